/*
 * Fills the track at the start of a run: resetCars counts cars up from 0, gets a segment for each
 * from targetSegment, then hands number 0 to placePolice and the others to placeTraffic. Each
 * finished car goes into its segment's chain and into the cars list, whose first entry is the
 * police car that Autopilot reads. Nothing here empties the chains or the list, so they must be
 * clear beforehand. Random choices come from Common.rand, so adding, dropping or reordering a draw
 * changes the rest of a seeded layout.
 */
namespace CarRun;

// Placing the traffic and the police car at the start of a run.
public partial class GameController
{
    // Where each ninth of the car list starts, as a fraction of the total, and how much of the ninth it fills.
    private static readonly float[] CarBandStart = { 0f, 0.09f, 0.21f, 0.33f, 0.47f, 0.59f, 0.71f, 0.81f, 0.92f };
    /// <summary>
    /// Each start above is the sum of the widths before it (0.09 + 0.12 = 0.21), and the widths add
    /// up to 1, so change both tables together. The ninths are equally long, so a larger share
    /// means denser traffic.
    /// </summary>
    private static readonly float[] CarBandWidth = { 0.09f, 0.12f, 0.12f, 0.14f, 0.12f, 0.12f, 0.1f, 0.11f, 0.08f };

    public void resetCars()
    {
        var rand = Common.rand;
        totalCars = 200 * 3 * segmentCount / 6100f;
        float N = homeScreen ? 4 : totalCars;
        // Stays at the full count on the home screen, so that its four cars bunch up near the
        // start instead of spreading over the track.
        float T = totalCars;
        int F = segmentCount / 9;
        int H = Common.headStartSegmentCar[currentCar];

        for (int i = 0; i < N; i++)
        {
            int c = rand.Next(100);
            int d = rand.Next(2);
            int g = targetSegment(i, T, F);
            // Leaves segments H - 4 to H + 4 empty where a head start ends; number 0 is exempt
            // because the list must begin with the police car.
            bool inGap = headStartOn && i != 0 && g > H - 5 && g < H + 5;

            // The result is unused, but the draw still advances the shared source.
            rand.Next(6);
            int m = rand.Next(2);
            int o = rand.Next(5);
            if (inGap)
                continue;

            var other = new OtherCars { offset = c / 100f * (d != 0 ? 0.8f : -0.8f) };
            if (i > 0)
                placeTraffic(other, i, g, m, o);
            else
                placePolice(other);

            other.index = i;
            other.tiltOn = 0;
            other.steer = 0;
            other.timeSinceLastTilt = 0;
            other.lastCurrentX = 0;
            other.hitImpact = 0;
            // Copied after placement, so the car shows no sideways movement when lateralSpeeds
            // first compares the two.
            other.prevCarX = other.offset;
            other.percent = UtilInst.percentRemaining(other.z, segmentLength);
            SegmentType segment = findSegment(other.z);
            other.segmentIndex = segment.index;
            CarChain.push(other, segment);
            cars.Add(other);
        }
    }

    /// <summary>Cars spread over nine parts of the track in list order, each jittered by up to 4 segments.</summary>
    private int targetSegment(int i, float T, int F)
    {
        int x = Common.rand.Next(5);
        if (Common.rand.Next(2) != 0)
            x = -x;
        // Finds the last ninth that starts at or before i. With T = 600 and F = 677, car 100 lies
        // between 54 and 126, so band 1: 46 of 72 cars in, it lands on segment 1109 before jitter.
        int band = 8;
        while (band > 0 && i < CarBandStart[band] * T)
            band--;
        float into = i - CarBandStart[band] * T;
        float span = CarBandWidth[band] * T;
        if (band == 0)
            return (int)(i * (F - 25) / (0.09f * T) + x + 25) + (playingTutorial ? 100 : 0);
        if (band == 8)
            return (int)(0.9f * F * into / span + x + 8 * F);
        return (int)(into * F / span + x + band * F);
    }

    private void placeTraffic(OtherCars other, int i, int g, int m, int o)
    {
        var rand = Common.rand;
        other.type = otherCarType[1 + rand.Next(2)];
        float baseSpeed = 0.7f * maxSpeed + (m != 0 ? -400 * o : 400 * o);
        other.speedCar = other.type == 1 ? baseSpeed / 2 : baseSpeed;
        // Must precede the bus test below: forcing type 2 keeps home-screen cars out of the bus
        // lanes.
        if (homeScreen)
        {
            other.type = 2;
            other.offset = rand.Next(2) != 0 ? -0.5f : 0;
            other.speedCar = 0.5f * maxSpeed;
        }
        // Buses keep to one of the two outer lanes.
        if (other.type == 1)
            other.offset = rand.Next(2) != 0 ? 0.5f : -0.5f;

        if (playingTutorial && i <= 3)
        {
            // A wall of three cars abreast that the horn stage teaches the player to clear.
            other.type = 2;
            other.offset = (i - 2) * 0.5f;
            other.speedCar = 0.5f * maxSpeed;
            other.z = 30100;
        }
        else
        {
            other.z = segmentLength * g;
        }
        // Taken last, after the overrides above; collisions later change speedCar but leave this
        // value alone.
        other.actualSpeed = other.speedCar;
    }

    private void placePolice(OtherCars police)
    {
        var rand = Common.rand;
        police.type = otherCarType[0];
        if (currentCar == 9)
        {
            police.z = playerZ + 500;
            police.offset = 0.365f;
            police.speedCar = 1.5f * maxSpeed;
            speedActualCop = police.actualSpeed = 1.2f * maxSpeed;
        }
        else
        {
            police.z = playerZ + distanceOfBlocks;
            police.offset = rand.Next(2) == 0 ? -0.7f : 0.7f;
            police.speedCar = (playingTutorial ? 0.9f : 0.96f) * maxSpeed;
            speedActualCop = police.actualSpeed = 1.05f * maxSpeed;
            // Replaces the side just drawn with a second draw, and the tutorial's 0.9 with 0.96.
            if (headStartOn)
            {
                police.offset = rand.Next(2) == 0 ? -0.7f : 0.7f;
                police.speedCar = 0.96f * maxSpeed;
            }
        }
        if (homeScreen)
        {
            police.offset = rand.Next(2) != 0 ? -0.5f : 0;
            police.speedCar = speedActualCop = police.actualSpeed = 0.5f * maxSpeed;
        }
    }
}
