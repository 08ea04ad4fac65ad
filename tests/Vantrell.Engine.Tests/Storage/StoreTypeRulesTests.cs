/*
 * Runs one set of key-value rules against several store backends. Each test hands Open a fill
 * action that writes through IKeyValueStore, then reads from the store it returns. For
 * FileReopened that is a second store on the same path, so the values have been through the file;
 * for the other two it is the instance just written to.
 */
using Vantrell.Engine.Storage;

namespace Vantrell.Engine.Tests.Storage;

/// <summary>The same rules hold for the in-memory store and the file store, before and after a reopen.</summary>
public sealed class StoreTypeRulesTests : IDisposable
{
    private readonly TempFolder folder = new();

    /// <summary>
    /// A new member is picked up by Cases through Enum.GetValues, but Open would treat it as
    /// FileReopened until it gets its own case.
    /// </summary>
    public enum Backend
    {
        Memory,
        File,
        FileReopened,
    }

    public void Dispose() => folder.Dispose();

    // written kind, read kind, expected result ("D" = the default came back)
    public static TheoryData<Backend, string, string, string> Cases()
    {
        // Twelve write and read pairs for each of three backends give 36 cases.
        var data = new TheoryData<Backend, string, string, string>();
        var table = new (string write, string read, string expected)[]
        {
            ("int", "int", "7"),
            ("int", "float", "D"),
            ("int", "string", "D"),
            ("float", "float", "2.5"),
            ("float", "int", "D"),
            ("float", "string", "D"),
            ("string", "string", "seven"),
            ("string", "int", "D"),
            ("string", "float", "D"),
            ("none", "int", "D"),
            ("none", "float", "D"),
            ("none", "string", "D"),
        };
        foreach (var backend in Enum.GetValues<Backend>())
            foreach (var (write, read, expected) in table)
                data.Add(backend, write, read, expected);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_key_read_as_another_type_reads_as_missing(Backend backend, string written, string readAs, string expected)
    {
        // "none" matches no case in the switch, so the key is never written.
        var store = Open(backend, s =>
        {
            switch (written)
            {
                case "int": s.SetInt("k", 7); break;
                case "float": s.SetFloat("k", 2.5f); break;
                case "string": s.SetString("k", "seven"); break;
            }
        });

        // The defaults -99, -99f and "dflt" differ from all written values, so getting one back
        // proves the read missed. The invariant culture keeps 2.5 from printing as "2,5".
        var got = readAs switch
        {
            "int" => store.GetInt("k", -99) is var i && i == -99 ? "D" : i.ToString(),
            "float" => store.GetFloat("k", -99f) is var f && f == -99f ? "D" : f.ToString(System.Globalization.CultureInfo.InvariantCulture),
            _ => store.GetString("k", "dflt") is var t && t == "dflt" ? "D" : t,
        };
        Assert.Equal(expected, got);
        // HasKey does not look at the type: a key written as int exists even though reading it as
        // a string misses.
        Assert.Equal(written != "none", store.HasKey("k"));
    }

    [Theory]
    [InlineData(Backend.Memory)]
    [InlineData(Backend.File)]
    [InlineData(Backend.FileReopened)]
    public void Writing_another_type_replaces_the_value(Backend backend)
    {
        var store = Open(backend, s =>
        {
            s.SetInt("k", 3);
            s.SetString("k", "now a text");
        });

        // 0 is the default for a missing int. A store that kept a separate value per type would
        // still return 3 here.
        Assert.Equal(0, store.GetInt("k"));
        Assert.Equal("now a text", store.GetString("k"));
    }

    [Theory]
    [InlineData(Backend.Memory)]
    [InlineData(Backend.File)]
    [InlineData(Backend.FileReopened)]
    public void Keys_are_case_sensitive_and_deletes_remove_them(Backend backend)
    {
        // The two spellings get different values, so folding case would make one overwrite the
        // other.
        var store = Open(backend, s =>
        {
            s.SetInt("TutorialON", 0);
            s.SetInt("tutorialon", 5);
            s.SetInt("gone", 1);
            s.DeleteKey("gone");
        });

        // The default of 1 differs from the stored 0, so a 0 here means the key was found.
        Assert.Equal(0, store.GetInt("TutorialON", 1));
        Assert.Equal(5, store.GetInt("tutorialon", 1));
        Assert.False(store.HasKey("gone"));
        Assert.Equal("", store.GetString("missing"));

        store.DeleteAll();
        Assert.False(store.HasKey("TutorialON"));
        Assert.False(store.HasKey("tutorialon"));
    }

    [Theory]
    [InlineData(Backend.Memory)]
    [InlineData(Backend.FileReopened)]
    public void Extreme_values_survive(Backend backend)
    {
        // JSON has no number form for NaN or infinity, so the reopened case shows that the file
        // carries them some other way. The text adds quotes, a line break, a tab and non-ASCII
        // letters, which must come back unchanged.
        var store = Open(backend, s =>
        {
            s.SetInt("min", int.MinValue);
            s.SetInt("max", int.MaxValue);
            s.SetFloat("tiny", float.Epsilon);
            s.SetFloat("third", 1f / 3f);
            s.SetFloat("nan", float.NaN);
            s.SetFloat("inf", float.NegativeInfinity);
            s.SetString("text", "Ünïcode \"quoted\"\n\ttab ✓");
            s.SetString("empty", "");
        });

        Assert.Equal(int.MinValue, store.GetInt("min"));
        Assert.Equal(int.MaxValue, store.GetInt("max"));
        Assert.Equal(float.Epsilon, store.GetFloat("tiny"));
        Assert.Equal(1f / 3f, store.GetFloat("third"));
        // With a default of 1, a lost key cannot pass as NaN.
        Assert.True(float.IsNaN(store.GetFloat("nan", 1f)));
        Assert.Equal(float.NegativeInfinity, store.GetFloat("inf"));
        Assert.Equal("Ünïcode \"quoted\"\n\ttab ✓", store.GetString("text", "x"));
        // The default "x" tells a stored empty string from a missing key.
        Assert.Equal("", store.GetString("empty", "x"));
        Assert.True(store.HasKey("empty"));
    }

    /// <summary>
    /// Makes the store for a backend, fills it and returns the one to read from. The folder is new
    /// for each test case, so the fixed file name never meets older data.
    /// </summary>
    private IKeyValueStore Open(Backend backend, Action<IKeyValueStore> fill)
    {
        switch (backend)
        {
            case Backend.Memory:
                var memory = new MemoryKeyValueStore();
                fill(memory);
                return memory;
            case Backend.File:
                var file = new FileKeyValueStore(folder.File("prefs.json"));
                fill(file);
                return file;
            default:
                // The first store is disposed before the second opens, so its values must be on
                // disk by then.
                using (var first = new FileKeyValueStore(folder.File("prefs.json")))
                    fill(first);
                return new FileKeyValueStore(folder.File("prefs.json"));
        }
    }
}
