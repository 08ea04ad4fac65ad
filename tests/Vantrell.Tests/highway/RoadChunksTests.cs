/*
 * Checks that the ring of road chunks follows the player without gaps, that a chunk's scenery
 * depends on its index alone while it is recycled, and that scene names lead to the right map.
 */
using Vantrell.Highway;

namespace Vantrell.Tests.Highway;

public class RoadChunksTests
{
    [Fact]
    public void The_ring_of_chunks_stays_ahead_of_the_player_and_each_chunk_always_looks_the_same()
    {
        var settings = new HighwaySettings();
        var map = HighwayMaps.All[0];
        var chunks = new HighwayChunks(settings, map);
        var firstLook = new Dictionary<int, string>();
        // A step of 7.3 lands at shifting offsets within the chunks instead of only at their
        // edges.
        for (float z = 0f; z < 5000f; z += 7.3f)
        {
            chunks.Follow(z);
            var indexes = chunks.Chunks.ToArray().Select(c => c.index).OrderBy(i => i).ToArray();
            // Contiguous, covering the player and the road ahead.
            Assert.Equal(Enumerable.Range(indexes[0], indexes.Length), indexes);
            Assert.True(indexes[0] * settings.chunkLength <= z);
            // The road must reach at least chunkCount - 2 chunk lengths past the player.
            Assert.True((indexes[^1] + 1) * settings.chunkLength >= z + settings.chunkLength * (settings.chunkCount - 2));
            foreach (var c in chunks.Chunks)
            {
                string look = string.Join(";", c.items.Take(c.itemCount).Select(i => $"{i.kind}@{i.x:0.0},{i.z:0.0}"));
                // The first sight of an index records its look; each later sight must match it.
                if (!firstLook.TryAdd(c.index, look))
                    Assert.Equal(firstLook[c.index], look);
                Assert.All(c.items.Take(c.itemCount), i => Assert.True(MathF.Abs(i.x) > settings.RailX, "scenery stays off the road"));
            }
        }
        Assert.True(chunks.Recycled > 100);

        // A restart (back to the start) brings the ring back.
        chunks.Follow(0f);
        Assert.Contains(chunks.Chunks.ToArray(), c => c.index == 0);
    }

    [Theory]
    [InlineData("HighwaySunny", 0)]
    [InlineData("HighwaySnowy", 1)]
    [InlineData("HighwayDesert", 2)]
    [InlineData("HighwaySunnyMulti", 0)]
    [InlineData("nowhere", 0)]
    public void Scenes_name_their_maps(string scene, int map)
    {
        // A name that fits no map, such as "nowhere", falls back to map 0.
        Assert.Equal(map, HighwayMaps.ForScene(scene).Index);
    }
}
