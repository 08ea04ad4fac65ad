using System.Text.RegularExpressions;

namespace Vantrell.Engine.Storage;

/// <summary>
/// Where the game keeps its per-profile data: &lt;data root&gt;/Vantrell/&lt;profile&gt;/.
/// The data root is $XDG_DATA_HOME (when absolute) or ~/.local/share on Linux and other Unixes,
/// ~/Library/Application Support on macOS and the local application-data folder on Windows.
/// </summary>
public sealed partial class SaveFolders
{
    public const string DefaultProfile = "default";
    public const string AppFolderName = "Vantrell";

    public SaveFolders(string dataRoot)
    {
        if (!Path.IsPathFullyQualified(dataRoot))
            throw new ArgumentException($"data root must be an absolute path: \"{dataRoot}\"", nameof(dataRoot));
        DataRoot = dataRoot;
    }

    /// <summary>The folder that holds one sub-folder per profile.</summary>
    public string DataRoot { get; }

    public string AppFolder => Path.Combine(DataRoot, AppFolderName);

    /// <summary>The data root of the current user on this machine.</summary>
    public static SaveFolders ForCurrentUser() =>
        new(ResolveDataRoot(
            Environment.GetEnvironmentVariable,
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile),
            OperatingSystem.IsWindows() ? PlatformKind.Windows
                : OperatingSystem.IsMacOS() ? PlatformKind.MacOS
                : PlatformKind.Unix));

    /// <summary>The data root for the given environment; pure, so tests can feed it any environment.</summary>
    public static string ResolveDataRoot(Func<string, string?> environment, string homeFolder, PlatformKind platform)
    {
        switch (platform)
        {
            case PlatformKind.Windows:
                var local = environment("LOCALAPPDATA");
                if (!string.IsNullOrEmpty(local) && Path.IsPathFullyQualified(local))
                    return local;
                return Path.Combine(homeFolder, "AppData", "Local");
            case PlatformKind.MacOS:
                return Path.Combine(homeFolder, "Library", "Application Support");
            default:
                // The XDG base directory rules ignore a relative XDG_DATA_HOME.
                var xdg = environment("XDG_DATA_HOME");
                if (!string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg))
                    return xdg;
                return Path.Combine(homeFolder, ".local", "share");
        }
    }

    /// <summary>
    /// The folder of one profile. The name comes from the command line, so it is limited to
    /// letters, digits, '-' and '_' (1 to 64 of them) and can never reach outside the data root.
    /// </summary>
    public string ProfileFolder(string profile)
    {
        if (!IsValidProfileName(profile))
            throw new ArgumentException(
                $"profile name \"{profile}\" is not allowed: use 1 to 64 letters, digits, '-' or '_'", nameof(profile));
        return Path.Combine(AppFolder, profile);
    }

    public static bool IsValidProfileName(string? profile) => profile is not null && ProfileName().IsMatch(profile);

    [GeneratedRegex(@"^[A-Za-z0-9_-]{1,64}\z")]
    private static partial Regex ProfileName();
}

public enum PlatformKind
{
    Unix,
    MacOS,
    Windows,
}
