using Vantrell.Audio;
using Vantrell.Multiplayer;
using Vantrell.Progress;
using Vantrell.Services.Adverts;
using Vantrell.Services.Rate;
using Vantrell.Services.GamesServices;

namespace Vantrell.Highway;

/// <summary>The game-over buttons and the advert and review step after a run.</summary>
public sealed partial class HighwayGameHandler
{
    public void MainMenu()
    {
        AudioManager.instance?.PlayMainMenuSTK();
        Adverts.Current.HideBanner();
        screens?.ShowLoadingScreen();
        if (IsMatch)
            MatchRoom.Leave();
        Time.TimeScale = 1f;
        Engine.Scenes.LoadScene(0);
    }

    /// <summary>Again on the same map, mode and car; after a match, back to the main menu's two-player choice.</summary>
    public void Restart()
    {
        if (IsMatch)
        {
            MatchRoom.Leave();
            Game.gotoMultiPlayer = true;
            screens?.ShowLoadingScreen();
            Time.TimeScale = 1f;
            Engine.Scenes.LoadScene(0);
            return;
        }
        Adverts.Current.HideBanner();
        screens?.ShowLoadingScreen();
        Time.TimeScale = 1f;
        Engine.Scenes.ReloadActiveScene();
    }

    /// <summary>Back to the main menu, which then opens the map selection.</summary>
    public void Quit()
    {
        Game.gotoMap = true;
        MainMenu();
    }

    /// <summary>The results' leaderboard: the board of the run's mode, and the platform's board of it.</summary>
    public void Leaderboard()
    {
        int mode = GameStore.IsSet ? StoreKeys.SelectedModeIndex.Read(GameStore.Current) : 0;
        AchievementReporter.PostModeScore(mode, Game.currentScore);
        if (screens?.ldScreen is { } board)
        {
            // Over the results, which stay underneath for when the board is closed.
            board.SetAsLastSibling();
            board.Active = true;
            board.Shown();
        }
        AudioManager.instance?.button.Play();
    }

    /// <summary>
    /// After a run: an interstitial now and then (always past 999 points, every sixth run, else by a
    /// draw), and the review request at the 10th and every 20th run until the game is rated.
    /// </summary>
    public void showads()
    {
        int s = run is null ? 0 : (int)run.Counters.score;
        int n = GameStore.IsSet ? StoreKeys.TotalPlayedCount.Read(GameStore.Current) : 0;
        if (n >= 3 && (s > 999 || n % 6 == 0 || Engine.Random.Range(0, s < 500 ? 5 : 3) == 1))
            ShowInterstitial(AdVideos.Current);
        if (reviewPanel is not null && n >= 1 && (n == 10 || n % 20 == 0) && Game.ratedGame == 0)
        {
            if (n == 20)
                RateGame.Current.directReviewPlayStore();
            else
                reviewPanel.Active = true;
        }
    }

    /// <summary>The first network with an interstitial shows it; the others are asked to have one ready.</summary>
    public static void ShowInterstitial(IAdVideos ads)
    {
        if (ads.MainInterstitialReady)
        {
            ads.ShowMainInterstitial();
            ads.RequestThirdInterstitial();
        }
        else if (ads.VideoServiceReady("video"))
        {
            ads.ShowVideoService("video", _ => { });
            ads.RequestMainInterstitial();
        }
        else if (ads.ThirdHasInterstitial)
        {
            ads.ShowThirdInterstitial();
            ads.RequestMainInterstitial();
        }
        else
        {
            ads.RequestMainInterstitial();
            ads.RequestThirdInterstitial();
        }
    }
}
