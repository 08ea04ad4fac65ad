/*
 * Carries the run forward by one update. The update method takes the car's segment, moves traffic,
 * advances the position, counts laps and miles, steers, changes speed, handles coins and
 * collisions, leaves road marks and settles fuel. The helpers work through shared fields such as
 * position, speed and playerX, so a later step reads what an earlier one wrote. Sideways movement
 * gathers in playerXWithCurveOffset, and playerX is its clamped copy. A tutorial stop, the ending,
 * a pause or the home screen cuts the update short.
 */
namespace CarRun;

// One simulation step: the order of the steps is part of the game's behaviour.
public partial class GameController
{
    private const float PlayerXLimit = 0.72f;
    /// <summary>
    /// Between this edge and PlayerXLimit the car is off the road but still in play. The same 0.56
    /// stands as a literal in offRoad and stepPlayerCar, so change them together.
    /// </summary>
    private const float RoadEdge = 0.56f;

    public void update(float dt)
    {
        retireEffectsBehindCamera();
        if (position > distanceOfBlocks + 100)
            blocksBroken = true;

        // While a stage waits, nothing below runs: the car stands and frameCounter does not grow.
        // A finished run passes through so that its ending can play.
        if (playingTutorial && !gameOver && tutorialGateHolds())
            return;

        if (gameOver)
            runEndStep();
        if (gameOver || gamePaused)
            return;

        if (!homeScreen && currentCar != 9)
        {
            frameCounter += 1;
            // The longer the car drives, the higher its top speed, up to one and a half times
            // ActualMaxSpeed.
            maxSpeed = Math.Min(ActualMaxSpeed + frameCounter / 3, 1.5f * ActualMaxSpeed);
        }

        // Taken before the move and reused to the end, so steering, collisions and marks work with
        // the segment the car started from.
        SegmentType playerSegment = findSegment(position + playerZ);
        float startPosition = position;
        float startSpeed = speed;
        float startMax = maxSpeed;
        prevHeroX = playerX;
        float playerW = SPRITES_PLAYER_STRAIGHT_w * SPRITES_SCALE;

        int headStartSegment = Common.headStartSegmentCar[currentCar];
        // During the head start, traffic, coins and collisions wait and advance uses its own step.
        // The lap test keeps racing true once the index has started again from 0.
        bool racing = !headStartOn || playerSegment.index >= headStartSegment || loopsCompleted > 0;
        if (racing)
            updateCars(dt, playerSegment, playerW);

        if (homeScreen)
            return;

        // Input only raises the sound flags; clearing them here gives one sound per press, and a
        // press made during a pause sounds afterwards.
        if (accerelatorSound)
        {
            playAccelaration();
            accerelatorSound = false;
        }
        if (hornSound)
        {
            playHorn();
            hornSound = false;
        }

        advance(dt, playerSegment, headStartSegment, racing);
        bool lapped = countLapsAndMiles(playerSegment);

        float speedPct = Math.Min(startSpeed / startMax, 1);
        steer(playerSegment, speedPct);
        updateSpeed(dt);

        if (heroTiltCounter > 0)
            heroTiltCounter -= 1;
        if (heroOutsideCounter > 0)
            heroOutsideCounter -= 1;
        offRoad(dt);

        float w = Math.Abs((playerSegment.curve / 10 + lastYTilt / 1.8f) * 0.22f);
        if (racing)
            coinsAndCollisions(playerSegment, speedPct, playerW, w);

        playerX = Math.Clamp(playerXWithCurveOffset, -PlayerXLimit, PlayerXLimit);
        playerXWithCurveOffset = Math.Clamp(playerXWithCurveOffset, -PlayerXLimit, PlayerXLimit);
        speed = Math.Clamp(speed, 0.25f * maxSpeed, 1.2f * maxSpeed);

        roadMarks(playerSegment);

        float moved = position - startPosition;
        skyOffset = UtilInst.increase(skyOffset, moved * playerSegment.curve * skySpeed / segmentLength, 1);
        hillOffset = UtilInst.increase(hillOffset, moved * playerSegment.curve * hillSpeed / segmentLength, 1);
        treeOffset = UtilInst.increase(treeOffset, moved * playerSegment.curve * treeSpeed / segmentLength, 1);

        // On the update that counts a lap the segment taken before the move still belongs to the old lap.
        updateFuel(lapped ? findSegment1(position + playerZ) : playerSegment.index);
    }

    /// <summary>The tutorial's stages; true when the run stands still this update.</summary>
    private bool tutorialGateHolds()
    {
        // The counter ticks to 70 and holds for the accelerator, is raised to 90 at segment 72 for
        // the horn, and to 150 past segment 107 for any tap. OnFingerDown moves it off a hold, for
        // example from 70 to 71; stepBands counts on from 151.
        int p = findSegment1(position + playerZ);
        if (tutorialCounter <= 89 && p >= 72)
            tutorialCounter = 90;
        if (tutorialCounter < 150 && p > 107)
        {
            tutorialCounter = 150;
            return true;
        }
        if (tutorialCounter is 70 or 90 or 120 or 150)
            return true;
        if (!gamePaused && !gameOver && tutorialCounter <= 69)
            tutorialCounter += 1;
        return false;
    }

    private void advance(float dt, SegmentType playerSegment, int headStartSegment, bool racing)
    {
        float step;
        if (!racing)
        {
            // The head start covers H/80 segments an update, falling linearly to the normal step over its last 200.
            int H = headStartSegment;
            int n = playerSegment.index;
            float m = segmentLength * H / 80;
            // At n = H - 200 the second term is zero and the step is m; at n = H - 50 it is a
            // quarter of m plus three quarters of maxSpeed * dt.
            step = n < H - 200 ? m : m + (200 - (H - n)) * (maxSpeed * dt - m) / 200;
        }
        else
        {
            step = speed * dt;
        }
        position = UtilInst.increase(position, step, trackLength);
    }

    /// <summary>Laps, miles and stars; true when this update completed a lap.</summary>
    private bool countLapsAndMiles(SegmentType playerSegment)
    {
        int now = findSegment1(position + playerZ);
        bool lapped = false;
        // A lap counts on entering segment 0 from another segment. The counter is set to 100 and
        // drops to 99 in the same update, which rules out a second lap for the next 99 updates.
        if (now == 0 && playerSegment.index != 0 && loopCompletedCounter <= 0)
        {
            loopCompletedCounter = 100;
            loopsCompleted += 1;
            lapped = true;
        }
        if (loopCompletedCounter > 0)
            loopCompletedCounter -= 1;
        else if (loopCompletedCounter < 0)
            loopCompletedCounter += 1;

        // The car may have wrapped to the start while the camera behind it has not.
        int laps = loopsCompleted;
        // With one lap counted, the car in segment 3 and the camera still near the track's end,
        // laps is 0, so the miles do not jump ahead by a whole track.
        if (position > segmentLength * now && loopsCompleted >= 1)
            laps = loopsCompleted - 1;
        currentMiles = (position + trackLength * laps) / (Common.SEGMENTSPERMILE * segmentLength);

        float[] flags = Common.flagsDistances[currentMap];
        // Starting at currentStars means a star once earned is kept, and one update can earn
        // several.
        for (int i = currentStars; i < Common.MAX_FLAGS_PER_MAP; i++)
        {
            if (currentMiles < flags[i] / Common.SEGMENTSPERMILE)
                break;
            currentStars = i + 1;
        }
        return lapped;
    }

    private void steer(SegmentType playerSegment, float speedPct)
    {
        if (speed > 0)
            playerXWithCurveOffset += speedPct * lastYTilt / 15;
        // The curve's push grows with the square of the speed: at half speed it is a quarter as
        // strong.
        playerXWithCurveOffset += speedPct * speedPct * playerSegment.curve * centrifugal / -36;
        if (xCounter > 0)
        {
            // A knock fades as n runs down. At n = 10 the shove is 0.6 * xAcceleration and
            // hitImpact is 1.55 * xHitImpact, cut to a whole number.
            int n = xCounter;
            xCounter = n - 1;
            playerXWithCurveOffset += xAcceleration * n * 0.6f / 10;
            hitImpact = (int)(((21 - n) / 20f + 1) * xHitImpact);
        }
        // Writing the clamped value back stops the offset from piling up beyond the limit, so
        // steering away from the edge works at once.
        playerX = Math.Clamp(playerXWithCurveOffset, -PlayerXLimit, PlayerXLimit);
        playerXWithCurveOffset = playerX;
    }

    private void updateSpeed(float dt)
    {
        bool onRoad = playerX > -RoadEdge && playerX < RoadEdge;
        if (keyFaster)
        {
            if (onRoad)
            {
                accel = Math.Clamp(accel, maxSpeed / 5, 15 * maxSpeed);
                speed += accel * dt * 5;
            }
            else if (speed < maxSpeed / 3.5)
            {
                speed = Math.Clamp(speed + maxSpeed / 10 * dt, 0, maxSpeed / 3.5f);
            }
        }
        else if (onRoad)
        {
            // The input handlers set decel to a negative value, so subtracting it raises the speed
            // by 4 * maxSpeed * dt. Without the pedal the car therefore climbs to maxSpeed and
            // holds it, and any excess is cut off.
            speed = Math.Clamp(speed - decel * dt * 20, 0.25f * maxSpeed, maxSpeed);
        }
    }

    private void offRoad(float dt)
    {
        if (playerX < -0.56 || playerX > 0.56)
        {
            // Leaving the road lifts the counter to 7. Coming back folds it into the low range: 7
            // becomes 1, 6 becomes 2, and 4 or 5 becomes 3. stepPlayerCar turns it into the car's
            // depth.
            if (delerationCounter <= 3)
                delerationCounter = 7;
            if (speed >= maxSpeed && heroOutsideCounter <= 0)
            {
                playBrakes(Common.rand.Next(10) / 10f + 0.9f);
                heroOutsideCounter = 10;
            }
            speed += speed * offRoadDecel / maxSpeed * dt;
        }
        else if (delerationCounter is 4 or 5)
        {
            delerationCounter = 3;
        }
        else if (delerationCounter is 6 or 7)
        {
            delerationCounter = 8 - delerationCounter;
        }
    }

    private void roadMarks(SegmentType playerSegment)
    {
        float ahead = playerSegment.p2.world.y > playerSegment.p1.world.y ? 1200
            : playerSegment.p2.world.y < playerSegment.p1.world.y ? 400 : 600;
        float Z = position + playerZ;

        if (playerX > 0.62f)
            addSegmentEffect(0, 2, playerX + 0.35f, 30, 35, 9, ahead + Z + 50);
        if (playerX < -0.62f)
            addSegmentEffect(0, 2, playerX - 0.35f, 30, 35, 9, ahead + Z + 50);

        if (curveSkidCounter > 0)
            curveSkidCounter -= 1;

        float curve = playerSegment.curve;
        if ((Math.Abs(curve) >= 2 && keyFaster) || hitImpact != 0)
        {
            if (curveSkidCounter <= 0 && Math.Abs(curve) > 3 && keyFaster)
            {
                playSkid(0.3f, Common.rand.Next(10) / 100f + 0.5f);
                curveSkidCounter = 5;
            }
            // A curve beyond 2 either way picks the side; in between, the knock's sign does, so
            // curve 1 with hitImpact -5 takes the second pair.
            bool first = curve > 2 || (curve >= -2 && hitImpact >= 0);
            if (first)
                addSkidMarks(playerX - 0.2f + (playerX + 0.5f) * 0.4f, playerX - 0.3f + (playerX + 0.5f) * 0.44f, ahead + Z);
            else
                addSkidMarks(playerX + 0.2f + (playerX - 0.5f) * 0.3f, playerX + 0.3f + (playerX - 0.5f) * 0.3f, ahead + Z);
        }
        else if (Math.Abs(lastYTilt) > 0.6)
        {
            if (heroTiltCounter <= 0)
            {
                playSkid(0.6f, Common.rand.Next(10) / 100f + 0.5f);
                heroTiltCounter = 10;
            }
            if (lastYTilt < 0)
                addSkidMarks(playerX + 0.2f, playerX + 0.3f, ahead + Z);
            else
                addSkidMarks(playerX - 0.1f, playerX - 0.2f, ahead + Z);
        }
    }

    private void addSkidMarks(float offset1, float offset2, float z)
    {
        addSegmentEffect(0, 1, offset1, 30, 35, 11, z);
        addSegmentEffect(0, 1, offset2, 30, 35, 11, z);
    }
}
