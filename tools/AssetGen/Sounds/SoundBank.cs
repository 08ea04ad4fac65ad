/*
 * Ties each sound source's name to its mix kind and the function that synthesises it. All hands
 * out the names with wrapped functions: calling one renders the clip and passes it through
 * Mix.Level with the clip's kind. KindOf reads the kind from the same table, so the two can't
 * disagree.
 */
namespace Vantrell.AssetGen.Sounds;

/// <summary>One clip per sound source of the game's sound manager, by the source's name, levelled by its kind.</summary>
internal static class SoundBank
{
    /// <summary>
    /// Names must be unique: KindOf uses Single, which throws on a duplicate as well as on an
    /// unknown name.
    /// </summary>
    private static readonly (string Name, SoundKind Kind, Func<float[]> Make)[] Clips =
    {
        ("mainMenuMusic", SoundKind.Music, Music.Menu),
        ("gameplayMusic", SoundKind.Music, Music.Gameplay),
        ("button", SoundKind.OneShot, Sfx.Click),
        ("skid", SoundKind.OneShot, () => Sfx.Screech(0.7f, 1650, 3)),
        ("accelaration", SoundKind.Loop, Sfx.Acceleration),
        ("drift", SoundKind.OneShot, () => Sfx.Screech(0.95f, 1250, 5, 0.12f)),
        ("coin", SoundKind.OneShot, Sfx.Coin),
        ("game_over", SoundKind.OneShot, Sfx.GameOver),
        ("skid_long", SoundKind.OneShot, () => Sfx.Screech(2.6f, 1500, 9, 0.1f)),
        ("crash_front2", SoundKind.OneShot, () => Sfx.Crash(1.3f, 13, 1.3f)),
        ("crash_front", SoundKind.OneShot, () => Sfx.Crash(0.75f, 17, 0.8f)),
        ("car_side_crash", SoundKind.OneShot, Sfx.SideCrash),
        ("brakes", SoundKind.OneShot, Sfx.Brakes),
        ("horn", SoundKind.OneShot, Sfx.Horn),
        ("fuel_low", SoundKind.OneShot, Sfx.FuelLow),
        ("police", SoundKind.Loop, Sfx.Siren),
        ("highway_engine", SoundKind.Loop, HighwaySfx.EngineLoop),
        ("highway_crash", SoundKind.OneShot, () => Sfx.Crash(1.1f, 23, 1.15f)),
        ("highway_near_miss", SoundKind.OneShot, HighwaySfx.NearMiss),
    };

    /// <summary>
    /// Listing the clips renders nothing; the work happens when a returned Make is called, and
    /// again on each further call.
    /// </summary>
    public static IReadOnlyList<(string Name, Func<float[]> Make)> All() =>
        Clips.Select(c => (c.Name, (Func<float[]>)(() => Mix.Level(c.Make(), c.Kind)))).ToArray();

    /// <summary>The kind of each clip, by source name.</summary>
    public static SoundKind KindOf(string name) => Clips.Single(c => c.Name == name).Kind;
}
