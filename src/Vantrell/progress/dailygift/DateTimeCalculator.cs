using System.Globalization;
using Vantrell.Engine.Core;
using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Widgets;

namespace Vantrell.Progress;

/// <summary>
/// The free gift of the game-over screen: the player starts a countdown, waits for it to run out, then
/// claims 20 coins; each gift claimed since the app started makes the next wait longer. The end time
/// and the state are stored, so a countdown goes on across restarts and ends at the same wall-clock time.
/// </summary>
public sealed class DateTimeCalculator : Component
{
    public const string ClaimText = "Claim!";
    public const int GiftCoins = 20;
    public const string ClaimLogLine = "Gift Claimed . Give 20 coins";

    /// <summary>0 idle, 1 counting down, 2 ready to claim.</summary>
    public int unlockState;

    /// <summary>End of the countdown, local time.</summary>
    public DateTime newDtime;

    /// <summary>Length of the last countdown started.</summary>
    public int seconds = 90;

    public bool upgradeStarted;

    /// <summary>Shows the time left or "Claim!".</summary>
    public Label? notifyLabel;

    /// <summary>The gift button; hidden while a countdown runs.</summary>
    public RectNode? target;

    /// <summary>The game-over screen's total, refreshed when a gift is claimed.</summary>
    public Label? totalMoneyLabel;

    // The label changes once a second; the text is only made again then.
    private long shownSeconds = long.MinValue;

    /// <summary>After a claim: the game-over screen shows its free-gift popup.</summary>
    public event Action? FreeGiftClaimed;

    public IWallClock Clock { get; set; } = SystemWallClock.Instance;

    /// <summary>Culture of the stored end time; null: the device's current culture.</summary>
    public CultureInfo? Culture { get; set; }

    private CultureInfo TimeCulture => Culture ?? CultureInfo.CurrentCulture;

    protected override void Awake() => unlockState = StoreKeys.unlockState.Read(GameStore.Current);

    protected override void Start() => ValidateUpgradeProgress();

    protected override void Update()
    {
        if (unlockState == 1)
            CountdownStep();
    }

    public void ValidateUpgradeProgress()
    {
        if (unlockState == 1)
        {
            var text = StoreKeys.dateTimeString.Read(GameStore.Current);
            if (!GiftCountdown.TryRead(text, TimeCulture, out newDtime))
            {
                // Unreadable: the wait counts as over rather than lost.
                Log.Write($"daily gift: stored end time \"{text}\" is not a date in {TimeCulture.Name}; the gift is ready");
                newDtime = DateTime.MinValue;
            }
            upgradeStarted = true;
            SetTargetShown(false);
            return;
        }
        StoreKeys.dateTimeString.Write(GameStore.Current, "");
        SetNotify("");
        if (unlockState == 2)
            SetNotify(ClaimText);
    }

    /// <summary>The gift button.</summary>
    public void StartUnlock()
    {
        switch (unlockState)
        {
            case 2:
                Game.freeCoinsClaimedCounter += 1;
                ClaimGift();
                break;
            case 1:
                break;
            case 0:
                upgradeStarted = true;
                var d = GiftCountdown.Seconds(Game.freeCoinsClaimedCounter);
                seconds = d;
                StartTime(d);
                SetTargetShown(false);
                break;
        }
    }

    public void resetFreeGameButton() => SetTargetShown(true);

    public void StartTime(int mSeconds)
    {
        // Whole seconds, as the stored text keeps them: the same end before and after a restart.
        var end = Clock.Now.AddSeconds(mSeconds);
        var part = end.Ticks % TimeSpan.TicksPerSecond;
        newDtime = part == 0 ? end : end.AddTicks(TimeSpan.TicksPerSecond - part);
        unlockState = 1;
        var store = GameStore.Current;
        StoreKeys.dateTimeString.Write(store, GiftCountdown.Write(newDtime, TimeCulture));
        StoreKeys.unlockState.Write(store, 1);
        shownSeconds = long.MinValue;
    }

    public void OnUnlockCompleted()
    {
        upgradeStarted = false;
        unlockState = 2;
        var store = GameStore.Current;
        StoreKeys.dateTimeString.Write(store, "");
        StoreKeys.unlockState.Write(store, 2);
        SetNotify(ClaimText);
        SetTargetShown(true);
    }

    public void ClaimGift()
    {
        unlockState = 0;
        var store = GameStore.Current;
        StoreKeys.dateTimeString.Write(store, "");
        StoreKeys.unlockState.Write(store, 0);
        SetNotify("");
        SetTargetShown(false);
        Log.Write(ClaimLogLine);
        Game.totalMoney += GiftCoins;
        Game.lifeTimeCoinsCollected += GiftCoins;
        if (totalMoneyLabel is not null)
            totalMoneyLabel.Text = Game.totalMoney.ToString(CultureInfo.InvariantCulture);
        // The core save does not hold the balance: without this the gift is gone after a restart.
        Game.SaveMoneyInGame();
        Game.SaveGameSettings();
        FreeGiftClaimed?.Invoke();
    }

    private void CountdownStep()
    {
        var left = newDtime - Clock.Now;
        var whole = (long)Math.Floor(left.TotalSeconds);
        if (whole != shownSeconds)
        {
            shownSeconds = whole;
            SetNotify(GiftCountdown.Format(left));
        }
        if (left <= TimeSpan.Zero)
            OnUnlockCompleted();
    }

    private void SetNotify(string text)
    {
        if (notifyLabel is not null)
            notifyLabel.Text = text;
    }

    private void SetTargetShown(bool shown)
    {
        if (target is not null)
            target.Active = shown;
    }
}
