/*
 * Builds the ordered list of asset files, pairing each path with a delegate that produces the
 * file's bytes. All only creates these delegates and doesn't call them itself, so the drawing and
 * encoding wait until an entry is used. Paths come from the car designs, map themes, characters,
 * models and sounds, plus fixed names, so a new item in one of those sources adds its files
 * without a change here.
 */
using Vantrell.AssetGen.Cars;
using Vantrell.AssetGen.Maps;
using Vantrell.AssetGen.Output;
using Vantrell.AssetGen.Sounds;

namespace Vantrell.AssetGen;

/// <summary>Every file the generator writes, by its path under assets/.</summary>
internal static class Catalog
{
    public static IReadOnlyList<AssetEntry> All()
    {
        var list = new List<AssetEntry>();
        // The bitmap lives only inside the delegate and is disposed once Png.Encode has produced
        // the bytes.
        foreach (var d in CarDesigns.All())
            list.Add(new AssetEntry($"herotex/{d.Name}.png", () => { using var b = CarAtlas.Render(d); return Png.Encode(b); }));
        foreach (var t in MapTheme.All)
        {
            // The forest breaks the naming pattern: its background is bg_map_forest and its road
            // has no suffix, while its object atlas still uses Suffix.
            string bg = t.Kind == MapKind.Forest ? "bg_map_forest" : "bg_" + t.Suffix;
            list.Add(new AssetEntry($"herotex/{bg}.png", () => BackgroundArt.Generate(t)));
            list.Add(new AssetEntry($"herotex/object_{t.Suffix}.png", () => ObjectAtlas.Generate(t)));
            string road = t.Kind == MapKind.Forest ? "road_texture" : "road_texture_" + t.Suffix;
            // The flag is the only difference between the plain road and its _lane twin.
            list.Add(new AssetEntry($"herotex/{road}.png", () => RoadArt.Generate(t, false)));
            list.Add(new AssetEntry($"herotex/{road}_lane.png", () => RoadArt.Generate(t, true)));
        }
        list.Add(new AssetEntry("herotex/home_screen_all.png", Home.HomeAtlas.Generate));
        list.Add(new AssetEntry("herotex/coin_strip.png", Hud.Sprites.CoinStrip));
        list.Add(new AssetEntry("herotex/horn_sign.png", Hud.Sprites.HornSign));
        list.Add(new AssetEntry("herotex/police_light_glow.png", Hud.Sprites.PoliceGlow));
        list.Add(new AssetEntry("herotex/exhaust_smoke.png", Hud.Sprites.Exhaust));
        list.Add(new AssetEntry("herotex/hud_meter.png", Hud.HudMeter.Generate));
        list.Add(new AssetEntry("herotex/button_horn.png", () => Hud.Sprites.Button(false)));
        list.Add(new AssetEntry("herotex/button_accelerator.png", () => Hud.Sprites.Button(true)));
        list.Add(new AssetEntry("herotex/effects.png", Hud.Sprites.Effects));
        list.Add(new AssetEntry("herotex/tutorial_overlay.png", Hud.Sprites.TutorialOverlay));
        list.Add(new AssetEntry("herotex/home_tab_stripe.png", Hud.Sprites.TabStripe));
        list.Add(new AssetEntry("herotex/line_overlay.png", Hud.Sprites.LineOverlay));
        list.Add(new AssetEntry("ui/button_face.png", () => Ui.ButtonArt.Face(Ui.ButtonLook.Button)));
        list.Add(new AssetEntry("ui/button_frame.png", () => Ui.ButtonArt.Frame(Ui.ButtonLook.Button)));
        list.Add(new AssetEntry("ui/panel_face.png", () => Ui.ButtonArt.Face(Ui.ButtonLook.Panel)));
        list.Add(new AssetEntry("ui/panel_frame.png", () => Ui.ButtonArt.Frame(Ui.ButtonLook.Panel)));
        list.Add(new AssetEntry("ui/menu_atlas.png", Menu.MenuAtlas.Generate));
        for (int i = 0; i < Runner.CharacterArt.Count; i++)
        {
            // A for loop has one variable for all its passes, so each delegate needs its own copy.
            // Without it, a delegate run after the loop would see i equal to Count. File numbers
            // start at 1: index 0 becomes character-_1.png.
            int index = i;
            list.Add(new AssetEntry($"herotex/character-_{index + 1}.png", () => Runner.CharacterArt.Generate(index)));
        }
        // No folder is added here, so the name must carry any folder itself.
        foreach (var (name, design) in Models.ModelCatalog.All())
            list.Add(new AssetEntry($"{name}.vmdl", () => Models.ModelBaker.Bake(design)));
        list.Add(new AssetEntry($"{Models.ModelCatalog.WheelAtlasName}.png", Models.WheelAtlas.Generate));
        list.Add(new AssetEntry("herotex/garage_ui.png", Garage.GarageArt.Generate));
        list.Add(new AssetEntry("herotex/steering_wheel.png", Garage.SteeringWheelArt.Generate));
        list.Add(new AssetEntry("herotex/garage_dot_on.png", () => Garage.GarageArt.PageDot(true)));
        list.Add(new AssetEntry("herotex/garage_dot_off.png", () => Garage.GarageArt.PageDot(false)));
        // make is called inside the delegate, so listing the sounds doesn't synthesise them.
        foreach (var (name, make) in SoundBank.All())
            list.Add(new AssetEntry($"sounds/{name}.wav", () => Sounds.Wav.Encode(make())));
        return list;
    }
}
