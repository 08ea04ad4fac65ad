namespace Vantrell.Engine.Storage;

/// <summary>
/// A store that lives in memory only, for tests and headless runs. <see cref="Flush"/> takes a
/// snapshot of the table so a test can see what would have reached the disk and when.
/// </summary>
public sealed class MemoryKeyValueStore : IKeyValueStore
{
    private readonly KeyValueTable table = new();

    /// <summary>How many times <see cref="Flush"/> was called.</summary>
    public int FlushCount { get; private set; }

    /// <summary>The table as it stood at the last flush (empty before the first).</summary>
    public IReadOnlyDictionary<string, StoreValue> Flushed { get; private set; } = new Dictionary<string, StoreValue>();

    /// <summary>Every write, in order, as "key=value" (a delete as "-key", delete all as "-*").</summary>
    public List<string> Writes { get; } = new();

    public int GetInt(string key, int defaultValue = 0) => table.GetInt(key, defaultValue);

    public float GetFloat(string key, float defaultValue = 0f) => table.GetFloat(key, defaultValue);

    public string GetString(string key, string defaultValue = "") => table.GetString(key, defaultValue);

    public void SetInt(string key, int value)
    {
        table.Set(key, StoreValue.Of(value));
        Writes.Add($"{key}={value}");
    }

    public void SetFloat(string key, float value)
    {
        table.Set(key, StoreValue.Of(value));
        Writes.Add(FormattableString.Invariant($"{key}={value}f"));
    }

    public void SetString(string key, string value)
    {
        table.Set(key, StoreValue.Of(value));
        Writes.Add($"{key}=\"{value}\"");
    }

    public bool HasKey(string key) => table.HasKey(key);

    public void DeleteKey(string key)
    {
        table.DeleteKey(key);
        Writes.Add("-" + key);
    }

    public void DeleteAll()
    {
        table.DeleteAll();
        Writes.Add("-*");
    }

    public void Flush()
    {
        FlushCount++;
        Flushed = new Dictionary<string, StoreValue>(table.Snapshot());
        table.MarkSaved();
    }
}
