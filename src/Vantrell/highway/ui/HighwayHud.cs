/*
 * Shows the current run on whichever widgets are assigned, skipping those left null. Update polls
 * the run's counters, clock and phase each frame, and with no run it leaves everything as it was.
 * Near misses arrive by event instead: OnNearMiss sets the text and starts a timer, which Update
 * then runs down to fade and shrink the call-out.
 */
using System.Numerics;
using Vantrell.Engine.Core;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;

namespace Vantrell.Highway.Ui;

/// <summary>
/// The dashboard over the race: score, distance, the mode's clock or fuse, the speed, the countdown,
/// near-miss call-outs and the pedals and pause button. Numbers are written into fixed buffers, so a
/// frame allocates nothing.
/// </summary>
public sealed class HighwayHud : Component
{
    private const float CallOutSeconds = 1.4f;

    public RectNode? root;
    public BufferLabel? scoreText;
    public BufferLabel? distanceText;
    public BufferLabel? speedText;
    public BufferLabel? modeText;
    public Label? modeCaption;
    public Image? fuseBar;
    public BufferLabel? countdownText;
    public BufferLabel? callOutText;
    public Label? modeTitle;

    /// <summary>The on-screen wheel, when the car is steered by it.</summary>
    public Vantrell.Ui.Effects.SteeringWheel? wheel;

    /// <summary>The match's opponent name and distance texts (the dashboard in a two-player race).</summary>
    public Label? opponentName;
    public BufferLabel? opponentDistance;

    private float callOutLeft;
    /// <summary>
    /// The number last written to the countdown; -1 matches no countdown value, so the first one is
    /// written.
    /// </summary>
    private int shownCountdown = -1;
    /// <summary>
    /// The bar's full width, taken once in Start. UpdateModeClock overwrites the bar's size, so
    /// scaling from the current width would shrink it further every frame.
    /// </summary>
    private float fuseWidth = 1f;

    protected override void Start()
    {
        // Subscribes only if the handler exists by now; there is no later attempt, and without it
        // no call-out appears.
        if (HighwayGameHandler.instance is { } handler)
            handler.NearMiss += OnNearMiss;
        if (fuseBar is not null)
            fuseWidth = fuseBar.Size.X;
    }

    protected override void OnDestroy()
    {
        if (HighwayGameHandler.instance is { } handler)
            handler.NearMiss -= OnNearMiss;
    }

    private void OnNearMiss(int combo)
    {
        if (callOutText is null)
            return;
        if (combo > 1)
            callOutText.SetNumber(combo, "0", "NEAR MISS x");
        else
            callOutText.SetText("NEAR MISS!");
        // A new near miss during a call-out restarts the full time, so the pop and fade begin
        // again.
        callOutLeft = CallOutSeconds;
    }

    protected override void Update()
    {
        if (HighwayGameHandler.instance?.run is not { } run)
            return;
        var c = run.Counters;
        scoreText?.SetNumber(MathF.Floor(c.score), "0");
        distanceText?.SetNumber(c.Km, "0.00", default, " KM");
        speedText?.SetNumber(MathF.Floor(run.Car.SpeedKmh), "0");
        UpdateModeClock(run);
        UpdateCountdown(run);
        if (callOutText is not null)
        {
            callOutLeft = MathF.Max(0f, callOutLeft - Time.UnscaledDeltaTime);
            // Opaque until 0.4 s remain, then fading: 0.2 s left gives 0.5. At zero the text is
            // fully transparent, which also hides it before the first near miss.
            float a = MathF.Min(1f, callOutLeft / 0.4f);
            callOutText.Color = new Color(1f, 0.86f, 0.3f, a);
            // Pops to 1.25 and settles to 1 over the first 0.2 s: with 1.3 s left the scale is
            // 1.125.
            callOutText.Scale = new Vector2(1f + 0.25f * MathF.Max(0f, callOutLeft - (CallOutSeconds - 0.2f)) / 0.2f);
        }
    }

    private void UpdateModeClock(HighwayRun run)
    {
        if (modeText is null)
            return;
        switch (run.Mode)
        {
            case HighwayMode.TimeAttack:
                modeText.SetNumber(run.Clock.timeLeft, "0.0", default, " s");
                modeText.Color = run.Clock.timeLeft < 10f ? new Color(1f, 0.4f, 0.3f) : Color.White;
                break;
            case HighwayMode.Bomb:
                // An unarmed bomb counts as a full fuse, so the bar stays at full width and green.
                float fraction = run.Clock.bombArmed ? run.Clock.fuse / run.Settings.bombFuseSeconds : 1f;
                modeText.SetText(run.Clock.bombArmed ? "KEEP ABOVE 80" : "REACH 80 TO ARM");
                // The fuse burning: the warning blinks.
                bool burning = run.Clock.bombArmed && fraction < 0.999f;
                // Time times six, cut to a whole number, alternates even and odd, giving three red
                // flashes a second.
                modeText.Color = burning && (int)(Time.UnscaledTime * 6f) % 2 == 0 ? new Color(1f, 0.35f, 0.25f) : Color.White;
                if (fuseBar is not null)
                {
                    fuseBar.Size = new Vector2(fuseWidth * fraction, fuseBar.Size.Y);
                    fuseBar.Color = Color.Lerp(new Color(0.95f, 0.2f, 0.15f), new Color(0.3f, 0.85f, 0.35f), fraction);
                }
                break;
            case HighwayMode.TwoWay:
                modeText.SetNumber(run.Counters.oppositeTotal, "0.0", "WRONG WAY ", " s");
                modeText.Color = run.InOppositeLane ? new Color(1f, 0.5f, 0.35f) : Color.White;
                break;
            default:
                modeText.SetNumber(run.Counters.nearMisses, "0", "NEAR MISSES ");
                break;
        }
    }

    private void UpdateCountdown(HighwayRun run)
    {
        if (countdownText is null)
            return;
        if (run.Phase == HighwayPhase.Waiting && run.UsesCountdown)
        {
            // Rounded up, so 2.4 s left shows 3 and 0 appears only once the time is out.
            int n = (int)MathF.Ceiling(run.Countdown);
            if (n != shownCountdown)
            {
                shownCountdown = n;
                countdownText.SetNumber(n, "0");
            }
            countdownText.Active = true;
            // Each number starts near 1.5 and shrinks to 1 as the fraction runs out: 2.5 s left
            // gives 1.25.
            countdownText.Scale = new Vector2(1f + (run.Countdown - MathF.Floor(run.Countdown)) * 0.5f);
        }
        else if (run.Phase == HighwayPhase.Racing && run.RaceTime < 0.8f)
        {
            countdownText.SetText("GO!");
            countdownText.Active = true;
            countdownText.Scale = Vector2.One;
        }
        else
        {
            // Also reached while waiting in a run that uses no countdown.
            countdownText.Active = false;
        }
    }
}
