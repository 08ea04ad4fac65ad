using System.Numerics;
using Vantrell.Progress;
using Vantrell.Render;

namespace CarRun;

// Traffic, the police car and the player's car, drawn from 5 x 5 frame grids of pre-rendered angles.
public sealed partial class RenderHelper
{
    private const float DegToRad = MathF.PI / 180f;

    public void spriteOtherCars(GameController gc, float position, PlayerRoadX playerRoad, int objectType, float scale,
        float destX, float destY, float clipY, float objectWidth, float objectHeight, float factor, float curve,
        float updown, OtherCars car)
    {
        if (!CarPose.Turn(gc, position, playerRoad, objectType, scale, destX, destY, clipY, objectWidth, objectHeight,
                curve, car.offset, car.steer, updown, CarPose.Knock(car), out var t))
            return;
        var width = gc.width;
        var u = SpriteUnit(scale, width, gc.roadWidth);
        var c = objectHeight * u;
        var top = 0.2f * c - c + destY;
        var d = SpriteClip.Hidden(top, c, clipY);
        var w = objectWidth * u;
        var left = -0.5f * w + destX;

        // The step has eased the turn for this frame already.
        var (row, col) = CarFrames.FromTurn(MathF.Abs(car.lastCurrentX));
        var mirror = t < 0f ? 180f : 0f;
        var rotate = -50f * car.steer;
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

    /// <summary>The player's car with its shake, knock, horn sign and exhaust as the step left them.</summary>
    public void spritePlayer(GameController gc, float scale, float destX, float destY, float steer, float updown, float curve)
    {
        var shown = gc.shown;
        var width = gc.width;
        var cp = Common.carProperties[Game.currentCar];
        var u = SpriteUnit(scale, width, gc.roadWidth);
        var c = cp[5] * 112f * u;
        var w = cp[4] * 117f * u;
        var top = -c + destY + 0.2f * c;
        var d = SpriteClip.Hidden(top, c, 0f);
        if (SpriteClip.FullyHidden(d, c))
            return;
        var left = -0.5f * w + destX;

        var g = (w + 2f * left - width) / width;
        if (updown < 0f)
            g *= updown / -560f + 1f;

        var sp = Math.Clamp(gc.speed / gc.maxSpeed, 0f, 1f);
        g = g - sp * curve / cp[7] - steer / 1.8f - 3f * shown.playerKnock / 80f;
        var (row, col) = CarFrames.FromTurn(MathF.Abs(44f * g));
        var mirrored = g < 0f;
        var lean = CarFrames.Lean(g);
        var carTop = ScreenHeight - top;

        if (shown.horn > 15)
            drawHornSignal(left + w / 2f + MathF.Tan(-lean * DegToRad) * 0.9f * c, carTop - 0.5f * c, 20 - shown.horn, 0f);

        var sourceH = CarFrames.FrameSize - CarFrames.FrameSize * d / c;
        var bottom = carTop - c + d;
        drawImagePlayer(3, CarFrames.FrameSize * col, CarFrames.FrameSize * row, CarFrames.FrameSize * col + CarFrames.FrameSize,
            sourceH, left, bottom, w, c - d, updown, -5f * steer, mirrored ? 180f : 0f);

        if (Game.currentCar == 9)
        {
            drawImage(11, u, CarFrames.FrameSize * row, CarFrames.FrameSize * col + CarFrames.FrameSize, sourceH,
                left, bottom, w, c - d, 0f, updown, 1f, 0f);
        }

        if (shown.smoke >= 1)
        {
            var smokeY = Game.currentCar == 1 ? carTop - 0.9f * c : carTop - 1.08f * c;
            drawCarSmoke(left + w / 2f + MathF.Tan(lean * DegToRad) * 0.9f * c, smokeY, shown.smoke, lean);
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
