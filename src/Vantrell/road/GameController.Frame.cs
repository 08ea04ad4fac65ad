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

    /// <summary>The road in view as the last step projected it; a frame drawn at that step draws it as it is.</summary>
    public readonly RoadView stepView = new();

    /// <summary>Where the camera and the player's car stood before the last step, for frames drawn between steps.</summary>
    public float previousPosition;
    public float previousPlayerX;
    public float previousHillOffset;
    public float previousTreeOffset;
    public bool hasPreviousStep;

    /// <summary>Everything one road frame changes, in the order the frame makes the changes.</summary>
    public void stepFrame()
    {
        segmentCount = segments.Count;
        rememberPlaces();
        update(step);
        stepAfterUpdate();
    }

    /// <summary>The part of the frame after the simulation update (timed apart by the update bench).</summary>
    public void stepAfterUpdate()
    {
        shown.Clear();
        stepView.Build(this, 1f);
        stepRoadBlocks();
        stepSpritePass();
        stepCoinIndicatorAndMeter();
        stepSiren();
        stepBands();
    }

    internal float DepthScale(in ViewSlice v, float pct) =>
        DepthTerms.Scale(cameraDepth, v.p1.camera.z, pct, segmentLength);

    internal float ScreenY(float scale, float camY) => DepthTerms.ScreenY(height, scale, camY);

    internal float XOnRoad(in ViewSlice v, float pct, float offset, float scale) =>
        DepthTerms.XOnRoad(v.p1.screen.x, v.p2.screen.x, pct, offset, scale, roadWidth, width);

    internal static float CamY(in ViewSlice v, float pct) =>
        UtilInst.interpolate(v.p1.camera.y, v.p2.camera.y, pct);

    /// <summary>Remembers where the camera, the player's car and the other cars stood before this step.</summary>
    private void rememberPlaces()
    {
        previousPosition = position;
        previousPlayerX = playerX;
        previousHillOffset = hillOffset;
        previousTreeOffset = treeOffset;
        foreach (var car in cars)
            car.previousZ = car.z;
        hasPreviousStep = true;
    }

    /// <summary>Road blocks hit by the player fly off; a standing block near the player's car is hit.</summary>
    private void stepRoadBlocks()
    {
        if (stepView.PlayerSegment.index > initialBlockSegNumber + 20)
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
