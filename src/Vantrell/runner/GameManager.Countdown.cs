/*
 * Counts down to a resumed game in three equal steps. ResumeGameDelayed arms canEvaluate and
 * Update does the stepping, reading real time because PauseGame leaves the time scale at 0.
 */
using Vantrell.Runner.Screens;

namespace Vantrell.Runner;

public sealed partial class GameManager
{
    /// <summary>Starts the three-step countdown in real time; the clock restarts when it ends.</summary>
    public void ResumeGameDelayed(float mDelay)
    {
        steps = 3;
        canEvaluate = true;
        startTime = Time.RealtimeSinceStartup;
        delay = mDelay / 3f;
        HudScreen.instance?.ShowResumeLabel(3, 2);
        stepCount = 0;
    }

    protected override void Update()
    {
        if (!canEvaluate)
            return;
        float now = Time.RealtimeSinceStartup;
        if (now - startTime <= delay)
            return;
        int k = stepCount;
        stepCount += 1;
        var hud = HudScreen.instance;
        if (stepCount > 2)
        {
            ChangeTimeScaleToRunning();
            canEvaluate = false;
            hud?.HideResumeLabel();
            return;
        }
        // With steps at 3, the first expiry passes (2, 1) and the second (1, 0); the third ends
        // the countdown above.
        hud?.ShowResumeLabel(steps - k - 1, steps - stepCount - 1);
        startTime = now;
    }
}
