using Vantrell.Engine.Storage;

namespace Vantrell.Progress;

/// <summary>An int key of the store with the default every reader uses when it is missing.</summary>
public readonly record struct IntKey(string Name, int Default)
{
    public int Read(IKeyValueStore store) => store.GetInt(Name, Default);

    /// <summary>Reads with another default, for keys whose default is the field's current value.</summary>
    public int Read(IKeyValueStore store, int fallback) => store.GetInt(Name, fallback);

    public void Write(IKeyValueStore store, int value) => store.SetInt(Name, value);

    public bool Exists(IKeyValueStore store) => store.HasKey(Name);
}

/// <summary>A float key of the store with its default.</summary>
public readonly record struct FloatKey(string Name, float Default)
{
    public float Read(IKeyValueStore store) => store.GetFloat(Name, Default);

    public float Read(IKeyValueStore store, float fallback) => store.GetFloat(Name, fallback);

    public void Write(IKeyValueStore store, float value) => store.SetFloat(Name, value);

    public bool Exists(IKeyValueStore store) => store.HasKey(Name);
}

/// <summary>A string key of the store with its default.</summary>
public readonly record struct StringKey(string Name, string Default)
{
    public string Read(IKeyValueStore store) => store.GetString(Name, Default);

    public void Write(IKeyValueStore store, string value) => store.SetString(Name, value);

    public bool Exists(IKeyValueStore store) => store.HasKey(Name);
}

/// <summary>
/// A colour kept as four float keys: the name followed by "r", "g", "b" and "a". Without an "r" key the
/// colour was never saved and reads as the default whole; a single missing channel reads as its default.
/// </summary>
public readonly record struct ColorKey(string Name, float DefaultR, float DefaultG, float DefaultB, float DefaultA)
{
    public FloatKey R => new(Name + "r", DefaultR);

    public FloatKey G => new(Name + "g", DefaultG);

    public FloatKey B => new(Name + "b", DefaultB);

    public FloatKey A => new(Name + "a", DefaultA);

    public (float r, float g, float b, float a) Read(IKeyValueStore store) =>
        R.Exists(store)
            ? (R.Read(store), G.Read(store), B.Read(store), A.Read(store))
            : (DefaultR, DefaultG, DefaultB, DefaultA);

    public void Write(IKeyValueStore store, float r, float g, float b, float a)
    {
        R.Write(store, r);
        G.Write(store, g);
        B.Write(store, b);
        A.Write(store, a);
    }
}
