using Vantrell.Engine.Core;

namespace Vantrell.Runner.Sim;

public enum AutopilotPolicy
{
    /// <summary>Looks ahead at the hazards and hops only when the hop is clear.</summary>
    Auto,

    /// <summary>Presses at random, about twice a second.</summary>
    Random,
}

/// <summary>
/// Plays the runner through the character's own press, as a player would: every drawn frame it decides
/// whether to press. The auto policy predicts the character's way for a hop now and for walking on,
/// against where each hazard will be, and takes the way that stays clear longer.
/// </summary>
public sealed class RunnerAutopilot : Component
{
    public AutopilotPolicy policy = AutopilotPolicy.Auto;

    /// <summary>Fixed steps looked ahead.</summary>
    public int horizon = 45;

    /// <summary>Seconds in the ready state before it presses Play itself (negative: never).</summary>
    public float startAfterSeconds = -1f;

    /// <summary>At this score it stops pressing, so the character walks into the next hazard (negative: never).</summary>
    public int stopAtScore = -1;

    private const float Margin = 0.25f;

    protected override void Update()
    {
        if (startAfterSeconds >= 0f && Progress.Game.gameState == Progress.GameState.Ready && Time.TimeSinceLevelLoad > startAfterSeconds)
            Screens.RunnerShell.instance?.Play();
        if (PlayerMoveX.GameStatus != 1 || PlayerMoveX.instance is not { } player)
            return;
        if (stopAtScore >= 0 && (ScoreKorvintManager.instance?.score ?? 0) >= stopAtScore)
            return;
        if (policy == AutopilotPolicy.Random)
        {
            player.scriptedPress = Engine.Random.Value < 0.035f;
            return;
        }
        if (player.moveCounter > 0 || PathsManager.instance is not { } row)
            return;
        // Hop now, or walk a few steps and hop then: press now when that way is clear, or when no
        // later hop is better.
        float dt = Time.FixedDeltaTime;
        int best = -1, bestClear = -1;
        for (int wait = 0; wait <= MaxWait; wait++)
        {
            int clear = StepsClear(player, row, wait, dt);
            if (clear > bestClear)
            {
                best = wait;
                bestClear = clear;
            }
            if (clear >= horizon)
                break;
        }
        // Straight into the tap the next fixed step takes: a press would wait for the character's next
        // frame and hop a step or two late.
        if (best == 0)
            player.tapped = true;
    }

    private const int MaxWait = 20;

    /// <summary>How many steps the way (walk <paramref name="wait"/> steps, then hop) stays clear of every hazard.</summary>
    private int StepsClear(PlayerMoveX player, PathsManager row, int wait, float dt)
    {
        float x = player.Transform.Position.X;
        float extra = 0f;
        int counter = 0;
        for (int step = 1; step <= horizon + wait; step++)
        {
            if (step == wait + 1)
                counter = RunnerPath.Start(player.accerate, ref extra);
            else if (counter > 0)
                counter = RunnerPath.Count(counter, player.accerate, ref extra);
            x += (player.speed + extra) * dt;
            if (Hit(player, row, x, step, dt))
                return step;
        }
        return horizon + wait;
    }

    /// <summary>
    /// Whether the character at <paramref name="x"/> meets a hazard in fixed step <paramref name="step"/>
    /// from now. Lanes move before the tests of a step; a shuttling obstacle tests before its own move.
    /// </summary>
    private static bool Hit(PlayerMoveX player, PathsManager row, float x, int step, float dt)
    {
        if (player.dashOn)
            return false;
        foreach (var lane in row.paths)
        {
            float laneX = lane.Transform.Position.X;
            if (MathF.Abs(laneX - x) > RunnerRules.LaneHalfWidth + Margin || laneX <= player.dashStopCounter)
                continue;
            float v = lane.forwardDirection ? -lane.speed : lane.speed;
            float t = step * dt;
            var children = lane.SceneObject.Children;
            for (int i = 0; i < children.Count; i++)
            {
                if (children[i].GetComponent<ObstacleScript>() is not { } hazard)
                    continue;
                float z = hazard.Transform.Position.Z;
                if (hazard.type == 0)
                {
                    if (MathF.Abs(z + v * t) < 1f + Margin)
                        return true;
                }
                else if (player.shieldOn == 0)
                {
                    float zt = hazard.isMovingObstacle ? Shuttle(z, hazard.forwarddirection, hazard.movingObstacleSpeed, t - dt) + v * dt : z + v * t;
                    if (MathF.Abs(zt) < hazard.diffZ + Margin && MathF.Abs(laneX - x) < hazard.diffX + Margin)
                        return true;
                }
            }
        }
        return false;
    }

    /// <summary>Where a shuttling obstacle will be after <paramref name="t"/> seconds, bouncing at ±8.</summary>
    private static float Shuttle(float z, bool towardsMinus, float speed, float t)
    {
        float d = (towardsMinus ? -speed : speed) * t;
        float p = z + d;
        for (int i = 0; i < 4 && (p > 8f || p < -8f); i++)
            p = p > 8f ? 16f - p : -16f - p;
        return p;
    }
}

/// <summary>The hop's speed profile, stepped as the character steps it.</summary>
internal static class RunnerPath
{
    public static int Start(float accerate, ref float extra)
    {
        extra = accerate;
        return accerate > 0f ? RunnerRules.HopSteps : 0;
    }

    public static int Count(int n, float accerate, ref float extra) => RunnerRules.HopStep(n, accerate, ref extra);
}
