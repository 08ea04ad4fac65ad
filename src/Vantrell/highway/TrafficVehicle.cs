namespace Vantrell.Highway;

public enum TrafficKind
{
    Car,
    Van,
    Truck,
}

/// <summary>One pooled traffic vehicle. Direction +1 drives with the player, −1 comes towards it.</summary>
public sealed class TrafficVehicle
{
    public bool active;
    public TrafficKind kind;
    public int variant;
    public int colorIndex;
    public int lane;
    public int direction;
    public float x;
    public float z;
    /// <summary>m/s along its direction.</summary>
    public float speed;
    public float cruiseSpeed;
    public float width;
    public float length;

    // A lane change decided at spawn: after this many metres, towards targetLane.
    public float changeAfter;
    public int targetLane;
    public float travelled;
    public bool changing;

    // Player relations, kept so a pass is counted once.
    public bool aheadOfPlayer;
    public bool hitPlayer;

    /// <summary>Order of the slot that placed it, for determinism checks.</summary>
    public int slot;

    public static (float Width, float Length) SizeOf(TrafficKind kind) => kind switch
    {
        TrafficKind.Truck => (2.5f, 9.0f),
        TrafficKind.Van => (2.0f, 5.25f),
        _ => (1.9f, 4.5f),
    };
}

/// <summary>What one traffic slot drew, in draw order; equal slots mean equal traffic.</summary>
public readonly record struct TrafficSlot(int Index, float Z, int Lane, TrafficKind Kind, int Variant, float SpeedFactor, float ChangeAfter, int ChangeSide, int ColorIndex);
