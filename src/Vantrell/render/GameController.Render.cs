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

    partial void createRenderHelper() => RenderInst = new RenderHelper(this);

    /// <summary>One road frame at one step per drawn frame: the step, then its picture.</summary>
    public void Render()
    {
        stepFrame();
        Draw();
    }

    /// <summary>
    /// Draws the run; changes nothing of it. At <paramref name="alpha"/> 1 the frame shows the last step as
    /// it projected it; below 1 the camera and the cars stand that far on from the step before to the last.
    /// </summary>
    public void Draw(float alpha = 1f)
    {
        var view = stepView;
        if (alpha < 1f && hasPreviousStep)
        {
            view = RenderInst.view;
            view.Build(this, alpha);
        }
        if (OverlayRules.ZoomActive(gameOverCounter))
            RenderZoomEffect();
        RenderRoad(view);
        RenderSprites(view);
        RenderAfterSprites();
        RenderOverlays();
    }

    private float Fade(RoadView view, in ViewSlice v, float extra) =>
        DepthTerms.Fade(v.p1.world.z, extra, view.Position, v.looped, trackLength, segmentLength, drawDistance);

    /// <summary>Sky, the two parallax layers and the road slices from the camera outwards.</summary>
    public void RenderRoad(RoadView view)
    {
        var gl = RenderingEngine.Gl;
        var baseSegment = view.BaseSegment;
        var playerY = view.PlayerY;

        var sky = baseSegment.skyBottomColor;
        CustomGLRender.SetClearColour(new Vantrell.Engine.Drawing.Color(sky.r, sky.g, sky.b, 1f));
        gl.PushMatrix();

        RenderInst.RenderSky(baseSegment.skyTopColor);
        RenderInst.background(background, width, height, BACKGROUND.HILLS, view.HillOffset, playerY * (hillSpeed * resolution) + 25f);
        RenderInst.background(background, width, height, BACKGROUND.TREES, view.TreeOffset, playerY * (treeSpeed * resolution) + 50f);

        var maxy = height;
        var count = segments.Count;
        for (var n = 0; n < drawDistance; n++)
        {
            var s = segments[(baseSegment.index + n) % count];
            ref readonly var v = ref view.Slice(n);
            if (!RoadRules.Skip(v.p1.camera.z, cameraDepth, v.p1.screen.y, v.p2.screen.y, maxy))
            {
                RenderInst.segment(width, (int)lanes, v.p1.screen.x, v.p1.screen.y, v.p1.screen.w,
                    v.p2.screen.x, v.p2.screen.y, v.p2.screen.w, v.fog, s.laneYes, s.index, n, s.grassColor, s.fogColor);
                maxy = v.p1.screen.y;
            }
        }

        if (Game.isHomeScreenVisible)
            homeScreenChecker?.Invoke();
    }
}
