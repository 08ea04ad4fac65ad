using System.Numerics;
using Vantrell.Progress;
using Vantrell.Render;

namespace CarRun;

// Traffic, the police car and the player's car, drawn from 5 x 5 frame grids of pre-rendered angles.
public sealed partial class RenderHelper
{
    private const float DegToRad = MathF.PI / 180f;

    public void spriteOtherCars(float width, float height, float resolution, float roadWidth, int sprites,
        int objectType, float scale, float destX, float destY, float offsetX, float offsetY, float clipY,
        float objectWidth, float objectHeight, float factor, float curve, float carOffsetX,
        SegmentType playerSegment, float steer, float updown, float hitImpactValue, OtherCars car)
    {
        var gc = GameController.Current;
        var u = SpriteUnit(scale, width, roadWidth);
        var c = objectHeight * u;
        var top = 0.2f * c + offsetY * c + destY;
        var d = SpriteClip.Hidden(top, c, clipY);
        if (SpriteClip.FullyHidden(d, c))
            return;
        var w = objectWidth * u;
        var left = offsetX * w + destX;

        var t = TurnValue(gc, width, roadWidth, objectType, scale, w, left, offsetX, objectWidth, curve,
            carOffsetX, playerSegment, updown) - (objectType != 0 ? 4f : 12f) * steer - 4f * hitImpactValue;

        var r = CarFrames.Smooth(t, car.lastCurrentX);
        car.lastCurrentX = r;
        var (row, col) = CarFrames.FromTurn(MathF.Abs(r));
        var mirror = t < 0f ? 180f : 0f;
        var rotate = -50f * steer;
        if (GameController.gameOver && car.offset > gc.playerX - 0.05f && car.offset < gc.playerX + 0.05f)
            rotate = 0f;

        var slot = objectType == 1 ? 4 : objectType == 0 ? 9 : 8;
        var sourceH = CarFrames.FrameSize - CarFrames.FrameSize * d / c;
        var bottom = ScreenHeight - top - c + d;
        drawImage(slot, CarFrames.FrameSize * col, CarFrames.FrameSize * row, CarFrames.FrameSize * col + CarFrames.FrameSize,
            sourceH, left + w / 2f, bottom, w * factor, (c - d) * factor, rotate,
            objectType != 0 ? updown * 0.1f : 0f, factor, mirror);

        if (objectType != 0)
            return;
        // The light and the label are placed from the car as drawn: a faded car is narrower than w and
        // stays centred, so measuring from `left` would slide them off it towards the left.
        var drawnLeft = left + w * (1f - factor) / 2f;
        if (Game.currentCar != 9)
        {
            drawImage(11, u * factor, CarFrames.FrameSize * row, CarFrames.FrameSize * col + CarFrames.FrameSize, sourceH,
                drawnLeft, bottom, w * factor, (c - d) * factor, 0f, updown, factor, 0f);
        }
        else
        {
            // Driving the police car, the chased car is the fugitive. The label sits on the top of the
            // drawn quad: measured from the unclipped height it would float above a car cut at a crest.
            var label = RenderingEngine.Host.textCanvas[4];
            label.SetText("CONVICT");
            label.Place(drawnLeft + 0.2f * w * factor, (c - d) * factor + bottom,
                0.9f * factor * u * RenderingEngine.parentScaleX, 0.9f * factor * u * RenderingEngine.parentScaleY);
        }
    }

    /// <summary>
    /// The turn of a traffic car from where it stands on the screen and the road's curve. Near the
    /// player its perspective is frozen at a reference distance so it does not swing while passed.
    /// </summary>
    private static float TurnValue(GameController gc, float width, float roadWidth, int objectType, float scale,
        float w, float left, float offsetX, float objectWidth, float curve, float carOffsetX,
        SegmentType playerSegment, float updown)
    {
        float fRef = 375f;
        if (objectType == 1)
            fRef = updown < 0f ? 450f : updown == 0f ? 700f : 1200f;
        float turnDiv = objectType != 0 ? 15f : 10f;
        var refScale = gc.cameraDepth / (fRef + gc.playerZ);
        if (scale > refScale)
        {
            var pct = GameController.UtilInst.percentRemaining(fRef + gc.playerZ + gc.position, gc.segmentLength);
            var xr = GameController.UtilInst.interpolate(playerSegment.p1.screen.x, playerSegment.p2.screen.x, pct);
            var wr = refScale * objectWidth * width / 2f * GameController.SPRITES_SCALE * roadWidth;
            return (wr + 2f * (offsetX * wr + xr + refScale * carOffsetX * roadWidth * width / 2f) - width) / width
                - curve / turnDiv;
        }
        return (w + 2f * left - width) / width - scale * curve / (gc.cameraDepth * turnDiv / (fRef + gc.playerZ));
    }

    /// <summary>The player's car with its shake on the road or off it, and the engine sputter when fuel runs low.</summary>
    public void player(float width, float height, float resolution, float roadWidth, int sprites, float speedPercent,
        float scale, float destX, float destY, float steer, float updown, float curve)
    {
        var gc = GameController.Current;
        var amplitude = gc.playerX > -0.56f && gc.playerX < 0.56f ? 0.1f : 6f;
        float r = Common.rand.Next(100);
        float s = GameController.UtilInst.randomChoice(GameController.arrRandom, 2);
        float bob;
        if (gc.coinsLeft >= 5)
        {
            bob = amplitude * r / 100f;
        }
        else
        {
            r = Common.rand.Next(100);
            s = GameController.UtilInst.randomChoice(GameController.arrRandom, 2);
            bob = 2f * r / 100f;
        }
        bob = bob * speedPercent * resolution * s;
        spritePlayer(width, height, resolution, roadWidth, sprites, scale, destX, destY + bob, -0.5f, -1f, 0f,
            updown, steer, curve);
    }

    public void spritePlayer(float width, float height, float resolution, float roadWidth, int sprites, float scale,
        float destX, float destY, float offsetX, float offsetY, float clipY, float updown, float steer, float curve)
    {
        var gc = GameController.Current;
        var cp = Common.carProperties[Game.currentCar];
        var u = SpriteUnit(scale, width, roadWidth);
        var c = cp[5] * 112f * u;
        var w = cp[4] * 117f * u;
        var top = offsetY * c + destY + 0.2f * c;
        var d = SpriteClip.Hidden(top, c, clipY);
        if (SpriteClip.FullyHidden(d, c))
            return;
        var left = offsetX * w + destX;

        var g = (w + 2f * left - width) / width;
        if (updown < 0f)
            g *= updown / -560f + 1f;

        // The knock decays by one per drawn frame.
        var h0 = gc.hitImpact;
        if (gc.hitImpact < 0)
            gc.hitImpact++;
        if (gc.hitImpact > 0)
            gc.hitImpact--;

        var sp = Math.Clamp(gc.speed / gc.maxSpeed, 0f, 1f);
        g = g - sp * curve / cp[7] - steer / 1.8f - 3f * h0 / 80f;
        var (row, col) = CarFrames.FromTurn(MathF.Abs(44f * g));
        var mirrored = g < 0f;
        var lean = CarFrames.Lean(g);
        var carTop = ScreenHeight - top;

        if (gc.hornCounter > 15)
        {
            drawHornSignal(left + w / 2f + MathF.Tan(-lean * DegToRad) * 0.9f * c, carTop - 0.5f * c, 20 - gc.hornCounter, 0f);
            gc.hornCounter--;
        }

        var sourceH = CarFrames.FrameSize - CarFrames.FrameSize * d / c;
        var bottom = carTop - c + d;
        drawImagePlayer(3, CarFrames.FrameSize * col, CarFrames.FrameSize * row, CarFrames.FrameSize * col + CarFrames.FrameSize,
            sourceH, left, bottom, w, c - d, updown, -5f * steer, mirrored ? 180f : 0f);

        if (Game.currentCar == 9)
        {
            drawImage(11, u, CarFrames.FrameSize * row, CarFrames.FrameSize * col + CarFrames.FrameSize, sourceH,
                left, bottom, w, c - d, 0f, updown, 1f, 0f);
        }

        if (gc.addAccelerationEffectCounter >= 1)
        {
            var smokeY = Game.currentCar == 1 ? carTop - 0.9f * c : carTop - 1.08f * c;
            drawCarSmoke(left + w / 2f + MathF.Tan(lean * DegToRad) * 0.9f * c, smokeY, gc.addAccelerationEffectCounter, lean);
            gc.addAccelerationEffectCounter--;
        }
    }

    /// <summary>The player's car quad: left edge and bottom given, turned by the steering and mirrored by rotatey.</summary>
    public void drawImagePlayer(int background, float sourceX, float sourceY, float sourceW, float sourceH,
        float destX, float destY, float destW, float destH, float updown, float rotate, float rotatey)
    {
        SetPass(3);
        SetCorners(-destW / 2f, -destH / 2f, destW / 2f, destH / 2f, updown * 5f / 200f);
        SetTexCoords(sourceX / 1024f, sourceW / 1024f, (1024f - sourceY - sourceH) / 1024f, (1024f - sourceY) / 1024f);
        Submit(Trs(new Vector3(destX + destW / 2f, destY + destH / 2f, 0f), new Vector3(0f, rotatey, rotate), vectorOne),
            my_white);
    }

    /// <summary>The horn sign, drifting up and towards the screen centre over its five frames.</summary>
    public void drawHornSignal(float destX, float destY, int counter, float rotation)
    {
        Quad(7, Translate(destX + (240f - destX) * counter / 9f, destY + 12f * counter + 12f),
            -30f, -20f, 30f, 20f, 0f, 1f, 0f, 1f, my_white);
    }

    /// <summary>Exhaust puffs: four frames, two drawn frames each, after three blank ones.</summary>
    public void drawCarSmoke(float destX, float destY, int counter, float rotation1)
    {
        if (counter < 4)
            return;
        var k = (counter - 4) / 2;
        Quad(12, TranslateRotate(destX, destY + 30f, rotation1),
            -30f, -60f, 30f, 0f, (3 - k) * 50f / 256f, (4 - k) * 50f / 256f, 0f, 1f, my_white);
    }
}
