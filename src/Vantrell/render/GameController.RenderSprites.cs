using Vantrell.Progress;

namespace CarRun;

// The sprite pass: far to near over the drawn segments, with the player's car slotted in at its depth.
public partial class GameController
{
    private void RenderSprites()
    {
        var playerSegment = FramePlayerSegment;
        var baseSegment = findSegment(position);
        var count = segments.Count;
        var playerDrawn = false;
        var home = Game.isHomeScreenVisible;
        var headStartEnd = Common.headStartSegmentCar[Game.currentCar];
        var blocksNear = playerSegment.index <= initialBlockSegNumber + 20;

        for (var n = drawDistance - 1; n >= 1; n--)
        {
            var s = segments[(baseSegment.index + n) % count];
            var isPlayerSegment = ReferenceEquals(s, playerSegment);
            var holdBack = headStartOn && loopsCompleted == 0 && s.index < headStartEnd;

            DrawSegmentEffects(s);
            if (isPlayerSegment)
                DrawPlayerEffects();

            if (!holdBack)
            {
                for (var car = s.cars; car is not null; car = car.nextCarExist ? car.nextOtherCar : null)
                {
                    if (!playerDrawn && car.z < position + playerZ && isPlayerSegment)
                    {
                        DrawPlayer(playerSegment);
                        playerDrawn = true;
                    }
                    DrawCar(s, car, playerSegment);
                }
            }

            DrawRoadsideSprites(s);
            DrawBanner(s);
            if (!holdBack)
                DrawCoins(s);

            if (isPlayerSegment && !playerDrawn && !home)
            {
                DrawPlayer(playerSegment);
                playerDrawn = true;
            }

            if (blocksNear)
                DrawRoadBlocks(s);
        }
    }

    // The step has already counted this frame off each mark's life: the picture shows the count before.
    private void DrawSegmentEffects(SegmentType s)
    {
        foreach (var effect in s.effectsList)
        {
            var pct = UtilInst.percentRemaining(effect.z, segmentLength);
            var sc = DepthScale(s, pct);
            var camY = CamY(s, pct);
            float y;
            if (effect.type == 3)
            {
                // The police car's smoke needs the police car.
                if (cars.Count == 0)
                    continue;
                y = ScreenY(sc, camY);
            }
            else
            {
                y = ScreenY(cameraDepth / playerZ, camY);
            }
            var x = s.p1.screen.x + width * roadWidth * sc * effect.offset / 2f;
            RenderInst.spriteEffect(this, sc, x, y, effect, effect.counter + 1);
        }
    }

    private void DrawPlayerEffects()
    {
        foreach (var effect in playerEffectsList)
        {
            var z = position + playerZ + (effect.type == 0 ? 300f : 0f);
            var s2 = findSegment(z);
            var pct = UtilInst.percentRemaining(z, segmentLength);
            var sc = DepthScale(s2, pct);
            var x = width / 2f + playerX * width / 2f;
            var y = ScreenY(cameraDepth / playerZ, CamY(s2, pct));
            RenderInst.spriteEffect(this, sc, x, y, effect, effect.counter + 1);
        }
    }

    private void DrawCar(SegmentType s, OtherCars car, SegmentType playerSegment)
    {
        var sc = DepthScale(s, car.percent);
        var x = XOnRoad(s, car.percent, car.offset, sc);
        var y = car.jitter + ScreenY(sc, CamY(s, car.percent));
        var size = otherCarSizes[car.type];
        RenderInst.spriteOtherCars(this, car.type, sc, x, y, s.clip, size[0], size[1], Fade(s, car.percent * segmentLength),
            s.curve, playerSegment, s.p2.world.y - s.p1.world.y, car);
    }

    private void DrawRoadsideSprites(SegmentType s)
    {
        var sc = s.p1.screen.scale;
        var fade = Fade(s, 0f);
        foreach (var sprite in s.sprites)
        {
            var o = sprite.type == 16 ? -1.2f : sprite.offset;
            var x = s.p1.screen.x + width * roadWidth * sc * o / 2f;
            RenderInst.spriteOtherObjects(width, height, resolution, roadWidth, sprites, sprite.type, sc, x, s.p1.screen.y,
                sprite.offset < 0f ? -1f : 0f, -1f, s.clip, sprite.width, sprite.height, fade);
        }
    }

    private void DrawBanner(SegmentType s)
    {
        var banner = s.banner1Exist ? s.banner1 : s.banner2Exist ? s.banner2 : null;
        if (banner is null || banner.loop - (s.looped ? 1 : 0) != loopsCompleted)
            return;
        var sc = s.p1.screen.scale;
        var x = s.p1.screen.x - 1.2f * sc * roadWidth * width / 2f;
        RenderInst.spritebanner(width, height, resolution, roadWidth, sprites, 16, sc, x, s.p1.screen.y,
            banner.offset < 0f ? -1f : 0f, -1f, s.clip, banner.width, banner.height, Fade(s, 0f), banner.type, banner.starNumber);
    }

    private void DrawCoins(SegmentType s)
    {
        var sc = s.p1.screen.scale;
        var fade = Fade(s, 0f);
        foreach (var coin in s.coins)
        {
            if (coin.shownRotation < 0)
                continue;
            var x = s.p1.screen.x + sc * coin.offset * roadWidth * width / 2f;
            RenderInst.spriteCoinObjects(width, height, resolution, roadWidth, sprites, coin.shownRotation, sc, x, s.p1.screen.y,
                -0.5f, -1f, s.clip, coin.width, coin.height, fade, coin.consumed, coin.shimmer);
        }
    }

    private void DrawRoadBlocks(SegmentType s)
    {
        foreach (var block in s.initialBlocksList)
        {
            var pct = UtilInst.percentRemaining(block.z, segmentLength);
            var sc = DepthScale(s, pct);
            var x = XOnRoad(s, pct, block.offset, sc);
            var y = ScreenY(sc, CamY(s, pct));
            RenderInst.spriteInitialBlock(width, height, resolution, sc, x, y, roadWidth, s, block);
        }
    }

    /// <summary>The player's car, drawn nearer or farther than its true depth while the throttle changes.</summary>
    private void DrawPlayer(SegmentType playerSegment)
    {
        var sc = cameraDepth / (shown.playerDepth + playerZ);
        var x = width / 2f + playerX * width / 2f;
        var y = ScreenY(sc, CamY(playerSegment, FramePlayerPercent));
        RenderInst.spritePlayer(this, sc, x, y + shown.playerBob, lastYTilt,
            playerSegment.p2.world.y - playerSegment.p1.world.y, playerSegment.curve);
    }
}
