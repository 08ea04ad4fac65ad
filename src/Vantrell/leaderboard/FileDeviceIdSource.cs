using System.Security.Cryptography;
using Vantrell.Engine.Diagnostics;

namespace Vantrell.Leaderboard;

/// <summary>
/// A device id made on first use and kept in a file of the profile's folder: 16 lower-case hex
/// digits, the form of a phone's secure id. A file that does not hold such an id is replaced.
/// </summary>
public sealed class FileDeviceIdSource(string path) : IDeviceIdSource
{
    public string? TryGetDeviceId()
    {
        try
        {
            if (File.Exists(path))
            {
                var stored = File.ReadAllText(path).Trim();
                if (IsDeviceId(stored))
                    return stored;
                Log.Write($"device id file {path} held no valid id; making a new one");
            }
            var id = Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(8));
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            var temporary = path + ".tmp";
            File.WriteAllText(temporary, id);
            File.Move(temporary, path, overwrite: true);
            return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"device id unavailable: {e.GetType().Name}: {e.Message}");
            return null;
        }
    }

    private static bool IsDeviceId(string text) => text.Length == 16 && text.All(char.IsAsciiHexDigitLower);
}
