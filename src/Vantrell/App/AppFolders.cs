using Vantrell.Engine.Storage;

namespace Vantrell.App;

/// <summary>Where the game keeps its files for the current user: saves per profile, logs, crash logs, shared files.</summary>
public sealed class AppFolders(SaveFolders saves, string profile)
{
    public SaveFolders Saves { get; } = saves;

    public string Profile { get; } = profile;

    /// <summary>&lt;data&gt;/Vantrell: the device id and the shared-files folder.</summary>
    public string AppData => Saves.AppFolder;

    public string ProfileData => Saves.ProfileFolder(Profile);

    public string Logs => Path.Combine(Saves.AppFolder, "logs");

    /// <summary>One log per profile, so two players on one machine do not write into each other's lines.</summary>
    public string LogFile => Path.Combine(Logs, $"{Profile}.log");
}
