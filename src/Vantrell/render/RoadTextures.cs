using CarRun;
using Vantrell.Engine.Drawing;

namespace Vantrell.Render;

/// <summary>
/// Fills a host's material table at once with the textures of a car, a map and a traffic model and
/// the scene's own slot textures: what a road scene needs when it does not switch sets.
/// </summary>
public static class RoadTextures
{
    public static void LoadAll(RenderingEngine host, IGraphicsResources resources, int car, int map, int otherCar, bool home)
    {
        void Load(int slot, string? resource)
        {
            if (resource is not null)
                host.SetSlotTexture(slot, resources.LoadTexture(resource));
        }

        Load(HostTextureSets.HeroSlot, HostTextureSets.Hero(car));
        Load(HostTextureSets.PoliceSlot, HostTextureSets.Police(car));
        if (HostTextureSets.Map(map) is { } mapTextures)
        {
            for (var i = 0; i < HostTextureSets.MapSlots.Length; i++)
                Load(HostTextureSets.MapSlots[i], mapTextures[i]);
        }
        Load(HostTextureSets.TrafficSlot, HostTextureSets.Traffic(otherCar));
        Load(HostTextureSets.HomeOrBusSlot, home
            ? HostTextureSets.HomeScreenAtlas
            : HostTextureSets.Bus(HostTextureSets.BusIndex(map, Common.rand.Next(2))));
        foreach (var entry in TextureSlots.Scene)
            Load(entry.Slot, entry.Resource);
    }

    /// <summary>How many of the scene's own slot textures a host holds (checks of a scene's set-up).</summary>
    public static int SceneSlotsLoaded(RenderingEngine host)
    {
        var n = 0;
        foreach (var entry in TextureSlots.Scene)
        {
            if (host.texture[entry.Slot]?.Texture is { } t && t.Name == entry.Resource)
                n++;
        }
        return n;
    }
}
