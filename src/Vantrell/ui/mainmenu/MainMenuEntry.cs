using Vantrell.Engine.Scenes;
using Vantrell.Progress;

namespace Vantrell.Ui.MainMenu;

/// <summary>
/// Whether the main scene opens on the main menu: on the app's first load and on loads from other
/// scenes, yes; into a road run, or after the road game's own reloads (run end, home, restart), no, so
/// the road game carries on where it was.
/// </summary>
public static class MainMenuEntry
{
    public const string MainSceneName = "menu";

    private static SceneManager? watched;
    private static string? lastUnloaded;
    private static bool requested;

    /// <summary>Follows the scene loads of <paramref name="scenes"/>; a new engine starts as a first load.</summary>
    public static void Watch(SceneManager scenes)
    {
        if (ReferenceEquals(watched, scenes))
            return;
        if (watched is not null)
            watched.SceneUnloaded -= Unloaded;
        watched = scenes;
        lastUnloaded = null;
        requested = false;
        scenes.SceneUnloaded += Unloaded;
    }

    /// <summary>The next load of the main scene opens on the main menu whatever came before (a reset of the progress).</summary>
    public static void RequestOnNextLoad() => requested = true;

    /// <summary>Asked once per load of the main scene.</summary>
    public static bool ShowsOnThisLoad()
    {
        bool shows = ShowsAfter(lastUnloaded, Game.isHomeScreenVisible, requested);
        requested = false;
        return shows;
    }

    public static bool ShowsAfter(string? previousScene, bool homeScreenVisible, bool requestedNow) =>
        homeScreenVisible && (requestedNow || previousScene != MainSceneName);

    private static void Unloaded(Scene scene) => lastUnloaded = scene.Name;
}
