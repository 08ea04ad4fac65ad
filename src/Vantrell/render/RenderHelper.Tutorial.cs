/*
 * Table-driven drawing: renderTut picks a row by stage, then submits the textured backdrop, the
 * frame bars and any stage-specific sprite through Quad, and writes the words into the host's
 * textCanvas. Each Quad call overwrites the shared scratch corners and texture coordinates, so
 * calls cannot be nested or batched. Stage 3 also steps the static renderTutCounter, so its
 * animation advances per draw rather than by elapsed time. Both RenderingEngine.Host and its
 * drawing layer must be set beforehand, or drawing throws.
 */
using Vantrell.Render;

namespace CarRun;

// The tutorial's coaching panels: an overlay, a white frame around the control explained, its words.
public sealed partial class RenderHelper
{
    /// <summary>
    /// Sx and Sy are half-extents, because the bar is a -1..1 square scaled by them: centre (240,
    /// 220) with (60, 1) covers x 180..300 and y 219..221.
    /// </summary>
    private readonly record struct TutLine(float Cx, float Cy, float Sx, float Sy);

    private readonly record struct TutText(int Widget, string Words, float X, float Y);

    /// <summary>
    /// UvMax caps both u and v, so 0.25 stretches one sixteenth of the texture's area over the
    /// panel.
    /// </summary>
    private sealed record TutPanel(float X0, float Y0, float X1, float Y1, float UvMax, TutLine[] Frame, TutText[] Texts);

    private static readonly TutPanel[] TutPanels =
    {
        new(180f, 120f, 300f, 220f, 0.25f,
            new TutLine[] { new(240f, 220f, 60f, 1f), new(240f, 120f, 60f, 1f), new(300f, 170f, 1f, 50f), new(180f, 170f, 1f, 50f) },
            new TutText[] { new(5, "Tilt to steer", 188f, 135f) }),
        new(0f, -140f, 998f, 320f, 1f,
            new TutLine[] { new(499f, 40f, 109f, 1f), new(499f, 140f, 109f, 1f), new(390f, 89.5f, 1f, 50.5f), new(479f, 89.5f, 1f, 50.5f) },
            new TutText[] { new(5, "Press Gas pedal", 220f, 100f), new(6, "to accelerate.", 235f, 75f) }),
        new(0f, -50f, 998f, 410f, 1f,
            new TutLine[] { new(499f, 130f, 109f, 1f), new(499f, 230f, 109f, 1f), new(390f, 179.5f, 1f, 50.5f), new(479f, 179.5f, 1f, 50.5f) },
            new TutText[] { new(5, "Press Horn", 245f, 185f), new(6, "to clear Small Cars.", 210f, 160f) }),
        new(-508f, -110f, 480f, 430f, 1f,
            new TutLine[] { new(47.5f, 100f, 46.5f, 1f), new(47.5f, 219f, 46.5f, 1f), new(1f, 159.5f, 1f, 59.5f), new(94f, 159.5f, 1f, 59.5f) },
            new TutText[] { new(5, "Collect Fuel Coins", 120f, 170f), new(6, "to keep your car moving.", 100f, 145f), new(7, "Touch to continue.", 150f, 20f) }),
        new(-30f, -30f, 500f, 460f, 1f,
            new TutLine[] { new(235f, 161f, 58f, 1f), new(235f, 268f, 58f, 1f), new(177f, 214.5f, 1f, 53.5f), new(293f, 214.5f, 1f, 53.5f) },
            new TutText[] { new(5, "Win stars", 195f, 140f), new(6, "to unlock new cars and maps.", 110f, 115f), new(7, "P.S. Don't get Busted.", 140f, 45f), new(8, "Touch to continue.", 155f, 20f) }),
    };

    /// <summary>Draws the coaching panel of a stage 0..4; any other stage draws nothing.</summary>
    public void renderTut(int stage, int tutorialCounter)
    {
        // The unsigned cast turns a negative stage into a huge value, so one comparison rejects
        // both ends.
        if ((uint)stage >= TutPanels.Length)
            return;
        var panel = TutPanels[stage];
        Quad(17, matIdt, panel.X0, panel.Y0, panel.X1, panel.Y1, 0f, panel.UvMax, 0f, panel.UvMax, my_white);
        foreach (var line in panel.Frame)
            Quad(-1, TranslateScale(line.Cx, line.Cy, line.Sx, line.Sy), -1f, -1f, 1f, 1f, 0f, 1f, 0f, 1f, my_white);

        if (stage == 0)
        {
            var angle = HudRules.PhoneAngle(tutorialCounter);
            // The corners span x -40..0, so the sprite turns about the middle of its right edge,
            // pinned at (240, 160).
            Quad(13, TranslateRotate(240f, 160f, angle), -40f, -10f, 0f, 10f, 0.6171875f, 0.890625f, 0f, 0.3125f, my_white);
        }

        var canvas = RenderingEngine.Host.textCanvas;
        foreach (var text in panel.Texts)
        {
            canvas[text.Widget].SetText(text.Words);
            canvas[text.Widget].Place(text.X, text.Y, 0.7f);
        }

        if (stage == 3)
            RenderFlyingCoin();
    }

    /// <summary>A coin flying from the middle of the screen to the coin indicator while shrinking.</summary>
    private void RenderFlyingCoin()
    {
        var t = renderTutCounter;
        // Integer halving holds each coin frame for two draws.
        var (l, r) = CoinFrames.TutorialFrame(t / 2);
        var s = 1.2f - t / 28f;
        // Translation comes last so that the shrinking does not scale the path: t = 0 gives (240,
        // 70) at scale 1.2, t = 28 gives (40, 137) at 0.2.
        var model = System.Numerics.Matrix4x4.CreateScale(s, s, 1f)
            * TurnAroundY
            * System.Numerics.Matrix4x4.CreateTranslation(240f - 200f * t / 28f, 70f + 67f * t / 28f, 0f);
        Quad(6, model, -20f, -20f, 20f, 20f, l / CoinFrames.StripWidth, r / CoinFrames.StripWidth, 0f, 1f, my_white);
        // The value 28 is still drawn before the wrap, making a cycle of 29 draws.
        renderTutCounter = t > 27 ? 0 : t + 1;
    }

    private static readonly System.Numerics.Matrix4x4 TurnAroundY = new(
        -1f, 0f, 0f, 0f,
        0f, 1f, 0f, 0f,
        0f, 0f, -1f, 0f,
        0f, 0f, 0f, 1f);
}
