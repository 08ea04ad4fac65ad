using Vantrell.Engine.Core;

namespace Vantrell.Highway;

/// <summary>The phases of one run.</summary>
public enum HighwayPhase
{
    /// <summary>Before the start: the countdown (solo) or the match's start call.</summary>
    Waiting,
    Racing,
    /// <summary>Ended; the car rolls to a stop.</summary>
    Ended,
}

/// <summary>
/// One race, stepped on the fixed step: the player's car, the traffic, the counters and the mode's
/// clock. It owns every change to the run; the scene, the simulator and the benchmark all call
/// <see cref="Step"/>, and drawing only reads it.
/// </summary>
public sealed class HighwayRun
{
    private const float KmhPerMs = 3.6f;

    public HighwayRun(HighwaySettings settings, UniformRandom random, HighwayMode mode, int carIndex, bool multiplayer = false)
    {
        Settings = settings;
        Mode = multiplayer ? HighwayMode.OneWay : mode;
        Car = new HighwayCarController(settings, HighwayCarTunings.For(carIndex))
        {
            multiplayer = multiplayer,
            minimumSpeed = multiplayer ? settings.minimumSpeedMulti : 0f,
        };
        Traffic = new poolingObjects(settings, random);
        Reset();
    }

    public HighwaySettings Settings { get; }
    public HighwayMode Mode { get; }
    public HighwayCarController Car { get; }
    public poolingObjects Traffic { get; }
    public HighwayCounters Counters { get; } = new();
    public HighwayModeClock Clock { get; } = new();

    public HighwayPhase Phase { get; private set; }
    public HighwayEnding Ending { get; private set; }

    /// <summary>Seconds left of the solo countdown.</summary>
    public float Countdown { get; private set; }

    /// <summary>Solo runs start by their countdown; a match waits for <see cref="StartRace"/>.</summary>
    public bool UsesCountdown => !Car.multiplayer;

    /// <summary>Seconds raced.</summary>
    public float RaceTime { get; private set; }

    /// <summary>The vehicle of the crash, if the run ended in one.</summary>
    public TrafficVehicle? CrashedInto { get; private set; }

    /// <summary>Raised on the step the run ends (before the ending's delay).</summary>
    public event Action<HighwayRun>? Ended;

    /// <summary>Raised for each near miss, with the combo it made.</summary>
    public event Action<int>? NearMissed;

    /// <summary>Raised on a match collision that did not end the run.</summary>
    public event Action? Bumped;

    public void Reset()
    {
        Car.Place(Settings.LaneCentre(Settings.laneCount - 2), 0f);
        Traffic.Reset(Mode, 0f);
        Counters.Reset();
        Clock.Reset(Settings);
        Phase = HighwayPhase.Waiting;
        Ending = HighwayEnding.None;
        Countdown = Settings.countdownSeconds;
        RaceTime = 0f;
        CrashedInto = null;
        // The road ahead is full of traffic before the start.
        Traffic.Prefill(Car.z);
    }

    /// <summary>Starts the race at once (the match's start call).</summary>
    public void StartRace()
    {
        if (Phase == HighwayPhase.Waiting)
            Phase = HighwayPhase.Racing;
    }

    public bool InOppositeLane => HighwayModes.HasOncoming(Mode) && Car.x < 0f;

    public void Step(HighwayInputState input, float dt)
    {
        if (Phase == HighwayPhase.Waiting && UsesCountdown)
        {
            Countdown -= dt;
            if (Countdown <= 0f)
            {
                Countdown = 0f;
                Phase = HighwayPhase.Racing;
            }
        }

        float before = Car.z;
        Car.Step(input, dt, Phase == HighwayPhase.Racing);
        Traffic.Step(dt, Car.z, Car.x);
        if (Phase != HighwayPhase.Racing)
            return;

        RaceTime += dt;
        Counters.Drive(Settings, dt, Car.z - before, Car.SpeedKmh, InOppositeLane);
        if (CheckTraffic())
            return;
        if (Car.multiplayer)
        {
            if (Counters.Km > Settings.matchDistanceKm)
                End(HighwayEnding.Finish);
            return;
        }
        var clockEnding = Clock.Step(Settings, Mode, dt, Counters.Km, Car.SpeedKmh);
        if (clockEnding != HighwayEnding.None)
            End(clockEnding);
    }

    /// <summary>Collisions and passes against every vehicle; true when the run ended.</summary>
    private bool CheckTraffic()
    {
        var car = Car;
        foreach (var v in Traffic.Vehicles)
        {
            if (!v.active)
                continue;
            float dx = MathF.Abs(v.x - car.x);
            float dz = v.z - car.z;
            float sideGap = dx - (v.width + HighwayCarController.Width) / 2f;
            bool overlapZ = MathF.Abs(dz) < (v.length + HighwayCarController.Length) / 2f;
            if (sideGap < 0f && overlapZ)
            {
                if (!car.multiplayer)
                {
                    CrashedInto = v;
                    End(HighwayEnding.Crash);
                    return true;
                }
                if (!v.hitPlayer)
                {
                    v.hitPlayer = true;
                    car.Bump(v.direction > 0 ? v.speed : 0f);
                    Bumped?.Invoke();
                }
            }
            bool ahead = dz > 0f;
            if (v.aheadOfPlayer && !ahead)
            {
                if (!v.hitPlayer && sideGap >= 0f && sideGap <= Settings.nearMissMargin && car.SpeedKmh >= Settings.nearMissMinKmh)
                {
                    Counters.NearMiss(Settings);
                    NearMissed?.Invoke(Counters.combo);
                }
            }
            v.aheadOfPlayer = ahead;
        }
        return false;
    }

    private void End(HighwayEnding ending)
    {
        Ending = ending;
        Phase = HighwayPhase.Ended;
        if (ending == HighwayEnding.Crash)
            Car.speed *= 0.25f;
        Ended?.Invoke(this);
    }
}
