using CarRun;
using Vantrell.Progress;

namespace Vantrell.Tests.Road;

/// <summary>
/// Every road decision comes from one random source in a fixed order, so a track is reproducible from its seed.
/// These cases feed known draws and check where each one lands.
/// </summary>
public sealed class DrawOrderTests : RoadFixture
{
    /// <summary>Hands out the given draws of 0..999 in turn, then zeros.</summary>
    private sealed class Scripted(params int[] draws) : Random
    {
        private int next;
        public override int Next(int maxValue) => next < draws.Length ? draws[next++] : 0;
    }

    private sealed class Always(int draw) : Random
    {
        public override int Next(int maxValue) => draw;
    }

    private static GameController BuildWith(int map, params int[] draws)
    {
        Game.currentCar = 0;
        Game.currentMap = map;
        Game.isHomeScreenVisible = false;
        Game.tutorialON1 = false;
        Common.rand2 = new Scripted(draws);
        return GameController.CreateGameControllerInstance(0);
    }

    [Fact]
    public void Sections_take_kind_sign_hill_and_length_in_turn()
    {
        var gc = BuildWith(map: 1,
            3, 1, 0, 0, 2, 4,  // kind 3, sign -, flat, length 2*15+25 = 55 (negative curve); straight 4+5
            9, 0, 6, 1, 3,     // kind 9 -> no curve, hill -30 (reaches -12000 exactly), length 3*5+50 = 65
            4, 0, 2, 1, 5, 0); // kind 4, hill -10 cut at -12000 to 0 (toward zero), length 5+35 = 40; straight 0+5

        var s = gc.segments;
        // The opening straight of 5 + 5 + 5.
        Assert.All(s.Take(15), x => Assert.Equal(0f, x.curve));
        // 55 + 55 + 55 into a curve of -3, flat.
        Assert.Equal(0f, s[15].curve);
        Assert.Equal(-3f, s[15 + 55].curve);
        Assert.Equal(-3f, s[15 + 110].curve);
        Assert.InRange(s[179].curve, -0.1f, -0.0001f);
        Assert.All(s.Skip(15).Take(165), x => Assert.Equal(0f, x.p2.world.y));
        // Its straight: 9 + 9 + 9.
        Assert.All(s.Skip(180).Take(27), x => Assert.Equal((0f, 0f), (x.curve, x.p2.world.y)));
        // The hill: 195 segments down to just short of -12000, no curve, no straight after it.
        Assert.All(s.Skip(207).Take(195), x => Assert.Equal(0f, x.curve));
        Assert.Equal(0f, s[207].p2.world.y);
        Assert.True(s[208].p2.world.y < 0);
        Assert.InRange(s[401].p2.world.y, -12000f, -11990f);
        // The next hill of -10 would pass -12000: cut to (-12000 - y) / 400 truncated toward zero, that is flat.
        Assert.Equal(0f, s[402].curve);
        Assert.Equal(4f, s[402 + 40].curve);
        Assert.All(s.Skip(402).Take(120), x => Assert.Equal(s[401].p2.world.y, x.p2.world.y));
        // Its straight of 5 + 5 + 5, then sections of zeros: flat straights of 25 each way.
        Assert.All(s.Skip(522).Take(15 + 75), x => Assert.Equal(0f, x.curve));
    }

    public static TheoryData<int, int, int[], (int segment, float offset, float width, float height)[]> ForestOpenings => new()
    {
        // Tree 2 elsewhere: r, jitter, offset draw for the left tree, then the same for the right.
        {
            Common.WORLD_FOREST, Common.TYPE_TREE_2, new[] { 3, 2, 50, 4, 1, 10 },
            new[] { (2, -8f, 342f, 537f), (1, 7.2f, 344f, 541f) }
        },
        // Tree 1 in the desert: r, then the one-in-five gate (missed here), then r and the gate again;
        // the jitter is a draw of randomInt(0, 1) that is always 0.
        {
            Common.WORLD_DESERT, Common.TYPE_TREE_1, new[] { 3, 1, 2, 0, 7, 40, 5, 3, 20 },
            new[] { (1, 0.06f - 7 - 0.8f, 571f, 534f), (1, 7 - 0.06f + 0.4f, 582f, 544f) }
        },
    };

    [Theory]
    [MemberData(nameof(ForestOpenings))]
    public void A_forest_draws_size_jitter_and_offset_per_tree(int map, int type, int[] draws,
        (int segment, float offset, float width, float height)[] expected)
    {
        var gc = NewRun(map: map);
        const int S = 1200;
        for (int j = S; j < S + 500; j++)
            gc.segments[j].sprites.Clear();

        Common.rand2 = new Scripted(draws);
        gc.forest(Common.TYPE_SCENE_2, type, S, 500);

        // Nothing from the first fade-in step stays on its own segment: both trees were jittered ahead of it.
        Assert.Empty(gc.segments[S].sprites);
        foreach (var (segment, offset, width, height) in expected)
        {
            Assert.Contains(gc.segments[S + segment].sprites, x =>
                x.type == type && Math.Abs(x.offset - offset) < 1e-5f && x.width == width && x.height == height);
        }
    }

    [Fact]
    public void Scene2_draws_the_small_pair_and_then_maybe_a_tree()
    {
        var gc = NewRun(map: 0);
        const int S = 1200;
        for (int j = S; j < S + 500; j++)
            gc.segments[j].sprites.Clear();

        // r 3, kind +1, side left; jitter 1, offset 50: small object 2 at -(7 + 1) on S+1, twice its truncated size.
        // r 4; jitter 2, offset 25: small object 3 at +(7 + 0.5) on S+2.
        // Tree draw 0 -> a tree: side 0 (right), r 6, jitter 3, offset 10: at +(7 + 0.2) on S+3, not truncated.
        Common.rand2 = new Scripted(3, 1, 1, 1, 50, 4, 2, 25, 0, 0, 6, 3, 10);
        gc.scene2(Common.TYPE_SCENE_7, Common.TYPE_TREE_3, S, 500);

        Assert.Empty(gc.segments[S].sprites);
        Assert.Contains(gc.segments[S + 1].sprites, x =>
            x.type == Common.TYPE_SMALLOBJECT_2 && x.offset == -8f && x.width == 2 * 103 && x.height == 2 * 62);
        Assert.Contains(gc.segments[S + 2].sprites, x =>
            x.type == Common.TYPE_SMALLOBJECT_3 && x.offset == 7.5f && x.width == 2 * 105 && x.height == 2 * 81);
        Assert.Contains(gc.segments[S + 3].sprites, x =>
            x.type == Common.TYPE_TREE_3 && Math.Abs(x.offset - 7.2f) < 1e-5f
            && Math.Abs(x.width - 1.66f * 209) < 1e-3f && Math.Abs(x.height - 1.66f * 280) < 1e-3f);
    }

    [Fact]
    public void Cars_draw_lane_band_jitter_speed_and_kind_in_turn()
    {
        var gc = NewRun(map: 0);
        ClearCars(gc);
        // Police: c, d, x, sign, unused, m, o, then its side (+0.7).
        // Car 1: c 20, d 0, x 2 (+), unused, m 1 (slower), o 3, kind 1 (a bus), then its lane (+0.5).
        // Car 2: c 80, d 1 (right), x 1 negated, unused, m 0, o 2, kind 2.
        Common.rand2 = new Scripted(
            50, 1, 3, 1, 5, 1, 4, 1,
            20, 0, 2, 0, 0, 1, 3, 0, 1,
            80, 1, 1, 1, 0, 0, 2, 1);
        gc.resetCars();

        int count = gc.segments.Count;
        float T = 600f * count / 6100f;
        int F = count / 9;
        float M = gc.maxSpeed;

        var police = gc.cars[0];
        Assert.Equal((0, 0.7f, gc.playerZ + gc.distanceOfBlocks, 0.96f * M), (police.type, police.offset, police.z, police.speedCar));

        var bus = gc.cars[1];
        Assert.Equal((1, 0.5f), (bus.type, bus.offset));
        Assert.Equal((0.7f * M - 1200) / 2, bus.speedCar, 2);
        Assert.Equal(400f * (int)(1 * (F - 25) / (0.09f * T) + 2 + 25), bus.z);

        var small = gc.cars[2];
        Assert.Equal((2, 0.8f * 0.8f), (small.type, small.offset));
        Assert.Equal(0.7f * M + 800, small.speedCar, 2);
        Assert.Equal(400f * (int)(2 * (F - 25) / (0.09f * T) - 1 + 25), small.z);
    }

    /// <summary>
    /// The scene kinds keep balanced against half the other kind's count, halves not rounded down:
    /// with every draw 0 the second block already turns to the other kind (0 &lt; 1/2), and with every
    /// draw 1 the second block turns to a forest (1/2 &gt; 0).
    /// </summary>
    [Theory]
    [InlineData(0, "FOFFOF")]
    [InlineData(1, "OFOOFO")]
    public void Scene_kinds_balance_against_exact_halves(int draw, string kinds)
    {
        Game.currentCar = 0;
        Game.currentMap = 0;
        Game.isHomeScreenVisible = false;
        Game.tutorialON1 = false;
        Common.rand2 = new Always(draw);
        var gc = GameController.CreateGameControllerInstance(0);

        var rows = GameController.globalColors[0];
        var found = new string(Enumerable.Range(0, kinds.Length).Select(block =>
        {
            var sky = gc.segments[600 * block + 250].skyBottomColor;
            int row = Array.FindIndex(rows, r => r[2].Equals(sky));
            return row is >= 1 and <= 4 ? 'F' : row is 6 or 7 ? 'O' : '?';
        }).ToArray());
        Assert.Equal(kinds, found);
    }
}
