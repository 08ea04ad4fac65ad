/*
 * Turns objects at a road depth into screen quads: roadside objects, banners, coins, barriers and
 * effects. SpriteUnit converts the depth scale into a size per sprite unit, and objects, banners
 * and coins then lose the part SpriteClip reports as hidden, returning early when nothing remains.
 * Incoming y values count down from the top of the screen while quads count up from the bottom,
 * hence the repeated subtraction from ScreenHeight. Pass, corners, texture coordinates and the two
 * reused matrices are state shared across the helper, so they are set before each submit. Banner
 * labels go to the host's textCanvas instead of being drawn as quads.
 */
using Vantrell.Render;

namespace CarRun;

// Roadside objects, banners and their labels, coins, road blocks and effect sprites.
public sealed partial class RenderHelper
{
    private const int BannerRow = 16;
    /// <summary>
    /// Row of the star in Common.otherObjectsTextureCoordinates: columns 0 to 3 are its source
    /// rectangle, column 4 its size in percent.
    /// </summary>
    private const int StarRow = 17;

    /// <summary>The banner label "Next Star x.x miles", rebuilt only when its distance changes.</summary>
    public readonly RoadText NextStar = new();

    /// <summary>trunc(starNumber · 100) that <see cref="NextStar"/> shows.</summary>
    public int nextStarDistance;

    /// <summary>Screen size of one sprite unit at a depth scale.</summary>
    public static float SpriteUnit(float scale, float width, float roadWidth) => CarPose.SpriteUnit(scale, width, roadWidth);

    public void spriteOtherObjects(float width, float height, float resolution, float roadWidth, int sprites,
        int objectType, float scale, float destX, float destY, float offsetX, float offsetY, float clipY,
        float objectWidth, float objectHeight, float factor)
    {
        var u = SpriteUnit(scale, width, roadWidth);
        var c = objectHeight * u;
        // y grows downwards here, so the extra 2% sinks the sprite slightly; with offsetY at -1
        // its foot lies 0.02c below destY, or 0.1c for the big rock.
        var top = destY + offsetY * c + 0.02f * c;
        if (objectType == Common.TYPE_BIGROCK_1)
            top += 0.08f * c;
        // d is the height cut from the foot of the sprite. It must shorten the source rectangle
        // and raise the quad's bottom edge together, or the picture would be squashed instead of
        // cropped.
        var d = SpriteClip.Hidden(top, c, clipY);
        if (SpriteClip.FullyHidden(d, c))
            return;
        var w = objectWidth * u;
        var row = Common.otherObjectsTextureCoordinates[objectType];
        float h = row[3];
        // With factor 1, h = 200 and a quarter hidden, 150 source rows remain, counted from the
        // sprite's top. The x passed is the middle of the full width, which suits slots where
        // ImageRules.XIsCentre holds.
        drawImage(sprites, row[0], row[1], row[2], h - d / c * h * factor,
            w / 2f + offsetX * w + destX, ScreenHeight - top - c + d, w * factor, (c - d) * factor,
            0f, 0f, factor, 0f);
    }

    public void spritebanner(float width, float height, float resolution, float roadWidth, int sprites,
        int objectType, float scale, float destX, float destY, float offsetX, float offsetY, float clipY,
        float objectWidth, float objectHeight, float factor, int type, float starNumber)
    {
        var u = SpriteUnit(scale, width, roadWidth);
        var c = objectHeight * u;
        var top = destY + offsetY * c;
        var d = SpriteClip.Hidden(top, c, clipY);
        if (SpriteClip.FullyHidden(d, c))
            return;
        var w = objectWidth * u;
        var left = destX + offsetX * w;
        var row = Common.otherObjectsTextureCoordinates[objectType];
        float h = row[3];
        // The banner slot takes a left edge, unlike the centred slots. Only the height is
        // multiplied by factor, so the banner rises from its foot at full width.
        drawImage(ImageRules.BannerSlot, row[0], row[1], row[2], h - d / c * h * factor,
            left, ScreenHeight - top - c + d, w, (c - d) * factor, 0f, 0f, factor, 0f);

        if (type == 0)
        {
            var star = Common.otherObjectsTextureCoordinates[StarRow];
            var p = star[4] / 100f;
            var starW = p * star[2] * u;
            var starH = factor * p * star[3] * u;
            // The star's top edge sits at 88% of the banner's unclipped height, and only its
            // height follows factor, so it rises with the banner.
            drawImage(ImageRules.BannerSlot, star[0], star[1], star[2], star[3],
                left + 0.43f * w, ScreenHeight + 0.88f * c * factor - (c + top) - starH, starW, starH,
                0f, 0f, factor, 0f);
            // Leaving before the game-over test keeps stars visible after the game ends; only the
            // text labels below are withheld then.
            return;
        }
        if (GameController.gameOver)
            return;

        var labelY = ScreenHeight - (c + top - 0.7f * c * factor);
        var canvas = RenderingEngine.Host.textCanvas;
        RoadText label;
        float x;
        if (type == 1)
        {
            // Each kind of label has its own canvas entry: 0 and 1 carry the HUD numbers, 2 the
            // next star, 3 the new best and 4 the fugitive.
            label = canvas[3];
            label.SetText("New Best!!!");
            x = left + 0.3f * w;
        }
        else
        {
            var distance = (int)(starNumber * 100f);
            // The length test forces the first build: nextStarDistance starts at 0, so a distance
            // under 0.01 would otherwise match it and leave the label empty.
            if (distance != nextStarDistance || NextStar.Length == 0)
            {
                NextStar.Clear().Append("Next Star ").Append(starNumber, "0.0").Append(" miles");
                nextStarDistance = distance;
            }
            label = canvas[2];
            label.SetText(NextStar.Text);
            x = left + 0.2f * w;
        }
        // The label grows with the banner.
        label.Place(x, labelY, 2f * RenderingEngine.parentScaleX * u, 2f * RenderingEngine.parentScaleY * u * factor);
    }

    public void spriteCoinObjects(float width, float height, float resolution, float roadWidth, int sprites,
        int rotation, float scale, float destX, float destY, float offsetX, float offsetY, float clipY,
        float objectWidth, float objectHeight, float factor, int consumed, float shimmer)
    {
        var u = SpriteUnit(scale, width, roadWidth);
        var c = objectHeight * u;
        // Shimmer shifts the coin before clipping, so the hidden part is measured at the shifted
        // position; a positive value moves it down.
        var top = shimmer + destY + offsetY * c;
        var d = SpriteClip.Hidden(top, c, clipY);
        if (SpriteClip.FullyHidden(d, c))
            return;
        var (l, rEdge, mirrored) = CoinFrames.Frame(CoinFrames.RoadFrame(rotation, consumed));
        var w = objectWidth * u;
        drawImageCoin(6, l, 0f, rEdge, CoinFrames.StripHeight - d / c * CoinFrames.StripHeight * factor,
            w / 2f + offsetX * w + destX, ScreenHeight - top - c + d, w * factor, (c - d) * factor,
            mirrored ? 180f : 0f, consumed);
    }

    /// <summary>A coin quad centred on (destX, destY); a coin being picked up is drawn doubled and nearly transparent.</summary>
    public void drawImageCoin(int background, float sourceX, float sourceY, float sourceW, float sourceH,
        float destX, float destY, float destW, float destH, float rotation1, int consumed)
    {
        SetPass(6);
        SetCorners(-destW / 2f, -destH / 2f, destW / 2f, destH / 2f, 0f);
        // sourceW is the right edge of the frame, not its width. The v values are flipped because
        // source rows count from the top and v grows upwards.
        SetTexCoords(sourceX / CoinFrames.StripWidth, sourceW / CoinFrames.StripWidth,
            (CoinFrames.StripHeight - sourceY - sourceH) / CoinFrames.StripHeight,
            (CoinFrames.StripHeight - sourceY) / CoinFrames.StripHeight);
        vectorTranslate = new System.Numerics.Vector3(destX, destY, 0f);
        // A picked-up coin changes scale and alpha with its counter, so it needs a freshly built
        // matrix; the other coins reuse a prepared one.
        if (consumed != 0)
        {
            float s = CoinFrames.ConsumedScale(consumed);
            vectorScale = new System.Numerics.Vector3(s, s, 1f);
            Submit(Trs(vectorTranslate, new System.Numerics.Vector3(0f, rotation1, 0f), vectorScale),
                new Colour(1f, 1f, 1f, CoinFrames.ConsumedAlpha(consumed)));
            return;
        }
        if (rotation1 != 0f)
        {
            // Only the translation cells are rewritten, so the rest of the matrix must already
            // hold the turn. The angle itself is not read here: any non-zero rotation1 selects
            // this matrix.
            mOtherObjectWithY.M41 = destX;
            mOtherObjectWithY.M42 = destY;
            Submit(mOtherObjectWithY, my_white);
        }
        else
        {
            mOtherObjectNoY.M41 = destX;
            mOtherObjectNoY.M42 = destY;
            Submit(mOtherObjectNoY, my_white);
        }
    }

    /// <summary>A roadblock barrier centred on its road point, lifted and turned while it flies.</summary>
    public void spriteInitialBlock(float width, float height, float resolution, float scale, float destX, float destY,
        float roadWidth, SegmentType segment, InitialBlocks initialBlock)
    {
        var u = SpriteUnit(scale, width, roadWidth);
        // Half sizes, because the quad is built around the origin and so turns about its own
        // centre; a positive initialBlock.y lifts it.
        var hw = initialBlock.width * u / 2f;
        var hh = initialBlock.height * u / 2f;
        Quad(1, Trs(new System.Numerics.Vector3(destX, ScreenHeight - destY + initialBlock.y, 0f),
                new System.Numerics.Vector3(0f, 0f, initialBlock.angle), vectorOne),
            -hw, -hh, hw, hh, 0.5498047f, 0.7753906f, 0.47753906f, 0.6435547f, my_white);
    }

    /// <summary>Tyre marks and smoke (types 1 to 3) and the player's boost flash (type 0) from the effect strip.</summary>
    public void spriteEffect(GameController gc, float scale, float destX, float destY, Effects effect, int counter)
    {
        var width = gc.width;
        var u = SpriteUnit(scale, width, gc.roadWidth);
        float hw, hh, cx, cy, f;
        if (effect.type is 1 or 2 or 3)
        {
            // The puff grows as its counter runs down.
            var e = (12 - counter) / 3f + 1f;
            // e runs from 1 at counter 12 to 5 at counter 0, so the puff ends five times its
            // starting size.
            hw = e * effect.width * u / 2f;
            hh = e * effect.height * u / 2f;
            // f is the left edge of a 50-wide frame. Integer division holds each frame for two
            // counts: 12 gives 0, 11 and 10 give 50, and from 5 down it stays at 200. A counter
            // above 13 would make it negative.
            f = Math.Min((6 - counter / 2) * 50, 200);
            cx = destX;
            cy = ScreenHeight - destY;
        }
        else if (effect.type == 0)
        {
            var m = 120f * u;
            hw = hh = m / 2f;
            // Counters 7 and 6 give frame 0, and 1 and 0 give 150; above 7 the offset would turn
            // negative.
            f = (3 - counter / 2) * 50;
            // Maps playerX from -1..1 onto the full screen width, so the flash follows the player
            // and not destX.
            cx = width / 2f + gc.playerX * width / 2f;
            cy = ScreenHeight - destY + 0.4f * m;
        }
        else
        {
            return;
        }
        // drawImageCoin moves this same matrix, so both cells are set before every use; a skipped
        // one would keep the previous sprite's position.
        mOtherObjectNoY.M41 = cx;
        mOtherObjectNoY.M42 = cy;
        Quad(16, mOtherObjectNoY, -hw, -hh, hw, hh, f / 256f, (f + 50f) / 256f, 0f, 1f,
            effect.type == 2 ? new Colour(0f, 0f, 0f, 1f) : my_white);
    }

    /// <summary>The coin spinning beside the fuel gauge while a pick-up animation runs.</summary>
    public void renderConsumedCoin(int counter)
    {
        // The counter picks a frame, and the frame gives its u range and whether it is shown
        // mirrored. Mirroring is a half turn about y, which keeps the coin in place because its
        // quad is centred on the origin.
        var k = CoinFrames.IndicatorFrame(counter);
        var (u0, u1, mirrored) = CoinFrames.IndicatorUv(k);
        var model = mirrored
            ? Trs(new System.Numerics.Vector3(40f, 137f, 0f), new System.Numerics.Vector3(0f, 180f, 0f), vectorOne)
            : Translate(40f, 137f);
        Quad(6, model, -15f, -15f, 15f, 15f, u0, u1, 0f, 1f, new Colour(1f, 1f, 1f, 0.8f));
    }
}
