using Vantrell.Audio;

namespace Vantrell.Runner;

public sealed partial class PlayerMoveX
{
    protected override void FixedUpdate()
    {
        float dt = Time.DeltaTime;
        if (GameStatus == 0)
        {
            if (deathType != 0)
            {
                // The body slides back ever faster after an obstacle.
                MoveX(-2f * deathCounter * dt);
                deathCounter += 1;
            }
            return;
        }
        if (GameStatus != 1)
            return;

        if (tapped && ((moveCounter <= 0 && accerate > 0f) || accerate < 0f))
        {
            Jump();
            dashOnSpeed = accerate;
        }
        else
        {
            CountHop();
        }
        tapped = false;
        MoveX((speed + dashOnSpeed) * dt);
        UsePowers();
    }

    /// <summary>One step of a hop's speed profile; two steps before its end the character lands.</summary>
    private void CountHop()
    {
        int n = moveCounter;
        if (n == 2 && accerate > 0f)
        {
            PenguinAnimation.instance?.PlayIdleAnimation();
            Hide(taptrail);
            ShowAndPlay(normaltrail);
        }
        moveCounter = RunnerRules.HopStep(n, accerate, ref dashOnSpeed);
    }

    public void Jump()
    {
        moveCounter = accerate > 0f ? RunnerRules.HopSteps : 0;
        AudioManager.instance?.game_over.Play();
        PenguinAnimation.instance?.PlayJumpAnimation();
        ShowAndPlay(taptrail);
        Hide(normaltrail);
    }

    /// <summary>
    /// Moves along x. The character stays on the track (world z 0) even while it is a lane's child: riding
    /// the lane would carry it away from the pick-ups and the shuttling obstacles.
    /// </summary>
    private void MoveX(float dx)
    {
        var p = Transform.Position;
        Transform.Position = p with { X = p.X + dx, Z = 0f };
    }

    /// <summary>The dash lasts until the character is past its stop; an absorbed hit uses one shield.</summary>
    private void UsePowers()
    {
        if (dashOn && Transform.Position.X > dashStopCounter)
        {
            dashOn = false;
            dashRend?.SetActive(false);
        }
        if (destroyShield)
        {
            destroyShield = false;
            shieldOn = Math.Max(0, shieldOn - 1);
            if (shieldOn == 0)
                shieldRend?.SetActive(false);
        }
    }
}
