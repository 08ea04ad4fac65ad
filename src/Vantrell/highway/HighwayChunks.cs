namespace Vantrell.Highway;

/// <summary>One thing beside the road: its kind, position and size, and a variant for its colours.</summary>
public struct SceneryItem
{
    public SceneryKind kind;
    public float x;
    public float z;
    public float scale;
    public byte variant;
}

/// <summary>A stretch of road and what stands beside it.</summary>
public sealed class RoadChunk
{
    public const int MaxItems = 10;

    public int index;
    public float startZ;
    public int itemCount;
    public readonly SceneryItem[] items = new SceneryItem[MaxItems];
}

/// <summary>
/// The endless road: a ring of chunks ahead of the player. When the player leaves a chunk behind it
/// is moved to the front and dressed anew. The scenery comes from the chunk's number alone (a hash, not
/// the engine's generator), so it never disturbs the traffic's draws and a chunk always looks the same.
/// </summary>
public sealed class HighwayChunks
{
    private const float BehindMargin = 30f;
    private readonly HighwaySettings settings;
    private readonly HighwayMap map;
    private readonly RoadChunk[] chunks;

    public HighwayChunks(HighwaySettings settings, HighwayMap map)
    {
        this.settings = settings;
        this.map = map;
        chunks = new RoadChunk[settings.chunkCount];
        for (int i = 0; i < chunks.Length; i++)
        {
            chunks[i] = new RoadChunk();
            Dress(chunks[i], i - 1);
        }
    }

    public ReadOnlySpan<RoadChunk> Chunks => chunks;

    /// <summary>Chunks moved to the front so far.</summary>
    public int Recycled { get; private set; }

    /// <summary>Keeps the ring around <paramref name="playerZ"/>: every chunk wholly behind it goes to the front.</summary>
    public void Follow(float playerZ)
    {
        int first = (int)MathF.Floor((playerZ - BehindMargin) / settings.chunkLength);
        foreach (var chunk in chunks)
        {
            if (chunk.index < first)
            {
                Dress(chunk, chunk.index + chunks.Length);
                Recycled++;
            }
            else if (chunk.index >= first + chunks.Length)
            {
                // Jumped back (a restart): take it to the run's start again.
                Dress(chunk, first + Mod(chunk.index - first, chunks.Length));
            }
        }
    }

    private static int Mod(int a, int n) => ((a % n) + n) % n;

    private void Dress(RoadChunk chunk, int index)
    {
        chunk.index = index;
        chunk.startZ = index * settings.chunkLength;
        chunk.itemCount = 0;
        uint h = Hash((uint)index);
        int wanted = 4 + (int)(h % 5);
        float edge = settings.RailX + 3f;
        for (int i = 0; i < wanted && chunk.itemCount < RoadChunk.MaxItems; i++)
        {
            h = Hash(h + (uint)i * 7919u);
            var kind = map.Scenery[(int)(h % (uint)map.Scenery.Length)];
            float side = (h & 0x100) != 0 ? 1f : -1f;
            float depth = Unit(Hash(h ^ 0x9E3779B9u));
            float along = Unit(Hash(h ^ 0x85EBCA6Bu));
            float x = side * (edge + (kind == SceneryKind.Lamp ? 0.5f : 2f + depth * 28f));
            chunk.items[chunk.itemCount++] = new SceneryItem
            {
                kind = kind,
                x = x,
                z = chunk.startZ + along * settings.chunkLength,
                scale = 0.8f + Unit(Hash(h ^ 0xC2B2AE35u)) * 0.6f,
                variant = (byte)(h >> 24),
            };
        }
        // A lamp post on every other chunk, alternating sides.
        if ((index & 1) == 0 && chunk.itemCount < RoadChunk.MaxItems)
        {
            chunk.items[chunk.itemCount++] = new SceneryItem
            {
                kind = SceneryKind.Lamp,
                x = ((index & 2) == 0 ? 1f : -1f) * (settings.RailX + 0.8f),
                z = chunk.startZ,
                scale = 1f,
            };
        }
    }

    private static float Unit(uint h) => (h & 0xFFFFFF) / (float)0x1000000;

    private static uint Hash(uint x)
    {
        x ^= x >> 16;
        x *= 0x7feb352d;
        x ^= x >> 15;
        x *= 0x846ca68b;
        x ^= x >> 16;
        return x;
    }
}
