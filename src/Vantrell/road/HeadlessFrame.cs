/*
 * Advances a run by one frame without a renderer. step runs the simulation, then afterUpdate moves
 * on the counters and objects that drawing would, in a fixed order: roadblocks first, then the
 * segments ahead from far to near, then the frame-wide counters. In the segment loop n is the
 * distance in segments from the camera, which decides when marks are dropped and coins come back.
 * Call afterUpdate once per update, since each call counts as one frame.
 */
using Vantrell.Progress;

namespace CarRun;

/// <summary>
/// One road frame without drawing: the simulation step plus the state the drawing pass advances
/// (coin pick-up countdown and restoration, road marks' lives, the roadblock's flight, the player car's
/// counters, the fuel meter's sputter clock, the head-start and tutorial message counters).
/// Headless runs use it in place of the renderer so that a run plays out as it would on screen.
/// </summary>
public static class HeadlessFrame
{
    public static void step(GameController gc)
    {
        // Segment lookups wrap by this static count, and another controller may have changed it,
        // so it is set before the update.
        GameController.segmentCount = gc.segments.Count;
        gc.update(gc.step);
        afterUpdate(gc);
    }

    /// <summary>What the drawing pass of the frame would advance after the simulation step.</summary>
    public static void afterUpdate(GameController gc)
    {
        bool home = Game.isHomeScreenVisible;
        bool over = GameController.gameOver;
        bool paused = GameController.gamePaused;
        SegmentType playerSegment = gc.findSegment(gc.position + gc.playerZ);
        SegmentType baseSegment = gc.findSegment(gc.position);
        // Turns false once the player is more than 20 segments past the roadblock, which skips the
        // block work for the rest of the lap.
        bool blocksNear = playerSegment.index <= gc.initialBlockSegNumber + 20;

        if (blocksNear)
            moveRoadblocks(gc);

        int headStartSegment = Common.headStartSegmentCar[Game.currentCar];
        for (int n = gc.drawDistance - 1; n >= 1; n--)
        {
            SegmentType s = gc.segments[(baseSegment.index + n) % GameController.segmentCount];
            ageEffects(gc, s.effectsList, n);
            if (s == playerSegment)
                ageEffects(gc, gc.playerEffectsList, n);

            // On the first lap, coins within the head start neither turn nor come back.
            bool headStartHides = gc.headStartOn && gc.loopsCompleted == 0 && s.index < headStartSegment;
            if (!headStartHides)
                turnCoins(s, n, over);

            if (s == playerSegment && !home)
                playerCarCounters(gc);

            if (blocksNear)
                clearFlownBlocks(gc, s);
        }

        // With a target of 3, three frames count up to 3 and the fourth zeroes both. An unfinished
        // count stands still while paused or after the run has ended.
        if (home || GameController.coinRotatedCounter >= GameController.coinRotateCounter)
        {
            GameController.coinRotatedCounter = 0;
            GameController.coinRotateCounter = 0;
        }
        else if (!over && !paused)
        {
            GameController.coinRotatedCounter += 1;
        }

        // The counter runs at nine coins or fewer, and after the end goes on until gameOverCounter
        // passes 469.
        if ((!over || gc.gameOverCounter <= 469) && !home && gc.coinsLeft <= 9)
            gc.fuelEmptyCounter += 1;

        if (home)
            return;
        if (gc.headStartOn && gc.headStartMessageCounter <= 99 && !paused && !over)
            gc.headStartMessageCounter += 1;
        // Takes the counter on only above 150; the frame that finds 180 switches the tutorial off.
        if (Game.tutorialON1 && !paused && !over && gc.tutorialCounter > 150)
        {
            int c = gc.tutorialCounter;
            gc.tutorialCounter = c + 1;
            if (c == 180)
                Game.setTutorialOff();
        }
    }

    private static void ageEffects(GameController gc, List<Effects> effects, int n)
    {
        for (int i = 0; i < effects.Count; i++)
        {
            Effects effect = effects[i];
            // A counter of 2 is aged to 1, 0 and -1 and removed on the fourth frame. Marks more
            // than 30 segments ahead go at once.
            if (effect.counter < 0 || effect.destroy || n > 30)
            {
                effect.destroy = true;
                // Taken out of the list before it is recycled, so a reused effect does not still
                // sit here; i steps back because the next effect slid into this slot.
                effects.RemoveAt(i);
                gc.recycleEffect(effect);
                i--;
                continue;
            }
            if (effect.type == 3 && gc.cars.Count == 0)
                continue;
            effect.counter -= 1;
        }
    }

    /// <summary>Coins far ahead come back; a pick-up plays out over its frames.</summary>
    private static void turnCoins(SegmentType s, int n, bool over)
    {
        foreach (CoinSprites coin in s.coins)
        {
            if (n > 20)
            {
                coin.destroyed = false;
                coin.consumed = 0;
            }
            // Picked up and fully played out: the coin is skipped until it is far ahead again.
            if (coin.destroyed && coin.consumed == 0)
                continue;
            if (!over && coin.consumed >= 1)
                coin.consumed -= 1;
            coin.rotation = (coin.rotation + 1) % 42;
        }
    }

    private static void playerCarCounters(GameController gc)
    {
        // Two falling sequences: 7, 6, 5, 4 stays at 4, while 3, 2, 1, 0 ends at 0. Other values
        // are left alone.
        gc.accelerationCounter = gc.accelerationCounter switch
        {
            1 => 0,
            2 => 1,
            3 => 2,
            4 or 5 => 4,
            6 => 5,
            7 => 6,
            var other => other,
        };
        gc.delerationCounter = gc.delerationCounter switch
        {
            1 => 0,
            2 => 1,
            3 => 2,
            4 or 5 => 4,
            6 => 5,
            7 => 6,
            var other => other,
        };
        if (gc.hitImpact < 0)
            gc.hitImpact += 1;
        else if (gc.hitImpact > 0)
            gc.hitImpact -= 1;
        // Falls to 15 and rests there; lower values are not touched.
        if (gc.hornCounter > 15)
            gc.hornCounter -= 1;
        if (gc.addAccelerationEffectCounter >= 1)
            gc.addAccelerationEffectCounter -= 1;
    }

    private static void moveRoadblocks(GameController gc)
    {
        var rand = Common.rand;
        foreach (InitialBlocks block in gc.initialBlocksList)
        {
            if (block.counter > 0)
            {
                SegmentType from = gc.findSegment(block.z);
                // Speeds are multiplied by the frame number of the flight, so it quickens: a rise
                // of 20 adds 20, 40 and 60, which makes 120 after three frames.
                float c = block.counter;
                block.offset += block.speed[0] * c / 300;
                block.y += block.speed[1] * c;
                block.z += block.speed[2] * c;
                block.angle += block.speed[3] * c;
                block.counter += 1;
                SegmentType to = gc.findSegment(block.z);
                // clearFlownBlocks finds blocks through their segment, so the segment lists have
                // to follow z.
                if (to != from)
                {
                    from.initialBlocksList.Remove(block);
                    to.initialBlocksList.Add(block);
                }
            }
            else if (block.counter == 0)
            {
                float ahead = block.z - (gc.playerZ + gc.position);
                float playerW = GameController.SPRITES_SCALE * GameController.SPRITES_PLAYER_STRAIGHT_w;
                if (ahead > -50 && ahead <= 800
                    && GameController.UtilInst.overlap(gc.playerX, playerW, block.offset, GameController.SPRITES_SCALE * block.width, 0.8f))
                {
                    // Throws the block away from the player's side; a speed of 60 moves it 0.2
                    // sideways in the first frame. Flight begins on the next frame, since the
                    // counter leaves 0 only now.
                    block.speed[0] = (gc.playerX > block.offset ? -1 : 1) * (rand.Next(50) + 35);
                    block.speed[1] = rand.Next(5) + 20;
                    block.speed[2] = rand.Next(50) + 30;
                    block.speed[3] = rand.Next(50) + 10;
                    block.counter = 1;
                }
            }
        }
    }

    /// <summary>
    /// A block is flagged at counter 8 and removed on the next visit, from its segment and, by
    /// index, from the controller's list. That removal must stay out of moveRoadblocks, whose
    /// foreach over the same list would throw.
    /// </summary>
    private static void clearFlownBlocks(GameController gc, SegmentType s)
    {
        for (int i = 0; i < s.initialBlocksList.Count; i++)
        {
            InitialBlocks block = s.initialBlocksList[i];
            if (block.destroyed)
            {
                s.initialBlocksList.RemoveAt(i);
                gc.initialBlocksList.RemoveAll(b => b.index == block.index);
                i--;
            }
            else if (block.counter >= 8)
            {
                block.destroyed = true;
            }
        }
    }
}
