using Vantrell.Progress;

namespace CarRun;

/// <summary>
/// Drives a run the way a player would through the host's controls: tilts towards coins and away from
/// traffic, holds the accelerator while the way ahead is clear, sounds the horn at small cars in the way,
/// and answers the tutorial's prompts. One autopilot may drive run after run: it forgets its pedals
/// whenever it is handed a new controller.
/// </summary>
public sealed class Autopilot
{
    private const float AcceleratorY = 75;
    private const float HornY = 200;
    private const int LookAhead = 14;
    private static readonly float[] Lanes = { -0.54f, -0.36f, -0.18f, 0f, 0.18f, 0.36f, 0.54f };

    private bool acceleratorHeld;
    private bool hornHeld;
    private int hornCooldown;
    private GameController? driving;

    public void drive(GameController gc)
    {
        if (gc != driving)
        {
            driving = gc;
            acceleratorHeld = false;
            hornHeld = false;
            hornCooldown = 0;
        }
        if (GameController.gameOver)
        {
            if (acceleratorHeld)
                gc.OnFingerUp(100, AcceleratorY);
            acceleratorHeld = false;
            return;
        }
        if (gc.playingTutorial && answerTutorial(gc))
            return;

        SegmentType playerSegment = gc.findSegment(gc.position + gc.playerZ);
        gc.OnYTilt(tiltTowards(gc, playerSegment, chooseLine(gc, playerSegment)));

        bool wantAccelerator = needsBoost(gc) && !slowerCarAhead(gc, playerSegment);
        bool wantHorn = hornCooldown <= 0 && smallCarInTheWay(gc, playerSegment);
        if (hornCooldown > 0)
            hornCooldown -= 1;

        // The host's order: the accelerator keys first, then the horn keys.
        if (wantAccelerator && !acceleratorHeld)
            gc.OnFingerDown(100, AcceleratorY);
        else if (!wantAccelerator && acceleratorHeld)
            gc.OnFingerUp(100, AcceleratorY);
        else if (acceleratorHeld)
            gc.OnFingerMove(100, AcceleratorY, 100, AcceleratorY);
        acceleratorHeld = wantAccelerator;

        if (wantHorn)
        {
            gc.OnFingerDown(100, HornY);
            hornHeld = true;
            hornCooldown = 15;
        }
        else if (hornHeld)
        {
            gc.OnFingerUp(100, HornY);
            hornHeld = false;
        }
    }

    private static bool answerTutorial(GameController gc)
    {
        switch (gc.tutorialCounter)
        {
            case 70:
            case 120:
            case 150:
                gc.OnFingerDown(100, AcceleratorY);
                return true;
            case 90:
                gc.OnFingerDown(100, HornY);
                return true;
            default:
                return false;
        }
    }

    private static float playerW => GameController.SPRITES_PLAYER_STRAIGHT_w * GameController.SPRITES_SCALE;

    private static float carW(int type) => GameController.SPRITES_SCALE * GameController.otherCarSizes[type][0];

    /// <summary>The lateral line to aim for: the cheapest of the lanes and the next coin's line.</summary>
    private static float chooseLine(GameController gc, SegmentType playerSegment)
    {
        float coinLine = float.NaN;
        for (int i = 0; i <= 12 && float.IsNaN(coinLine); i++)
        {
            var coins = gc.segments[(playerSegment.index + i) % GameController.segmentCount].coins;
            for (int c = 0; c < coins.Count; c++)
            {
                if (!coins[c].destroyed)
                {
                    coinLine = Math.Clamp(coins[c].offset, -0.54f, 0.54f);
                    break;
                }
            }
        }

        float best = gc.playerX;
        float bestCost = float.MaxValue;
        float hungry = gc.coinsLeft < 40 ? 2 : 1;
        for (int k = 0; k <= Lanes.Length; k++)
        {
            float line = k < Lanes.Length ? Lanes[k] : coinLine;
            if (float.IsNaN(line))
                continue;
            float cost = danger(gc, playerSegment, line) + 0.6f * Math.Abs(line - gc.playerX);
            if (!float.IsNaN(coinLine) && Math.Abs(line - coinLine) < 0.15f)
                cost -= 0.8f * hungry;
            if (cost < bestCost)
            {
                bestCost = cost;
                best = line;
            }
        }
        return best;
    }

    /// <summary>How much traffic threatens a line: cars we would reach soon weigh most.</summary>
    private static float danger(GameController gc, SegmentType playerSegment, float line)
    {
        float P = gc.position + gc.playerZ;
        float[] cp = Common.carProperties[Game.currentCar];
        float cost = 0;
        for (int i = -2; i <= LookAhead; i++)
        {
            SegmentType s = gc.segments[(playerSegment.index + i + GameController.segmentCount) % GameController.segmentCount];
            for (OtherCars? car = s.cars; car != null; car = car.nextCarExist ? car.nextOtherCar : null)
            {
                // The collision tests' reach, with a margin for the car's own swerves.
                float grip = car.type == 1 ? cp[10] : cp[9] * 0.5f;
                float reach = 0.5f * (grip + 0.1f) * (carW(car.type) + playerW) + 0.08f;
                if (Math.Abs(car.offset - line) > reach)
                    continue;
                float ahead = car.z - P;
                // The police car waiting at the roadblock stands still whatever its speed says, and a
                // knock sends it off faster than the cruising player: its line is a wall until it is passed.
                if (car.type == 0 && policeWaiting(gc))
                {
                    if (ahead > -200)
                        cost += 8;
                    continue;
                }
                cost += threat(ahead, (gc.speed - car.speedCar) / 30);
                // The police car swipes whatever is level with it, from as far as a segment behind.
                if (car.type == 0 && ahead > -800 && ahead < 400)
                    cost += 3;
            }
        }
        return cost;
    }

    /// <summary>Threat of a car this far ahead (negative: behind) closing at this many units per update.</summary>
    private static float threat(float ahead, float closing)
    {
        if (ahead > -200)
        {
            if (closing <= 0)
                return ahead < 800 ? 1 : 0;
            float updates = Math.Max(ahead, 0) / closing;
            return updates < 40 ? 1 + 5 * (1 - updates / 40) : 0.3f;
        }
        // A car behind only matters when it is catching up.
        return closing < 0 && -ahead / -closing < 20 ? 3 : 0;
    }

    private static float tiltTowards(GameController gc, SegmentType playerSegment, float line)
    {
        float speedPct = Math.Max(Math.Min(gc.speed / gc.maxSpeed, 1), 0.05f);
        float wanted = Math.Clamp((line - gc.playerX) * 0.3f, -0.06f, 0.06f);
        float curvePush = -speedPct * speedPct * playerSegment.curve * gc.centrifugal / 36;
        float tilt = (wanted - curvePush) * 15 / speedPct;
        // The controller smooths the tilt; ask for what lands on the wanted value.
        return Math.Clamp((tilt - 0.4f * gc.lastYTilt) / 0.6f, -1, 1);
    }

    /// <summary>
    /// Boost only when the chase needs it: the accelerator ends the police car's hold-back, and at top
    /// speed alone the police car gains; the boost also closes faster on slow traffic. During the
    /// hold-back the police car only gets past a player who is slower than it (after a knock or a crash),
    /// and there only the boost keeps it behind.
    /// </summary>
    private static bool needsBoost(GameController gc)
    {
        if (Game.currentCar == 9)
            return true;
        if (policeWaiting(gc) || gc.cars.Count == 0)
            return false;
        if (gc.copBackingCounter >= 0)
            return policeGap(gc) < 1500 && gc.cars[0].speedCar > gc.speed;
        return gc.copDistance < 1500;
    }

    /// <summary>Before the roadblock is passed the police car does not move.</summary>
    private static bool policeWaiting(GameController gc) => !gc.blocksBroken && Game.currentCar != 9;

    /// <summary>How far the police car is behind the player (negative: ahead), across the track's end.</summary>
    private static float policeGap(GameController gc)
    {
        float gap = gc.position + gc.playerZ - gc.cars[0].z;
        if (gap > gc.trackLength / 2)
            gap -= gc.trackLength;
        else if (gap < -gc.trackLength / 2)
            gap += gc.trackLength;
        return gap;
    }

    private static bool slowerCarAhead(GameController gc, SegmentType playerSegment)
    {
        for (int i = 1; i <= 5; i++)
        {
            SegmentType s = gc.segments[(playerSegment.index + i) % GameController.segmentCount];
            for (OtherCars? car = s.cars; car != null; car = car.nextCarExist ? car.nextOtherCar : null)
            {
                if (car.speedCar < gc.speed && car.type != 0
                    && GameController.UtilInst.overlap(gc.playerX, playerW, car.offset, carW(car.type), 1.2f))
                    return true;
            }
        }
        return false;
    }

    private static bool smallCarInTheWay(GameController gc, SegmentType playerSegment)
    {
        for (int i = 1; i <= 7; i++)
        {
            SegmentType s = gc.segments[(playerSegment.index + i) % GameController.segmentCount];
            for (OtherCars? car = s.cars; car != null; car = car.nextCarExist ? car.nextOtherCar : null)
            {
                if (car.type == 2 && GameController.UtilInst.overlap(gc.playerX, playerW, car.offset, carW(2), 0.6f))
                    return true;
            }
        }
        return false;
    }
}
