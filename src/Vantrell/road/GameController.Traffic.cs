namespace CarRun;

// Traffic: lane keeping, the horn, random lane changes, and the move between segment chains.
public partial class GameController
{
    private static float carWidth(int type) => SPRITES_SCALE * otherCarSizes[type][0];

    /// <summary>The lateral step a car takes this update to keep clear of slower cars and of the player.</summary>
    public float updateCarOffset(OtherCars car, SegmentType carSegment, SegmentType playerSegment, float playerW) =>
        carOffset(car, carSegment.index, playerSegment, playerW);

    private float carOffset(OtherCars car, int carIndex, SegmentType playerSegment, float playerW)
    {
        if (car.type == 1)
            return 0;
        int k = carIndex - playerSegment.index;
        if (k > drawDistance || k < -5)
            return 0;

        bool police = car.type == 0;
        float carW = carWidth(car.type);
        int lookAhead = police ? 9 : 14;
        for (int i = 1; i <= lookAhead; i++)
        {
            SegmentType segment = segments[(carIndex + i) % segmentCount];
            if (segment == playerSegment && car.speedCar > speed && UtilInst.overlap(playerX, playerW, car.offset, carW, 0.6f))
            {
                float step = playerX > 0.25f ? -0.1f : playerX < -0.25f ? 0.1f : car.offset > playerX ? 0.1f : -0.1f;
                return step * (police ? 0.4f : 1f) / i;
            }

            for (OtherCars? other = segment.cars; other != null; other = other.nextCarExist ? other.nextOtherCar : null)
            {
                if (other == car || other.speedCar >= car.speedCar || !UtilInst.overlap(car.offset, carW, other.offset, carW, 0.6f))
                    continue;
                float step = other.offset > 0.25f ? -0.1f : other.offset < -0.25f ? 0.1f : car.offset > other.offset ? 0.11f : -0.1f;
                if (police)
                    return step * 0.4f / i;
                if (playerSegment.index < 7 || playerSegment.index < carIndex || Math.Abs(car.offset - playerX) > 0.4)
                    return step / i;
                // Close to the player's line and not ahead of the player: queue behind instead of swerving.
                if (i <= 2)
                    car.speedCar = other.speedCar;
            }
        }

        if (car.offset < -0.66f)
            return 0.05f;
        if (car.offset > (homeScreen ? 0.2f : 0.66f))
            return -0.05f;
        return 0;
    }

    /// <summary>
    /// The segment a traffic car is in, trying its cached segment and the next before a lookup.
    /// The cache is only trusted while z lies inside it, so a car that wraps past the end of the track moves on.
    /// </summary>
    private int trafficSegmentIndex(OtherCars car)
    {
        float start = segmentLength * car.segmentIndex;
        if (car.z >= start && car.z < start + segmentLength)
            return car.segmentIndex;
        if (car.z >= start + segmentLength && car.z < start + 2 * segmentLength)
            return (car.segmentIndex + 1) % segmentCount;
        return findSegment1(car.z);
    }

    private void moveTraffic(OtherCars car, int carIndex, SegmentType playerSegment, float playerW, float dt)
    {
        car.z = UtilInst.increase(car.z, car.speedCar * dt, trackLength);
        if (car.speedCar != car.actualSpeed)
            car.speedCar += (car.actualSpeed - car.speedCar) / 100;

        // The horn scares small cars ahead in the player's line out of the way.
        if (car.type == 2 && (keyHorn || KeyHornExecuted))
        {
            int p = playerSegment.index;
            if (carIndex >= p && carIndex <= p + 7
                && UtilInst.overlap(playerX, playerW, car.offset, carWidth(2), 0.6f))
                car.speedCar = Math.Max(speed, maxSpeed) * 1.5f;
        }
    }

    private void changeLane(OtherCars car, int carIndex, SegmentType playerSegment)
    {
        car.timeSinceLastTilt += 1;
        if (car.timeSinceLastTilt == 200 && car.tiltOn == 0 && carIndex > playerSegment.index + 2)
        {
            car.tiltOn = Common.rand.Next(2) != 0 ? -1 : 1;
            if (car.offset > 0.35)
                car.tiltOn = -1;
            else if (car.offset < -0.35)
                car.tiltOn = 1;
            car.timeSinceLastTilt = 0;
        }
        if (car.tiltOn != 0)
        {
            car.offset += car.tiltOn / 50f;
            car.steer += car.tiltOn / 50f;
            if (car.timeSinceLastTilt == 20)
            {
                car.tiltOn = 0;
                car.timeSinceLastTilt = 0;
            }
        }
    }

    private static void decayImpact(OtherCars car)
    {
        if (car.hitImpact > 0)
            car.hitImpact -= 1;
        else if (car.hitImpact < 0)
            car.hitImpact += 1;
    }
}
