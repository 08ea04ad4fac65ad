namespace Vantrell.Engine.Storage;

/// <summary>
/// The in-memory table behind every store: typed values by key, with the rule that a key read
/// as a type it does not hold reads as missing. Tracks whether it changed since it was last saved.
/// </summary>
public sealed class KeyValueTable
{
    private readonly Dictionary<string, StoreValue> values = new(StringComparer.Ordinal);

    public KeyValueTable()
    {
    }

    public KeyValueTable(IEnumerable<KeyValuePair<string, StoreValue>> entries)
    {
        foreach (var (key, value) in entries)
            values[key] = value;
    }

    /// <summary>True when the table changed since <see cref="MarkSaved"/>.</summary>
    public bool IsDirty { get; private set; }

    public int Count => values.Count;

    public IReadOnlyDictionary<string, StoreValue> Entries => values;

    public int GetInt(string key, int defaultValue) =>
        values.TryGetValue(key, out var v) && v.Kind == StoreValueKind.Int ? v.Int : defaultValue;

    public float GetFloat(string key, float defaultValue) =>
        values.TryGetValue(key, out var v) && v.Kind == StoreValueKind.Float ? v.Float : defaultValue;

    public string GetString(string key, string defaultValue) =>
        values.TryGetValue(key, out var v) && v.Kind == StoreValueKind.String ? v.String! : defaultValue;

    public void Set(string key, StoreValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        if (value.Kind == StoreValueKind.String)
            ArgumentNullException.ThrowIfNull(value.String, nameof(value));
        if (values.TryGetValue(key, out var old) && old == value)
            return;
        values[key] = value;
        IsDirty = true;
    }

    public bool HasKey(string key) => values.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (values.Remove(key))
            IsDirty = true;
    }

    public void DeleteAll()
    {
        if (values.Count == 0)
            return;
        values.Clear();
        IsDirty = true;
    }

    public void MarkSaved() => IsDirty = false;

    /// <summary>Forces the next save, e.g. when the table came from a backup rather than the main file.</summary>
    public void MarkDirty() => IsDirty = true;

    public KeyValuePair<string, StoreValue>[] Snapshot() => values.ToArray();
}
