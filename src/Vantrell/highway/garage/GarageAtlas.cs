/*
 * Maps the garage's interface pieces to pixel rectangles in one atlas texture, each given as left,
 * top, width and height. The same rectangles are offered as fields, for direct use, and through
 * ByName, for lookup by text. ByName copies the fields while the class initialises, and static
 * initialisers run from top to bottom, so it has to stay below them: placed higher, it would find
 * Maps still null.
 */
using Vantrell.Engine.Widgets;

namespace Vantrell.Highway.Garage;

/// <summary>The pieces of the garage's interface atlas "herotex/garage_ui" (512 x 512), in pixels from the top left.</summary>
public static class GarageAtlas
{
    public const string Texture = "herotex/garage_ui";
    /// <summary>
    /// A texture of its own; the rectangles below describe the atlas only.
    /// </summary>
    public const string SteeringWheelTexture = "herotex/steering_wheel";

    public static readonly RectF Panel = new(0, 0, 96, 96);
    public static readonly RectF Button = new(96, 0, 96, 96);
    public static readonly RectF Round = new(192, 0, 96, 96);
    public static readonly RectF Arrow = new(288, 0, 64, 64);
    public static readonly RectF Back = new(352, 0, 64, 64);
    public static readonly RectF Coin = new(416, 0, 64, 64);
    public static readonly RectF Lock = new(0, 96, 64, 64);
    /// <summary>
    /// The two dots sit side by side at half the size of their neighbours: 64 + 32 = 96, where
    /// DotOff begins.
    /// </summary>
    public static readonly RectF DotOn = new(64, 96, 32, 32);
    public static readonly RectF DotOff = new(96, 96, 32, 32);
    public static readonly RectF Ring = new(128, 96, 64, 64);
    public static readonly RectF Swatch = new(192, 96, 64, 64);
    public static readonly RectF Check = new(256, 96, 64, 64);
    public static readonly RectF SteerWheel = new(320, 96, 64, 64);
    public static readonly RectF SteerTilt = new(384, 96, 64, 64);
    /// <summary>
    /// The four mode cards fill a whole row, 4 x 128 = 512, so another card would not fit beside
    /// them.
    /// </summary>
    public static readonly RectF ModeOneWay = new(0, 192, 128, 128);
    public static readonly RectF ModeTwoWay = new(128, 192, 128, 128);
    public static readonly RectF ModeMulti = new(256, 192, 128, 128);
    public static readonly RectF ModeBomb = new(384, 192, 128, 128);
    /// <summary>The map cards, by map index: sunny, snowy, desert.</summary>
    public static readonly RectF[] Maps = [new(0, 320, 168, 105), new(168, 320, 168, 105), new(336, 320, 168, 105)];

    /// <summary>Every piece by the name the generator gives it (for the test that compares both tables).</summary>
    public static readonly IReadOnlyDictionary<string, RectF> ByName = new Dictionary<string, RectF>
    {
        ["panel"] = Panel, ["button"] = Button, ["round"] = Round, ["arrow"] = Arrow, ["back"] = Back, ["coin"] = Coin,
        ["lock"] = Lock, ["dot_on"] = DotOn, ["dot_off"] = DotOff, ["ring"] = Ring, ["swatch"] = Swatch, ["check"] = Check,
        ["steer_wheel"] = SteerWheel, ["steer_tilt"] = SteerTilt, ["mode_oneway"] = ModeOneWay, ["mode_twoway"] = ModeTwoWay,
        ["mode_multi"] = ModeMulti, ["mode_bomb"] = ModeBomb, ["map_sunny"] = Maps[0], ["map_snowy"] = Maps[1], ["map_desert"] = Maps[2],
    };
}
