using Vantrell.Progress;
using Vantrell.Render;

namespace CarRun;

// The far-to-near pass of the step over the segments in view, in the order the picture is drawn:
// road marks age, the police car trembles, traffic cars turn, coins spin and come back, the
// player's car counters run down, and roadblocks that have flown far enough leave the run.
public partial class GameController
{
    private void stepSpritePass()
    {
        var view = stepView;
        var playerSegment = view.PlayerSegment;
        var baseSegment = view.BaseSegment;
        var count = segments.Count;
        var playerPassed = false;
        var home = Game.isHomeScreenVisible;
        var headStartEnd = Common.headStartSegmentCar[Game.currentCar];
        var blocksNear = playerSegment.index <= initialBlockSegNumber + 20;

        for (var n = drawDistance - 1; n >= 1; n--)
        {
            var s = segments[(baseSegment.index + n) % count];
            var isPlayerSegment = ReferenceEquals(s, playerSegment);
            var holdBack = headStartOn && loopsCompleted == 0 && s.index < headStartEnd;

            ageSegmentEffects(s, n);
            if (isPlayerSegment)
                agePlayerEffects();

            if (!holdBack)
            {
                for (var car = s.cars; car is not null; car = car.nextCarExist ? car.nextOtherCar : null)
                {
                    if (!playerPassed && car.z < position + playerZ && isPlayerSegment)
                    {
                        stepPlayerCar();
                        playerPassed = true;
                    }
                    stepCar(view, n, s, car);
                }
                stepCoins(s, n);
            }

            if (isPlayerSegment && !playerPassed && !home)
            {
                stepPlayerCar();
                playerPassed = true;
            }

            if (blocksNear)
                retireFlownBlocks(s);
        }
    }

    /// <summary>Marks too far ahead or run out leave the road; the police car's smoke waits for traffic.</summary>
    private void ageSegmentEffects(SegmentType s, int n)
    {
        var list = s.effectsList;
        for (var i = 0; i < list.Count; i++)
        {
            var effect = list[i];
            if (effect.counter < 0 || effect.destroy || n > 30)
            {
                effect.destroy = true;
                list.RemoveAt(i--);
                recycleEffect(effect);
                continue;
            }
            if (effect.type == 3 && cars.Count == 0)
                continue;
            effect.counter--;
        }
    }

    private void agePlayerEffects()
    {
        var list = playerEffectsList;
        for (var i = 0; i < list.Count; i++)
        {
            var effect = list[i];
            if (effect.counter < 0 || effect.destroy)
            {
                effect.destroy = true;
                list.RemoveAt(i--);
                continue;
            }
            effect.counter--;
        }
    }

    /// <summary>The police car trembles with its speed; a car in sight eases its turn towards where it stands.</summary>
    private void stepCar(RoadView view, int n, SegmentType s, OtherCars car)
    {
        ref readonly var v = ref view.Slice(n);
        car.jitter = 0f;
        if (car.type == 0)
        {
            float r = Common.rand.Next(100);
            float sign = UtilInst.randomChoice(arrRandom, 2);
            car.jitter = resolution * (car.speedCar * (r * 0.6f / 100f) / maxSpeed) * sign;
        }
        var sc = DepthScale(v, car.percent);
        var x = XOnRoad(v, car.percent, car.offset, sc);
        var y = car.jitter + ScreenY(sc, CamY(v, car.percent));
        var size = otherCarSizes[car.type];
        if (CarPose.Turn(this, view.Position, view.PlayerRoadX, car.type, sc, x, y, v.clip, size[0], size[1], s.curve,
                car.offset, car.steer, s.p2.world.y - s.p1.world.y, CarPose.Knock(car), out var turn))
        {
            car.lastCurrentX = CarFrames.Smooth(turn, car.lastCurrentX);
            // The roof light blinks by the frames the police car is seen in.
            if (car.type == 0 && Game.currentCar != 9)
                copLightCounter++;
        }
    }

    /// <summary>Coins far ahead are restored for the next lap; a pick-up plays out; coins on the road shimmer and spin.</summary>
    private void stepCoins(SegmentType s, int n)
    {
        foreach (var coin in s.coins)
        {
            if (n > 20)
            {
                coin.destroyed = false;
                coin.consumed = 0;
            }
            if (coin.destroyed && coin.consumed == 0)
            {
                coin.shownRotation = -1;
                continue;
            }
            if (!gameOver && coin.consumed >= 1)
                coin.consumed--;
            coin.shownRotation = coin.rotation;
            coin.shimmer = 0f;
            if (coin.consumed == 0)
            {
                var r = Common.rand.Next(50);
                var sign = UtilInst.randomChoice(arrRandom, 2);
                coin.shimmer = r / 100f * 6f * resolution * sign;
            }
            coin.rotation = (coin.rotation + 1) % 42;
        }
    }

    /// <summary>
    /// The player's car: its depth follows the throttle, it shakes on the road (hard off it or on low
    /// fuel), and its knock, horn sign and exhaust puffs run down by one.
    /// </summary>
    private void stepPlayerCar()
    {
        var (d, nextAc) = OverlayRules.AccelerationDepth(accelerationCounter);
        accelerationCounter = nextAc;
        var (dd, nextDc) = OverlayRules.DecelerationDepth(delerationCounter);
        delerationCounter = nextDc;
        shown.playerShown = true;
        shown.playerDepth = d + dd;

        var speedPercent = speed / maxSpeed;
        var amplitude = playerX > -0.56f && playerX < 0.56f ? 0.1f : 6f;
        float r = Common.rand.Next(100);
        float sign = UtilInst.randomChoice(arrRandom, 2);
        float bob;
        if (coinsLeft >= 5)
        {
            bob = amplitude * r / 100f;
        }
        else
        {
            r = Common.rand.Next(100);
            sign = UtilInst.randomChoice(arrRandom, 2);
            bob = 2f * r / 100f;
        }
        shown.playerBob = bob * speedPercent * resolution * sign;
        if (Game.currentCar == 9)
            copLightCounter++;

        shown.playerKnock = hitImpact;
        if (hitImpact < 0)
            hitImpact++;
        if (hitImpact > 0)
            hitImpact--;
        if (hornCounter > 15)
        {
            shown.horn = hornCounter;
            hornCounter--;
        }
        if (addAccelerationEffectCounter >= 1)
        {
            shown.smoke = addAccelerationEffectCounter;
            addAccelerationEffectCounter--;
        }
    }

    private void retireFlownBlocks(SegmentType s)
    {
        var list = s.initialBlocksList;
        for (var i = 0; i < list.Count; i++)
        {
            var block = list[i];
            if (block.destroyed)
            {
                list.RemoveAt(i--);
                RemoveBlockFromRun(block.index);
                continue;
            }
            if (block.counter >= 8)
                block.destroyed = true;
        }
    }

    private void RemoveBlockFromRun(int index)
    {
        for (var i = 0; i < initialBlocksList.Count; i++)
        {
            if (initialBlocksList[i].index == index)
            {
                initialBlocksList.RemoveAt(i);
                return;
            }
        }
    }
}
