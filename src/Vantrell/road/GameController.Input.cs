/*
 * Turns touches and tilt into fields that the next update reads, such as keyFaster, accel, the
 * sound flags and lastYTilt; nothing moves here.
 */
namespace CarRun;

// Pedal and steering input from the host. Only y matters: below 145 is the accelerator, else the horn.
public partial class GameController
{
    private const float PedalSplitY = 145;

    public void OnFingerDown(float locationX, float locationY)
    {
        keyFaster = false;
        keyHorn = false;
        decel = -maxSpeed / 5;
        accel = maxSpeed / 5;
        if (playingTutorial)
        {
            // Any tap releases these two stages, while 70 needs the accelerator and 90 the horn.
            if (tutorialCounter == 150)
                tutorialCounter = 151;
            else if (tutorialCounter == 120)
                tutorialCounter = 140;
        }
        if (locationY < PedalSplitY)
        {
            accerelatorSound = true;
            keyFaster = true;
            if (addAccelerationEffectCounter <= 0)
                addAccelerationEffectCounter = 11;
            accelerationCounter = 7;
            if (playingTutorial && tutorialCounter == 70)
                tutorialCounter = 71;
        }
        else
        {
            keyHorn = true;
            hornCounter = 20;
            hornSound = true;
            if (playingTutorial && tutorialCounter == 90)
                tutorialCounter = 91;
        }
    }

    public void OnFingerUp(float locationX, float locationY)
    {
        decel = -maxSpeed / 5;
        keyFaster = false;
        accel = maxSpeed / 5;
        accelerationCounter = 3;
    }

    public void OnFingerMove(float oldLocationX, float oldLocationY, float newLocationX, float newLocationY)
    {
        // Sliding onto the pedal presses it without the sound or exhaust puffs of a fresh tap.
        if (newLocationY < PedalSplitY)
            keyFaster = true;
    }

    public void OnYTilt(float tilt)
    {
        // During a knock the last tilt stays in force, and new readings are dropped.
        if (xCounter > 0 || gameOver || gamePaused)
            return;
        // Smooths the reading: a steady tilt of 1 starting from 0 gives 0.6, then 0.84, then
        // 0.936.
        lastYTilt = Math.Clamp(0.6f * tilt + 0.4f * lastYTilt, -1, 1);
    }
}
