using Vantrell.Engine.Diagnostics;

namespace Vantrell.Engine.Platform;

/// <summary>
/// A stable id for this installation: 32 hexadecimal digits made from a random GUID on first start and
/// kept in a file in the user's data folder. A damaged file is set aside (never silently overwritten)
/// and a new id is made.
/// </summary>
public static class DeviceIdentity
{
    public const string FileName = "device-id";

    public static string LoadOrCreate(string folder)
    {
        string path = Path.Combine(folder, FileName);
        try
        {
            if (File.Exists(path))
            {
                string stored = File.ReadAllText(path).Trim();
                if (IsValid(stored))
                    return stored;
                string aside = path + ".damaged";
                File.Move(path, aside, overwrite: true);
                Log.Write($"Device id file {path} is damaged; kept it as {aside} and made a new id");
            }
            string id = Guid.NewGuid().ToString("N");
            Directory.CreateDirectory(folder);
            string temporary = path + ".tmp";
            using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new StreamWriter(stream))
            {
                writer.Write(id);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
            Log.Write($"Made device id {id} in {path}");
            return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The game still runs; the id just will not survive this session.
            string id = Guid.NewGuid().ToString("N");
            Log.Write($"Device id could not be kept in {path} ({e.Message}); using {id} for this session");
            return id;
        }
    }

    public static bool IsValid(string id) => id.Length == 32 && id.All(Uri.IsHexDigit);
}
