namespace Vantrell.Audio;

/// <summary>
/// The clip of every sound source of the sound manager: "sounds/" + the source's name, a 16-bit PCM
/// WAV at 44.1 kHz under assets/. The three loops are cut so their last sample runs into their first.
/// </summary>
public static class SoundNames
{
    public const string Folder = "sounds/";

    public const string GameplayMusic = "gameplayMusic";
    public const string MainMenuMusic = "mainMenuMusic";
    public const string Button = "button";
    public const string Skid = "skid";
    public const string Accelaration = "accelaration";
    public const string Drift = "drift";
    public const string Coin = "coin";
    public const string GameOver = "game_over";
    public const string SkidLong = "skid_long";
    public const string CrashFront2 = "crash_front2";
    public const string CrashFront = "crash_front";
    public const string CarSideCrash = "car_side_crash";
    public const string Brakes = "brakes";
    public const string Horn = "horn";
    public const string FuelLow = "fuel_low";
    public const string Police = "police";

    public static readonly IReadOnlyList<string> Sources = new[]
    {
        GameplayMusic, MainMenuMusic, Button, Skid, Accelaration, Drift, Coin, GameOver, SkidLong,
        CrashFront2, CrashFront, CarSideCrash, Brakes, Horn, FuelLow, Police,
    };

    /// <summary>Sources played looped: both music tracks (30 s or more) and the siren.</summary>
    public static readonly IReadOnlyList<string> Loops = new[] { GameplayMusic, MainMenuMusic, Police };

    public static string Resource(string source) => Folder + source;
}
