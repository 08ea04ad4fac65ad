using Vantrell.Engine.Core;

namespace Vantrell.Highway;

/// <summary>
/// The traffic: a fixed pool of cars, vans and trucks placed on slots ahead of the player. Every slot
/// makes the same draws from the engine's generator in the same order (gap, lane, kind, variant, speed,
/// lane change, colour), whatever the player does, so one seed gives one traffic. Vehicles keep their
/// lane, follow slower ones ahead, change lanes when their slot said so and the lane is clear, and go
/// back to the pool once behind the player.
/// </summary>
public sealed class poolingObjects
{
    private const float KmhPerMs = 3.6f;
    private const float FollowGap = 16f;
    private const float ChangeClearance = 14f;
    private const float ChangeSpeed = 1.6f;
    private const float PopInMargin = 60f;

    private readonly HighwaySettings settings;
    private readonly UniformRandom random;
    private readonly TrafficVehicle[] pool;
    private HighwayMode mode;
    private float nextSlotZ;
    private int slotCount;
    private TrafficSlot pendingSlot;
    private float lastPlayerX = float.NaN;
    private float lastPlayerZ;
    private bool hasPending;

    public poolingObjects(HighwaySettings settings, UniformRandom random)
    {
        this.settings = settings;
        this.random = random;
        pool = new TrafficVehicle[settings.trafficPoolSize];
        for (int i = 0; i < pool.Length; i++)
            pool[i] = new TrafficVehicle();
    }

    public ReadOnlySpan<TrafficVehicle> Vehicles => pool;

    public int ActiveCount { get; private set; }

    /// <summary>Slots drawn so far (placed or dropped).</summary>
    public int SlotCount => slotCount;

    /// <summary>Called with every slot as it is drawn; tests compare the sequences.</summary>
    public Action<TrafficSlot>? SlotDrawn { get; set; }

    public void Reset(HighwayMode runMode, float startZ)
    {
        mode = runMode;
        foreach (var v in pool)
            v.active = false;
        ActiveCount = 0;
        nextSlotZ = startZ + 45f;
        slotCount = 0;
        hasPending = false;
    }

    public bool IsOncomingLane(int lane) => HighwayModes.HasOncoming(mode) && lane < settings.laneCount / 2;

    /// <summary>Moves the traffic one step and fills the road ahead of <paramref name="playerZ"/>.</summary>
    public void Step(float dt, float playerZ, float playerX = float.NaN)
    {
        lastPlayerX = playerX;
        lastPlayerZ = playerZ;
        foreach (var v in pool)
        {
            if (!v.active)
                continue;
            Follow(v);
            Drive(v, dt);
            float rel = v.z - playerZ;
            if (rel < -settings.despawnBehind || rel > settings.spawnAhead + 250f)
                Release(v);
        }
        Fill(playerZ, prefill: false);
    }

    /// <summary>Fills the whole road ahead before the start, near stretch included.</summary>
    public void Prefill(float playerZ) => Fill(playerZ, prefill: true);

    private void Fill(float playerZ, bool prefill)
    {
        while (true)
        {
            if (!hasPending)
            {
                if (nextSlotZ > playerZ + settings.spawnAhead)
                    return;
                pendingSlot = Draw();
                hasPending = true;
            }
            // A slot that waited for a free vehicle until the player came close is dropped: no car
            // appears out of nowhere in plain sight. Its draws are made all the same.
            if (!prefill && pendingSlot.Z < playerZ + settings.spawnAhead - PopInMargin)
            {
                hasPending = false;
                continue;
            }
            var free = FreeVehicle();
            if (free is null)
                return;
            Place(free, pendingSlot);
            hasPending = false;
        }
    }

    private TrafficSlot Draw()
    {
        float gap = random.Range(settings.slotGapMin, settings.slotGapMax);
        nextSlotZ += gap;
        int lane = random.Range(0, settings.laneCount);
        float kindRoll = random.Value;
        var kind = kindRoll < settings.truckShare ? TrafficKind.Truck : kindRoll < settings.truckShare + 0.15f ? TrafficKind.Van : TrafficKind.Car;
        int variant = random.Range(0, 6);
        float speedFactor = random.Value;
        float changeRoll = random.Value;
        float changeDistance = random.Range(25f, 110f);
        float changeAfter = changeRoll < settings.laneChangeShare ? changeDistance : -1f;
        int side = random.Value < 0.5f ? -1 : 1;
        int colour = random.Range(0, TrafficPalette.Count);
        var slot = new TrafficSlot(slotCount++, nextSlotZ, lane, kind, variant, speedFactor, changeAfter, side, colour);
        SlotDrawn?.Invoke(slot);
        return slot;
    }

    private void Place(TrafficVehicle v, in TrafficSlot slot)
    {
        float x = settings.LaneCentre(slot.Lane);
        var (width, length) = TrafficVehicle.SizeOf(slot.Kind);
        // A slot that would land on a vehicle already there is dropped; its draws still count.
        foreach (var other in pool)
        {
            if (other.active && MathF.Abs(other.x - x) < (other.width + width) / 2f && MathF.Abs(other.z - slot.Z) < (other.length + length) / 2f + 4f)
                return;
        }
        bool oncoming = IsOncomingLane(slot.Lane);
        float minKmh, maxKmh;
        if (slot.Kind == TrafficKind.Truck)
            (minKmh, maxKmh) = oncoming ? (55f, 75f) : (45f, 65f);
        else
            (minKmh, maxKmh) = oncoming ? (65f, 100f) : (55f, 90f);
        v.active = true;
        v.kind = slot.Kind;
        v.variant = slot.Variant;
        v.colorIndex = slot.ColorIndex;
        v.lane = slot.Lane;
        v.direction = oncoming ? -1 : 1;
        v.x = x;
        v.z = slot.Z;
        v.cruiseSpeed = (minKmh + (maxKmh - minKmh) * slot.SpeedFactor) / KmhPerMs;
        v.speed = v.cruiseSpeed;
        v.width = width;
        v.length = length;
        v.travelled = 0f;
        v.changing = false;
        v.changeAfter = slot.ChangeAfter;
        v.targetLane = ChangeTarget(slot.Lane, slot.ChangeSide);
        v.aheadOfPlayer = true;
        v.hitPlayer = false;
        v.slot = slot.Index;
        ActiveCount++;
    }

    /// <summary>The neighbour lane on that side within the vehicle's own direction of travel, or its own lane.</summary>
    private int ChangeTarget(int lane, int side)
    {
        int target = lane + side;
        if (target < 0 || target >= settings.laneCount || IsOncomingLane(target) != IsOncomingLane(lane))
            target = lane - side;
        if (target < 0 || target >= settings.laneCount || IsOncomingLane(target) != IsOncomingLane(lane))
            return lane;
        return target;
    }

    private void Follow(TrafficVehicle v)
    {
        float wanted = v.cruiseSpeed;
        foreach (var other in pool)
        {
            if (!other.active || ReferenceEquals(other, v) || other.direction != v.direction || MathF.Abs(other.x - v.x) > settings.laneWidth * 0.7f)
                continue;
            float gap = (other.z - v.z) * v.direction - (other.length + v.length) / 2f;
            if (gap > 0f && gap < FollowGap)
                wanted = MathF.Min(wanted, other.speed * MathF.Max(0.5f, gap / FollowGap));
        }
        v.speed = wanted;
    }

    private void Drive(TrafficVehicle v, float dt)
    {
        float move = v.speed * dt;
        v.z += move * v.direction;
        v.travelled += move;
        if (!v.changing && v.changeAfter >= 0f && v.travelled >= v.changeAfter && v.targetLane != v.lane)
        {
            if (LaneClear(v, v.targetLane))
                v.changing = true;
            else
                v.changeAfter = v.travelled + 20f;
        }
        if (!v.changing)
            return;
        float targetX = settings.LaneCentre(v.targetLane);
        float step = ChangeSpeed * dt;
        if (MathF.Abs(targetX - v.x) <= step)
        {
            v.x = targetX;
            v.lane = v.targetLane;
            v.changing = false;
            v.changeAfter = -1f;
        }
        else
        {
            v.x += MathF.CopySign(step, targetX - v.x);
        }
    }

    private bool LaneClear(TrafficVehicle v, int lane)
    {
        float x = settings.LaneCentre(lane);
        foreach (var other in pool)
        {
            if (other.active && !ReferenceEquals(other, v) && MathF.Abs(other.x - x) < settings.laneWidth * 0.8f && MathF.Abs(other.z - v.z) < ChangeClearance + other.length)
                return false;
        }
        // Nor into the player's side: traffic that swerves into a car beside it is no fun.
        return !(MathF.Abs(lastPlayerX - x) < settings.laneWidth * 0.9f && MathF.Abs(lastPlayerZ - v.z) < ChangeClearance + v.length);
    }

    private TrafficVehicle? FreeVehicle()
    {
        foreach (var v in pool)
        {
            if (!v.active)
                return v;
        }
        return null;
    }

    private void Release(TrafficVehicle v)
    {
        v.active = false;
        ActiveCount--;
    }
}
