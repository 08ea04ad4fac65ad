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

    private SegmentType? framePlayerSegment;
    private float framePlayerPercent;

    public void Render()
    {
        segmentCount = segments.Count;
        update(step);
        if (OverlayRules.ZoomActive(gameOverCounter))
            RenderZoomEffect();
        RenderRoad();
        MoveRoadBlocks();
        RenderSprites();
        RenderAfterSprites();
        RenderOverlays();
    }

    private float DepthScale(SegmentType s, float pct) =>
        DepthTerms.Scale(cameraDepth, s.p1.camera.z, pct, segmentLength);

    private float Fade(SegmentType s, float extra) =>
        DepthTerms.Fade(s.p1.world.z, extra, position, s.looped, trackLength, segmentLength, drawDistance);

    private float ScreenY(float scale, float camY) => DepthTerms.ScreenY(height, scale, camY);

    private float XOnRoad(SegmentType s, float pct, float offset, float scale) =>
        DepthTerms.XOnRoad(s.p1.screen.x, s.p2.screen.x, pct, offset, scale, roadWidth, width);

    private static float CamY(SegmentType s, float pct) =>
        UtilInst.interpolate(s.p1.camera.y, s.p2.camera.y, pct);

    /// <summary>Sky, the two parallax layers and the road slices from the camera outwards.</summary>
    public void RenderRoad()
    {
        var gl = RenderingEngine.Gl;
        var baseSegment = findSegment(position);
        var basePercent = UtilInst.percentRemaining(position, segmentLength);
        var playerSegment = findSegment(position + playerZ);
        var playerPercent = UtilInst.percentRemaining(position + playerZ, segmentLength);
        var playerY = UtilInst.interpolate(playerSegment.p1.world.y, playerSegment.p2.world.y, playerPercent);
        framePlayerSegment = playerSegment;
        framePlayerPercent = playerPercent;

        var sky = baseSegment.skyBottomColor;
        CustomGLRender.SetClearColour(new Vantrell.Engine.Drawing.Color(sky.r, sky.g, sky.b, 1f));
        gl.PushMatrix();

        RenderInst.RenderSky(baseSegment.skyTopColor);
        RenderInst.background(background, width, height, BACKGROUND.HILLS, hillOffset, playerY * (hillSpeed * resolution) + 25f);
        RenderInst.background(background, width, height, BACKGROUND.TREES, treeOffset, playerY * (treeSpeed * resolution) + 50f);

        var maxy = height;
        var x = 0f;
        var dx = -(basePercent * baseSegment.curve);
        var count = segments.Count;
        for (var n = 0; n < drawDistance; n++)
        {
            var s = segments[(baseSegment.index + n) % count];
            s.looped = s.index < baseSegment.index;
            s.fog = UtilInst.exponentialFog(n / (float)drawDistance, fogDensity);
            s.clip = maxy;
            var cameraZ = position - (s.looped ? trackLength : 0f);
            UtilInst.projectP1(s, -x, playerY + cameraHeight, cameraZ, cameraDepth, width, height, roadWidth);
            UtilInst.projectP2(s, -x - dx, playerY + cameraHeight, cameraZ, cameraDepth, width, height, roadWidth);
            if (!RoadRules.Skip(s.p1.camera.z, cameraDepth, s.p1.screen.y, s.p2.screen.y, maxy))
            {
                RenderInst.segment(width, (int)lanes, s.p1.screen.x, s.p1.screen.y, s.p1.screen.w,
                    s.p2.screen.x, s.p2.screen.y, s.p2.screen.w, s.fog, s.laneYes, s.index, n, s.grassColor, s.fogColor);
                maxy = s.p1.screen.y;
            }
            x += dx;
            dx += s.curve;
        }

        if (Game.isHomeScreenVisible)
            homeScreenChecker?.Invoke();
    }

    /// <summary>Road blocks hit by the player fly off; a standing block near the player's car is hit.</summary>
    private void MoveRoadBlocks()
    {
        var playerSegment = framePlayerSegment!;
        if (playerSegment.index > initialBlockSegNumber + 20)
            return;
        foreach (var block in initialBlocksList)
        {
            if (block.counter > 0)
            {
                var s = findSegment(block.z);
                block.offset += block.speed[0] * block.counter / 300f;
                block.y += block.speed[1] * block.counter;
                block.z += block.speed[2] * block.counter;
                block.angle += block.speed[3] * block.counter;
                block.counter++;
                var moved = findSegment(block.z);
                if (!ReferenceEquals(moved, s))
                    MoveBlock(block, s, moved);
            }
            else if (block.counter == 0)
            {
                var ahead = block.z - (playerZ + position);
                if (ahead > -50f && ahead <= 800f
                    && UtilInst.overlap(playerX, SPRITES_SCALE * SPRITES_PLAYER_STRAIGHT_w, block.offset, SPRITES_SCALE * block.width, 0.8f))
                {
                    block.speed[0] = (playerX > block.offset ? -1f : 1f) * (Common.rand.Next(50) + 35);
                    block.speed[1] = Common.rand.Next(5) + 20;
                    block.speed[2] = Common.rand.Next(50) + 30;
                    block.speed[3] = Common.rand.Next(50) + 10;
                    block.counter = 1;
                    playCrash(Common.rand.Next(10) / 10f + 0.9f);
                }
            }
        }
    }

    private static void MoveBlock(InitialBlocks block, SegmentType from, SegmentType to)
    {
        var list = from.initialBlocksList;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].index == block.index)
            {
                list.RemoveAt(i);
                break;
            }
        }
        to.initialBlocksList.Add(block);
    }
}
