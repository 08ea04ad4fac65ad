namespace Vantrell.Highway;

/// <summary>
/// The clocks of the timed modes. Time attack: a count-down that each whole km tops up. Bomb: armed
/// once the car first reaches the arming speed; from then a fuse burns while slower and recovers
/// while faster.
/// </summary>
public sealed class HighwayModeClock
{
    public float timeLeft;
    public int kmRewarded;
    public bool bombArmed;
    public float fuse;

    public void Reset(HighwaySettings settings)
    {
        timeLeft = settings.timeAttackStart;
        kmRewarded = 0;
        bombArmed = false;
        fuse = settings.bombFuseSeconds;
    }

    /// <summary>Advances the mode's clock; returns the ending it caused, or None.</summary>
    public HighwayEnding Step(HighwaySettings settings, HighwayMode mode, float dt, float km, float speedKmh)
    {
        switch (mode)
        {
            case HighwayMode.TimeAttack:
                while (kmRewarded < (int)km)
                {
                    kmRewarded++;
                    timeLeft += settings.timeAttackPerKm;
                }
                timeLeft -= dt;
                if (timeLeft <= 0f)
                {
                    timeLeft = 0f;
                    return HighwayEnding.TimeUp;
                }
                return HighwayEnding.None;
            case HighwayMode.Bomb:
                if (!bombArmed)
                {
                    bombArmed = speedKmh >= settings.bombArmKmh;
                    return HighwayEnding.None;
                }
                fuse = speedKmh >= settings.bombArmKmh ? MathF.Min(settings.bombFuseSeconds, fuse + dt) : fuse - dt;
                if (fuse <= 0f)
                {
                    fuse = 0f;
                    return HighwayEnding.Bomb;
                }
                return HighwayEnding.None;
            default:
                return HighwayEnding.None;
        }
    }
}
