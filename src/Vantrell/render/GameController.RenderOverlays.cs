/*
 * Draws what lies over the sprites in a road frame, and the camera zoom of the ending. Draw calls
 * RenderZoomEffect ahead of the road while the zoom is active, then after the sprites
 * RenderAfterSprites (coin indicator, then HUD or veil) and RenderOverlays (messages and bands).
 * RenderOverlays also pops the matrix that RenderRoad pushed, so the two must stay paired.
 * CustomGLRender.DrawFrame hides the text labels before drawing, so a message must be set and
 * placed again in each frame that shows it.
 */
using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Progress;
using Vantrell.Render;

namespace CarRun;

// After the sprites: coin indicator, siren, HUD or the game-over fade, messages and bands.
public partial class GameController
{
    /// <summary>
    /// Filled the first time the head start message is drawn and kept as long as this controller,
    /// so the text is not rebuilt per frame; a later change of Game.currentCar does not reach it.
    /// </summary>
    private readonly RoadText headStartText = new();

    private void RenderAfterSprites()
    {
        var home = Game.isHomeScreenVisible;
        if (shown.coinIndicator >= 0)
            RenderInst.renderConsumedCoin(shown.coinIndicator);

        // The meter test comes first: while it holds there is no veil, even on the home screen,
        // where the HUD itself is left out.
        if (OverlayRules.MeterShown(gameOver, gameOverCounter))
        {
            if (!home)
                RenderInst.renderMeter(this);
        }
        else if (gameOver)
        {
            var counter = OverlayRules.BlackScreenCounter(gameOverCounter);
            if (counter >= 0)
                renderBlackScreen(counter);
        }
    }

    private void RenderOverlays()
    {
        var gl = RenderingEngine.Gl;
        if (!Game.isHomeScreenVisible)
        {
            var canvas = RenderingEngine.Host.textCanvas;
            if (gameOver && gameOverCounter >= 501)
            {
                var message = canvas[9];
                message.SetText(OverlayRules.GameOverMessage(gameOverType));
                message.Place(gameOverType == 2 ? 180f : 200f, 140f, 1.1f);
            }
            if (shown.tutorialShown && !gameOver)
                RenderInst.renderTut(HudRules.TutorialStage(shown.tutorialCounter), shown.tutorialCounter);
            if (shown.headStartBand)
                RenderHeadStartMessage(shown.headStartCounter);
            // Both messages write to text entry 10; this one runs last, so its text and place
            // stand when both flags are set.
            if (shown.tutorialShown)
                RenderTutorialMessage(shown.tutorialCounter);
        }
        // Outside the home-screen test because RenderRoad pushes its matrix on that screen too.
        gl.PopMatrix();
    }

    /// <summary>Zooms the camera towards the lower left over the frames 471 to 484 of the ending.</summary>
    public void RenderZoomEffect()
    {
        // The changed camera outlasts this frame; CustomGLRender.Awake sets the full virtual
        // screen again.
        var gl = RenderingEngine.Gl;
        var (x, y, size, _) = OverlayRules.Zoom(gameOverCounter);
        // The box keeps the virtual screen's aspect of 1.5 whatever the window's shape.
        gl.Camera2D = gl.Camera2D with { Position = new Vector2(x, y), HalfHeight = size, Aspect = 1.5f };
    }

    /// <summary>A black veil over the whole screen, clear at counter 30 and opaque at 0.</summary>
    public void renderBlackScreen(int counter)
    {
        if (RenderInst is null)
            return;
        RenderingEngine.Host.setMaterialPass(-1);
        var gl = RenderingEngine.Gl;
        gl.SetModelMatrix(RenderHelper.matIdt);
        RenderingEngine.setColor(0f, 0f, 0f, OverlayRules.BlackScreenAlpha(counter));
        FullScreenStrip(gl, false);
    }

    public void RenderHeadStartMessage(int c)
    {
        var lift = OverlayRules.HeadStartLift(c);
        Band(102f, lift + 290f, 294f, 30f);
        if (headStartText.Length == 0)
        {
            headStartText.Append("Head Start ")
                .Append(Common.headStartSegmentCar[Game.currentCar] / Common.SEGMENTSPERMILE, "0.00")
                .Append(" miles");
        }
        var label = RenderingEngine.Host.textCanvas[10];
        label.SetText(headStartText.Text);
        label.Place(123f, lift + 285f, 0.9f);
    }

    public void RenderTutorialMessage(int c)
    {
        var lift = OverlayRules.TutorialLift(c);
        Band(177f, lift + 295f, 126f, 25f);
        var label = RenderingEngine.Host.textCanvas[10];
        label.SetText("Tutorial");
        label.Place(198f, lift + 290f, 0.9f);
    }

    /// <summary>A translucent dark band: the unit strip from x 0 to 1 scaled to its width, halfHeight above and below y.</summary>
    private static void Band(float x, float y, float bandWidth, float halfHeight)
    {
        RenderingEngine.Host.setMaterialPass(-1);
        var gl = RenderingEngine.Gl;
        // Scaling comes before the move, so x itself is not stretched: Band(177, 295, 126, 25)
        // covers x 177 to 303 and y 270 to 320.
        gl.SetModelMatrix(Matrix4x4.CreateScale(bandWidth, 1f, 1f) * Matrix4x4.CreateTranslation(x, y, 0f));
        RenderingEngine.setColor(0f, 0f, 0f, 0.2f);
        gl.BeginStrip();
        gl.Vertex(0f, -halfHeight);
        gl.Vertex(1f, -halfHeight);
        gl.Vertex(0f, halfHeight);
        gl.Vertex(1f, halfHeight);
        gl.EndStrip();
    }

    /// <summary>The half-transparent line overlay over the whole virtual screen, repeating once per row.</summary>
    public static void renderFinalLines()
    {
        RenderingEngine.Host.setMaterialPass(20);
        var gl = RenderingEngine.Gl;
        gl.SetModelMatrix(RenderHelper.matIdt);
        RenderingEngine.setColor(1f, 1f, 1f, 0.5f);
        FullScreenStrip(gl, true);
    }

    private static void FullScreenStrip(IImmediateDraw gl, bool rows)
    {
        gl.BeginStrip();
        gl.TexCoord(0f, 0f);
        gl.Vertex(0f, 0f);
        gl.TexCoord(1f, 0f);
        gl.Vertex(480f, 0f);
        // With rows, v runs to 320 over 320 units, one texture repeat per unit; without, the
        // texture spans the screen once.
        gl.TexCoord(0f, rows ? 320f : 1f);
        gl.Vertex(0f, 320f);
        gl.TexCoord(1f, rows ? 320f : 1f);
        gl.Vertex(480f, 320f);
        gl.EndStrip();
    }
}
