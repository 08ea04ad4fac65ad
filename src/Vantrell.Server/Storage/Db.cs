using System.Data.Common;
using Dapper;

namespace Vantrell.Server.Storage;

/// <summary>One open connection and its transaction; every statement takes its values as parameters.</summary>
internal sealed class Db(DbConnection connection, DbTransaction? transaction)
{
    public Task<int> ExecAsync(string sql, object? args = null) =>
        connection.ExecuteAsync(sql, args, transaction);

    public Task<T> ScalarAsync<T>(string sql, object? args = null) =>
        connection.ExecuteScalarAsync<T>(sql, args, transaction)!;

    public async Task<List<T>> QueryAsync<T>(string sql, object? args = null) =>
        (await connection.QueryAsync<T>(sql, args, transaction)).AsList();
}
