using Vantrell.Audio;
using Vantrell.Progress;
using Vantrell.Render;

namespace CarRun;

// The road frame's one step: the simulation, the projection of the road ahead, then what the frame
// moves on that the picture follows. Drawing the frame afterwards reads the run and changes nothing.
public partial class GameController
{
    /// <summary>What the drawing shows of the last step where the step has moved a value on.</summary>
    public readonly ShownFrame shown = new();

    private SegmentType? framePlayerSegment;
    private float framePlayerPercent;

    /// <summary>The player's segment as the last step projected it.</summary>
    public SegmentType FramePlayerSegment => framePlayerSegment ?? findSegment(position + playerZ);

    public float FramePlayerPercent => framePlayerPercent;

    /// <summary>Everything one road frame changes, in the order the frame makes the changes.</summary>
    public void stepFrame()
    {
        segmentCount = segments.Count;
        update(step);
        stepAfterUpdate();
    }

    /// <summary>The part of the frame after the simulation update (timed apart by the update bench).</summary>
    public void stepAfterUpdate()
    {
        shown.Clear();
        projectRoad();
        stepRoadBlocks();
        stepSpritePass();
        stepCoinIndicatorAndMeter();
        stepSiren();
        stepBands();
    }

    private float DepthScale(SegmentType s, float pct) =>
        DepthTerms.Scale(cameraDepth, s.p1.camera.z, pct, segmentLength);

    private float ScreenY(float scale, float camY) => DepthTerms.ScreenY(height, scale, camY);

    private float XOnRoad(SegmentType s, float pct, float offset, float scale) =>
        DepthTerms.XOnRoad(s.p1.screen.x, s.p2.screen.x, pct, offset, scale, roadWidth, width);

    private static float CamY(SegmentType s, float pct) =>
        UtilInst.interpolate(s.p1.camera.y, s.p2.camera.y, pct);

    /// <summary>Projects the segments in view from the camera outwards, each clipped by the crests before it.</summary>
    private void projectRoad()
    {
        var baseSegment = findSegment(position);
        var basePercent = UtilInst.percentRemaining(position, segmentLength);
        var playerSegment = findSegment(position + playerZ);
        var playerPercent = UtilInst.percentRemaining(position + playerZ, segmentLength);
        var playerY = UtilInst.interpolate(playerSegment.p1.world.y, playerSegment.p2.world.y, playerPercent);
        framePlayerSegment = playerSegment;
        framePlayerPercent = playerPercent;
        shown.playerY = playerY;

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
                maxy = s.p1.screen.y;
            x += dx;
            dx += s.curve;
        }
    }

    /// <summary>Road blocks hit by the player fly off; a standing block near the player's car is hit.</summary>
    private void stepRoadBlocks()
    {
        if (framePlayerSegment!.index > initialBlockSegNumber + 20)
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

    /// <summary>The coin beside the fuel gauge spins while a pick-up plays; the sputter clock runs on low fuel.</summary>
    private void stepCoinIndicatorAndMeter()
    {
        var home = Game.isHomeScreenVisible;
        if (home || coinRotatedCounter >= coinRotateCounter)
        {
            coinRotatedCounter = 0;
            coinRotateCounter = 0;
        }
        else
        {
            shown.coinIndicator = coinRotatedCounter;
            if (!gameOver && !gamePaused)
                coinRotatedCounter++;
        }
        if (OverlayRules.MeterShown(gameOver, gameOverCounter) && !home && coinsLeft <= 9)
            fuelEmptyCounter++;
    }

    /// <summary>The siren grows louder as the police car closes in, and stops as the ending fades out.</summary>
    private void stepSiren()
    {
        if (gameOver && gameOverCounter > 479)
        {
            if (gameOverCounter == 481)
                AudioManager.instance?.police.Stop();
        }
        else if (blocksBroken && AudioManager.instance is { } audio)
        {
            audio.police.Volume = SirenVolume(copDistance);
        }
    }

    public static float SirenVolume(float copDistance) => Math.Clamp((copDistance / -1000f + 1.2f) * 0.3f, 0f, 0.3f);

    /// <summary>The head-start and tutorial bands slide on while shown; the tutorial ends after its band.</summary>
    private void stepBands()
    {
        if (Game.isHomeScreenVisible)
            return;
        if (headStartOn && headStartMessageCounter <= 99)
        {
            var c = headStartMessageCounter;
            shown.headStartBand = true;
            shown.headStartCounter = c;
            if (!gamePaused && !gameOver)
                headStartMessageCounter = c + 1;
        }
        if (Game.tutorialON1)
        {
            var c = tutorialCounter;
            shown.tutorialShown = true;
            shown.tutorialCounter = c;
            if (!gamePaused && !gameOver && c > 150)
            {
                tutorialCounter = c + 1;
                if (c == 180)
                    Game.setTutorialOff();
            }
        }
    }
}
