using Vantrell.Engine.Drawing;

namespace Vantrell.Render;

/// <summary>
/// The road game's materials, made once for the process like a scene's material assets: every
/// scene's host refers to these same materials, so a texture switched into a slot stays there
/// across scene loads and only a changed selection needs loading again. They start with the
/// textures of car 0, map 0 and traffic model 0, which is what the game state's "loaded" values
/// say at process start.
/// </summary>
public static class RoadMaterials
{
    private static Material?[]? table;
    private static IGraphicsResources? owner;

    /// <summary>The table for <paramref name="resources"/>, made with its starting textures on first use.</summary>
    public static Material?[] For(IGraphicsResources resources)
    {
        if (table is not null && ReferenceEquals(owner, resources))
            return table;
        owner = resources;
        table = new Material?[RenderingEngine.MaterialSlots];
        var loader = new MaterialTableTextures(table, resources);
        foreach (var (slot, resource) in StartingTextures())
            loader.Load(slot, resource);
        return table;
    }

    /// <summary>Forgets the table (a new graphics layer, or tests).</summary>
    public static void Reset()
    {
        table = null;
        owner = null;
    }

    public static IEnumerable<(int Slot, string Resource)> StartingTextures()
    {
        var map = HostTextureSets.Map(0)!;
        for (var i = 0; i < HostTextureSets.MapSlots.Length; i++)
            yield return (HostTextureSets.MapSlots[i], map[i]);
        yield return (HostTextureSets.HeroSlot, HostTextureSets.Hero(0)!);
        yield return (HostTextureSets.HomeOrBusSlot, HostTextureSets.Bus(0));
        yield return (HostTextureSets.TrafficSlot, HostTextureSets.Traffic(0)!);
        yield return (HostTextureSets.PoliceSlot, HostTextureSets.Police(0));
        foreach (var entry in TextureSlots.Scene)
            yield return (entry.Slot, entry.Resource);
    }
}
