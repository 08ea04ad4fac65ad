/*
 * Checks the 2D camera's mapping between window pixels and world units, its projection matrix and
 * the linear fog ramp. All of it is plain arithmetic on values, so no graphics backend is needed.
 */
using System.Numerics;
using Vantrell.Engine.Drawing;

namespace Vantrell.Engine.Tests.Drawing;

public class CameraTests
{
    [Theory]
    // A fixed 480 x 320 virtual screen fills windows of any shape: corners map to corners.
    [InlineData(960, 640, 0, 0, 0, 320)]
    [InlineData(960, 640, 960, 640, 480, 0)]
    [InlineData(1920, 1080, 0, 1080, 0, 0)]
    [InlineData(1920, 1080, 960, 540, 240, 160)]
    [InlineData(800, 800, 800, 0, 480, 320)]
    public void Virtual_screen_stretches_to_the_window_without_letterboxing(float w, float h, float px, float py, float x, float y)
    {
        var camera = OrthoCamera.ForVirtualScreen(480, 320);
        // Pixels count down from the top and world units count up from the bottom, so pixel (0, 0)
        // is world (0, 320). Each axis scales on its own: 960 of 1920 pixels is half of 480, or
        // 240.
        var world = camera.ScreenToWorld(new Vector2(px, py), new Vector2(w, h));
        Assert.Equal(x, world.X, 3);
        Assert.Equal(y, world.Y, 3);
        var back = camera.WorldToScreen(world, new Vector2(w, h));
        Assert.Equal(px, back.X, 2);
        Assert.Equal(py, back.Y, 2);
    }

    [Fact]
    public void Without_a_fixed_aspect_the_window_aspect_widens_the_view()
    {
        var camera = new OrthoCamera(Vector2.Zero, 10f);
        // The half-height of 10 times the window aspect of 2 puts the left edge at -20; the top
        // stays at 10.
        Assert.Equal(-20f, camera.Left(2f));
        Assert.Equal(10f, camera.Top);
    }

    [Fact]
    public void Zoomed_camera_projects_its_own_box()
    {
        // The game-over zoom: centre (206.4, 130.1), half-height 122.7, aspect 1.5.
        var camera = new OrthoCamera(new Vector2(206.4f, 130.1f), 122.7f, 1.5f);
        // The camera's own aspect of 1.5 wins over the 16:9 window: the half-width is 122.7 * 1.5
        // = 184.05, and that corner must land on (-1, -1) in clip space.
        var projection = camera.Projection(16f / 9f);
        var leftBottom = Vector4.Transform(new Vector4(206.4f - 184.05f, 130.1f - 122.7f, 0, 1), projection);
        Assert.Equal(-1f, leftBottom.X, 3);
        Assert.Equal(-1f, leftBottom.Y, 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(10f, 0f)]
    [InlineData(15f, 0.5f)]
    [InlineData(20f, 1f)]
    [InlineData(99f, 1f)]
    public void Fog_grows_linearly_between_start_and_end(float distance, float amount)
    {
        var fog = new Fog(Color.White, 10f, 20f);
        // At 15 the amount is (15 - 10) / (20 - 10) = 0.5. Nearer than the start it is held at 0,
        // beyond the end at 1.
        Assert.Equal(amount, fog.Amount(distance), 4);
        Assert.Equal(0f, Fog.None.Amount(distance));
    }
}
