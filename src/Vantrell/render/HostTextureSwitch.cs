using CarRun;
using Vantrell.Engine.Diagnostics;
using Vantrell.Progress;

namespace Vantrell.Render;

/// <summary>
/// Switches the material table to the selection in the game state when a scene has loaded. The
/// table's materials live for the process, so a set is loaded only when its selection differs from
/// what was loaded last; the game state's change flags say which sets to look at.
/// </summary>
public static class HostTextureSwitch
{
    /// <summary>Whether anything needs switching after a scene load.</summary>
    public static bool NeedsSwitching =>
        Game.textureLoadedForHomeScreen != Game.isHomeScreenVisible
        || Game.changeHeroTexture || Game.changeMapTexture || Game.changeOtherCarTexture;

    /// <summary>The switches of a scene load, in their order; a set that fails is logged and the next one still tried.</summary>
    public static void OnSceneLoaded(ISlotTextures slots)
    {
        if (!NeedsSwitching)
            return;
        if (Game.changeHeroTexture)
            Attempt("hero", slots, switchHeroTextureData);
        if (Game.textureLoadedForHomeScreen != Game.isHomeScreenVisible)
            Attempt("home screen", slots, switchHomeScreenTextureData);
        if (Game.changeMapTexture)
            Attempt("map", slots, switchMapTextureData);
        if (Game.changeOtherCarTexture)
            Attempt("traffic", slots, switchOtherCarTextureData);
        Attempt("release", slots, s => s.ReleaseUnreferenced());
    }

    public static void switchHeroTextureData(ISlotTextures slots)
    {
        var car = Game.currentCar;
        if (car != Game.heroTextureLoaded)
        {
            if (HostTextureSets.Hero(car) is { } hero)
                slots.Load(HostTextureSets.HeroSlot, hero);
            slots.Load(HostTextureSets.PoliceSlot, HostTextureSets.Police(car));
            Game.heroTextureLoaded = car;
        }
        if (Game.currentCar == Game.heroTextureLoaded)
            Game.changeHeroTexture = false;
    }

    public static void switchMapTextureData(ISlotTextures slots)
    {
        var map = Game.currentMap;
        if (map != Game.mapTextureLoaded && HostTextureSets.Map(map) is { } textures)
        {
            for (var i = 0; i < HostTextureSets.MapSlots.Length; i++)
                slots.Load(HostTextureSets.MapSlots[i], textures[i]);
            Game.mapTextureLoaded = map;
        }
        if (Game.currentMap == Game.mapTextureLoaded)
            Game.changeMapTexture = false;
    }

    public static void switchOtherCarTextureData(ISlotTextures slots)
    {
        var other = Game.currentOtherCar;
        if (other != Game.otherCarTextureLoaded)
        {
            if (HostTextureSets.Traffic(other) is { } traffic)
                slots.Load(HostTextureSets.TrafficSlot, traffic);
            Game.otherCarTextureLoaded = other;
        }
        if (Game.currentOtherCar == Game.otherCarTextureLoaded)
            Game.changeOtherCarTexture = false;
    }

    /// <summary>Slot 4: the home-screen atlas while the home screen shows, else a bus atlas drawn at random.</summary>
    public static void switchHomeScreenTextureData(ISlotTextures slots)
    {
        if (Game.isHomeScreenVisible)
        {
            slots.Load(HostTextureSets.HomeOrBusSlot, HostTextureSets.HomeScreenAtlas);
            Game.textureLoadedForHomeScreen = true;
            return;
        }
        var r = Common.rand.Next(2);
        slots.Load(HostTextureSets.HomeOrBusSlot, HostTextureSets.Bus(HostTextureSets.BusIndex(Game.currentMap, r)));
        Game.textureLoadedForHomeScreen = false;
    }

    private static void Attempt(string set, ISlotTextures slots, Action<ISlotTextures> action)
    {
        try
        {
            action(slots);
        }
        catch (Exception e)
        {
            // The slot keeps its previous texture; the run goes on with it.
            Log.Write($"RenderingEngine: switching the {set} textures failed ({e.GetType().Name}: {e.Message}); keeping the previous ones");
        }
    }
}
