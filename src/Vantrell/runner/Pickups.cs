/*
 * Collects coins and powers when the character comes within reach, and removes those left far
 * behind. The base class's Update does the timing, distance and removal work and calls Take once
 * in between; subclasses supply only the effect. Coins go to the score manager, while powers write
 * the dash and shield fields on the character, which its fixed step and the hazards read later.
 */
using System.Numerics;
using Vantrell.Audio;
using Vantrell.Engine.Core;

namespace Vantrell.Runner;

/// <summary>The step every pick-up shares: taken within reach of the character, dropped once far behind the camera.</summary>
public abstract class Pickup : Component
{
    private const float BehindCamera = 24f;

    private Pooled? pooled;

    protected override void Awake() => pooled = GetComponent<Pooled>();

    protected override void Update()
    {
        if (pooled?.Waits(fixedHook: false) ?? false)
            return;
        var me = Transform.Position;
        // Every pick-up left behind goes, not only the unparented ones: those still held by the
        // spawner would otherwise pile up for the rest of the game.
        if (cameraMoveX.instance is { } camera && camera.Transform.Position.X - me.X > BehindCamera)
        {
            // This test comes before the game status check, so pick-ups left behind are removed
            // even while no game is running.
            RunnerPool.Remove(this);
            return;
        }
        if (PlayerMoveX.GameStatus != 1 || PlayerMoveX.instance is not { } player)
            return;
        var character = player.Transform.Position;
        if (!RunnerRules.Reaches(character.X, character.Z, me.X, me.Z))
            return;
        Take(player);
        RunnerPool.Remove(this);
    }

    protected abstract void Take(PlayerMoveX player);
}

/// <summary>A coin.</summary>
public sealed class FruitsBonus : Pickup
{
    protected override void Take(PlayerMoveX player) => ScoreKorvintManager.instance?.AddCoins();
}

/// <summary>A power: 2 the shield, 3 the dash.</summary>
public sealed class PowerType : Pickup
{
    public const int Shield = 2;
    public const int Dash = 3;

    public int powerType;

    private static readonly Vector3 ShieldScale = new(2.2f, 2.2f, 1f);

    /// <summary>
    /// A powerType other than the two constants has no effect, yet Update still removes the
    /// pick-up.
    /// </summary>
    protected override void Take(PlayerMoveX player)
    {
        var score = ScoreKorvintManager.instance;
        if (powerType == Dash)
            TakeDash(player, score);
        else if (powerType == Shield)
            TakeShield(player, score);
    }

    private void TakeDash(PlayerMoveX player, ScoreKorvintManager? score)
    {
        score?.AddScore(5);
        var character = player.Transform.Position;
        player.dashLeft = cameraMoveX.instance is { } camera && camera.Transform.Position.X - character.X > 2f;
        if (score is not null)
            score.dashCount += 1;
        if (player.dashOn)
        {
            // A second dash extends the stop instead of recomputing it: a stop at x = 40 becomes
            // 65.
            player.dashStopCounter += 25f;
        }
        else
        {
            player.dashOn = true;
            player.dashRend?.SetActive(true);
            // The x of the lane the character is parented to, or null when it has no parent; the
            // stop is computed from this and the character's own x.
            float? laneX = player.SceneObject.Parent?.Transform.Position.X;
            player.dashStopCounter = RunnerRules.DashStop(laneX, character.X);
        }
        PenguinAnimation.instance?.PlayDashAnimation();
        if (PathsManager.instance is not { } row)
            return;
        foreach (var lane in row.paths)
        {
            // The comparison is exact, so a lane is emptied only when its x equals the stop;
            // otherwise the loop ends with no lane touched.
            if (lane.Transform.Position.X == player.dashStopCounter)
            {
                lane.DetachChildren();
                break;
            }
        }
    }

    private static void TakeShield(PlayerMoveX player, ScoreKorvintManager? score)
    {
        // Shields stack: each absorbed hit uses up one, and the visual is switched off when the
        // count reaches zero.
        player.shieldOn += 1;
        if (score is not null)
            score.shieldsCount += 1;
        AudioManager.instance?.crash_front.Play();
        if (player.shieldRend is { ActiveSelf: false } shield)
        {
            shield.Transform.LocalScale = ShieldScale;
            shield.SetActive(true);
        }
    }
}
