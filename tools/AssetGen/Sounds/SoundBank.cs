namespace Vantrell.AssetGen.Sounds;

/// <summary>One clip per sound source of the game's sound manager, by the source's name.</summary>
internal static class SoundBank
{
    public static IReadOnlyList<(string Name, Func<float[]> Make)> All() => new (string, Func<float[]>)[]
    {
        ("mainMenuMusic", Music.Menu),
        ("gameplayMusic", Music.Gameplay),
        ("button", Sfx.Click),
        ("skid", () => Sfx.Screech(0.7f, 1650, 3)),
        ("accelaration", Sfx.Acceleration),
        ("drift", () => Sfx.Screech(0.95f, 1250, 5, 0.12f)),
        ("coin", Sfx.Coin),
        ("game_over", Sfx.GameOver),
        ("skid_long", () => Sfx.Screech(2.6f, 1500, 9, 0.1f)),
        ("crash_front2", () => Sfx.Crash(1.3f, 13, 1.3f)),
        ("crash_front", () => Sfx.Crash(0.75f, 17, 0.8f)),
        ("car_side_crash", Sfx.SideCrash),
        ("brakes", Sfx.Brakes),
        ("horn", Sfx.Horn),
        ("fuel_low", Sfx.FuelLow),
        ("police", Sfx.Siren),
        ("highway_engine", HighwaySfx.EngineLoop),
        ("highway_crash", () => Sfx.Crash(1.1f, 23, 1.15f)),
        ("highway_near_miss", HighwaySfx.NearMiss),
    };
}
