/*
 * Moves the listed cars once per update and decides when the police chase ends the run. For a car
 * of type 0, updateCars corrects its steering, moves it, lets it shove slower traffic, relinks it
 * to its new segment's chain and then measures the gap to the player. That gap, copDistance, is
 * the player's position minus the car's, so it is positive while the car is behind. Steering and
 * movement read the gap left by the previous update. When currentCar is 9 the roles turn round:
 * the type 0 car flees and the player follows.
 */
namespace CarRun;

// Moving every car once per racing update; the police car's hold-back, chase, ratchet and catch.
public partial class GameController
{
    public void updateCars(float dt, SegmentType playerSegment, float playerW)
    {
        // The horn is latched here and cleared after the loop only if it was latched, so a press
        // that arrives mid-pass is kept for the next update.
        KeyHornExecuted = keyHorn;
        for (int i = 0; i < cars.Count; i++)
        {
            OtherCars car = cars[i];
            bool police = car.type == 0;
            if (police && !blocksBroken && currentCar != 9)
                continue;

            // Segments are handled by index until one is really needed: most cars are far from the
            // player, and touching each one's segment record costs more than the rest of its update.
            int chain = car.segmentIndex;
            int carIndex = police ? findSegment1(car.z) : trafficSegmentIndex(car);
            car.prevCarX = car.offset;
            car.steer = carOffset(car, carIndex, playerSegment, playerW);

            // Early in the tutorial, traffic gets a steer value but leaves before its offset, z or
            // chain can change.
            if (!police && playingTutorial && tutorialCounter < 90)
                continue;

            if (police)
                steerPolice(car);
            car.offset += car.steer;

            if (police)
                movePolice(car, dt);
            else
                moveTraffic(car, carIndex, playerSegment, playerW, dt);

            int newIndex = police ? findSegment1(car.z) : trafficSegmentIndex(car);
            car.segmentIndex = newIndex;
            // Fraction of the segment already covered: with segments 200 long, z 450 lies in
            // segment 2 and gives 0.25.
            car.percent = (car.z - segmentLength * newIndex) / segmentLength;

            if (police)
                policeMeetsTraffic(car, segments[newIndex]);

            decayImpact(car);
            // Unlink from the chain that holds the car, whatever its z said at the start.
            if (newIndex != chain)
                CarChain.move(car, segments[chain], segments[newIndex]);

            if (car.type == 2)
                changeLane(car, newIndex, playerSegment);
            if (police && currentCar != 9)
                chaseDistanceAndCatch(car, newIndex, playerSegment);
            if (police && currentCar == 9)
                fleeingCarEscapes(car);
        }
        if (KeyHornExecuted)
        {
            keyHorn = false;
            KeyHornExecuted = false;
        }
    }

    private void steerPolice(OtherCars police)
    {
        // Counts updates in a row without steering; one non-zero steer resets it.
        sideCopStuckCounter = police.steer != 0 ? 0 : sideCopStuckCounter + 1;

        // The police car keeps a swerve direction for three updates.
        if (copSteerDirectionCounter <= 0)
        {
            // The update that picks a direction leaves 2 here, and the next two count it down to
            // 0, which makes three updates per direction.
            copSteerDirectionCounter = 2;
            copSteerDirection = police.steer;
        }
        else
        {
            copSteerDirectionCounter -= 1;
            if (copSteerDirection != 0 && police.steer != 0 && Math.Sign(police.steer) != Math.Sign(copSteerDirection))
            {
                police.steer = copSteerDirection;
                bool close = currentCar == 9 ? copDistance > -4000 : copDistance < 500;
                if (close)
                    police.speedCar *= 0.7f;
            }
        }

        // At this count the steer is 0, so the held direction above has not touched it. A car
        // stuck near the road's edge is nudged back towards the middle.
        if (sideCopStuckCounter >= 7)
        {
            if (police.offset > 0.56f)
                police.steer = -0.05f;
            else if (police.offset < -0.56f)
                police.steer = 0.05f;
        }
        if (copBackingCounter >= 1)
        {
            if (police.offset < -0.4f)
                police.steer = 0.01f;
            else if (police.offset > 0.4f)
                police.steer = -0.01f;
        }
    }

    private void movePolice(OtherCars police, float dt)
    {
        speedActualCop = police.actualSpeed = 1.02f * maxSpeed;
        float v = police.speedCar;
        // A counter of 0 still gives one last hold-back update; the chase proper starts at -1.
        if (copBackingCounter >= 0)
        {
            police.speedCar += (maxSpeed - police.speedCar) / 100;
            copBackingCounter -= 1;
            police.z = UtilInst.increase(police.z, police.speedCar * dt, trackLength);
            // Using the accelerator during the hold-back starts the chase at once.
            if (speed > maxSpeed + 1 && !playingTutorial)
                copBackingCounter = -1;
            return;
        }

        // The rubber band acts when the police car lags behind the player by more than
        // copDistanceLimit: a gap of 1000 moves it at 1.1 times its speed.
        float moved = v;
        if (v > 0.5 * police.actualSpeed)
        {
            // Rubber band: further ahead than the ratchet, the police car speeds up.
            if (currentCar != 9 && copDistance > copDistanceLimit)
                moved = v * (copDistance / 10000 + 1);
            police.speedCar = moved + (police.actualSpeed - moved) / 100;
        }
        else
        {
            // Below half the target speed the gain is a fixed step, so a standing start needs
            // about 84 updates to reach half.
            police.speedCar = v + 0.006f * police.actualSpeed;
        }
        // This comes after moved was chosen, so the jump to full speed shows in the next update's
        // movement.
        if (copDistance >= 2000)
            police.speedCar = police.actualSpeed;
        police.z = UtilInst.increase(police.z, moved * dt, trackLength);
    }

    /// <summary>The police car barges through slower traffic ahead of it while it is close to the player.</summary>
    private void policeMeetsTraffic(OtherCars police, SegmentType policeSegment)
    {
        float reach;
        float slow;
        if (currentCar == 9 && copDistance > -4000)
        {
            reach = 350;
            slow = 0.95f;
        }
        else if (copDistance < 500)
        {
            // Reach is full below 200 and shrinks to nothing at 500: a gap of 350 gives 175.
            reach = copDistance < 200 ? 350 : 350 * (copDistance - 200) / 300;
            slow = 0.6f;
        }
        else
        {
            return;
        }
        float sidestepLimit = reach - 25;
        float cw = carWidth(0);
        // Taken before any slowing below, so both knocks use the speed the police car arrived
        // with.
        float t = police.speedCar / maxSpeed;

        SegmentType next = segments[(policeSegment.index + 1) % segmentCount];
        // The chain ends where nextCarExist is false, whatever nextOtherCar still holds. One car
        // at most is hit here, and one more in the police car's own segment.
        for (OtherCars? other = next.cars; other != null; other = other.nextCarExist ? other.nextOtherCar : null)
        {
            if (!barges(police, other, reach, cw))
                continue;
            police.speedCar *= slow;
            knock(police, other, t);
            other.speedCar *= 1.5f;
            break;
        }

        for (OtherCars? other = policeSegment.cars; other != null; other = other.nextCarExist ? other.nextOtherCar : null)
        {
            if (other == police || !barges(police, other, reach, cw))
                continue;
            // Nearer than the last 25 units of reach, the police car sidesteps and the other car
            // is sped up; within those 25 units it brakes and the other car is pushed aside.
            bool nearAhead = other.z - police.z < sidestepLimit;
            if (nearAhead)
                police.offset += police.offset < other.offset ? -0.05f : 0.05f;
            else
                police.speedCar *= slow;
            knock(police, other, t);
            if (nearAhead)
                other.speedCar *= 1.5f;
            else
                other.offset += other.offset > police.offset ? 0.05f : -0.05f;
            break;
        }
    }

    /// <summary>
    /// The other car must be slower, so one that a hit has made faster than the police car is not
    /// hit again.
    /// </summary>
    private bool barges(OtherCars police, OtherCars other, float reach, float cw) =>
        other.z - police.z <= reach && other.speedCar < police.speedCar
        && UtilInst.overlap(police.offset, cw, other.offset, carWidth(other.type), 0.4f);

    private static void knock(OtherCars police, OtherCars other, float t)
    {
        // The two get opposite impacts, cut to whole numbers: offsets 0.2 apart at t = 1 give 8
        // and -8.
        other.hitImpact = (int)(t * (other.offset - police.offset) * 42);
        police.hitImpact = (int)(t * (police.offset - other.offset) * 42);
    }

    private void chaseDistanceAndCatch(OtherCars police, int policeIndex, SegmentType playerSegment)
    {
        if (!blocksBroken)
            return;
        float P = position + playerZ;
        if (copBackingCounter < 0)
        {
            // A police car far ahead in segment terms has wrapped the track end before the camera.
            float d = policeIndex > playerSegment.index + 10 ? 3000 : Math.Min(P - police.z, 4000);
            // The limit ratchets down to 150 above the smallest recent gap and creeps back by 0.2
            // per update: with a limit of 1000, a gap of 600 pulls it to 750.
            copDistance = d;
            if (d < copDistanceLimit - 150)
                copDistanceLimit = d + 150;
            else if (copDistanceLimit < 4000)
                copDistanceLimit += 0.2f;

            // Close in, the police car keeps its own top speed, or 99% of the player's if the
            // player is faster, so a faster player pulls away slowly.
            if (d < 1000 && police.speedCar > 0.8f * police.actualSpeed)
                police.speedCar = speedActualCop > speed ? speedActualCop : 0.99f * speed;
            else if (d >= 1000 && police.speedCar > 0.5f * police.actualSpeed)
                police.speedCar = speedActualCop;
        }

        // A catch means the police car has got past the player by a margin set per car. The upper
        // bound rejects the huge difference left when one of them has wrapped round the track.
        float ahead = police.z - P;
        if (ahead > Common.carProperties[currentCar][8] + 100 && ahead < 100000 && !homeScreen)
        {
            stopGameplaySounds();
            playGameOver();
            gameOver = true;
            gameOverCounter = 0;
            playSkidLong();
            gameOverSteeringPositive = playerX > police.offset;
        }
    }

    private void fleeingCarEscapes(OtherCars fleeing)
    {
        float P = position + playerZ;
        // The clamp makes -12000 mean "that far ahead or more", which is the escape tested below.
        copDistance = Math.Max(P - fleeing.z, -12000);
        copDistanceLimit = -4000;
        float passed = P - fleeing.z;
        if (((passed > 500 && passed < 100000) || copDistance <= -12000) && !homeScreen)
        {
            stopGameplaySounds();
            playGameOver();
            gameOver = true;
            gameOverCounter = 470;
            gameOverType = copDistance <= -12000 ? 2 : 3;
        }
    }
}
