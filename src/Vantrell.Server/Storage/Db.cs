using System.Data.Common;
using Dapper;

namespace Vantrell.Server.Storage;

/// <summary>One open connection and its transaction, if any; every statement takes its values as parameters.</summary>
internal sealed class Db(DbConnection connection, DbTransaction? transaction, SqlDialect dialect)
{
    private readonly bool joinBatches = dialect.JoinBatches;

    public SqlDialect Dialect => dialect;

    public Task<int> ExecAsync(string sql, object? args = null) =>
        connection.ExecuteAsync(sql, args, transaction);

    public Task<T> ScalarAsync<T>(string sql, object? args = null) =>
        connection.ExecuteScalarAsync<T>(sql, args, transaction)!;

    public Task<T?> FirstOrDefaultAsync<T>(string sql, object? args = null) =>
        connection.QueryFirstOrDefaultAsync<T>(sql, args, transaction);

    public async Task<List<T>> QueryAsync<T>(string sql, object? args = null) =>
        (await connection.QueryAsync<T>(sql, args, transaction)).AsList();

    public Task<T> SingleAsync<T>(string sql, object? args = null) =>
        connection.QuerySingleAsync<T>(sql, args, transaction);

    public async Task ExecBatchAsync(SqlBatch batch)
    {
        if (joinBatches)
        {
            var (sql, args) = batch.Joined();
            await connection.ExecuteAsync(sql, args, transaction);
            return;
        }
        for (var i = 0; i < batch.Count; i++)
        {
            var (sql, args) = batch.Single(i);
            await connection.ExecuteAsync(sql, args, transaction);
        }
    }

    /// <summary>The results of a batch of queries, read in order.</summary>
    public async Task<BatchResults> QueryBatchAsync(SqlBatch batch)
    {
        if (!joinBatches)
            return new BatchResults(this, batch, null);
        var (sql, args) = batch.Joined();
        return new BatchResults(this, batch, await connection.QueryMultipleAsync(sql, args, transaction));
    }

    /// <summary>Either one multi-result reply, or each statement run when its result is read.</summary>
    internal sealed class BatchResults(Db db, SqlBatch batch, SqlMapper.GridReader? grid) : IDisposable
    {
        private int next;

        public async Task<T?> ReadFirstOrDefaultAsync<T>()
        {
            if (grid is not null)
                return await grid.ReadFirstOrDefaultAsync<T>();
            var (sql, args) = batch.Single(next++);
            return await db.FirstOrDefaultAsync<T>(sql, args);
        }

        public async Task<T> ReadSingleAsync<T>()
        {
            if (grid is not null)
                return await grid.ReadSingleAsync<T>();
            var (sql, args) = batch.Single(next++);
            return await db.SingleAsync<T>(sql, args);
        }

        public async Task<List<T>> ReadAsync<T>()
        {
            if (grid is not null)
                return (await grid.ReadAsync<T>()).AsList();
            var (sql, args) = batch.Single(next++);
            return await db.QueryAsync<T>(sql, args);
        }

        public void Dispose() => grid?.Dispose();
    }
}
