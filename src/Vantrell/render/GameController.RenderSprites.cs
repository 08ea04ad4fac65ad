/*
 * Paints the things on the road from the farthest drawn segment to the nearest, so that nearer
 * ones cover farther ones. RenderSprites walks the view's slices and calls the Draw helpers in a
 * fixed order per segment; that order decides what overlaps what. The helpers work out scale and
 * screen position from a slice's projected ends and hand them to RenderInst. The camera, player
 * and car positions follow the RoadView passed in, which may lie between two steps, while counters
 * and lists are read from the controller and its segments.
 */
using Vantrell.Progress;

namespace CarRun;

// The sprite pass: far to near over the drawn segments, with the player's car slotted in at its depth.
public partial class GameController
{
    private void RenderSprites(RoadView view)
    {
        var playerSegment = view.PlayerSegment;
        var baseSegment = view.BaseSegment;
        var count = segments.Count;
        var playerDrawn = false;
        var home = Game.isHomeScreenVisible;
        var headStartEnd = Common.headStartSegmentCar[Game.currentCar];
        var blocksNear = playerSegment.index <= initialBlockSegNumber + 20;

        // Runs down to 1, so slice 0, the segment the camera is on, gets no sprites.
        for (var n = drawDistance - 1; n >= 1; n--)
        {
            // Wraps past the end of the track: with 500 segments and base index 490, n = 20 gives
            // segment 10.
            var s = segments[(baseSegment.index + n) % count];
            var isPlayerSegment = ReferenceEquals(s, playerSegment);
            // During the head start of the first loop, segments before its end show no cars or
            // coins; roadside sprites and banners still appear.
            var holdBack = headStartOn && loopsCompleted == 0 && s.index < headStartEnd;

            DrawSegmentEffects(view, n, s);
            if (isPlayerSegment)
                DrawPlayerEffects(view);

            if (!holdBack)
            {
                for (var car = s.cars; car is not null; car = car.nextCarExist ? car.nextOtherCar : null)
                {
                    // The first car nearer than the player has the player's car drawn just before
                    // itself, so cars already drawn end up behind the player and the rest in
                    // front. This relies on the chain running far to near. CarBehind shifts the
                    // car to where this frame shows it.
                    if (!playerDrawn && car.z - view.CarBehind(car) < view.Position + playerZ && isPlayerSegment)
                    {
                        DrawPlayer(view);
                        playerDrawn = true;
                    }
                    DrawCar(view, n, s, car);
                }
            }

            DrawRoadsideSprites(view, n, s);
            DrawBanner(view, n, s);
            if (!holdBack)
                DrawCoins(view, n, s);

            // Covers a player segment whose chain held no nearer car or was skipped for the head
            // start; this fallback is off on the home screen.
            if (isPlayerSegment && !playerDrawn && !home)
            {
                DrawPlayer(view);
                playerDrawn = true;
            }

            if (blocksNear)
                DrawRoadBlocks(view, n, s);
        }
    }

    // The step has already counted this frame off each mark's life: the picture shows the count before.
    private void DrawSegmentEffects(RoadView view, int n, SegmentType s)
    {
        ref readonly var v = ref view.Slice(n);
        foreach (var effect in s.effectsList)
        {
            var pct = UtilInst.percentRemaining(effect.z, segmentLength);
            var sc = DepthScale(v, pct);
            var camY = CamY(v, pct);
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
                // These marks take their height at the player's depth, not their own; their size
                // and x still use sc.
                y = ScreenY(cameraDepth / playerZ, camY);
            }
            var x = v.p1.screen.x + width * roadWidth * sc * effect.offset / 2f;
            RenderInst.spriteEffect(this, sc, x, y, effect, effect.counter + 1);
        }
    }

    private void DrawPlayerEffects(RoadView view)
    {
        foreach (var effect in playerEffectsList)
        {
            var z = view.Position + playerZ + (effect.type == 0 ? 300f : 0f);
            // The segment at z may lie outside the drawn slices; a negative index leaves nothing
            // to project onto, so the mark is skipped.
            var n2 = view.SliceOf(findSegment(z), segments.Count);
            if (n2 < 0)
                continue;
            ref readonly var v = ref view.Slice(n2);
            var pct = UtilInst.percentRemaining(z, segmentLength);
            var sc = DepthScale(v, pct);
            var x = width / 2f + view.PlayerX * width / 2f;
            var y = ScreenY(cameraDepth / playerZ, CamY(v, pct));
            RenderInst.spriteEffect(this, sc, x, y, effect, effect.counter + 1);
        }
    }

    private void DrawCar(RoadView view, int n, SegmentType s, OtherCars car)
    {
        ref readonly var v = ref view.Slice(n);
        // CarBehind is a distance, so it is turned into a share of the segment first. The result
        // may be negative: 0.1 less a quarter of a segment is -0.15, a point just before the near
        // end.
        var pct = car.percent - view.CarBehind(car) / segmentLength;
        var sc = DepthScale(v, pct);
        var x = XOnRoad(v, pct, car.offset, sc);
        var y = car.jitter + ScreenY(sc, CamY(v, pct));
        var size = otherCarSizes[car.type];
        RenderInst.spriteOtherCars(this, view.Position, view.PlayerRoadX, car.type, sc, x, y, v.clip, size[0], size[1],
            Fade(view, v, pct * segmentLength), s.curve, s.p2.world.y - s.p1.world.y, car);
    }

    private void DrawRoadsideSprites(RoadView view, int n, SegmentType s)
    {
        ref readonly var v = ref view.Slice(n);
        var sc = v.p1.screen.scale;
        var fade = Fade(view, v, 0f);
        foreach (var sprite in s.sprites)
        {
            // Type 16 stands at -1.2 whatever its stored offset, the same place DrawBanner uses;
            // the anchor passed below still goes by the stored offset's sign.
            var o = sprite.type == 16 ? -1.2f : sprite.offset;
            var x = v.p1.screen.x + width * roadWidth * sc * o / 2f;
            RenderInst.spriteOtherObjects(width, height, resolution, roadWidth, sprites, sprite.type, sc, x, v.p1.screen.y,
                sprite.offset < 0f ? -1f : 0f, -1f, v.clip, sprite.width, sprite.height, fade);
        }
    }

    private void DrawBanner(RoadView view, int n, SegmentType s)
    {
        ref readonly var v = ref view.Slice(n);
        var banner = s.banner1Exist ? s.banner1 : s.banner2Exist ? s.banner2 : null;
        // A looped slice lies past the track's end and belongs to the next loop: with
        // loopsCompleted 0, a banner of loop 1 shows there because 1 - 1 = 0, but not on an
        // unwrapped slice.
        if (banner is null || banner.loop - (v.looped ? 1 : 0) != loopsCompleted)
            return;
        var sc = v.p1.screen.scale;
        var x = v.p1.screen.x - 1.2f * sc * roadWidth * width / 2f;
        RenderInst.spritebanner(width, height, resolution, roadWidth, sprites, 16, sc, x, v.p1.screen.y,
            banner.offset < 0f ? -1f : 0f, -1f, v.clip, banner.width, banner.height, Fade(view, v, 0f), banner.type, banner.starNumber);
    }

    private void DrawCoins(RoadView view, int n, SegmentType s)
    {
        ref readonly var v = ref view.Slice(n);
        var sc = v.p1.screen.scale;
        var fade = Fade(view, v, 0f);
        foreach (var coin in s.coins)
        {
            if (coin.shownRotation < 0)
                continue;
            var x = v.p1.screen.x + sc * coin.offset * roadWidth * width / 2f;
            RenderInst.spriteCoinObjects(width, height, resolution, roadWidth, sprites, coin.shownRotation, sc, x, v.p1.screen.y,
                -0.5f, -1f, v.clip, coin.width, coin.height, fade, coin.consumed, coin.shimmer);
        }
    }

    private void DrawRoadBlocks(RoadView view, int n, SegmentType s)
    {
        ref readonly var v = ref view.Slice(n);
        foreach (var block in s.initialBlocksList)
        {
            var pct = UtilInst.percentRemaining(block.z, segmentLength);
            var sc = DepthScale(v, pct);
            var x = XOnRoad(v, pct, block.offset, sc);
            var y = ScreenY(sc, CamY(v, pct));
            RenderInst.spriteInitialBlock(width, height, resolution, sc, x, y, roadWidth, s, block);
        }
    }

    /// <summary>The player's car, drawn nearer or farther than its true depth while the throttle changes.</summary>
    private void DrawPlayer(RoadView view)
    {
        var playerSegment = view.PlayerSegment;
        // The index is usable without a check because RenderSprites calls this only on reaching
        // the player's own segment, among slices 1 to drawDistance - 1.
        ref readonly var v = ref view.Slice(view.SliceOf(playerSegment, segments.Count));
        // A playerDepth of 0 gives cameraDepth / playerZ, the scale DrawPlayerEffects uses for
        // height; a larger depth makes the car smaller.
        var sc = cameraDepth / (shown.playerDepth + playerZ);
        var x = width / 2f + view.PlayerX * width / 2f;
        var y = ScreenY(sc, CamY(v, view.PlayerPercent));
        RenderInst.spritePlayer(this, sc, x, y + shown.playerBob, lastYTilt,
            playerSegment.p2.world.y - playerSegment.p1.world.y, playerSegment.curve);
    }
}
