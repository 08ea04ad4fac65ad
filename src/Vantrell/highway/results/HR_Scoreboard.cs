using System.Globalization;
using Vantrell.Audio;
using Vantrell.Engine.Core;
using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Widgets;
using Vantrell.Progress;
using Vantrell.Services.Adverts;
using Vantrell.Services.Rate;
using Vantrell.Ui;

namespace Vantrell.Highway.Results;

/// <summary>
/// The results panel of a solo run: the run's figures, the money each earned at the race's rates, the
/// total credited to "Currency" once when shown, and the offer to double it with a rewarded video
/// (paid on the frame after the video reports it was watched to the end).
/// </summary>
public sealed class HR_Scoreboard : Component, IRaceResults
{
    public static HR_Scoreboard? instance;

    public Label? totalScore;
    public Label? totalDistance;
    public Label? totalNearMiss;
    public Label? totalOverspeed;
    public Label? totalOppositeDirection;
    public Label? totalDistanceMoney;
    public Label? totalNearMissMoney;
    public Label? totalOverspeedMoney;
    public Label? totalOppositeDirectionMoney;
    public Label? totalMoney;
    public RectNode? noVideoAdsPopUp;
    public RectNode? videoAdDoubler;

    /// <summary>The money total shown.</summary>
    public int totalMonetInt;

    /// <summary>A rewarded video was watched to the end; paid on the next update.</summary>
    public bool rewardCash;

    /// <summary>The panel itself (the game-over canvas's content).</summary>
    public RectNode? panel;

    /// <summary>The counting animations under the panel; each gets "Animate" and "GetNumber".</summary>
    public readonly List<IResultsAnimation> animations = new();

    public HighwaySettings settings = HighwaySettings.instance;

    /// <summary>The run's money sum, credited at display and again per completed video.</summary>
    public int RunMoney { get; private set; }

    /// <summary>How many times the run's money went into "Currency" (tests, the end-to-end check).</summary>
    public int Credits { get; private set; }

    public int totalDistanceMoneyMP => settings.totalDistanceMoneyMP;
    public int totalNearMissMoneyMP => settings.totalNearMissMoneyMP;
    public int totalOverspeedMoneyMP => settings.totalOverspeedMoneyMP;
    public int totalOppositeDirectionMP => settings.totalOppositeDirectionMP;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this))
            instance = null;
    }

    protected override void Update()
    {
        PayPendingReward();
        foreach (var animation in animations)
            animation.Tick(Time.UnscaledDeltaTime);
    }

    /// <summary>Fills the panel from the run that just ended and credits its money.</summary>
    public void DisplayResults()
    {
        if (HighwayGameHandler.instance?.run is not { } run)
        {
            Log.Write("HR_Scoreboard: no finished run to show");
            return;
        }
        DisplayResults(run.Counters);
    }

    public void DisplayResults(HighwayCounters c)
    {
        float score = c.score, km = c.Km, overspeed = c.highSpeedTotal, opposite = c.oppositeTotal;
        int nearMisses = c.nearMisses;
        Set(totalScore, MathF.Floor(score).ToString("0", CultureInfo.InvariantCulture));
        Set(totalDistance, km.ToString("0.00", CultureInfo.InvariantCulture));
        Set(totalNearMiss, nearMisses.ToString(CultureInfo.InvariantCulture));
        Set(totalOverspeed, overspeed.ToString("0.0", CultureInfo.InvariantCulture));
        Set(totalOppositeDirection, opposite.ToString("0.0", CultureInfo.InvariantCulture));

        var money = HighwayEarnings.For(km, nearMisses, overspeed, opposite, settings);
        Set(totalDistanceMoney, Whole(money.Distance));
        Set(totalNearMissMoney, Whole(money.NearMiss));
        Set(totalOverspeedMoney, Whole(money.Overspeed));
        Set(totalOppositeDirectionMoney, Whole(money.OppositeDirection));
        Set(totalMoney, Whole(money.Total));
        RunMoney = money.Total;
        totalMonetInt = money.Total;
        Credit(money.Total);
        if (GameStore.IsSet)
            Log.Write($"highway: results show {money.Total} coins; Currency now {StoreKeys.Currency.Read(GameStore.Current)}");

        foreach (var animation in animations)
            animation.Animate();
        foreach (var animation in animations)
            animation.GetNumber();

        if (money.Total > Game.bestCashWonInGame)
            Game.bestCashWonInGame = money.Total;
        PanelStarted();
    }

    /// <summary>When the panel opens: videos are asked for ahead of the offer.</summary>
    private void PanelStarted()
    {
        var ads = AdVideos.Current;
        ads.RequestThirdRewarded();
        if (!ads.MainRewardedLoaded)
            ads.RequestMainRewarded();
    }

    /// <summary>The doubling offer: the first network with a video shows it; with none, the no-video popup.</summary>
    public void ButtonWatchVideoAd()
    {
        var ads = AdVideos.Current;
        if (ads.MainRewardedLoaded)
        {
            ads.ShowMainRewarded(() => rewardCash = true);
            return;
        }
        if (ads.VideoServiceReady("rewardedVideo"))
        {
            ads.ShowVideoService("rewardedVideo", result =>
            {
                if (result == "finished")
                    rewardCash = true;
                else if (result == "skipped")
                    Log.Write("The ad was skipped before reaching the end.");
                else
                    Log.Write("The ad failed to be shown.");
            });
        }
        else if (ads.ThirdHasRewarded)
        {
            ads.ShowThirdRewarded(() => rewardCash = true);
            Click();
            return;
        }
        else if (noVideoAdsPopUp is not null)
        {
            noVideoAdsPopUp.Active = true;
        }
        ads.RequestMainRewarded();
        Click();
    }

    /// <summary>Pays a completed video: the run's money once more.</summary>
    public void PayPendingReward()
    {
        if (!rewardCash)
            return;
        rewardCash = false;
        Credit(RunMoney);
        totalMonetInt += RunMoney;
        Set(totalMoney, Whole(totalMonetInt));
        Game.videoAdsCount++;
        Game.SaveVideoAdsCount();
        if (videoAdDoubler is not null)
            videoAdDoubler.Active = false;
    }

    /// <summary>The review panel's answers: 0 rate now, 1 later, 2 never.</summary>
    public void reviewFn(int option)
    {
        var rate = RateGame.Current;
        switch (option)
        {
            case 0: rate.RateNow(); break;
            case 1: rate.RateLater(); break;
            case 2: rate.RateNever(); break;
        }
        Click();
    }

    /// <summary>The solo results or a match's result panel is up.</summary>
    public bool IsShowing => panel is { ActiveInHierarchy: true } || HighwayGameHandler.instance?.resultPanel is { ActiveInHierarchy: true };

    /// <summary>The no-video popup, or the leaderboard opened over the results: the back key closes it first.</summary>
    public bool NoVideoPopupShowing => noVideoAdsPopUp is { Active: true } || LeaderboardOver;

    public void HideNoVideoPopup()
    {
        if (noVideoAdsPopUp is not null)
            noVideoAdsPopUp.Active = false;
        if (ScreenManager.instance?.ldScreen is { } board)
            board.Active = false;
    }

    private static bool LeaderboardOver => ScreenManager.instance?.ldScreen is { Active: true };

    public void GoToMainMenu() => HighwayGameHandler.instance?.MainMenu();

    private void Credit(int amount)
    {
        if (!GameStore.IsSet)
            return;
        var store = GameStore.Current;
        StoreKeys.Currency.Write(store, StoreKeys.Currency.Read(store) + amount);
        store.Flush();
        Credits++;
    }

    private static void Click() => AudioManager.instance?.button.Play();

    private static string Whole(int n) => n.ToString(CultureInfo.InvariantCulture);

    private static void Set(Label? label, string text)
    {
        if (label is not null)
            label.Text = text;
    }
}

/// <summary>A counting animation under the results panel.</summary>
public interface IResultsAnimation
{
    void Animate();

    /// <summary>Reads the number it counts up to from its label.</summary>
    void GetNumber();

    void Tick(float realDelta);
}
