namespace Vantrell.Highway;

/// <summary>
/// A driver for headless runs and end-to-end checks: it keeps to the lane with the most room ahead
/// (its own direction's lanes, unless the oncoming ones are far emptier), passes close enough now and
/// then for near misses, and brakes for what it cannot pass.
/// </summary>
public sealed class HighwayAutopilot
{
    private const float LookAhead = 90f;
    private int targetLane = -1;
    private float holdLane;
    private float sway;

    /// <summary>Seconds of full throttle before braking for anything: a run that must end (the end-to-end crash).</summary>
    public bool reckless;

    public HighwayInputState Drive(HighwayRun run, float dt)
    {
        var s = run.Settings;
        var car = run.Car;
        int current = s.LaneAt(car.x);
        if (targetLane < 0)
            targetLane = current;
        holdLane -= dt;
        if (holdLane <= 0f)
        {
            int best = targetLane;
            float bestScore = float.NegativeInfinity;
            for (int lane = 0; lane < s.laneCount; lane++)
            {
                if (!SideClear(run, current, lane))
                    continue;
                float room = RoomAhead(run, lane);
                float score = room - MathF.Abs(lane - current) * 8f - (run.Traffic.IsOncomingLane(lane) ? 60f : 0f);
                if (score > bestScore)
                {
                    bestScore = score;
                    best = lane;
                }
            }
            targetLane = best;
            holdLane = 0.6f;
        }
        // Off the lane's middle by a slow sway, so some passes come close enough to count.
        sway += dt;
        float aim = s.LaneCentre(targetLane) + MathF.Sin(sway * 0.7f) * 0.85f;
        float steer = Math.Clamp((aim - car.x) * 0.45f - car.sideSpeed * 0.25f, -1f, 1f);
        if (reckless)
            return new HighwayInputState(1f, 0f, 0f);
        float room0 = RoomAhead(run, current);
        float stopping = car.speed * car.speed / (2f * car.Tuning.Brake) + 12f;
        bool blocked = room0 < stopping && targetLane == current;
        return new HighwayInputState(blocked ? 0f : 1f, blocked ? 1f : 0f, steer);
    }

    /// <summary>No vehicle beside the car in the lanes it would cross to reach <paramref name="to"/>.</summary>
    private static bool SideClear(HighwayRun run, int from, int to)
    {
        var s = run.Settings;
        var car = run.Car;
        int lo = Math.Min(from, to), hi = Math.Max(from, to);
        foreach (var v in run.Traffic.Vehicles)
        {
            if (!v.active)
                continue;
            int lane = s.LaneAt(v.x);
            if (lane < lo || lane > hi || lane == from)
                continue;
            float dz = v.z - car.z;
            if (dz > -(v.length + 6f) && dz < v.length + 8f)
                return false;
        }
        return true;
    }

    /// <summary>Metres to the nearest vehicle ahead in a lane, closing speed counted in.</summary>
    private static float RoomAhead(HighwayRun run, int lane)
    {
        var s = run.Settings;
        var car = run.Car;
        float x = s.LaneCentre(lane);
        float room = LookAhead;
        foreach (var v in run.Traffic.Vehicles)
        {
            if (!v.active || MathF.Abs(v.x - x) > s.laneWidth * 0.75f)
                continue;
            float gap = v.z - car.z - (v.length + HighwayCarController.Length) / 2f;
            if (gap < -2f)
                continue;
            float closing = car.speed - v.speed * v.direction;
            float effective = closing > 0f ? gap - closing * 0.8f : gap + 20f;
            room = MathF.Min(room, MathF.Max(0f, effective));
        }
        return room;
    }
}
