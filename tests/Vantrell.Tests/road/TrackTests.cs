/*
 * Checks the generated road: lookup by distance, the joints between segments, the sections that
 * addRoad and addStraight append, and the limits that whole random tracks keep. Tests either
 * append to a finished run and look only at the new segments, or build runs over several seeds and
 * check every segment. NewRun supplies the controller, and its seed decides the track, so the
 * range checks hold for the seeds listed here. The last test follows the colours of one scene
 * block along the segments.
 */
using CarRun;

namespace Vantrell.Tests.Road;

public sealed class TrackTests : RoadFixture
{
    [Fact]
    public void FindSegment_wraps_at_the_track_length()
    {
        var gc = NewRun();
        // The last unit before the track length still lies in the final segment, and the length
        // itself wraps to segment 0. For 1300 past the end, 1300 / 400 is 3.25, so the index is 3.
        Assert.Same(gc.segments[^1], gc.findSegment(gc.trackLength - 1));
        Assert.Same(gc.segments[0], gc.findSegment(gc.trackLength));
        Assert.Equal(3, gc.findSegment1(gc.trackLength + 1300));
        Assert.Equal(gc.segments.Count * gc.segmentLength, gc.trackLength);
    }

    [Fact]
    public void Segments_are_contiguous_and_in_index_order()
    {
        var gc = NewRun(seed: 7);
        for (int i = 0; i < gc.segments.Count; i++)
        {
            var s = gc.segments[i];
            Assert.Equal(i, s.index);
            Assert.Equal(400f * i, s.p1.world.z);
            Assert.Equal(400f * (i + 1), s.p2.world.z);
            // The lane flag flips every three segments: 0 to 2 have it, 3 to 5 do not.
            Assert.Equal((i / 3) % 2 == 0, s.laneYes);
            Assert.Equal(0f, s.p1.world.x);
            // Each segment must start at the height where the one before it ends, or the road
            // would show a step.
            if (i > 0)
                Assert.Equal(gc.segments[i - 1].p2.world.y, s.p1.world.y);
        }
    }

    [Fact]
    public void AddRoad_of_a_straight_keeps_the_height()
    {
        var gc = NewRun();
        int before = gc.segments.Count;
        float y = gc.lastY();
        gc.addRoad(5, 5, 5, 0, 0);
        Assert.Equal(before + 15, gc.segments.Count);
        // Compares with the height read before the call, since a section starts from wherever the
        // road last ended.
        Assert.All(gc.segments.Skip(before), s => Assert.Equal((0f, y, y), (s.curve, s.p1.world.y, s.p2.world.y)));
    }

    [Fact]
    public void AddRoad_eases_the_curve_in_and_the_height_over_the_section()
    {
        var gc = NewRun();
        int first = gc.segments.Count;
        float y = gc.lastY();
        gc.addRoad(50, 50, 50, 4, 10);
        var section = gc.segments.Skip(first).ToList();
        Assert.Equal(150, section.Count);
        Assert.Equal(0f, section[0].curve);
        // The curve grows with the square of the progress: at step 49 of 50 it is 4 × 2401 / 2500,
        // or 3.8416, and the full 4 is reached only in the hold part.
        Assert.Equal(4f * 49 * 49 / 2500, section[49].curve, 5);
        Assert.All(section.Skip(50).Take(50), s => Assert.Equal(4f, s.curve));
        Assert.True(section[100].curve == 4f && section[149].curve < 0.01f);
        // The last segment falls just short of the full rise: the next section starts from it.
        Assert.InRange(section[^1].p2.world.y - y, 3999f, 4000f);
    }

    [Fact]
    public void AddStraight_of_zero_is_fifty_each_way()
    {
        var gc = NewRun();
        int before = gc.segments.Count;
        gc.addStraight(0);
        // A length of 0 does not mean an empty section: 50 segments each for entering, holding and
        // leaving make 150.
        Assert.Equal(before + 150, gc.segments.Count);
    }

    public static IEnumerable<object[]> Seeds() => Enumerable.Range(1, 12).Select(s => new object[] { s });

    [Theory]
    [MemberData(nameof(Seeds))]
    public void A_run_track_keeps_its_shape_rules(int seed)
    {
        foreach (int map in new[] { 0, 1, 2 })
        {
            var gc = NewRun(map: map, seed: seed);
            Assert.InRange(gc.segments.Count, 5500, 6000);
            Assert.All(gc.segments, s => Assert.InRange(s.p2.world.y, -12000f, 60000f));
            // The end comes back to height 0 so that it meets the start.
            Assert.InRange(gc.segments[^1].p2.world.y, -10f, 10f);
            // The first 15 segments are straight on all three maps; the forest keeps its first 250
            // straight.
            Assert.All(gc.segments.Take(15), s => Assert.Equal(0f, s.curve));
            if (map == Common.WORLD_FOREST)
                Assert.All(gc.segments.Take(250), s => Assert.Equal(0f, s.curve));
            Assert.All(gc.segments, s => Assert.InRange(s.curve, -6f, 6f));
        }
    }

    [Fact]
    public void Curves_begin_before_segment_250_on_other_maps()
    {
        bool anyEarlyCurve = Enumerable.Range(1, 12).Any(seed =>
            NewRun(map: 1, seed: seed).segments.Take(250).Any(s => s.curve != 0));
        // One seed with an early curve is enough, as a random track may well start straight.
        Assert.True(anyEarlyCurve);
    }

    [Fact]
    public void Hills_reach_but_never_pass_the_limits()
    {
        float highest = float.MinValue;
        for (int seed = 1; seed <= 30; seed++)
            highest = Math.Max(highest, NewRun(map: 1, seed: seed).segments.Max(s => s.p2.world.y));
        // The lower bound shows that the hills really come near the limit; without it, a flat road
        // would pass.
        Assert.InRange(highest, 50000f, 60000f);
    }

    [Fact]
    public void Hilly_sections_are_gentle_curves()
    {
        var gc = NewRun(map: 2, seed: 3);
        foreach (var s in gc.segments)
        {
            // Only segments that climb or fall are held to 2; flat ones may curve up to 6.
            if (s.p2.world.y != s.p1.world.y)
                Assert.InRange(s.curve, -2f, 2f);
        }
    }

    [Fact]
    public void The_tutorial_starts_with_300_straight_flat_segments()
    {
        var gc = NewRun(tutorial: true);
        Assert.All(gc.segments.Take(300), s => Assert.Equal((0f, 0f, 0f), (s.curve, s.p1.world.y, s.p2.world.y)));
    }

    [Fact]
    public void The_home_track_is_300_straight_segments_with_one_forest_block()
    {
        var gc = NewRun(home: true);
        Assert.Equal(300, gc.segments.Count);
        Assert.All(gc.segments, s => Assert.Equal(0f, s.curve));
        // 300 segments of 400 make 120000.
        Assert.Equal(120000f, gc.trackLength);
        Assert.Contains(gc.segments.Take(250), s => s.sprites.Count > 0);
        Assert.All(gc.segments.Skip(254), s => Assert.Empty(s.sprites));
        Assert.All(gc.segments, s => Assert.Empty(s.coins));
    }

    [Fact]
    public void Scene_blocks_fade_in_to_their_targets_and_back_out()
    {
        var gc = NewRun(seed: 5);
        var row0 = GameController.globalColors[0][0];
        var rows = GameController.globalColors[0];

        // Start of a block: the fade has not begun.
        Assert.Equal(row0[2], gc.segments[0].skyBottomColor);
        // 0.2 L in: exactly the targets of one scene row.
        var body = gc.segments[100];
        // Row 0 is the plain road, so it is skipped. Single fails unless exactly one scene row has
        // both sky colours, which identifies the scene the seed chose.
        var row = rows.Skip(1).Single(r => r[2].Equals(body.skyBottomColor) && r[3].Equals(body.skyTopColor));
        Assert.Equal(row[1], body.fogColor);
        // Grass alternates in the same groups of three as the lanes: 100 / 3 is 33, which is odd,
        // so column 0 is expected here.
        Assert.Equal((100 / 3) % 2 != 0 ? row[0] : row[1], body.grassColor);
        // Last segment of the block: nearly back to the plain road's colour.
        var end = gc.segments[499].skyBottomColor;
        // Allows one fiftieth of the full colour change, plus a little for float rounding.
        Assert.InRange(Math.Abs(end.r - row0[2].r), 0f, Math.Abs(row[2].r - row0[2].r) / 50 + 1e-6f);
        // Between blocks the plain colours stay.
        Assert.All(gc.segments.Skip(500).Take(100), s => Assert.Equal(row0[3], s.skyTopColor));
    }
}
