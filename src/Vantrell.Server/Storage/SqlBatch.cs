using System.Collections.Concurrent;
using System.Reflection;
using System.Text.RegularExpressions;

namespace Vantrell.Server.Storage;

/// <summary>
/// Statements gathered to travel to the database together, with their values as parameters.
/// Values added with <see cref="With"/> are shared by every statement; those given to
/// <see cref="Add"/> are the statement's own and must not reuse a shared name.
/// </summary>
internal sealed partial class SqlBatch
{
    private static readonly ConcurrentDictionary<Type, PropertyInfo[]> PropertiesOf = new();
    private static readonly ConcurrentDictionary<string, string[]> NamesIn = new();

    private readonly List<(string Sql, Dictionary<string, object?> Args)> statements = [];
    private readonly Dictionary<string, object?> shared = [];

    public bool IsEmpty => statements.Count == 0;

    public int Count => statements.Count;

    public SqlBatch With(object args)
    {
        CopyInto(shared, args);
        return this;
    }

    public SqlBatch Add(string sql, object? args = null)
    {
        var own = new Dictionary<string, object?>();
        if (args is not null)
            CopyInto(own, args);
        statements.Add((sql, own));
        return this;
    }

    /// <summary>Every statement in one text with every value: one round trip where the engine takes a batch.</summary>
    public (string Sql, Dictionary<string, object?> Args) Joined()
    {
        var all = new Dictionary<string, object?>(shared);
        foreach (var (_, own) in statements)
            foreach (var (name, value) in own)
                all[name] = value;
        return (string.Join(";\n", statements.Select(s => s.Sql)), all);
    }

    /// <summary>
    /// Statement <paramref name="index"/> with only the values it names: an engine that binds every
    /// value of a command to each of its statements pays per value, used or not.
    /// </summary>
    public (string Sql, Dictionary<string, object?> Args) Single(int index)
    {
        var (sql, own) = statements[index];
        var args = new Dictionary<string, object?>();
        foreach (var name in NamesIn.GetOrAdd(sql, ParameterNames))
        {
            if (own.TryGetValue(name, out var value) || shared.TryGetValue(name, out value) || TryFindElsewhere(name, out value))
                args[name] = value;
        }
        return (sql, args);
    }

    // A statement may name a value another statement of the batch brought, as in one command.
    private bool TryFindElsewhere(string name, out object? value)
    {
        foreach (var (_, other) in statements)
        {
            if (other.TryGetValue(name, out value))
                return true;
        }
        value = null;
        return false;
    }

    public Task ExecAsync(Db db) => IsEmpty ? Task.CompletedTask : db.ExecBatchAsync(this);

    private static string[] ParameterNames(string sql) =>
        Parameter().Matches(sql).Select(m => m.Groups[1].Value).Distinct(StringComparer.Ordinal).ToArray();

    private static void CopyInto(Dictionary<string, object?> target, object args)
    {
        if (args is IEnumerable<KeyValuePair<string, object?>> pairs)
        {
            foreach (var (name, value) in pairs)
                target[name] = value;
            return;
        }
        foreach (var property in PropertiesOf.GetOrAdd(args.GetType(), t => t.GetProperties(BindingFlags.Public | BindingFlags.Instance)))
            target[property.Name] = property.GetValue(args);
    }

    [GeneratedRegex(@"@([A-Za-z_][A-Za-z0-9_]*)")]
    private static partial Regex Parameter();
}
