/*
 * Pins the arithmetic behind the dashboard, the tutorial, the game over sequence, the road and the
 * siren. The functions are static and take counters, speeds or sizes as arguments, so no game
 * state has to be prepared. Most cases sit on both sides of a boundary, such as counters 470 and
 * 471. Where a function steps a counter, it returns the next value and the caller feeds it back.
 */
using Vantrell.Render;

namespace Vantrell.Tests.Render;

public class HudAndOverlayRulesTests
{
    /// <summary>
    /// The needle starts at −90 and turns a further 90 degrees by 1.4 times the maximum speed; at
    /// the maximum itself that is 90 / 1.4 = 64.2857.
    /// </summary>
    [Theory]
    [InlineData(0f, -90f)]
    [InlineData(4545.45f, -154.2857f)]
    [InlineData(6363.63f, -180f)]
    public void Needle_angle(float speed, float angle) => Assert.Equal(angle, HudRules.NeedleAngle(speed, 4545.45f), 3);

    /// <summary>
    /// The level's top runs from 106 to 201 and its texture edge from 41/128 to 1. Half a tank
    /// gives 106 + 47.5 = 153.5 and (41 + 43.5)/128. Both must move together or the picture would
    /// stretch.
    /// </summary>
    [Theory]
    [InlineData(0, 100f, 106f, 41f / 128f)]
    [InlineData(100, 100f, 201f, 1f)]
    [InlineData(50, 100f, 153.5f, 84.5f / 128f)]
    public void Fuel_level(int coins, float tank, float top, float vTop)
    {
        var level = HudRules.FuelLevel(coins, tank);
        Assert.Equal(top, level.Top, 4);
        Assert.Equal(vTop, level.VTop, 5);
    }

    /// <summary>
    /// Below 50 the first panel stays up, but stages 1 to 4 are returned on the exact counts 70,
    /// 90, 120 and 150. One count later the answer is −1, meaning no new panel.
    /// </summary>
    [Theory]
    [InlineData(-20, 0)]
    [InlineData(49, 0)]
    [InlineData(50, -1)]
    [InlineData(69, -1)]
    [InlineData(70, 1)]
    [InlineData(71, -1)]
    [InlineData(90, 2)]
    [InlineData(120, 3)]
    [InlineData(140, -1)]
    [InlineData(150, 4)]
    [InlineData(151, -1)]
    public void Tutorial_stage(int counter, int stage) => Assert.Equal(stage, HudRules.TutorialStage(counter));

    /// <summary>
    /// From 0 the phone swings between −105 and −75 and back in 12 counts, 5 degrees per count at
    /// the sampled points; at −20 and −12 it rests at −90.
    /// </summary>
    [Theory]
    [InlineData(-20, -90f)]
    [InlineData(-12, -90f)]
    [InlineData(0, -105f)]
    [InlineData(3, -90f)]
    [InlineData(6, -75f)]
    [InlineData(9, -90f)]
    [InlineData(12, -105f)]
    public void Phone_angle(int counter, float angle) => Assert.Equal(angle, HudRules.PhoneAngle(counter));

    [Theory]
    [InlineData(470, false)]
    [InlineData(471, true)]
    [InlineData(484, true)]
    [InlineData(485, false)]
    public void Zoom_window(int counter, bool active) => Assert.Equal(active, OverlayRules.ZoomActive(counter));

    [Fact]
    public void Zoom_moves_towards_the_lower_left()
    {
        var last = OverlayRules.Zoom(484);
        Assert.Equal(1.18667f, last.A, 4);
        Assert.Equal(122.67f, last.Size, 1);
        Assert.Equal(206.4f, last.X, 1);
        Assert.Equal(130.1f, last.Y, 1);
        var first = OverlayRules.Zoom(471);
        Assert.True(first.Size < 160f && first.Size > last.Size);
    }

    /// <summary>
    /// The counter is 500 minus the game over counter and alpha is 1 − counter/30, so 485 gives 15
    /// and 0.5. From 500 to 524 it holds at 0, fully black, and at 525 it becomes −1, meaning no
    /// fade.
    /// </summary>
    [Theory]
    [InlineData(470, 30, 0f)]
    [InlineData(485, 15, 0.5f)]
    [InlineData(499, 1, 29f / 30f)]
    [InlineData(500, 0, 1f)]
    [InlineData(524, 0, 1f)]
    [InlineData(525, -1, 0f)]
    public void Fade_schedule(int gameOverCounter, int counter, float alpha)
    {
        Assert.Equal(counter, OverlayRules.BlackScreenCounter(gameOverCounter));
        // A counter of −1 has no alpha, so the 0 in the last row is not compared.
        if (counter >= 0)
            Assert.Equal(alpha, OverlayRules.BlackScreenAlpha(counter), 5);
    }

    [Theory]
    [InlineData(false, 0, true)]
    [InlineData(true, 469, true)]
    [InlineData(true, 470, false)]
    public void Meter_until_the_fade(bool over, int counter, bool shown) => Assert.Equal(shown, OverlayRules.MeterShown(over, counter));

    [Theory]
    [InlineData(0, "Game Over")]
    [InlineData(1, "Fuel Empty")]
    [InlineData(2, "Convict Escaped")]
    [InlineData(3, "Good Job")]
    [InlineData(4, "")]
    public void Game_over_messages(int type, string text) => Assert.Equal(text, OverlayRules.GameOverMessage(type));

    /// <summary>
    /// The lift falls 3 units per count from 60 to 0 at 20, and by count 99 it is back at 57, or
    /// 3·(99 − 80).
    /// </summary>
    [Theory]
    [InlineData(0, 60f)]
    [InlineData(1, 57f)]
    [InlineData(20, 0f)]
    [InlineData(79, 0f)]
    [InlineData(99, 57f)]
    public void Head_start_band_lift(int c, float lift) => Assert.Equal(lift, OverlayRules.HeadStartLift(c));

    [Theory]
    [InlineData(0, 50f)]
    [InlineData(150, 0f)]
    [InlineData(152, 2.5f)]
    public void Tutorial_band_lift(int c, float lift) => Assert.Equal(lift, OverlayRules.TutorialLift(c));

    [Fact]
    public void Throttle_depth_runs_out_and_back()
    {
        var ac = 7;
        var seen = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            var (d, next) = OverlayRules.AccelerationDepth(ac);
            seen.Add(d);
            ac = next;
        }
        // From 7 the counter drops to 4 and stays there, so the last depth repeats until the
        // counter is changed.
        Assert.Equal(new[] { 15f, 30f, 55f, 55f }, seen);
        Assert.Equal(4, ac);
        // Starting at 3, just below the holding value, plays the return to 0.
        ac = 3;
        seen.Clear();
        for (var i = 0; i < 4; i++)
        {
            var (d, next) = OverlayRules.AccelerationDepth(ac);
            seen.Add(d);
            ac = next;
        }
        Assert.Equal(new[] { 30f, 15f, 5f, 0f }, seen);
        // Deceleration mirrors this with negative depths, and 8 is its resting value, returned
        // unchanged.
        Assert.Equal((-55f, 4), OverlayRules.DecelerationDepth(5));
        Assert.Equal((0f, 8), OverlayRules.DecelerationDepth(8));
    }
}

public class RoadRulesTests
{
    /// <summary>
    /// The rows agree with w / max(32, 8·lanes), truncated: 200 over 5 lanes is 200/40 = 5, over 1
    /// lane 200/32 = 6.
    /// </summary>
    [Theory]
    [InlineData(100f, 3, 3)]
    [InlineData(31.9f, 3, 0)]
    [InlineData(200f, 5, 5)]
    [InlineData(200f, 1, 6)]
    public void Lane_marker_width(float w, int lanes, int width) => Assert.Equal(width, RoadRules.LaneMarkerWidth(w, lanes));

    [Theory]
    [InlineData(0, true, 3, true)]
    [InlineData(29, true, 3, true)]
    [InlineData(30, true, 3, false)]
    [InlineData(5, false, 3, false)]
    [InlineData(5, true, 1, false)]
    public void Lane_markers_only_near_and_dashed(int baseIndex, bool laneYes, int lanes, bool drawn) =>
        Assert.Equal(drawn, RoadRules.DrawsLaneMarkers(baseIndex, laneYes, lanes));

    /// <summary>
    /// Equality already skips: an end exactly at maxy, or two ends at the same height, draws
    /// nothing, while 249 against 250 is drawn.
    /// </summary>
    [Theory]
    [InlineData(0.839f, 0.8391f, 300f, 200f, 320f, true)]   // behind the camera
    [InlineData(400f, 0.8391f, 300f, 250f, 250f, true)]     // far end at maxy
    [InlineData(400f, 0.8391f, 300f, 300f, 320f, true)]     // seen from behind
    [InlineData(400f, 0.8391f, 300f, 249f, 250f, false)]
    public void Skip_rules(float z, float depth, float y1, float y2, float maxy, bool skip) =>
        Assert.Equal(skip, RoadRules.Skip(z, depth, y1, y2, maxy));

    /// <summary>
    /// Alpha is 1 − fog, but full fog or more returns −1 instead of 0.
    /// </summary>
    [Theory]
    [InlineData(1f, -1f)]
    [InlineData(1.5f, -1f)]
    [InlineData(0.25f, 0.75f)]
    [InlineData(0f, 1f)]
    public void Fog_alpha(float fog, float alpha) => Assert.Equal(alpha, RoadRules.FogAlpha(fog));

    [Fact]
    public void Background_runs_into_a_second_piece_past_the_layer_end()
    {
        // The view is half the layer, 511.5 wide. Starting at 921 only 103 remain, so a second
        // piece supplies the other 408.5. It begins at 95, one unit inside the first piece's 96,
        // so the two overlap.
        var p = RoadRules.Background(1, 1023, 480, 320, 0.9f, 25);
        Assert.Equal(921f, p.SourceX);
        Assert.Equal(103f, p.SourceW);
        Assert.Equal(192f, p.DestH);
        Assert.Equal(320f - 25f - 192f, p.DestY);
        Assert.Equal(96f, p.DestW);
        Assert.True(p.HasSecond);
        Assert.Equal(408.5f, p.SecondSourceW);
        Assert.Equal(95f, p.SecondDestX);
        Assert.Equal(384f, p.SecondDestW);

        var whole = RoadRules.Background(1, 1023, 480, 320, 0f, 25);
        Assert.Equal(511.5f, whole.SourceW);
        Assert.Equal(480f, whole.DestW);
        Assert.False(whole.HasSecond);
    }
}

public class SirenTests
{
    /// <summary>
    /// Volume stays at 0.3 up to distance 200, then falls evenly to 0 at 1200: at 1000 it is
    /// 0.3·200/1000 = 0.06.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.3f)]
    [InlineData(200f, 0.3f)]
    [InlineData(1000f, 0.06f)]
    [InlineData(1200f, 0f)]
    [InlineData(5000f, 0f)]
    public void Siren_grows_louder_as_the_police_car_closes_in(float copDistance, float volume) =>
        Assert.Equal(volume, CarRun.GameController.SirenVolume(copDistance), 5);
}
