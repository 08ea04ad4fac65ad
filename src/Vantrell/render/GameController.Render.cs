using Vantrell.Progress;
using Vantrell.Render;

namespace CarRun;

// The road frame: one simulation step, then road, sprites far to near, HUD and overlays.
public partial class GameController
{
    /// <summary>Draws the home screen's checker band right after the road while the home screen shows.</summary>
    public static Action? homeScreenChecker;

    /// <summary>The drawing object of the current controller.</summary>
    public static RenderHelper RenderInst = new();

    /// <summary>The current controller, or a fault naming the missing set-up.</summary>
    public static GameController Current =>
        gameInstance ?? throw new InvalidOperationException("GameController.gameInstance is not set: no road game created");

    partial void createRenderHelper() => RenderInst = new RenderHelper();

    /// <summary>One road frame at one step per drawn frame: the step, then its picture.</summary>
    public void Render()
    {
        stepFrame();
        Draw();
    }

    /// <summary>Draws the run as the last step left it; changes nothing of the run.</summary>
    public void Draw()
    {
        if (OverlayRules.ZoomActive(gameOverCounter))
            RenderZoomEffect();
        RenderRoad();
        RenderSprites();
        RenderAfterSprites();
        RenderOverlays();
    }

    private float Fade(SegmentType s, float extra) =>
        DepthTerms.Fade(s.p1.world.z, extra, position, s.looped, trackLength, segmentLength, drawDistance);

    /// <summary>Sky, the two parallax layers and the road slices from the camera outwards.</summary>
    public void RenderRoad()
    {
        var gl = RenderingEngine.Gl;
        var baseSegment = findSegment(position);
        var playerY = shown.playerY;

        var sky = baseSegment.skyBottomColor;
        CustomGLRender.SetClearColour(new Vantrell.Engine.Drawing.Color(sky.r, sky.g, sky.b, 1f));
        gl.PushMatrix();

        RenderInst.RenderSky(baseSegment.skyTopColor);
        RenderInst.background(background, width, height, BACKGROUND.HILLS, hillOffset, playerY * (hillSpeed * resolution) + 25f);
        RenderInst.background(background, width, height, BACKGROUND.TREES, treeOffset, playerY * (treeSpeed * resolution) + 50f);

        // The step projected the slices; a slice hidden then is hidden now.
        var maxy = height;
        var count = segments.Count;
        for (var n = 0; n < drawDistance; n++)
        {
            var s = segments[(baseSegment.index + n) % count];
            if (!RoadRules.Skip(s.p1.camera.z, cameraDepth, s.p1.screen.y, s.p2.screen.y, maxy))
            {
                RenderInst.segment(width, (int)lanes, s.p1.screen.x, s.p1.screen.y, s.p1.screen.w,
                    s.p2.screen.x, s.p2.screen.y, s.p2.screen.w, s.fog, s.laneYes, s.index, n, s.grassColor, s.fogColor);
                maxy = s.p1.screen.y;
            }
        }

        if (Game.isHomeScreenVisible)
            homeScreenChecker?.Invoke();
    }
}
