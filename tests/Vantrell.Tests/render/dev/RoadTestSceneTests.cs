/*
 * Checks the road test scene from its option string to its running frames. Option parsing is
 * tested alone; the scene tests register the scenes, start RoadTestScene on an EngineContext with
 * recording graphics, step frames by hand and then read the road clock, the window or draw records
 * and the game state. The scene works through static fields, so those tests restore the home
 * screen flag and clear the road host and rendering engine in a finally block.
 */
using CarRun;
using Vantrell.App;
using Vantrell.Engine.Drawing.Headless;
using Vantrell.Engine.Hosting;
using Vantrell.Progress;
using Vantrell.Render;
using Vantrell.Render.Dev;

namespace Vantrell.Tests.Render.Dev;

public class RoadTestSceneTests
{
    [Fact]
    public void Options_read_from_key_value_pairs()
    {
        // Commas and spaces both separate pairs. The unknown key and the bare map at the end are
        // passed over without an error, so map keeps the 2 read first.
        var o = RoadTestOptions.Parse("map=2, car=9 traffic=3,seed=-5,tutorial=1,hold=10,shots=10+20,shotfile=/tmp/x.png,bogus=1,map");
        Assert.Equal(2, o.Map);
        Assert.Equal(9, o.Car);
        Assert.Equal(3, o.Traffic);
        Assert.Equal(-5, o.Seed);
        Assert.True(o.Tutorial);
        Assert.Equal(10, o.Hold);
        Assert.Equal(new HashSet<int> { 10, 20 }, o.Shots);
        // The frame number goes in before the extension, padded to five digits, so the shots of
        // one run get separate names that sort in frame order.
        Assert.Equal("/tmp/x_00020.png", o.ShotName(20));
        // A map number above the range comes back as 2, the highest map, and a null string yields
        // the defaults.
        Assert.Equal(2, RoadTestOptions.Parse("map=7").Map);
        Assert.Equal(0, RoadTestOptions.Parse(null).Map);
    }

    [Fact]
    public void The_scene_draws_60_frames_a_second_between_30_road_steps_with_the_hud_and_texts()
    {
        var home = Game.isHomeScreenVisible;
        var graphics = new RecordingGraphics();
        try
        {
            using var engine = new EngineContext(new EngineSetup { Graphics = graphics });
            GameApp.RegisterScenes(engine);
            engine.Start(RoadTestScene.Name);
            engine.Step(40);

            Assert.Equal(RoadFrameClock.SmoothFramesPerSecond, engine.TargetFrameRate);
            // Forty frames of 1/60 s: the run's first step, then one every other frame.
            Assert.Equal(20, CustomGLRender.instance!.Clock.Steps);
            var gc = GameController.Current;
            Assert.True(gc.position > 0);
            Assert.False(Game.isHomeScreenVisible);
            var host = RenderingEngine.Host;
            Assert.Equal(RoadTextures.SceneSlotsLoaded(host), TextureSlots.Scene.Count);
            // Road slices, the player's car and the meter; the distance text over them.
            Assert.True(graphics.Stats.Strips > 100);
            // The recorded texts are searched for the distance, which may still read 0.0 or
            // already 0.1 after so short a drive.
            Assert.Contains(Enumerable.Range(0, graphics.Texts.Count), i => graphics.TextString(i) == "0.0" || graphics.TextString(i) == "0.1");
            // The camera clears to the sky's bottom colour of the segment under the camera.
            var sky = gc.findSegment(gc.position).skyBottomColor;
            Assert.Equal(new Vantrell.Engine.Drawing.Color(sky.r, sky.g, sky.b, 1f), engine.MainCamera!.BackgroundColor);
        }
        finally
        {
            Game.isHomeScreenVisible = home;
            GameController.roadHost = null;
            RenderingEngine.rdrEngine = null;
        }
    }

    [Theory]
    [InlineData(75)]
    [InlineData(144)]
    [InlineData(0)]
    public void Smooth_frames_follow_the_display_rate_while_the_road_keeps_30_steps_a_second(int hertz)
    {
        var home = Game.isHomeScreenVisible;
        var window = new NullWindow { RefreshRate = hertz };
        // A refresh rate of 0 means the display's rate is unknown, and the scene is then expected
        // to fall back to its own smooth rate.
        var drawn = hertz > 0 ? hertz : RoadFrameClock.SmoothFramesPerSecond;
        try
        {
            using var engine = new EngineContext(new EngineSetup { Graphics = new RecordingGraphics(), Window = window });
            GameApp.RegisterScenes(engine);
            engine.Start(RoadTestScene.Name);
            var clock = CustomGLRender.instance!.Clock;
            var most = 0L;
            // One second of frames at the display's rate.
            for (var i = 0; i < drawn; i++)
            {
                var before = clock.Steps;
                engine.Step(1, 1.0 / drawn);
                // Keeps the largest number of road steps taken in one frame. At 75 Hz a step is
                // due every 2.5 frames, so steps must fall unevenly, after two or three frames,
                // but never two in the same frame; the total alone would not show that.
                most = Math.Max(most, clock.Steps - before);
            }

            Assert.Equal(drawn, window.TargetFps);
            Assert.Equal(drawn, window.FramesPresented);
            Assert.Equal(30, clock.Steps);
            Assert.Equal(1, most);
        }
        finally
        {
            Game.isHomeScreenVisible = home;
            GameController.roadHost = null;
            RenderingEngine.rdrEngine = null;
        }
    }
}
