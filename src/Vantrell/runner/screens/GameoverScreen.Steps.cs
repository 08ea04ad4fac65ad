using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Widgets;
using Vantrell.Leaderboard;
using Vantrell.Progress;

namespace Vantrell.Runner.Screens;

public sealed partial class GameoverScreen
{
    private const int VideoReward = 20;

    /// <summary>Once per run, when the screen first shows: the run's figures go into the saved statistics.</summary>
    public void RunStartSteps()
    {
        var keeper = ScoreKorvintManager.instance;
        var run = new RunResult(keeper?.score ?? 0, keeper?.stars ?? 0, keeper?.dashCount ?? 0, keeper?.shieldsCount ?? 0);
        cashEarned = 0;
        cashEarnedLabel.Text = "$0";
        currentScoreLabel.Text = Number(run.Score);
        bool best = RunStatistics.Apply(run, RunStatistics.DayNumber(Now()));
        totalStarsLabel.Text = Number(Game.totalMoney);
        missionTypeLabel.Text = YourScore;
        bestScoreLabel.Text = "Best " + Number(Game.highScore);
        if (best)
        {
            bestScoreAlert.Active = true;
            missionTypeLabel.Text = HighScore;
        }
        updatePercentage(userMessageLabel);
        if (GameStore.IsSet)
            Game.SaveGameSettings();
        // The run's own check first: saving the money runs the rules too, and what that unlocked
        // would not count as this run's.
        bool unlocked = RunAchievementRules();
        // Only this writes "totalMoney": without it the run's coins are gone at the next start.
        if (GameStore.IsSet)
            Game.SaveMoneyInGame();
        ShowAchievements(unlocked);
    }

    /// <summary>Where the daily rank puts the player, in words; empty until the leaderboard has answered.</summary>
    public static void updatePercentage(Label textlabel) =>
        textlabel.Text = KorvintBoard.RankMessage(KorvintBoard.instance?.dailyRank ?? "");

    public void ButtonRestart()
    {
        actions.ShowLoadingScreen();
        actions.PlayClick();
        Audio.AudioManager.instance?.StopGameplaySTK();
        actions.LoadScene(null);
        Engine.Hosting.EngineContext.Current?.Resources.UnloadUnusedAssets();
    }

    public void ButtonMainMenu()
    {
        actions.ShowLoadingScreen();
        actions.PlayClick();
        Audio.AudioManager.instance?.StopGameplaySTK();
        actions.LoadScene(RunnerShell.MainMenuScene);
    }

    public void BtnShareGame()
    {
        actions.PlayClick();
        Log.Write("runner: share the game");
        Engine.Hosting.EngineContext.Current?.Platform.Share.Share(null, "Vantrell: I scored " + Number(Game.highScore) + " in the runner!");
    }

    /// <summary>A rewarded video for 20 coins; without a video to show, the no-video panel.</summary>
    public void BtnWatchVideoAds()
    {
        actions.PlayClick();
        if (Services.Adverts.RewardedVideos.Current.TryShow(Services.Adverts.RewardedVideos.GameOverPlacement, PayVideo))
            return;
        noVideoAdsPanel.Active = true;
        noVideoAdsPanel.SetAsLastSibling();
    }

    private void PayVideo()
    {
        Game.AddMoneyToVault(VideoReward);
        // Saved at once, like the run's coins: the video's money must survive a restart too.
        if (GameStore.IsSet)
        {
            Game.SaveMoneyInGame();
            Game.SaveGameSettings();
        }
        watchVideoAdsButton.Active = false;
        cashEarned += 1;
        cashEarnedLabel.Text = "$" + Number(cashEarned * VideoReward);
        totalStarsLabel.Text = Number(Game.totalMoney);
    }

    /// <summary>After a gift is claimed: its coins are saved (only this key holds the money), then the popup.</summary>
    /// <summary>Opens the store (the scene's holder wires it).</summary>
    public Action? OpenStore { get; set; }

    public void BtnStoreScreen()
    {
        actions.PlayClick();
        OpenStore?.Invoke();
    }

    public void DisplayFreeGiftPopup()
    {
        if (GameStore.IsSet)
            Game.SaveMoneyInGame();
        freeGiftPopup.Active = true;
        freeGiftPopup.SetAsLastSibling();
    }

    public void CloseFreeGiftPopup() => freeGiftPopup.Active = false;
}
