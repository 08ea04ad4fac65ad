using Vantrell.Audio;
using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Hosting;
using Vantrell.Progress;
using Vantrell.Render;

namespace Vantrell.Leaderboard;

public sealed partial class LeaderboardScreen
{
    /// <summary>The screen holder that shows the loading screen and reloads the scene; set by the screen that embeds this one.</summary>
    public IHostShell? Shell { get; set; }

    /// <summary>Shows the quit-game screen of the screen holder; none is wired where no holder offers one.</summary>
    public Action? QuitScreen { get; set; }

    /// <summary>Starts the next game at once: the scene is built anew in the restart state.</summary>
    public void ButtonRestart()
    {
        Leave();
        Game.SetState(GameState.Restart);
        ClickAndStopGameplayMusic();
        EngineContext.Current?.Resources.UnloadUnusedAssets();
    }

    public void ButtonMainMenu()
    {
        Leave();
        ClickAndStopGameplayMusic();
    }

    public void ButtonQuit()
    {
        if (QuitScreen is { } show)
            show();
        else
            Log.Write("leaderboard: no quit-game screen is wired here");
    }

    private void Leave()
    {
        if (Shell is { } shell)
        {
            shell.ShowLoadingScreen();
            shell.ReloadActiveScene();
        }
        else
        {
            EngineContext.Current?.Scenes.ReloadActiveScene();
        }
    }

    private static void ClickAndStopGameplayMusic()
    {
        if (AudioManager.instance is not { } audio)
            return;
        audio.button.Play();
        audio.StopGameplaySTK();
    }
}
