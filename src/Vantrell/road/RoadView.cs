using Vantrell.Render;

namespace CarRun;

/// <summary>One slice of the road projected for a drawn frame.</summary>
public struct ViewSlice
{
    public segmentPos p1;
    public segmentPos p2;
    /// <summary>The crest line in front of the slice: sprites below it are cut.</summary>
    public float clip;
    public float fog;
    /// <summary>The slice lies past the end of the track, seen from its start.</summary>
    public bool looped;
}

/// <summary>
/// The road as one drawn frame sees it: the camera and the cars placed between the last two steps,
/// and the slices in view projected from there. It belongs to the picture; the run is only read.
/// </summary>
public sealed class RoadView
{
    // Sixty slices are the road's draw distance; made with the view so a run's first frame allocates nothing.
    private ViewSlice[] slices = new ViewSlice[60];
    private int sliceCount;
    private float trackLength;
    private float jumpLength;

    /// <summary>How far the frame lies from the step before the last to the last one (1: at the last).</summary>
    public float Alpha { get; private set; } = 1f;
    public float Position { get; private set; }
    public float PlayerX { get; private set; }
    public float PlayerY { get; private set; }
    public SegmentType BaseSegment { get; private set; } = null!;
    public SegmentType PlayerSegment { get; private set; } = null!;
    public float PlayerPercent { get; private set; }

    /// <summary>The scroll of the two parallax layers (0 to 1, wrapping).</summary>
    public float HillOffset { get; private set; }
    public float TreeOffset { get; private set; }

    /// <summary>The screen x of the player's segment's edges, from which cars near the player take their turn.</summary>
    public PlayerRoadX PlayerRoadX { get; private set; }

    public ref readonly ViewSlice Slice(int n) => ref slices[n];

    /// <summary>The slice a segment is drawn as this frame, or -1 when it is out of view.</summary>
    public int SliceOf(SegmentType s, int segmentCount)
    {
        var n = (s.index - BaseSegment.index + segmentCount) % segmentCount;
        return n < sliceCount ? n : -1;
    }

    /// <summary>Between the value of the step before and that of the last step; the last one itself at 1.</summary>
    public float Between(float before, float last) => Alpha >= 1f ? last : before + (last - before) * Alpha;

    /// <summary>
    /// How far behind its place after the last step a thing is drawn that moved from <paramref name="before"/>
    /// to <paramref name="last"/>, the short way round the track's end. A jump (a new run, a car put back on
    /// the road, a crash pushing the player back) is not drawn as motion.
    /// </summary>
    public float Behind(float before, float last)
    {
        if (Alpha >= 1f)
            return 0f;
        var moved = last - before;
        var half = trackLength / 2f;
        if (moved > half)
            moved -= trackLength;
        else if (moved < -half)
            moved += trackLength;
        return MathF.Abs(moved) > jumpLength ? 0f : (1f - Alpha) * moved;
    }

    /// <summary>A layer's scroll between the last two steps, the short way round its wrap at 1.</summary>
    public float Scroll(float before, float last)
    {
        if (Alpha >= 1f)
            return last;
        var moved = last - before;
        if (moved > 0.5f)
            moved -= 1f;
        else if (moved < -0.5f)
            moved += 1f;
        var shown = last - (1f - Alpha) * moved;
        return shown < 0f ? shown + 1f : shown >= 1f ? shown - 1f : shown;
    }

    /// <summary>How far behind its place after the last step a car is drawn.</summary>
    public float CarBehind(OtherCars car) => Behind(car.previousZ, car.z);

    /// <summary>Places the camera between the last two steps and projects the slices in view from it.</summary>
    public void Build(GameController gc, float alpha)
    {
        Alpha = gc.hasPreviousStep ? Math.Clamp(alpha, 0f, 1f) : 1f;
        trackLength = gc.trackLength;
        if (slices.Length < gc.drawDistance)
            slices = new ViewSlice[gc.drawDistance];
        sliceCount = gc.drawDistance;
        jumpLength = 4f * gc.segmentLength;
        var u = GameController.UtilInst;
        var behind = Behind(gc.previousPosition, gc.position);
        Position = behind == 0f ? gc.position : u.increase(gc.position, -behind, gc.trackLength);
        PlayerX = Between(gc.previousPlayerX, gc.playerX);
        HillOffset = Scroll(gc.previousHillOffset, gc.hillOffset);
        TreeOffset = Scroll(gc.previousTreeOffset, gc.treeOffset);

        var baseSegment = gc.findSegment(Position);
        var basePercent = u.percentRemaining(Position, gc.segmentLength);
        var playerSegment = gc.findSegment(Position + gc.playerZ);
        var playerPercent = u.percentRemaining(Position + gc.playerZ, gc.segmentLength);
        var playerY = u.interpolate(playerSegment.p1.world.y, playerSegment.p2.world.y, playerPercent);
        BaseSegment = baseSegment;
        PlayerSegment = playerSegment;
        PlayerPercent = playerPercent;
        PlayerY = playerY;

        var maxy = gc.height;
        var x = 0f;
        var dx = -(basePercent * baseSegment.curve);
        var count = gc.segments.Count;
        for (var n = 0; n < sliceCount; n++)
        {
            var s = gc.segments[(baseSegment.index + n) % count];
            ref var v = ref slices[n];
            v.looped = s.index < baseSegment.index;
            v.fog = u.exponentialFog(n / (float)gc.drawDistance, gc.fogDensity);
            v.clip = maxy;
            v.p1.world = s.p1.world;
            v.p2.world = s.p2.world;
            var cameraZ = Position - (v.looped ? gc.trackLength : 0f);
            Util.project(ref v.p1, -x, playerY + gc.cameraHeight, cameraZ, gc.cameraDepth, gc.width, gc.height, gc.roadWidth);
            Util.project(ref v.p2, -x - dx, playerY + gc.cameraHeight, cameraZ, gc.cameraDepth, gc.width, gc.height, gc.roadWidth);
            if (!RoadRules.Skip(v.p1.camera.z, gc.cameraDepth, v.p1.screen.y, v.p2.screen.y, maxy))
                maxy = v.p1.screen.y;
            x += dx;
            dx += s.curve;
        }
        var p = SliceOf(playerSegment, count);
        PlayerRoadX = p >= 0 ? new PlayerRoadX(slices[p].p1.screen.x, slices[p].p2.screen.x) : default;
    }
}
