/*
 * Checks where save data goes: how the data root is resolved for each platform, and how a profile
 * name becomes a folder beneath it. Environment, home folder and platform are passed in as
 * arguments, so every platform's rules can be tested on any machine.
 */
using Vantrell.Engine.Storage;

namespace Vantrell.Engine.Tests.Storage;

public sealed class SaveFoldersTests
{
    /// <summary>
    /// On Unix an unset, empty or relative XDG_DATA_HOME falls back to .local/share under the home
    /// folder. The MacOS row sets the variable as well, to show that it has no effect there.
    /// </summary>
    [Theory]
    [InlineData(PlatformKind.Unix, "/data/xdg", null, "/data/xdg")]
    [InlineData(PlatformKind.Unix, null, null, "/home/ann/.local/share")]
    [InlineData(PlatformKind.Unix, "", null, "/home/ann/.local/share")]
    [InlineData(PlatformKind.Unix, "relative/xdg", null, "/home/ann/.local/share")]
    [InlineData(PlatformKind.MacOS, "/data/xdg", null, "/home/ann/Library/Application Support")]
    [InlineData(PlatformKind.Windows, null, "/win/local", "/win/local")]
    public void The_data_root_follows_the_platform_rules(PlatformKind platform, string? xdg, string? localAppData, string expected)
    {
        // Stands in for the process environment, so variables set on the test machine cannot
        // change a result.
        string? Env(string name) => name switch
        {
            "XDG_DATA_HOME" => xdg,
            "LOCALAPPDATA" => localAppData,
            _ => null,
        };

        var root = SaveFolders.ResolveDataRoot(Env, "/home/ann", platform);

        // Both sides get the same separator, since joined paths use a backslash on Windows.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), root.Replace('/', Path.DirectorySeparatorChar));
    }

    [Fact]
    public void A_profile_has_its_own_folder_under_the_app_folder()
    {
        var folders = new SaveFolders("/data");

        Assert.Equal(Path.Combine("/data", "Vantrell", "default"), folders.ProfileFolder(SaveFolders.DefaultProfile));
        Assert.Equal(Path.Combine("/data", "Vantrell", "player-2_b"), folders.ProfileFolder("player-2_b"));
    }

    /// <summary>
    /// The "name\n" row guards against a pattern check ending in $, which in .NET also matches
    /// before a final newline.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("..")]
    [InlineData("../other")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/abs")]
    [InlineData("with space")]
    [InlineData("x\0y")]
    [InlineData("name\n")]
    public void Profile_names_cannot_leave_the_data_root(string profile)
    {
        var folders = new SaveFolders("/data");

        Assert.Throws<ArgumentException>(() => folders.ProfileFolder(profile));
    }

    [Fact]
    public void Profile_names_are_limited_to_64_characters()
    {
        // 64 is the last accepted length and 65 the first refused one.
        Assert.True(SaveFolders.IsValidProfileName(new string('a', 64)));
        Assert.False(SaveFolders.IsValidProfileName(new string('a', 65)));
    }

    [Fact]
    public void A_relative_data_root_is_refused()
    {
        Assert.Throws<ArgumentException>(() => new SaveFolders("relative"));
    }
}
