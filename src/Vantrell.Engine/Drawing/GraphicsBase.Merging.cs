namespace Vantrell.Engine.Drawing;

// Strips that cover no common pixel look the same in either order, so a strip may join an earlier batch of
// its texture as long as it overlaps nothing drawn since that batch began. Overlapping strips keep their order.
public abstract partial class GraphicsBase
{
    // Wider than any rounding of a rasteriser's vertex snapping: strips nearer than this count as touching.
    private const float MergeMargin = 1f;
    private const int MaxOpenBatches = 64;

    private readonly ValueList<QueuedStrip> queued = new(1024);
    private readonly OpenBatch[] openBatches = new OpenBatch[MaxOpenBatches];
    private int openCount;

    /// <summary>
    /// When true, 2D strips are held until the next barrier (text, a mesh, a camera or target change, the
    /// frame's end) and each joins the latest batch of its texture that no strip drawn after it overlaps:
    /// fewer draw calls, the same picture. Off by default, so recorded strips keep their submitted order.
    /// </summary>
    public bool MergeDisjointBatches { get; set; }

    private struct QueuedStrip
    {
        public StripRecord Strip;
        public int Next;
    }

    private struct OpenBatch
    {
        public Texture? Texture;
        public TextureWrap Wrap;
        public TextureFilter Filter;
        public int Head;
        public int Tail;
        public float MinX, MinY, MaxX, MaxY;

        public readonly bool Overlaps(float minX, float minY, float maxX, float maxY) =>
            minX <= MaxX && maxX >= MinX && minY <= MaxY && maxY >= MinY;
    }

    private void Queue(ref StripRecord strip)
    {
        if (openCount == MaxOpenBatches)
            DrainQueued();
        var (minX, minY, maxX, maxY) = BoundsOf(strip);
        var texture = strip.Sampled;
        var wrap = texture?.Wrap ?? TextureWrap.Clamp;
        var filter = texture?.Filter ?? TextureFilter.Point;
        var target = -1;
        for (var j = openCount - 1; j >= 0; j--)
        {
            ref var batch = ref openBatches[j];
            if (ReferenceEquals(batch.Texture, texture) && batch.Wrap == wrap && batch.Filter == filter)
            {
                target = j;
                break;
            }
            if (texture is null && batch.Texture?.WhiteTexel is { } white)
            {
                // A colour strip rides in a textured batch by sampling its white spot.
                strip.Sampled = batch.Texture;
                for (var i = 0; i < 4; i++)
                    strip.Vertices[i].TexCoord = white;
                target = j;
                break;
            }
            if (batch.Overlaps(minX, minY, maxX, maxY))
                break;
        }
        if (target < 0)
        {
            target = openCount++;
            openBatches[target] = new OpenBatch
            {
                Texture = texture, Wrap = wrap, Filter = filter, Head = -1, Tail = -1,
                MinX = minX, MinY = minY, MaxX = maxX, MaxY = maxY,
            };
        }
        ref var open = ref openBatches[target];
        open.MinX = MathF.Min(open.MinX, minX);
        open.MinY = MathF.Min(open.MinY, minY);
        open.MaxX = MathF.Max(open.MaxX, maxX);
        open.MaxY = MathF.Max(open.MaxY, maxY);
        var index = queued.Count;
        queued.Add(new QueuedStrip { Strip = strip, Next = -1 });
        if (open.Tail >= 0)
            queued[open.Tail].Next = index;
        else
            open.Head = index;
        open.Tail = index;
    }

    private static (float MinX, float MinY, float MaxX, float MaxY) BoundsOf(in StripRecord strip)
    {
        var p = strip.WorldPosition(0);
        float minX = p.X, maxX = p.X, minY = p.Y, maxY = p.Y;
        for (var i = 1; i < 4; i++)
        {
            p = strip.WorldPosition(i);
            minX = MathF.Min(minX, p.X);
            maxX = MathF.Max(maxX, p.X);
            minY = MathF.Min(minY, p.Y);
            maxY = MathF.Max(maxY, p.Y);
        }
        return (minX - MergeMargin, minY - MergeMargin, maxX + MergeMargin, maxY + MergeMargin);
    }

    /// <summary>Submits the held strips batch by batch, in the order the batches were opened.</summary>
    private void DrainQueued()
    {
        if (openCount == 0)
            return;
        var count = openCount;
        openCount = 0;
        for (var j = 0; j < count; j++)
        {
            for (var i = openBatches[j].Head; i >= 0; i = queued[i].Next)
            {
                ref var strip = ref queued[i].Strip;
                UseTexture(strip.Sampled);
                SubmitStrip(in strip);
            }
            openBatches[j] = default;
        }
        queued.Clear();
    }
}
