/*
 * Checks the fixed rules that choose images and colours: which texture slot and draw pass a
 * request ends in, how pixel rectangles become texture coordinates, how a distance factor tints,
 * and how the police light blinks and moves. The tests call static functions with plain numbers
 * and compare what comes back. No graphics host or game state is set up, so the order in which
 * they run does not matter.
 */
using Vantrell.Render;

namespace Vantrell.Tests.Render;

public class ImageRulesTests
{
    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(1, 1, 1)]
    [InlineData(11, 11, 11)]
    [InlineData(19, 19, 19)]
    [InlineData(20, 5, 5)]
    [InlineData(25, 5, 5)]
    [InlineData(100, 100, 1)]
    [InlineData(101, 5, 5)]
    public void Slot_maps_and_selects_pass(int requested, int mapped, int pass)
    {
        // The pass is chosen from the mapped slot, not from the requested one: 20 becomes slot 5
        // and so pass 5, while 100 stays 100 but draws in pass 1.
        Assert.Equal(mapped, ImageRules.MapSlot(requested));
        Assert.Equal(pass, ImageRules.PassFor(ImageRules.MapSlot(requested)));
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 1f, 1f)]
    [InlineData(0f, 72f / 255f, 88f / 255f, 159f / 255f, 0.5f)]
    [InlineData(0.5f, 163.5f / 255f, 171.5f / 255f, 207f / 255f, 0.75f)]
    public void Colour_by_distance(float f, float r, float g, float b, float a)
    {
        // The colour runs in a straight line between its ends at 0 and 1: at 0.5 red is (72 + 255)
        // / 2 = 163.5 and alpha is (0.5 + 1) / 2 = 0.75.
        var c = ImageRules.ColorByDistance(f);
        Assert.Equal(r, c.R, 5);
        Assert.Equal(g, c.G, 5);
        Assert.Equal(b, c.B, 5);
        Assert.Equal(a, c.A, 5);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(40f, 1f)]
    [InlineData(-40f, -1f)]
    public void Slope_skew(float updown, float skew) => Assert.Equal(skew, ImageRules.SlopeSkew(updown), 5);

    [Theory]
    [InlineData(1, true)]
    [InlineData(3, true)]
    [InlineData(4, true)]
    [InlineData(8, true)]
    [InlineData(9, true)]
    [InlineData(0, false)]
    [InlineData(100, false)]
    [InlineData(11, false)]
    public void Centred_slots(int slot, bool centred) => Assert.Equal(centred, ImageRules.XIsCentre(slot));

    [Fact]
    public void Background_atlas_maps_with_512_and_car_atlas_with_right_edge()
    {
        // For slot 0 the fourth argument is a width, so the right edge is 1 + 511.5 = 512.5. V
        // counts up from the atlas bottom, which puts the top at 512 - 1 = 511.
        var bg = ImageRules.SourceUv(0, 1, 1, 511.5f, 240);
        Assert.Equal(1f / 512f, bg.U0, 6);
        Assert.Equal(512.5f / 512f, bg.U1, 6);
        Assert.Equal((511f - 240f) / 512f, bg.VBottom, 6);
        Assert.Equal(511f / 512f, bg.VTop, 6);

        // For slot 8 the fourth argument is already the right edge, so 400 is not added to 200;
        // the top is 1024 - 400 = 624.
        var car = ImageRules.SourceUv(8, 200, 400, 400, 150);
        Assert.Equal(200f / 1024f, car.U0, 6);
        Assert.Equal(400f / 1024f, car.U1, 6);
        Assert.Equal((624f - 150f) / 1024f, car.VBottom, 6);
        Assert.Equal(624f / 1024f, car.VTop, 6);
    }
}

public class PoliceLightTests
{
    [Fact]
    public void Light_blinks_two_on_two_off()
    {
        // Counters 1 to 8 are lit at 2, 3, 6 and 7.
        var lit = Enumerable.Range(1, 8).Select(PoliceLight.IsLit).ToArray();
        Assert.Equal(new[] { false, true, true, false, false, true, true, false }, lit);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(6, 0)]
    [InlineData(7, 1)]
    [InlineData(14, 2)]
    [InlineData(21, 3)]
    [InlineData(28, 0)]
    public void Phase_steps_every_seven_calls(int counter, int phase) => Assert.Equal(phase, PoliceLight.Phase(counter));

    [Fact]
    public void Phases_alternate_red_and_blue_and_slide_over_the_roof()
    {
        Assert.Equal((1f, 0.72f, 0.72f, 1f), PoliceLight.Colour(2));
        Assert.Equal(0.5294118f, PoliceLight.Colour(3).R);
        var c = PoliceLight.Centre(2, 100, 50, 200, 100, 200);
        Assert.Equal(100f + 121f, c.X, 4);
        Assert.Equal(50f + 100f - 14.2f, c.Y, 4);
    }
}
