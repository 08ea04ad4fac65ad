namespace Vantrell.Engine.Storage;

/// <summary>
/// A flat table of named ints, floats and strings that survives restarts.
/// A key holds one type at a time: writing it with another type replaces the value,
/// and reading it as a type it does not hold yields the default, as if it were missing.
/// Keys are case-sensitive.
/// </summary>
public interface IKeyValueStore
{
    int GetInt(string key, int defaultValue = 0);

    float GetFloat(string key, float defaultValue = 0f);

    string GetString(string key, string defaultValue = "");

    void SetInt(string key, int value);

    void SetFloat(string key, float value);

    void SetString(string key, string value);

    /// <summary>True when the key holds a value of any type.</summary>
    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes the table to its storage now. Failures are logged; the table stays in memory.</summary>
    void Flush();
}
