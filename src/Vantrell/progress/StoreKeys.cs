using System.Globalization;

namespace Vantrell.Progress;

/// <summary>
/// Every key the game reads or writes in the persistent store, with its type and the default a
/// missing key reads as. Keys are case-sensitive; a key built from parts joins them with no
/// separator and numbers in plain decimal. Where the loader's default is the field's current
/// value, <c>Default</c> here is the field's value at process start.
/// </summary>
public static class StoreKeys
{
    // Road game and general progress; written by Game.

    /// <summary>Written by SaveGameSettings and SaveGamesPlayed.</summary>
    public static readonly IntKey gamesPlayed = new("gamesPlayed", 0);

    /// <summary>Written by SaveGameSettings.</summary>
    public static readonly FloatKey bestScore = new("bestScore", 0f);

    /// <summary>Written by SaveGameSettings.</summary>
    public static readonly IntKey currentCar = new("currentCar", 0);

    /// <summary>Written by SaveGameSettings.</summary>
    public static readonly IntKey currentMap = new("currentMap", 0);

    /// <summary>Stars collected on a map (0..2); written by SaveGameSettings. Default: the entry's current value.</summary>
    public static IntKey starsCollected(int map) => new("starsCollected" + Decimal(map), 0);

    /// <summary>1 on, 0 off; written by SaveGameSettings, SaveTutorialStatus and saveStats. A missing key may load as -1.</summary>
    public static readonly IntKey TutorialON = new("TutorialON", 1);

    /// <summary>1 audio on (the name says the opposite); written by SaveGameSettings and SaveMusicStatus.</summary>
    public static readonly IntKey musicMuted = new("musicMuted", 1);

    /// <summary>Written by SaveRatedGame.</summary>
    public static readonly IntKey ratedGame = new("ratedGame", 0);

    /// <summary>Written by SaveVideoAdsCount.</summary>
    public static readonly IntKey videoAdsCount = new("videoAdsCount", 0);

    /// <summary>Written by SaveMoneyInGame.</summary>
    public static readonly IntKey totalMoney = new("totalMoney", 0);

    /// <summary>Written by SaveCurrentCharacter.</summary>
    public static readonly IntKey currentPlayerIndex = new("currentPlayerIndex", 0);

    /// <summary>1 when the character of that name (e.g. "Char1") is owned; written by SavePurchasedCharacter.</summary>
    public static IntKey character(string name) => new(name, 0);

    // Achievement counters and flags; written by Game.

    /// <summary>Written by saveStats.</summary>
    public static readonly IntKey bestComboStreak = new("bestComboStreak", 0);

    /// <summary>Written by saveStats. Missing or below 1: recounted from the owned 3D cars at loading.</summary>
    public static readonly IntKey totalCarsUnlocked = new("totalCarsUnlocked", -1);

    /// <summary>Written by saveStats.</summary>
    public static readonly FloatKey besthighSpeedTime = new("besthighSpeedTime", 0f);

    /// <summary>Written by saveStats.</summary>
    public static readonly FloatKey bestWrongWayTime = new("bestWrongWayTime", 0f);

    /// <summary>Written by saveStats.</summary>
    public static readonly IntKey bestCashWonInGame = new("bestCashWonInGame", 0);

    /// <summary>Written by saveStats.</summary>
    public static readonly IntKey womMultiPlayerGame = new("womMultiPlayerGame", 0);

    /// <summary>0 locked, 1 unlocked, 2 unlocked and claimed; written by setAchievementStatus (0/1) and PersitAchievementsClaimed (2).</summary>
    public static IntKey achievementsCompleted(int index) => new("achievementsCompleted" + Decimal(index), 0);

    /// <summary>1 once the games-services platform accepted the unlock; written by setAchievementGooglepLayStatus.</summary>
    public static IntKey achievementsCompletedGooglePlay(int index) => new("achievementsCompletedGooglePlay" + Decimal(index), 0);

    // Daily gift.

    /// <summary>0 idle, 1 counting down, 2 ready to claim; written by the daily gift timer.</summary>
    public static readonly IntKey unlockState = new("unlockState", 0);

    /// <summary>End of the countdown as local date-time text, empty when none runs; written by the daily gift timer.</summary>
    public static readonly StringKey dateTimeString = new("dateTimeString", "");

    // Menus, settings and online services.

    /// <summary>1 sound effects on, 0 off (the name says the opposite); written by the audio settings panel.</summary>
    public static readonly IntKey soundMute = new("soundMute", 1);

    /// <summary>1 music on, 0 off; written by the audio settings panel.</summary>
    public static readonly IntKey musicMute = new("musicMute", 1);

    /// <summary>First-run marker of the automatic quality choice: only its existence counts; the main menu writes 1 once.</summary>
    public static readonly IntKey QualitySettingKorvint = new("QualitySettingKorvint", 0);

    /// <summary>Steering method of the 3D mode, 1 tilt; absent until the main menu's first run writes 1.</summary>
    public static readonly IntKey ControllerType = new("ControllerType", 0);

    /// <summary>1 signs in to the games-services platform automatically, 0 skips; written by the sign-in result.</summary>
    public static readonly IntKey GoogleSignin = new("GoogleSignin", 1);

    /// <summary>The money of the 3D mode and of two-player races; written by its results, bets, rewarded videos and the garage.</summary>
    public static readonly IntKey Currency = new("Currency", 0);

    // Kept by the 3D highway mode and read by the game's own code.

    /// <summary>0 one-way, 1 two-way, 2 time attack, 3 bomb.</summary>
    public static readonly IntKey SelectedModeIndex = new("SelectedModeIndex", 0);

    public static readonly IntKey SelectedPlayerCarIndex = new("SelectedPlayerCarIndex", 0);

    public static IntKey carSelectedWheel(int model) => new("car" + Decimal(model) + "SelectedWheel", 0);

    /// <summary>Body colour of a 3D car model, four float keys; default the 3D mode's yellow.</summary>
    public static ColorKey carBodyColorFinal(int model) =>
        new("car" + Decimal(model) + "BodyColorFinal", 1f, 0.92156863f, 0.015686275f, 1f);

    /// <summary>1 when 3D car model N is owned.</summary>
    public static IntKey carOwned(int model) => new("car" + Decimal(model) + "Owned", 0);

    /// <summary>3D runs finished.</summary>
    public static readonly IntKey TotalPlayedCount = new("TotalPlayedCount", 0);

    public static readonly IntKey bestScoreOneWay = new("bestScoreOneWay", 0);

    public static readonly IntKey bestScoreTwoWay = new("bestScoreTwoWay", 0);

    /// <summary>1 when the two-way mode is open (bought for 5000 coins).</summary>
    public static readonly IntKey twoWaysUnlocked = new("twoWaysUnlocked", 0);

    private static string Decimal(int n) => n.ToString(CultureInfo.InvariantCulture);
}
