using Vantrell.Progress;
using Vantrell.Render;

namespace CarRun;

// The head-up display: speedometer, fuel gauge, distance and stars, pedal buttons.
public sealed partial class RenderHelper
{
    /// <summary>The distance text shown; <see cref="lastCurrentScore"/> is its value in tenths of a mile.</summary>
    public readonly RoadText CurrentsscoreNumber = new();
    public int lastCurrentScore = -1;

    public readonly RoadText CurrentstarsNumber = new();
    public int lastCurrentStar = -1;

    /// <summary>A helper of no run (the fixtures of drawing tests): it draws no police light.</summary>
    public RenderHelper()
        : this(null)
    {
    }

    /// <summary>The drawing object of <paramref name="game"/>, whose run the police light reads.</summary>
    public RenderHelper(GameController? game)
    {
        this.game = game;
        CurrentsscoreNumber.SetText("0");
        CurrentstarsNumber.SetText("0");
    }

    public void renderMeter(GameController gc)
    {
        var white = my_white;

        // Speedometer dial, partly beyond the top-left corner, and its needle.
        Quad(13, matIdt, -10f, 280f, 40f, 330f, 0.00390625f, 0.3046875f, 0.390625f, 0.9921875f, white);
        Quad(13, TranslateRotate(0f, 320f, HudRules.NeedleAngle(gc.speed, gc.maxSpeed)),
            -4f, -6f, 4f, 24f, 0.3359375f, 0.390625f, 0.6171875f, 0.8828125f, white);

        // Fuel gauge: the frame turns red when fuel is low, the level fills with the tank.
        Quad(13, matIdt, 3f, 106f, 76f, 201f, 0.703125f, 0.9765625f, 0.3203125f, 1f,
            HudRules.FuelLow(gc.coinsLeft) ? new Colour(1f, 0f, 0f, 1f) : white);
        var (levelTop, vTop) = HudRules.FuelLevel(gc.coinsLeft, Common.carProperties[Game.currentCar][3]);
        Quad(13, matIdt, 3f, 106f, 76f, levelTop, 0.4140625f, 0.6875f, 0.3203125f, vTop, new Colour(1f, 1f, 1f, 0.6f));

        Quad(13, matIdt, 2f, 260f, 57f, 275f, 0.00390625f, 0.4140625f, 0.00390625f, 0.2265625f, white);
        Quad(13, matIdt, 2f, 222f, 42f, 258f, 0.4296875f, 0.59765625f, 0.0078125f, 0.328125f, white);

        // Pedals shrink while pressed.
        var accel = gc.keyFaster ? 0.9f : 1f;
        Quad(15, TranslateScale(437.5f, 90f, accel, accel), -30f, -30f, 30f, 30f, 0f, 1f, 0f, 1f, white);
        var horn = gc.keyHorn ? 0.9f : 1f;
        Quad(14, TranslateScale(437.5f, 180f, horn, horn), -30f, -30f, 30f, 30f, 0f, 1f, 0f, 1f, white);

        var canvas = RenderingEngine.Host.textCanvas;
        var tenths = (int)(gc.currentMiles * 10f);
        if (tenths != lastCurrentScore)
        {
            CurrentsscoreNumber.Clear().Append(gc.currentMiles, "0.0");
            lastCurrentScore = tenths;
            canvas[0].SetText(CurrentsscoreNumber.Text);
        }
        canvas[0].Place(65f, 260f, 0.75f);

        if (gc.currentStars != lastCurrentStar)
        {
            CurrentstarsNumber.Clear().Append(gc.currentStars);
            lastCurrentStar = gc.currentStars;
            canvas[1].SetText(CurrentstarsNumber.Text);
        }
        canvas[1].Place(65f, 232f, 0.75f);
    }
}
