namespace Vantrell.Highway;

/// <summary>
/// What a run has earned so far: score, distance, near misses and their combo, and the time spent
/// at high speed and in the opposite lanes, as totals and as the longest unbroken stretches.
/// </summary>
public sealed class HighwayCounters
{
    public float score;
    /// <summary>Driven distance in metres.</summary>
    public float distance;
    public int nearMisses;
    /// <summary>Near misses in the chain now running.</summary>
    public int combo;
    /// <summary>Longest chain of the run.</summary>
    public int bestCombo;
    /// <summary>Seconds since the last near miss.</summary>
    public float sinceNearMiss = float.PositiveInfinity;
    public float highSpeedTotal;
    public float highSpeedStretch;
    public float highSpeedLongest;
    public float oppositeTotal;
    public float oppositeStretch;
    public float oppositeLongest;

    public float Km => distance / 1000f;

    public void Reset()
    {
        score = 0f;
        distance = 0f;
        nearMisses = 0;
        combo = 0;
        bestCombo = 0;
        sinceNearMiss = float.PositiveInfinity;
        highSpeedTotal = highSpeedStretch = highSpeedLongest = 0f;
        oppositeTotal = oppositeStretch = oppositeLongest = 0f;
    }

    /// <summary>One step of driving: <paramref name="metres"/> covered at <paramref name="speedKmh"/>, in the opposite lanes or not.</summary>
    public void Drive(HighwaySettings settings, float dt, float metres, float speedKmh, bool inOppositeLane)
    {
        distance += metres;
        sinceNearMiss += dt;
        if (sinceNearMiss > settings.comboWindow)
            combo = 0;

        bool fast = speedKmh >= settings.highSpeedKmh;
        if (fast)
        {
            highSpeedTotal += dt;
            highSpeedStretch += dt;
            highSpeedLongest = MathF.Max(highSpeedLongest, highSpeedStretch);
        }
        else
        {
            highSpeedStretch = 0f;
        }

        bool wrongWay = inOppositeLane && speedKmh >= settings.oppositeMinKmh;
        if (wrongWay)
        {
            oppositeTotal += dt;
            oppositeStretch += dt;
            oppositeLongest = MathF.Max(oppositeLongest, oppositeStretch);
        }
        else
        {
            oppositeStretch = 0f;
        }

        float bonus = 1f + (fast ? 0.5f : 0f) + (wrongWay ? 1f : 0f);
        score += metres * settings.scorePerMetre * bonus;
    }

    /// <summary>A near miss: it extends the combo when it comes within the combo window of the last one.</summary>
    public void NearMiss(HighwaySettings settings)
    {
        nearMisses++;
        combo = sinceNearMiss <= settings.comboWindow ? combo + 1 : 1;
        bestCombo = Math.Max(bestCombo, combo);
        sinceNearMiss = 0f;
        score += settings.nearMissScore * combo;
    }
}
