/*
 * Builds the track as a list of equal segments and maps positions back to them. resetRoad lays
 * sections through addRoad, which calls addSegment once per segment; each new segment starts at
 * the height where the last one ended, so the order of calls shapes the road. segmentCount is
 * static and must grow in step with the segments list, since lastY indexes by it and findSegment1
 * wraps by it.
 */
namespace CarRun;

public partial class GameController
{
    /// <summary>Segment index of a track position in [0, 2 x trackLength).</summary>
    public int findSegment1(float z)
    {
        // Floor sends a position of -1 to index -1, which wraps to the last segment; a bare cast
        // would give 0. segmentCount must be above zero or the loops below cannot end.
        int n = (int)MathF.Floor(z / segmentLength);
        while (n >= segmentCount)
            n -= segmentCount;
        // A position just below 0 would index before the list; wrap it like any other.
        while (n < 0)
            n += segmentCount;
        return n;
    }

    public SegmentType findSegment(float z) => segments[findSegment1(z)];

    public float lastY() => segmentCount == 0 ? 0 : segments[segmentCount - 1].p2.world.y;

    public void addSegment(float curve, float y)
    {
        int n = segmentCount;
        var segment = new SegmentType { index = n, curve = curve };
        segment.p1.world.y = lastY();
        segment.p1.world.z = segmentLength * n;
        segment.p2.world.y = y;
        segment.p2.world.z = segmentLength * (n + 1);

        // With rumbleLength 3, segments 0 to 2 form stripe 0 and 3 to 5 stripe 1; even stripes get
        // laneYes and light grass, odd ones dark grass.
        int stripe = (int)MathF.Floor(n / rumbleLength);
        segment.laneYes = stripe % 2 == 0;

        Colour[] row = globalColors[currentMap][Common.TYPE_SCENE_1];
        segment.grassColor = row[stripe % 2];
        segment.fogColor = row[1];
        segment.skyBottomColor = row[2];
        segment.skyTopColor = row[3];

        segments.Add(segment);
        segmentCount += 1;
    }

    /// <summary>
    /// The bend builds over enter, stays over hold and fades over leave, while one height curve
    /// spans all three. y counts in segment lengths, so 10 climbs towards 4000 units. A phase of
    /// zero length skips its loop and so its division.
    /// </summary>
    public void addRoad(float enter, float hold, float leave, float curve, float y)
    {
        // Read before the loops, because lastY moves with each segment added.
        float startY = lastY();
        float endY = startY + y * segmentLength;
        float total = enter + hold + leave;
        for (int k = 0; k < enter; k++)
            addSegment(UtilInst.easeIn(0, curve, k / enter), UtilInst.easeInOut(startY, endY, k / total));
        for (int k = 0; k < hold; k++)
            addSegment(curve, UtilInst.easeInOut(startY, endY, (enter + k) / total));
        for (int k = 0; k < leave; k++)
            addSegment(UtilInst.easeInOut(curve, 0, k / leave), UtilInst.easeInOut(startY, endY, (enter + hold + k) / total));
    }

    public void addStraight(int num)
    {
        int n = num == 0 ? 50 : num;
        addRoad(n, n, n, 0, 0);
    }

    /// <summary>Builds a fresh random track, dresses it and places the cars.</summary>
    public void resetRoad()
    {
        // Resets the count but not the list, so segments must be empty on entry, as reset checks.
        segmentCount = 0;
        if (homeScreen)
        {
            addRoad(100, 100, 100, 0, 0);
        }
        else
        {
            float a = playingTutorial ? 100 : 5;
            addRoad(a, a, a, 0, 0);
            addRandomSections();
            float y0 = lastY();
            // Ten sections each take back about a tenth of the height, so the lap ends near level
            // zero, where segment 0 begins.
            for (int i = 0; i < 10; i++)
                addRoad(50, 50, 50, 0, -y0 / (segmentLength * 10));
        }
        resetSprites();
        resetCars();
        trackLength = segmentLength * segmentCount;
    }

    private const float HighestHill = 60000;
    private const float LowestHill = -12000;

    private void addRandomSections()
    {
        var rand = Common.rand;
        while (segmentCount < 4000)
        {
            int b = rand.Next(10);
            if (segmentCount < 250 && currentMap == Common.WORLD_FOREST)
                b = 0;
            // Rolls above the limit become straights: with limit 4, six of the ten rolls (0 and 5
            // to 9) do.
            int maxCurve = segmentCount < 500 ? 4 : segmentCount < 700 ? 5 : 6;
            int c = b > maxCurve ? 0 : b;
            int strength = c == 1 ? 2 : c;
            int sign = rand.Next(2) != 0 ? -1 : 1;

            int d = rand.Next(10);
            int e = rand.Next(2);
            int hill = 5 * d;
            if (e != 0)
                hill = -hill;
            if (hill < -30)
                hill = -30;
            // Trims the hill to the room left: at 50000, a hill of 30 would reach 62000, so it
            // becomes 10000 / 400 = 25.
            float y = lastY();
            if (y + segmentLength * hill > HighestHill)
                hill = (int)((HighestHill - y) / segmentLength);
            else if (y + segmentLength * hill < LowestHill)
                hill = (int)((LowestHill - y) / segmentLength);

            int curve = strength * sign;
            int length;
            if (hill != 0)
            {
                length = rand.Next(10) * 5 + 50;
                // Hills keep bends gentle: a curve of -6 becomes -2.
                curve = Math.Clamp(curve, -2, 2);
            }
            else
            {
                length = curve switch
                {
                    1 or 2 or 3 or 4 => rand.Next(10) + 35,
                    5 => rand.Next(10) + 30,
                    6 => 25,
                    _ => rand.Next(8) * 15 + 25,
                };
            }
            addRoad(length, length, length, curve, hill);

            if (curve != 0)
            {
                int a = rand.Next(5) + 5;
                addRoad(a, a, a, 0, 0);
            }
        }
    }
}
