using System.Globalization;
using System.Text.Json;

namespace Vantrell.Engine.Storage;

/// <summary>
/// The saved form of a table: readable JSON, one object per type so that the type of every
/// key shows in the file.
/// <code>
/// { "version": 1, "ints": { "currentCar": 3 }, "floats": { "bestScore": 12.5 }, "strings": { "dateTimeString": "" } }
/// </code>
/// Non-finite floats are written as the strings "NaN", "Infinity" and "-Infinity".
/// </summary>
public static class StoreFileFormat
{
    public const int Version = 1;

    public static byte[] Write(IEnumerable<KeyValuePair<string, StoreValue>> entries)
    {
        var sorted = entries.OrderBy(e => e.Key, StringComparer.Ordinal).ToArray();
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            json.WriteStartObject();
            json.WriteNumber("version", Version);
            WriteGroup(json, "ints", sorted, StoreValueKind.Int);
            WriteGroup(json, "floats", sorted, StoreValueKind.Float);
            WriteGroup(json, "strings", sorted, StoreValueKind.String);
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    /// <summary>Parses a saved table; throws <see cref="StoreFormatException"/> naming the fault.</summary>
    public static List<KeyValuePair<string, StoreValue>> Read(ReadOnlySpan<byte> bytes) => Read(bytes, skipped: null);

    /// <summary>
    /// Parses a saved table. A value that does not fit its group ("lots" among the ints) is left out and
    /// described in <paramref name="skipped"/>, so its key reads as missing and the rest still loads;
    /// only a file that cannot be read as a whole throws <see cref="StoreFormatException"/>.
    /// </summary>
    public static List<KeyValuePair<string, StoreValue>> Read(ReadOnlySpan<byte> bytes, List<string>? skipped)
    {
        if (bytes.IsEmpty)
            throw new StoreFormatException("the file is empty");
        JsonDocument doc;
        try
        {
            // The game writes each name once; a repeated one means the file was damaged or edited.
            doc = JsonDocument.Parse(bytes.ToArray(), new JsonDocumentOptions { AllowDuplicateProperties = false });
        }
        catch (JsonException e)
        {
            throw new StoreFormatException($"not valid JSON ({e.Message})");
        }
        catch (InvalidOperationException e)
        {
            throw new StoreFormatException($"a name cannot be decoded ({e.Message})");
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new StoreFormatException("the top level is not an object");
            if (!root.TryGetProperty("version", out var version) || !version.TryGetInt32(out var v) || v != Version)
                throw new StoreFormatException("missing or unknown version");

            var result = new List<KeyValuePair<string, StoreValue>>();
            var seen = new HashSet<string>(StringComparer.Ordinal);
            try
            {
                ReadGroup(root, "ints", result, seen, skipped, ReadInt);
                ReadGroup(root, "floats", result, seen, skipped, ReadFloat);
                ReadGroup(root, "strings", result, seen, skipped, ReadString);
            }
            catch (InvalidOperationException e)
            {
                // A name or text that is not valid UTF-8, or an escaped half of a surrogate pair.
                throw new StoreFormatException($"a name or text cannot be decoded ({e.Message})");
            }
            return result;
        }
    }

    private static void WriteGroup(Utf8JsonWriter json, string name, KeyValuePair<string, StoreValue>[] entries, StoreValueKind kind)
    {
        json.WriteStartObject(name);
        foreach (var (key, value) in entries)
        {
            if (value.Kind != kind)
                continue;
            switch (kind)
            {
                case StoreValueKind.Int:
                    json.WriteNumber(key, value.Int);
                    break;
                case StoreValueKind.Float when float.IsFinite(value.Float):
                    json.WriteNumber(key, value.Float);
                    break;
                case StoreValueKind.Float:
                    json.WriteString(key, value.Float.ToString(CultureInfo.InvariantCulture));
                    break;
                default:
                    json.WriteString(key, value.String);
                    break;
            }
        }
        json.WriteEndObject();
    }

    private static void ReadGroup(
        JsonElement root,
        string name,
        List<KeyValuePair<string, StoreValue>> into,
        HashSet<string> seen,
        List<string>? skipped,
        Func<JsonElement, StoreValue?> read)
    {
        if (!root.TryGetProperty(name, out var group))
            return;
        if (group.ValueKind != JsonValueKind.Object)
            throw new StoreFormatException($"\"{name}\" is not an object");
        foreach (var property in group.EnumerateObject())
        {
            if (!seen.Add(property.Name))
                throw new StoreFormatException($"key \"{property.Name}\" appears twice");
            if (read(property.Value) is { } value)
                into.Add(new(property.Name, value));
            else if (skipped is null)
                throw new StoreFormatException($"\"{name}\" holds a bad value for key \"{property.Name}\"");
            else
                skipped.Add($"\"{property.Name}\" in \"{name}\" holds {Shorten(property.Value.GetRawText())}");
        }
    }

    private static string Shorten(string raw) => raw.Length <= 40 ? raw : raw[..37] + "...";

    private static StoreValue? ReadInt(JsonElement e) =>
        e.ValueKind == JsonValueKind.Number && e.TryGetInt32(out var i) ? StoreValue.Of(i) : null;

    private static StoreValue? ReadFloat(JsonElement e)
    {
        if (e.ValueKind == JsonValueKind.Number && e.TryGetSingle(out var f) && float.IsFinite(f))
            return StoreValue.Of(f);
        if (e.ValueKind == JsonValueKind.String)
        {
            switch (e.GetString())
            {
                case "NaN": return StoreValue.Of(float.NaN);
                case "Infinity": return StoreValue.Of(float.PositiveInfinity);
                case "-Infinity": return StoreValue.Of(float.NegativeInfinity);
            }
        }
        return null;
    }

    private static StoreValue? ReadString(JsonElement e) =>
        e.ValueKind == JsonValueKind.String ? StoreValue.Of(e.GetString()!) : null;
}

/// <summary>A saved table that cannot be read back.</summary>
public sealed class StoreFormatException(string message) : Exception(message);
