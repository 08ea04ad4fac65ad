using Dapper;

namespace Vantrell.Server.Storage;

/// <summary>
/// Statements gathered to travel to the database in one round trip; each adds its values as
/// parameters under names of its own.
/// </summary>
internal sealed class SqlBatch
{
    private readonly List<string> statements = [];

    public DynamicParameters Args { get; } = new();

    public bool IsEmpty => statements.Count == 0;

    public string Sql => string.Join(";\n", statements);

    public SqlBatch Add(string sql, object? args = null)
    {
        statements.Add(sql);
        if (args is not null)
            Args.AddDynamicParams(args);
        return this;
    }

    public Task ExecAsync(Db db) => IsEmpty ? Task.CompletedTask : db.ExecAsync(Sql, Args);
}
