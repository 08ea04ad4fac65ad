/*
 * Plays the ending by counting gameOverCounter up to GameOverHandOver, one per update. Through
 * count 299 runEndStep lets updateCarsGameOver move the cars, and swerveInFront decides when the
 * police car has blocked the player. That success jumps the counter to 470, past both the movement
 * and the smoke; otherwise the count simply runs on. At the last count the score goes to Game and
 * the host shows the game-over screen.
 */
using Vantrell.Progress;

namespace CarRun;

// The scripted end of a run: the police car swerves in front and stops, smoke rises, then the hand-over.
public partial class GameController
{
    public const int GameOverHandOver = 520;

    private void runEndStep()
    {
        // The counter stays at 520 after the hand-over, so the score and the screen are passed on
        // once.
        if (gameOverCounter > GameOverHandOver - 1)
            return;

        if (gameOverCounter <= 299)
        {
            SegmentType playerSegment = findSegment(position + playerZ);
            updateCarsGameOver(step, playerSegment, SPRITES_PLAYER_STRAIGHT_w * SPRITES_SCALE);
        }

        gameOverCounter += 1;
        if (gameOverCounter == GameOverHandOver)
        {
            // The results are stored before the host is called, and are stored even when there is
            // no host.
            Game.currentScore = currentMiles;
            Game.currentStars = currentStars;
            roadHost?.showGameOver();
            return;
        }

        if (gameOverCounter <= 469 && gameOverCounter % 2 == 0 && cars.Count > 0)
        {
            // Relies on the police car being first in the list.
            OtherCars police = cars[0];
            float z = police.z + 600;
            if (police.steer < 0)
            {
                addSegmentEffect(0, 3, police.offset, 60, 60, 11, z);
                addSegmentEffect(0, 3, police.offset + 0.1f, 60, 70, 11, z);
            }
            else
            {
                addSegmentEffect(0, 3, police.offset, 60, 70, 11, z);
                addSegmentEffect(0, 3, police.offset - 0.1f, 60, 70, 11, z);
            }
        }
    }

    /// <summary>Traffic drives on quickly; the police car steers in front of the player and blocks it.</summary>
    public void updateCarsGameOver(float dt, SegmentType playerSegment, float playerW)
    {
        float P = position + playerZ;
        for (int i = 0; i < cars.Count; i++)
        {
            OtherCars other = cars[i];
            // Only cars from 400 behind to 5000 ahead of the player move; the rest stand still.
            if (other.z < P - 400 || other.z > P + 5000)
                continue;

            SegmentType carSegment = segments[other.segmentIndex];
            other.prevCarX = other.offset;
            if (other.type != 0)
            {
                other.steer = updateCarOffset(other, carSegment, playerSegment, playerW);
                other.offset += other.steer;
                other.z = UtilInst.increase(other.z, 300, trackLength);
            }
            else if (swerveInFront(other))
            {
                // Neither the police car nor the player advances in this branch, so both stop
                // here.
                gameOverCounter = 470;
            }
            else
            {
                // The police car creeps 10 units an update ahead of the player.
                other.z = UtilInst.increase(other.z, 100, trackLength);
                position = UtilInst.increase(position, 90, trackLength);
            }

            other.percent = UtilInst.percentRemaining(other.z, segmentLength);
            decayImpact(other);
            // stepSpritePass finds cars through their segment's chain, so a car that crosses a
            // boundary must change chains and segmentIndex together.
            SegmentType newSegment = findSegment(other.z);
            other.segmentIndex = newSegment.index;
            if (newSegment != carSegment)
                CarChain.move(other, carSegment, newSegment);
        }
    }

    /// <summary>Steers the police car towards the player's line; true once it blocks the player.</summary>
    private bool swerveInFront(OtherCars police)
    {
        // From 0.5 away the police car needs 14 updates to come within 0.05. The step of 0.033 is
        // smaller than the 0.1 wide band, so it cannot jump across and swing back.
        if (police.offset > playerX + 0.05)
            police.offset -= 0.033f;
        if (police.offset < playerX - 0.05)
            police.offset += 0.033f;

        if (gameOverSteeringPositive && police.steer < 0.1)
            police.steer += 0.01f;
        else if (police.steer > -0.1)
            police.steer -= 0.01f;

        return Math.Abs(police.steer) > 0.1 && Math.Abs(police.offset - playerX) < 0.05;
    }
}
