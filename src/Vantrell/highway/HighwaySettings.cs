namespace Vantrell.Highway;

/// <summary>
/// The race's tunables in one place: road geometry, scoring thresholds, delays, traffic density,
/// the money rates of the results and the modes' clocks. <see cref="instance"/> is what the scene
/// uses; tests and the match code may replace it before a run starts.
/// </summary>
public sealed class HighwaySettings
{
    public static HighwaySettings instance = new();

    // Road: metres, x across (0 the centre line), z forward.
    public float laneWidth = 3.6f;
    public int laneCount = 4;
    /// <summary>From the outer lane edge to the rail's face.</summary>
    public float railInset = 0.7f;
    public float chunkLength = 40f;
    public int chunkCount = 12;

    // Scoring and counters.
    public float highSpeedKmh = 100f;
    /// <summary>Below this the opposite lanes earn nothing: parking there is no feat.</summary>
    public float oppositeMinKmh = 50f;
    /// <summary>Largest side gap, edge to edge, that still counts as a near miss.</summary>
    public float nearMissMargin = 1.0f;
    public float nearMissMinKmh = 60f;
    /// <summary>Near misses closer together than this chain into a combo.</summary>
    public float comboWindow = 3f;
    public float scorePerMetre = 0.6f;
    public int nearMissScore = 50;

    // Run flow.
    public float countdownSeconds = 3f;
    public float gameOverDelay = 2f;
    public float gameOverDelayMulti = 0.2f;
    /// <summary>The car controller's minimum speed while its multiplayer flag is set, km/h.</summary>
    public float minimumSpeedMulti = 20f;
    public float matchDistanceKm = 2.0f;

    // Results money, per km, per near miss, per second of high speed and of opposite lane.
    public int totalDistanceMoneyMP = 100;
    public int totalNearMissMoneyMP = 10;
    public int totalOverspeedMoneyMP = 2;
    public int totalOppositeDirectionMP = 3;

    // Traffic.
    public int trafficPoolSize = 32;
    public float spawnAhead = 320f;
    public float despawnBehind = 40f;
    public float slotGapMin = 9f;
    public float slotGapMax = 30f;
    public float truckShare = 0.22f;
    public float laneChangeShare = 0.3f;

    // Time attack: seconds at the start and for each whole km reached.
    public float timeAttackStart = 60f;
    public float timeAttackPerKm = 20f;

    // Bomb: armed once this fast, then the fuse burns while slower.
    public float bombArmKmh = 80f;
    public float bombFuseSeconds = 3f;

    public float RoadHalfWidth => laneWidth * laneCount / 2f;

    public float RailX => RoadHalfWidth + railInset;

    public float LaneCentre(int lane) => (lane - (laneCount - 1) / 2f) * laneWidth;

    /// <summary>The lane whose strip holds <paramref name="x"/>, clamped to the road.</summary>
    public int LaneAt(float x) => Math.Clamp((int)MathF.Floor((x + RoadHalfWidth) / laneWidth), 0, laneCount - 1);
}
