/*
 * Checks what is placed on the road when a run is built: banners, coins, trees, signs, the
 * roadblock and the cars. Nearly all cases only call NewRun with a map, car, seed or progress and
 * inspect the resulting lists, without advancing the simulation. Places are given in segments of
 * 400 units, 250 to the mile, and distances beyond the track's end wrap round to a later lap.
 */
using CarRun;

namespace Vantrell.Tests.Road;

public sealed class PlacementTests : RoadFixture
{
    /// <summary>
    /// A segment has two banner slots, each with its own flag, and the flag must be checked before
    /// the slot is read. The segment is returned along with the banner because the cases compare
    /// where it stands.
    /// </summary>
    private static IEnumerable<(SegmentType segment, BannerSprites banner)> Banners(GameController gc)
    {
        foreach (var s in gc.segments)
        {
            if (s.banner1Exist)
                yield return (s, s.banner1!);
            if (s.banner2Exist)
                yield return (s, s.banner2!);
        }
    }

    [Fact]
    public void Flags_stand_at_the_star_distances_still_to_reach()
    {
        var gc = NewRun(map: 1, stars: 4);
        var flags = Banners(gc).Where(b => b.banner.type == 0).ToList();
        // With four stars collected, the flags 5 to 20 remain, which is sixteen.
        Assert.Equal(Enumerable.Range(5, 16).Select(n => (float)n), flags.Select(f => f.banner.starNumber).OrderBy(n => n));
        var last = flags.Single(f => f.banner.starNumber == 20);
        // The twentieth star lies 10000 segments out, beyond one lap. On a track of 6150 segments,
        // for example, it would stand on segment 3850 and be shown on lap 1.
        Assert.Equal(10000 % gc.segments.Count, last.segment.index);
        Assert.Equal(1, last.banner.loop);
        Assert.Equal(664.8f, last.banner.width, 3);
        Assert.Equal(330.6f, last.banner.height, 3);
        Assert.Equal(1f, last.banner.offset);
    }

    [Fact]
    public void A_third_banner_for_one_segment_is_dropped()
    {
        // Segment 400 gets the second flag, then the best-score line at 1.6 miles, then a marker.
        var gc = NewRun(bestScore: 1.6f);
        // 1.6 miles * 250 is segment 400, where the second star's flag and a 100-segment marker
        // also belong. Both slots are taken by the time the marker comes; the one at 500 shows
        // that markers are otherwise placed.
        var s = gc.segments[400];
        Assert.Equal(0, s.banner1!.type);
        Assert.Equal(1, s.banner2!.type);
        Assert.Equal(-1f, s.banner2.starNumber);
        Assert.DoesNotContain(Banners(gc), b => b.segment.index == 400 && b.banner.type == 2);
        Assert.Equal(2, gc.segments[500].banner1!.type);
    }

    [Fact]
    public void All_stars_collected_leaves_only_the_best_score_line()
    {
        var gc = NewRun(map: 2, stars: 20, bestScore: 3.5f);
        var banners = Banners(gc).ToList();
        // 3.5 miles * 250 = 875. With no star left to reach, there are no flags and no markers
        // counting down to one.
        Assert.Equal(875, Assert.Single(banners).segment.index);
        Assert.Equal(1, banners[0].banner.type);
    }

    [Fact]
    public void No_best_score_line_without_a_best_score()
    {
        var gc = NewRun();
        Assert.DoesNotContain(Banners(gc), b => b.banner.type == 1);
    }

    [Fact]
    public void Distance_markers_count_the_miles_to_the_next_star()
    {
        var gc = NewRun(map: 0, stars: 2);
        // ToDictionary throws on a repeated key, so this also requires that markers wrapped from
        // the second lap do not share a segment with those of the first.
        var markers = Banners(gc).Where(b => b.banner.type == 2).ToDictionary(b => b.segment.index, b => b.banner.starNumber);
        // With two stars collected the next one stands at 600, so segment 100 shows 2 miles;
        // segment 700 already counts to the star at 800 and shows 0.4.
        Assert.Equal((600 - 100) / 250f, markers[100]);
        Assert.Equal((800 - 700) / 250f, markers[700]);
        Assert.Equal((10000 - 9800) / 250f, markers[9800 % gc.segments.Count]);
        Assert.DoesNotContain(9900 % gc.segments.Count, markers.Keys);
    }

    [Fact]
    public void The_tutorial_shows_its_flag_and_starts_markers_at_200()
    {
        var gc = NewRun(tutorial: true);
        var flag = gc.segments[110].banner1!;
        Assert.Equal((0, 1f), (flag.type, flag.starNumber));
        Assert.DoesNotContain(Banners(gc), b => b.banner.type == 2 && b.segment.index == 100);
        Assert.Contains(Banners(gc), b => b.banner.type == 2 && b.segment.index == 200);
    }

    [Fact]
    public void Coin_line_runs_of_eleven_with_growing_gaps()
    {
        var gc = NewRun(seed: 9);
        int n = gc.segments.Count;
        Assert.Empty(gc.segments[0].coins);
        for (int m = 1; m < n; m++)
        {
            // The period grows from 20 to 45 and stops growing a third of the way round, so the
            // gap after eleven coins widens from 9 segments to 34. Segment 0 would fit the pattern
            // but stays empty, as the line begins at 1.
            int period = 20 + Math.Min((int)(75.0 * m / n), 25);
            Assert.Equal(m % period <= 10 ? 1 : 0, gc.segments[m].coins.Count);
        }
        var coin = gc.segments[1].coins[0];
        Assert.Equal((7, 40f, 40f, 0f, false, 0), (coin.type, coin.width, coin.height, coin.offset, coin.destroyed, coin.consumed));
        // Lateral position changes every ten segments and stays on the road.
        Assert.All(gc.segments.SelectMany(s => s.coins), c => Assert.InRange(c.offset, -0.75f, 0.74f));
    }

    [Fact]
    public void Tutorial_coins_come_first_and_the_line_starts_at_105()
    {
        var gc = NewRun(tutorial: true);
        Assert.Equal(new[] { -0.5f, 0f, 0.5f }, gc.segments[101].coins.Select(c => c.offset));
        Assert.Equal(new[] { -0.5f, 0f, 0.5f }, gc.segments[102].coins.Select(c => c.offset));
        Assert.All(gc.segments.Take(105).Where(s => s.index is not (101 or 102)), s => Assert.Empty(s.coins));
        Assert.Single(gc.segments[105].coins);
    }

    [Fact]
    public void Desert_trees_of_the_third_kind_are_flattened()
    {
        var desert = NewRun(map: 2);
        desert.addSprite(10, Common.TYPE_TREE_3, 1, 100, 200);
        // On map 2 the third tree kind keeps 0.4 of its height, 200 * 0.4 = 80. The new sprite is
        // read from the end of the list because the segment may already hold others.
        Assert.Equal(80f, desert.segments[10].sprites[^1].height);
        // An index past the end wraps round, so this lands on segment 10 again; the second kind
        // keeps its full height.
        desert.addSprite(desert.segments.Count + 10, Common.TYPE_TREE_2, 1, 100, 200);
        Assert.Equal(200f, desert.segments[10].sprites[^1].height);

        var forest = NewRun(map: 0);
        forest.addSprite(10, Common.TYPE_TREE_3, 1, 100, 200);
        Assert.Equal(200f, forest.segments[10].sprites[^1].height);
    }

    [Fact]
    public void Billboards_and_signs_stand_at_their_spots()
    {
        var gc = NewRun(seed: 4);
        foreach (var s in gc.segments)
        {
            // The range test relies on the sign and billboard constants being numbered in one run,
            // with the billboards last.
            foreach (var sprite in s.sprites.Where(x => x.type >= Common.TYPE_SIGNBOARD_1 && x.type <= Common.TYPE_BILLBOARD_4))
            {
                if (sprite.type >= Common.TYPE_BILLBOARD_1)
                {
                    // Billboards stand on the tens from 0 to 60 of a hundred segments, and signs
                    // on 5, so the two never share a segment.
                    Assert.True(s.index % 100 <= 60 && s.index % 10 == 0);
                    Assert.Equal(0.9f, Math.Abs(sprite.offset));
                }
                else
                {
                    Assert.Equal(5, s.index % 100);
                    Assert.Equal(0.8f, Math.Abs(sprite.offset));
                    Assert.NotEqual(Common.TYPE_SIGNBOARD_3, sprite.type);
                }
                Assert.Equal(sprite.width, MathF.Floor(sprite.width));
            }
        }
    }

    [Fact]
    public void Roadblock_of_three_barriers_before_the_start()
    {
        var gc = NewRun();
        Assert.Equal(new[] { 1, 2, 3 }, gc.initialBlocksList.Select(b => b.index));
        Assert.Equal(new[] { 0f, 0.5f, -0.5f }, gc.initialBlocksList.Select(b => b.offset));
        foreach (var block in gc.initialBlocksList)
        {
            Assert.Equal((3, 120f, 70f, 0), (block.type, block.width, block.height, block.counter));
            // The police car starts at playerZ + 4000, so the barriers stand 901 to 1000 units
            // nearer to the player.
            Assert.InRange(block.z, gc.playerZ + 4000 - 1000, gc.playerZ + 4000 - 901);
            // A barrier is held twice, in the controller's list and in that of the segment it
            // stands on, and both must agree.
            Assert.Contains(block, gc.findSegment(block.z).initialBlocksList);
        }
        Assert.Equal(gc.findSegment(gc.initialBlocksList[2].z).index, gc.initialBlockSegNumber);

        Assert.Empty(NewRun(car: 9).initialBlocksList);
        Assert.Empty(NewRun(home: true).initialBlocksList);
    }

    [Fact]
    public void Traffic_count_and_police_placement()
    {
        var gc = NewRun();
        // About one car per ten segments; the total is kept as a fraction and not rounded.
        Assert.Equal(600f * gc.segments.Count / 6100f, gc.totalCars);
        var police = gc.cars[0];
        Assert.Equal(0, police.type);
        Assert.Equal(gc.playerZ + 4000, police.z);
        Assert.Equal(0.7f, Math.Abs(police.offset));
        Assert.Equal(0.96f * gc.maxSpeed, police.speedCar);
        // The police car starts at 0.96 of the top speed, just below the player, but its stored
        // chase speed of 1.05 lies above it.
        Assert.Equal(1.05f * gc.maxSpeed, gc.speedActualCop);
        Assert.All(gc.cars.Skip(1), c => Assert.Contains(c.type, new[] { 1, 2 }));
        Assert.All(gc.cars.Where(c => c.type == 1), c => Assert.Equal(0.5f, Math.Abs(c.offset)));
        Assert.All(gc.cars, c => Assert.Equal(c.offset, c.prevCarX));
        Assert.All(gc.cars.Skip(1), c => Assert.Equal(c.actualSpeed, c.speedCar));
        Assert.Equal(Enumerable.Range(0, gc.cars.Count), gc.cars.Select(c => c.index));

        // Car 9 reverses the roles: cars[0] flees, starting 500 ahead at one and a half times the
        // top speed.
        var chasing = NewRun(car: 9);
        var fleeing = chasing.cars[0];
        Assert.Equal((chasing.playerZ + 500, 0.365f, 1.5f * chasing.maxSpeed), (fleeing.z, fleeing.offset, fleeing.speedCar));
        Assert.Equal(1.2f * chasing.maxSpeed, chasing.speedActualCop);
    }

    [Fact]
    public void A_head_start_leaves_the_road_clear_where_it_ends()
    {
        // Traffic stands still during the head start, so a car near segment 250 would be right in
        // front of the player as normal driving begins. Several seeds are tried because the places
        // are random.
        for (int seed = 1; seed <= 5; seed++)
        {
            var gc = NewRun(car: 1, seed: seed);
            Assert.DoesNotContain(gc.cars.Skip(1), c => gc.findSegment1(c.z) is >= 246 and <= 254);
            Assert.Equal(400f * 250 - 800 - 100, gc.distanceOfBlocks);
            Assert.Equal(100, gc.copBackingCounter);
            Assert.Equal(gc.maxSpeed, gc.speed);
        }
    }

    [Fact]
    public void The_tutorial_wall_stands_abreast_at_30100()
    {
        var gc = NewRun(tutorial: true);
        var wall = gc.cars.Skip(1).Take(3).ToList();
        Assert.All(wall, c => Assert.Equal((2, 30100f, 0.5f * gc.maxSpeed), (c.type, c.z, c.speedCar)));
        Assert.Equal(new[] { -0.5f, 0f, 0.5f }, wall.Select(c => c.offset));
        Assert.Equal(0.9f * gc.maxSpeed, gc.cars[0].speedCar);
        // 30100 / 400 puts the wall on segment 75, beyond segment 72, which the player has reached
        // when the tutorial stops for the horn.
        Assert.True(gc.findSegment1(30100) > 72);
    }

    [Fact]
    public void The_home_screen_has_four_cars_at_half_the_top_speed()
    {
        var gc = NewRun(home: true);
        Assert.Equal(4, gc.cars.Count);
        // The car at index 0 is included, so here it has no speed of its own as it does in a run.
        Assert.All(gc.cars, c => Assert.Equal(0.5f * gc.maxSpeed, c.speedCar));
        Assert.All(gc.cars.Skip(1), c => Assert.Equal(2, c.type));
        Assert.Equal((850f, 50000f, 0), (gc.cameraHeight, gc.position, gc.copBackingCounter));
        Assert.Equal(963.23f, gc.playerZ, 2);
    }
}
