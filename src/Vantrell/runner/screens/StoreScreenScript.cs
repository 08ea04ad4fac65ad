/*
 * Shows the offers as cards side by side on one strip behind a clipping window. Show resets the
 * pager, the arrows change the page index and the strip's target together, and OnStep slides the
 * strip towards that target. The video's end only raises a flag, which OnStep turns into a payment
 * and a refreshed balance. Back hides the store before it raises Closed, so the owner decides
 * where to go next.
 */
using System.Globalization;
using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;
using Vantrell.Progress;
using Vantrell.Services.Adverts;
using Vantrell.Ui.Achievements;

namespace Vantrell.Runner.Screens;

/// <summary>
/// The store: a pager of offers, 280 units a step. Its rewarded video pays 500 coins into "Currency";
/// without a video to show, the no-video popup says so.
/// </summary>
public sealed class StoreScreenScript : Image
{
    /// <summary>
    /// Both the spacing of the cards and the travel of an arrow press, which keeps each page
    /// centred in the window.
    /// </summary>
    public const float Step = 280f;
    public const int VideoReward = 500;

    public static StoreScreenScript? instance;

    public readonly Label moneyLabel, starLabel;
    public readonly PushButton leftButton, rightButton;
    public readonly RectNode noVideoAdsPopUp, frameTransform;
    public int currentIndex;
    /// <summary>
    /// Only X is used: the strip's offset from its rest position at 150, so page 1 means -280.
    /// </summary>
    public Vector3 target;
    /// <summary>
    /// The highest page index, not a count. Show overwrites this starting value.
    /// </summary>
    public int maxFrameOffset = 4;
    public int extraFrames = -2;
    public bool rewardCash;

    private readonly IRunnerActions actions;

    public StoreScreenScript(RunnerStyle style, IRunnerActions actions)
        : base("StoreScreenScript")
    {
        this.actions = actions;
        Color = new Color(0.05f, 0.07f, 0.14f, 0.94f);
        RaycastTarget = true;
        Active = false;
        this.Stretch();
        Add(style.Text("title", "Store", 22f, RunnerStyle.Gold).Place(new Vector2(240f, 292f), new Vector2(300f, 30f)));
        var plate = Add(style.Shapes.Panel("currency plate", new Color(0f, 0f, 0f, 0.4f), 10f).Place(new Vector2(400f, 292f), new Vector2(124f, 26f)));
        plate.Add(style.Shapes.Coin("currency coin", 16f)).Place(new Vector2(14f, 13f), new Vector2(16f, 16f));
        moneyLabel = plate.Add(style.Text("moneyLabel", "0", 13f, RunnerStyle.Gold, HorizontalAlign.Left).Place(new Vector2(72f, 13f), new Vector2(84f, 20f)));
        starLabel = Add(style.Text("starLabel", "", 10f, RunnerStyle.Paper).Place(new Vector2(80f, 292f), new Vector2(140f, 20f)));

        // The window is 300 wide and a card 220, so with 280 between card centres the neighbouring
        // page lies wholly outside and is clipped.
        var window = Add(new RectNode("offers window") { ClipChildren = true }.Place(new Vector2(240f, 165f), new Vector2(300f, 180f)));
        frameTransform = window.Add(new RectNode("frameTransform").Place(new Vector2(150f, 90f), new Vector2(10f, 10f)));
        Offer(style, 0, "Watch a video", "+" + VideoReward + " coins", "Watch", RunnerStyle.Green, ButtonWatchVideoAd);
        Offer(style, 1, "Free gift", "after every run, on the\ngame-over screen", "Back", RunnerStyle.Orange, Back);
        leftButton = Add(style.Button("leftButton", "<", RunnerStyle.Blue, new Vector2(60f, 165f), new Vector2(34f, 44f), 18f, LeftArrow));
        rightButton = Add(style.Button("rightButton", ">", RunnerStyle.Blue, new Vector2(420f, 165f), new Vector2(34f, 44f), 18f, RightArrow));
        Add(style.Button("back", "Back", RunnerStyle.Grey, new Vector2(60f, 40f), new Vector2(80f, 30f), 12f, Back));

        // Added after the cards and arrows and stretched over the store, so while it is up it
        // takes the clicks meant for them.
        noVideoAdsPopUp = Add(new Image("noVideoAdsPopUp") { Color = RunnerStyle.Dim, Active = false, RaycastTarget = true }.Stretch());
        var box = noVideoAdsPopUp.Add(style.Panel("no video box", new Vector2(240f, 160f), new Vector2(220f, 110f)));
        box.Add(style.Text("no video", "No video right now.\nTry again later.", 13f, RunnerStyle.Paper).Place(new Vector2(110f, 70f), new Vector2(200f, 40f)));
        box.Add(style.Button("no video ok", "OK", RunnerStyle.Green, new Vector2(110f, 24f), new Vector2(80f, 26f), 12f, () => noVideoAdsPopUp.Active = false));
        instance = this;
    }

    public void Show()
    {
        Active = true;
        SetAsLastSibling();
        // With extraFrames at -2 this gives 1: pages 0 and 1, matching the two offers the
        // constructor adds. Another offer needs extraFrames raised by one.
        maxFrameOffset = extraFrames + 3;
        currentIndex = 0;
        target = new Vector3(0f, 0f, 0f);
        // The strip is put straight at its rest position, so a reopened store starts on the first
        // page instead of sliding back to it.
        frameTransform.AnchoredPosition = new Vector2(150f, 90f);
        leftButton.Active = false;
        rightButton.Active = maxFrameOffset > 0;
        ShowMoney();
    }

    public void RightArrow()
    {
        if (currentIndex >= maxFrameOffset)
            return;
        currentIndex++;
        // The strip moves left to bring in the card on the right. Index and target must change
        // together, keeping target.X at -280 times the index.
        target.X -= Step;
        leftButton.Active = true;
        rightButton.Active = currentIndex < maxFrameOffset;
        actions.PlayClick();
    }

    public void LeftArrow()
    {
        if (currentIndex <= 0)
            return;
        currentIndex--;
        target.X += Step;
        rightButton.Active = true;
        leftButton.Active = currentIndex > 0;
        actions.PlayClick();
    }

    /// <summary>A rewarded video when one is ready; its end pays (through <see cref="rewardCash"/>, next frame).</summary>
    public void ButtonWatchVideoAd()
    {
        // False means no video started, and only then does the popup show. The click and the
        // analytics event follow either way.
        if (!RewardedVideos.Current.TryShow(RewardedVideos.StorePlacement, () => rewardCash = true))
        {
            noVideoAdsPopUp.Active = true;
            noVideoAdsPopUp.SetAsLastSibling();
        }
        actions.PlayClick();
        Services.Analytics.Analytics.Current.MissionEvent("Watch_Video_Ad");
    }

    /// <summary>500 coins into "Currency", the video count up one, both stored.</summary>
    public void PayVideo()
    {
        // Without a store nothing is paid, counted or redrawn.
        if (!GameStore.IsSet)
            return;
        var store = GameStore.Current;
        // The reward is added to the stored balance, so 120 becomes 620. The flush waits until the
        // video count is saved too, and ShowMoney then reads the new balance back.
        StoreKeys.Currency.Write(store, StoreKeys.Currency.Read(store) + VideoReward);
        Game.videoAdsCount += 1;
        Game.SaveVideoAdsCount();
        store.Flush();
        ShowMoney();
    }

    public void Back()
    {
        actions.PlayClick();
        Active = false;
        Closed?.Invoke();
    }

    /// <summary>After the store is left.</summary>
    public event Action? Closed;

    protected override void OnStep(float realDeltaTime)
    {
        if (rewardCash)
        {
            // Cleared before paying, so one finished video pays once and not on every step.
            rewardCash = false;
            PayVideo();
        }
        var p = frameTransform.AnchoredPosition;
        // The strip covers a share of the remaining way each step: at 1/60 s that is a sixth, so
        // from 150 towards -130 it first moves to about 103. The cap at 1 makes a step of 0.1 s or
        // longer land on the target instead of passing it.
        float t = MathF.Min(1f, 10f * realDeltaTime);
        frameTransform.AnchoredPosition = new Vector2(p.X + (150f + target.X - p.X) * t, p.Y);
    }

    private void ShowMoney() =>
        moneyLabel.Text = (GameStore.IsSet ? StoreKeys.Currency.Read(GameStore.Current) : 0).ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The page number sets the card's place on the strip, so pages must run from 0 without gaps
    /// for the arrows to stop at each one.
    /// </summary>
    private void Offer(RunnerStyle style, int page, string title, string line, string button, Color color, Action clicked)
    {
        var card = frameTransform.Add(style.Panel("offer " + page, new Vector2(page * Step, 0f), new Vector2(220f, 170f)));
        card.Add(style.Text("offer title " + page, title, 15f, RunnerStyle.Gold).Place(new Vector2(110f, 146f), new Vector2(200f, 22f)));
        card.Add(style.Shapes.Coin("offer coin " + page, 48f)).Place(new Vector2(110f, 100f), new Vector2(48f, 48f));
        card.Add(style.Text("offer line " + page, line, 11f, RunnerStyle.Paper).Place(new Vector2(110f, 58f), new Vector2(200f, 30f)));
        card.Add(style.Button("offer button " + page, button, color, new Vector2(110f, 22f), new Vector2(120f, 28f), 12f, clicked));
    }
}
