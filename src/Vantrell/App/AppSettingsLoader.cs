/*
 * Turns text from three sources into typed values on one settings object. Load creates the object
 * and runs the file, the environment and the command line over it in turn, so the last valid value
 * wins. Each source looks its key up in the shared table Keys and hands raw text to Apply, which
 * parses it by the property's type and either writes it or leaves what was there.
 */
using System.Globalization;
using System.Reflection;
using System.Text;
using System.Text.Json;
using Vantrell.Engine.Diagnostics;

namespace Vantrell.App;

/// <summary>
/// Fills <see cref="AppSettings"/> from, in order: its defaults, the settings file beside the executable,
/// VANTRELL_* environment variables, and --set on the command line. A value that does not fit its key,
/// an unknown key or a damaged file gets a log line and leaves the previous value; values themselves are
/// never logged (some are account ids).
/// </summary>
public static class AppSettingsLoader
{
    public const string FileName = "vantrell.settings.json";
    public const string EnvironmentPrefix = "VANTRELL_";

    /// <summary>
    /// Built once by reflection, so a new public read/write property on AppSettings becomes a key
    /// for every source, but its type needs a case in Apply. Names differing only in case would
    /// make ToDictionary throw.
    /// </summary>
    private static readonly Dictionary<string, PropertyInfo> Keys = typeof(AppSettings)
        .GetProperties(BindingFlags.Public | BindingFlags.Instance)
        .Where(p => p.CanRead && p.CanWrite)
        .ToDictionary(p => p.Name, StringComparer.OrdinalIgnoreCase);

    public static IEnumerable<string> KeyNames => Keys.Values.Select(p => p.Name);

    public static AppSettings Load(string folder, Func<string, string?> environment, IReadOnlyDictionary<string, string> commandLine)
    {
        var settings = new AppSettings();
        ApplyFile(settings, Path.Combine(folder, FileName));
        // Goes from known keys to variables, so only names built by EnvironmentName are read.
        foreach (var property in Keys.Values)
        {
            string variable = EnvironmentName(property.Name);
            // An empty, non-null value still reaches Apply: it sets a string but is rejected for a
            // number or bool.
            if (environment(variable) is { } value)
                Apply(settings, property, value, $"environment variable {variable}");
        }
        foreach (var (key, value) in commandLine)
        {
            if (Keys.TryGetValue(key, out var property))
                Apply(settings, property, value, "the command line");
            else
                Log.Write($"Settings: --set {key}: no such setting (known: {string.Join(", ", KeyNames)})");
        }
        return settings;
    }

    /// <summary>"LeaderboardBaseAddress" becomes "VANTRELL_LEADERBOARD_BASE_ADDRESS".</summary>
    public static string EnvironmentName(string key)
    {
        var name = new StringBuilder(EnvironmentPrefix);
        for (int i = 0; i < key.Length; i++)
        {
            // Only a capital after a non-capital starts a new word, so runs of capitals stay
            // together: "UserID" gives USER_ID, while "HTTPPort" gives HTTPPORT.
            if (i > 0 && char.IsUpper(key[i]) && !char.IsUpper(key[i - 1]))
                name.Append('_');
            name.Append(char.ToUpperInvariant(key[i]));
        }
        return name.ToString();
    }

    private static void ApplyFile(AppSettings settings, string path)
    {
        if (!File.Exists(path))
            return;
        JsonDocument document;
        try
        {
            // Parsing finishes before any property is touched, so a damaged file never applies
            // halfway.
            document = JsonDocument.Parse(File.ReadAllBytes(path), new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            Log.Write($"Settings file {path} could not be read ({e.Message}); using the defaults for what it would have set");
            return;
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Write($"Settings file {path} does not hold a JSON object; ignored");
                return;
            }
            // Entries apply in file order, so of two valid duplicates the later wins.
            foreach (var entry in document.RootElement.EnumerateObject())
            {
                if (!Keys.TryGetValue(entry.Name, out var property))
                {
                    Log.Write($"Settings file {path}: unknown key \"{entry.Name}\" ignored");
                    continue;
                }
                // Raw text sends numbers through the same parser as quoted ones: 60 and "60" are
                // equal, but 60.0 does not fit an int. Null, arrays and objects are refused.
                string? text = entry.Value.ValueKind switch
                {
                    JsonValueKind.String => entry.Value.GetString(),
                    JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => entry.Value.GetRawText(),
                    _ => null,
                };
                if (text is null)
                    Log.Write($"Settings file {path}: \"{entry.Name}\" must be a string, number or true/false");
                else
                    Apply(settings, property, text, $"settings file {path}");
            }
        }
    }

    private static void Apply(AppSettings settings, PropertyInfo property, string text, string source)
    {
        // Invariant culture makes "0.5" read alike on every machine. Overflow counts as invalid:
        // 3000000000 fails as an int, and IsFinite stops infinity and NaN. An unsupported type
        // throws only once a value arrives for it.
        object? value = property.PropertyType switch
        {
            var t when t == typeof(string) => text,
            var t when t == typeof(int) => int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int i) ? i : null,
            var t when t == typeof(float) => float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float f) && float.IsFinite(f) ? f : null,
            var t when t == typeof(bool) => bool.TryParse(text, out bool b) ? b : null,
            _ => throw new InvalidOperationException($"setting {property.Name} has a type the loader does not know: {property.PropertyType.Name}"),
        };
        if (value is null)
        {
            Log.Write($"Settings: {property.Name} from {source} is not a valid {property.PropertyType.Name}; keeping the previous value");
            return;
        }
        property.SetValue(settings, value);
        Log.Write($"Settings: {property.Name} set from {source}");
    }
}
