/*
 * Resolves what the player touches in one update, using only the car chains and coins of the
 * segments around the player. Hitting traffic stops the player and resets position relative to the
 * car, while the police car knocks and shoves but never stops the player. Each block handles at
 * most one car and then returns. The blocks share position, speed and the impact fields, so a
 * later block sees what an earlier one changed. In the distance tests d is the player's z minus
 * the car's: negative means the car is ahead.
 */
namespace CarRun;

// Coins and the four collision blocks, run in this order within one racing update.
public partial class GameController
{
    private static readonly TimeSpan CoinComboWindow = TimeSpan.FromMilliseconds(200);

    /// <summary>
    /// The segments and speedPct are fixed on entry. A crash that sets speed to 0 therefore still
    /// scales its impacts by the speed before it, and moving position does not change which
    /// segments are searched.
    /// </summary>
    private void coinsAndCollisions(SegmentType playerSegment, float speedPct, float playerW, float w)
    {
        int n = playerSegment.index;
        SegmentType next = segments[(n + 1) % segmentCount];
        SegmentType afterNext = segments[(n + 2) % segmentCount];
        // Index 0 is handled apart because % would leave -1 negative in C#.
        SegmentType previous = segments[n == 0 ? segmentCount - 1 : n - 1];

        pickCoin(playerSegment, playerW, w);
        runIntoFromBehind(next, speedPct, playerW, w, 42, false);
        pickCoin(next, playerW, w);
        runIntoFromBehind(afterNext, speedPct, playerW, w, 46, true);
        alongside(playerSegment, speedPct, playerW, w);
        comingFromBehind(previous, speedPct, playerW, w);
    }

    /// <summary>
    /// Gives 0.9 to 1.8 in steps of 0.1. It draws from the road's own random source, so adding or
    /// removing a crash sound shifts later road decisions in a seeded run.
    /// </summary>
    private static float pitchDraw() => Common.rand.Next(10) / 10f + 0.9f;

    /// <summary>
    /// For car 0 this gives 0.418 against type 1 and 0.475 against the rest. Autopilot.danger
    /// repeats the formula to judge its reach, so change both together.
    /// </summary>
    private float grip(int type)
    {
        float[] cp = Common.carProperties[currentCar];
        return type == 1 ? cp[10] : cp[9] * 0.5f;
    }

    /// <summary>At most one coin per segment per update.</summary>
    private void pickCoin(SegmentType segment, float playerW, float w)
    {
        List<CoinSprites> coins = segment.coins;
        for (int i = 0; i < coins.Count; i++)
        {
            CoinSprites coin = coins[i];
            if (coin.destroyed || coin.consumed > 0)
                continue;
            if (!UtilInst.overlap(playerX, playerW, coin.offset, coin.width * SPRITES_SCALE, 10 * w + 0.8f))
                continue;

            coin.destroyed = true;
            coin.consumed = 10;
            // A spin already running is left to finish; a second coin does not restart it.
            if (coinRotateCounter < 1)
                coinRotateCounter = 30;
            coinsCollected += 1;
            if (playingTutorial && tutorialCounter <= 99)
                tutorialCounter = 120;

            // Coins picked up less than 200 ms apart sound higher and higher.
            DateTime now = wallClock();
            // counterLastCoin holds a deadline that each coin renews, not the time of the last
            // coin. Three quick coins play at 0.7, 0.8 and 0.9, and a late one drops back to 0.7.
            if (now > counterLastCoin)
                multiplierCoin = 0;
            else
                multiplierCoin += 1;
            counterLastCoin = now + CoinComboWindow;
            playCoin(multiplierCoin / 10f + 0.7f);
            return;
        }
    }

    /// <summary>
    /// Puts the player's z at the car's z minus (factor - 1) * playerZ: factor 1 makes them level,
    /// 1.5 leaves the player half of playerZ behind.
    /// </summary>
    private void pushBehind(OtherCars other, float factor) =>
        position = UtilInst.increase(other.z, -factor * playerZ, trackLength);

    /// <summary>Blocks 1 and 2: cars ahead that the player runs into from behind.</summary>
    private void runIntoFromBehind(SegmentType segment, float speedPct, float playerW, float w, float knock, bool secondBlock)
    {
        float reach = Common.carProperties[currentCar][8];
        for (OtherCars? other = segment.cars; other != null; other = other.nextCarExist ? other.nextOtherCar : null)
        {
            float d = position + playerZ - other.z;
            // Only cars slower than the player count. With a reach of 350, a car 300 ahead (d =
            // -300) is tested and one 400 ahead is skipped.
            if (-d > reach || speed <= other.speedCar)
                continue;
            if (!UtilInst.overlap(playerX, playerW, other.offset, carWidth(other.type), w + grip(other.type)))
                continue;

            bool traffic = other.type != 0;
            if (traffic)
            {
                speed = 0;
                pushBehind(other, 1.5f);
                playBrakes(pitchDraw());
            }
            playCrash(pitchDraw());
            // The two impacts mirror each other, and the cast cuts towards zero: at full speed,
            // 0.2 apart with knock 42, the car gets 8 and the player -8.
            other.hitImpact = (int)(speedPct * (other.offset - playerX) * knock);
            hitImpact = (int)(speedPct * (playerX - other.offset) * knock);
            other.speedCar *= traffic || secondBlock ? 1.5f : 1.2f;
            return;
        }
    }

    /// <summary>Block 3: cars alongside in the player's own segment.</summary>
    private void alongside(SegmentType segment, float speedPct, float playerW, float w)
    {
        float reach = Common.carProperties[currentCar][8];
        for (OtherCars? other = segment.cars; other != null; other = other.nextCarExist ? other.nextOtherCar : null)
        {
            float d = position + playerZ - other.z;
            // Accepts cars from 200 ahead of the player to reach behind.
            if (d < -200 || d > reach)
                continue;

            if (other.type == 0)
            {
                if (!UtilInst.overlap(playerX, playerW, other.offset, carWidth(0), w + grip(0) - 0.1f))
                    continue;
                sideSwipePolice(other, d, speedPct);
                return;
            }
            // Only faster traffic counts here, since the player is the one being caught; the
            // police car above is tested at any speed.
            if (speed < other.speedCar && UtilInst.overlap(playerX, playerW, other.offset, carWidth(other.type), w + grip(other.type)))
            {
                speed = 0;
                pushBehind(other, 1);
                playBrakes(pitchDraw());
                other.hitImpact = (int)(speedPct * (other.offset - playerX) * 42);
                hitImpact = (int)(speedPct * (playerX - other.offset) * 46);
                // Pushes the player away from the car; with equal offsets the push goes right.
                playerXWithCurveOffset += other.offset > playerX ? -0.15f : 0.15f;
                other.speedCar *= 1.2f;
                playCrash(pitchDraw());
                return;
            }
        }
    }

    /// <summary>
    /// Adds both sideways movements since the previous positions: 0.05 and 0.04 the same way give
    /// 0.9. Callers read it before they shove anyone, or the shove itself would count as movement.
    /// </summary>
    private float lateralSpeeds(OtherCars police) =>
        Math.Abs(10 * ((police.offset - police.prevCarX) + (playerX - prevHeroX)));

    private void sideSwipePolice(OtherCars police, float d, float speedPct)
    {
        float u = lateralSpeeds(police);
        // A police car more than 150 ahead pulls the player level with it; one nearer or behind is
        // pushed sideways further down instead.
        if (d < -150)
            position = UtilInst.increase(police.z, -playerZ, trackLength);
        // The floor gives even a gentle touch a visible shove: at 0.8 the player shifts by 0.04
        // and xCounter starts at 18.
        u = Math.Max(u, 0.8f);

        police.hitImpact = (int)(u * speedPct * (police.offset - playerX) * 10);
        int Y = (int)(u * (playerX - police.offset) * 42);
        hitImpact = Y;
        xCounter = (int)(10 * u + 10);
        xHitImpact = -Y;
        playSkidLong();

        // Decided before either car is moved, so both shoves go by the side on which they met.
        bool policeRight = police.offset > playerX;
        if (policeRight)
        {
            playerXWithCurveOffset -= 0.05f * u;
            xAcceleration = -0.035f * u - 0.015f;
        }
        else
        {
            playerXWithCurveOffset += 0.05f * u;
            xAcceleration = 0.035f * u + 0.015f;
        }
        lastYTilt = 0;
        speed *= 0.9f;
        if (d > -150)
            police.offset += policeRight ? 0.1f * u : -0.1f * u;
        // Tested after the shove, so a push from 0.5 to 0.58 already costs the police car 40% of
        // its speed.
        if (Math.Abs(police.offset) > 0.55f)
            police.speedCar *= 0.6f;
        playCrash(pitchDraw());
    }

    /// <summary>Block 4: cars in the previous segment catching up with the player.</summary>
    private void comingFromBehind(SegmentType segment, float speedPct, float playerW, float w)
    {
        for (OtherCars? other = segment.cars; other != null; other = other.nextCarExist ? other.nextOtherCar : null)
        {
            float d = position + playerZ - other.z;
            // Here a larger d means further behind, so this drops cars more than 1750 back.
            if (d > 1750)
                continue;

            if (other.type != 0)
            {
                if (speed >= other.speedCar
                    || !UtilInst.overlap(playerX, playerW, other.offset, carWidth(other.type), w + grip(other.type)))
                    continue;
                speed = 0;
                // Leaves the player behind the car that hit, which is then stopped too.
                pushBehind(other, 1.5f);
                playBrakes(pitchDraw());
                other.hitImpact = (int)(speedPct * (other.offset - playerX) * 46);
                hitImpact = (int)(speedPct * (playerX - other.offset) * 46);
                other.speedCar = 0;
                playCrash(pitchDraw());
                return;
            }

            if (!UtilInst.overlap(playerX, playerW, other.offset, carWidth(0), w + grip(0) - 0.1f))
                continue;
            float u = Math.Max(lateralSpeeds(other), 0.8f);
            // With equal offsets neither branch runs: nobody is shoved and both impacts come out
            // as 0, but the speed loss still applies.
            if (playerX < other.offset)
            {
                playerXWithCurveOffset -= 0.05f * u;
                other.offset += 0.1f * u;
                xAcceleration = -0.035f * u - 0.015f;
            }
            else if (playerX > other.offset)
            {
                playerXWithCurveOffset += 0.05f * u;
                other.offset -= 0.1f * u;
                xAcceleration = 0.035f * u + 0.015f;
            }
            if (Math.Abs(other.offset) > 0.55f)
                other.speedCar *= 0.6f;
            lastYTilt = 0;
            // Uses the offset after the shove, unlike sideSwipePolice: a gap of 0.1 at u = 0.8 has
            // grown to 0.18 by now.
            other.hitImpact = (int)(u * speedPct * (other.offset - playerX) * 5);
            speed *= 0.9f;
            int Y = (int)(u * (playerX - other.offset) * 42);
            hitImpact = Y;
            xCounter = (int)(6 * u + 10);
            xHitImpact = -Y;
            playCrash(pitchDraw());
            playSkidLong();
            return;
        }
    }
}
