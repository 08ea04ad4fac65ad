using System.Numerics;
using CarRun;
using Vantrell.Progress;

namespace Vantrell.Render;

/// <summary>
/// The road game's own home screen, drawn in immediate mode over a live road: the tab panel with the
/// car or map page, the title with its spinning wheels and sparkle, the start button and a row of
/// statistics. Its buttons are the host's widgets; this screen shows and places the ones of the tab.
/// </summary>
public static partial class HomeNativeScreen
{
    private const int Atlas = 4;
    private const int Panel = 18;

    /// <summary>Not used by the drawing.</summary>
    public static float state;

    /// <summary>Title animation frame, 1 to 121, then back to 0.</summary>
    public static int renderAnimCounter;

    public static int lastTotalStars = -1;
    public static string lastTotalStarsStr = "";
    public static int lastBestScore = -1;
    public static string lastBestScoreStr = "";
    public static int lastCurrentScore = -1;
    public static string lastCurrentScoreStr = "";

    public static float[][] carProperties1 => HomeScreenRules.carProperties1;

    private static readonly Colour White = new(1f, 1f, 1f, 1f);

    private static RenderHelper Helper => GameController.RenderInst;

    /// <summary>The home frame: the road behind, then the panel, the title, the start button and the statistics.</summary>
    public static void Render(float alpha)
    {
        GameController.Current.Draw(alpha);
        RenderTab();
        RenderTitle();
        RenderStartButton();
        RenderStats();
    }

    /// <summary>Forgets the numbers shown so the statistics are written again (each return to the home screen).</summary>
    public static void ResetCaches()
    {
        logStats = true;
        lastTotalStars = -1;
        lastBestScore = -1;
        lastCurrentScore = -1;
    }

    public static void RenderTab()
    {
        var tab = Game.currentTab;
        ShowTabGroups(tab);
        if (tab is 1 or 2 or 4 or 5)
        {
            var c = HomeScreenRules.TabColour(tab);
            RenderingEngine.setColor(c.R, c.G, c.B, c.A);
        }
        var bar = RenderingEngine.colorRender;
        Helper.Quad(-1, RenderHelper.matIdt, 84f, 254f, 364f, 259f, 0f, 1f, 0f, 1f, new Colour(bar.R, bar.G, bar.B, bar.A));
        // The panel texture repeats down the panel and along the top bar.
        Helper.Quad(Panel, RenderHelper.matIdt, 84f, 96f, 364f, 254f, 0f, 1f, 0f, 80f, White);
        Helper.Quad(Panel, RenderHelper.matIdt, 0f, 305f, 480f, 320f, 0f, 1f, 0f, 7f, White);
        if (tab == 2)
            RenderMap();
        else if (tab == 1)
            RenderCar();
    }

    public static void RenderCar()
    {
        var car = Game.currentCar;
        var (v0, v1) = HomeScreenRules.CarPictureV(car);
        Helper.Quad(Atlas, RenderHelper.matIdt, 155f, 200f, 305f, 250f, 0.75097656f, 0.9980469f, v0, v1, White);

        var ratings = (uint)car < (uint)carProperties1.Length ? carProperties1[car] : carProperties1[0];
        for (var i = 0; i < 3; i++)
        {
            var top = 176f - 28f * i;
            var f = HomeScreenRules.PropertyFill(ratings[i]);
            RenderCarPropertyElement(0f, 29f * i, 150f, 20f, 106f, top, 80f, 12f);
            RenderCarPropertyElement(2f, 90f, 128f, 10f, 194f, top - 2f, 127f, 10f);
            RenderCarPropertyElement(2f, 100f, 128f, 8f, 196f + f, top - 4f, 123f - f, 6f);
        }

        if (car is >= 0 and <= 9 && Common.TOTAL_STARS() < Game.carStarsRequired[car])
        {
            RenderLockMsg(0);
            RenderLockOrCheckImg(0);
        }
        else
        {
            RenderLockOrCheckImg(1);
        }
    }

    public static void RenderMap()
    {
        var map = Game.currentMap;
        var (v0, v1) = HomeScreenRules.MapPictureV(map);
        Helper.Quad(Atlas, RenderHelper.matIdt, 138f, 145f, 316f, 245f, 0f, 0.33398438f, v0, v1, White);
        if ((uint)map < (uint)Game.mapStarsRequired.Length && Common.TOTAL_STARS() < Game.mapStarsRequired[map])
        {
            RenderLockMsg(1);
            RenderLockOrCheckImg(0);
        }
        else
        {
            RenderLockOrCheckImg(1);
        }
    }

    /// <summary>One atlas rectangle (pixels from the atlas top) at a screen rectangle given by its left, top, width and height.</summary>
    public static void RenderCarPropertyElement(float texLeft, float texTop, float texW, float texH,
        float posLeft, float posTop, float posW, float posH)
    {
        Helper.Quad(Atlas, RenderHelper.matIdt, posLeft, posTop - posH, posLeft + posW, posTop,
            texLeft / HomeScreenRules.Atlas, (texLeft + texW) / HomeScreenRules.Atlas,
            (HomeScreenRules.Atlas - texTop - texH) / HomeScreenRules.Atlas, (HomeScreenRules.Atlas - texTop) / HomeScreenRules.Atlas, White);
    }

    /// <summary>The stars still needed: a star icon and "N      to unlock" (type 0 car, 1 map).</summary>
    public static void RenderLockMsg(int type)
    {
        var car = type == 0;
        var required = car ? Game.carStarsRequired[Game.currentCar] : Game.mapStarsRequired[Game.currentMap];
        var (x, y) = HomeScreenRules.LockStarCentre(car, required);
        StarIcon(x, y, 10f);
        var text = RenderingEngine.Host.textCanvas[11];
        text.Clear().Append(required).Append("      to unlock");
        text.Place(180f, car ? 187f : 125f, 0.5f);
    }

    /// <summary>The lock (type 0) or check (type 1) badge at the panel's lower right.</summary>
    public static void RenderLockOrCheckImg(int type)
    {
        var (v0, v1) = HomeScreenRules.BadgeV(type);
        Helper.Quad(Atlas, RenderHelper.matIdt, 320f, 96f, 360f, 136f, 0.15234375f, 0.22851563f, v0, v1, White);
    }

    public static void RenderTitle()
    {
        Helper.Quad(Atlas, RenderHelper.matIdt, 50f, 238f, 193f, 298f, 0.26464844f, 0.49414063f, 0.7988281f, 0.8955078f, White);
        RenderTyreAnim();
    }

    public static void RenderTyreAnim()
    {
        renderAnimCounter = HomeScreenRules.NextAnimFrame(renderAnimCounter, out var t);
        if (HomeScreenRules.ShineVisible(t))
            RenderShineAnim(t);
        float angle = HomeScreenRules.TyreAngle(t);
        Wheel(108f, 280f, angle);
        Wheel(134f, 284f, angle);
    }

    /// <summary>The sparkle running along the title's upper edge while it shrinks.</summary>
    public static void RenderShineAnim(int t)
    {
        var (x, y, degrees, scale) = HomeScreenRules.Shine(t);
        var model = Matrix4x4.CreateScale(scale, scale, 1f)
            * Matrix4x4.CreateRotationZ(degrees * (MathF.PI / 180f))
            * Matrix4x4.CreateTranslation(x, y, 0f);
        Helper.Quad(Atlas, model, -7f, -7f, 7f, 7f, 0.033203125f, 0.064453125f, 0.8544922f, 0.8857422f, White);
    }

    public static void RenderStartButton()
    {
        Helper.Quad(Atlas, RenderHelper.matIdt, 368f, 49f, 459f, 138f, 0.40527344f, 0.49902344f, 0.8964844f, 0.9980469f, White);
        var degrees = HomeScreenRules.StartLabelDegrees(renderAnimCounter);
        Helper.Quad(Atlas, RenderHelper.TranslateRotate(412f, 92f, degrees), -41f, -15f, 41f, 15f,
            0.27246094f, 0.39257813f, 0.95703125f, 0.99902344f, White);
    }

    public static void RenderStats()
    {
        StarIcon(440f, 312f, 7f);
        var canvas = RenderingEngine.Host.textCanvas;

        var current = (int)(100f * Game.currentScore);
        if (current != lastCurrentScore)
        {
            lastCurrentScore = current;
            lastCurrentScoreStr = "Miles: " + Game.currentScore.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
            canvas[12].SetText(lastCurrentScoreStr);
        }
        canvas[12].Place(5f, 307f, 0.5f);

        var best = (int)(100f * Game.bestScore);
        if (best != lastBestScore)
        {
            lastBestScore = best;
            lastBestScoreStr = "Best: " + Game.bestScore.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture);
            canvas[13].SetText(lastBestScoreStr);
        }
        canvas[13].Place(200f, 307f, 0.5f);

        var stars = (int)Common.TOTAL_STARS();
        if (stars != lastTotalStars)
        {
            lastTotalStars = stars;
            lastTotalStarsStr = Common.TOTAL_STARS().ToString("0", System.Globalization.CultureInfo.InvariantCulture);
            canvas[14].SetText(lastTotalStarsStr);
        }
        canvas[14].Place(450f, 307f, 0.5f);

        if (logStats)
        {
            logStats = false;
            Vantrell.Engine.Diagnostics.Log.Write($"Home screen (tab {Game.currentTab}): {lastBestScoreStr}, {lastTotalStarsStr} stars, last run {lastCurrentScoreStr}");
        }
    }

    // One line each time the statistics are written afresh (every return to the home screen).
    private static bool logStats;

    /// <summary>The checkered band across the road, drawn right after the road while the home screen shows.</summary>
    public static void RenderChecker()
    {
        Helper.Quad(Atlas, RenderHelper.matIdt, -20f, 50f, 500f, 95f, 0f, 0.5f, 0.7519531f, 0.7910156f, White);
    }

    private static void StarIcon(float x, float y, float half) =>
        Helper.Quad(Atlas, RenderHelper.matIdt, x - half, y - half, x + half, y + half,
            0.099609375f, 0.140625f, 0.83496094f, 0.8847656f, White);

    private static void Wheel(float x, float y, float degrees) =>
        Helper.Quad(Atlas, RenderHelper.TranslateRotate(x, y, degrees), -6f, -6f, 6f, 6f,
            0f, 0.029296875f, 0.8544922f, 0.88378906f, White);
}
