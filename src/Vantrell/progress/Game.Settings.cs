/*
 * Moves the game state between static fields and the key-value store. LoadGameSettings pulls
 * everything in at once, checking the road car and map selections against their ranges, while
 * saving is split: SaveGameSettings writes the core fields, and smaller methods each write their
 * own keys. Changing a field therefore persists nothing until the matching save runs, and a later
 * load can replace the unsaved value. Some saves flush the store themselves and others only write
 * to it. Achievement state is mirrored in the ScoresDemo arrays, which the setters here update
 * along with the store.
 */
using CarRun;
using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Storage;

namespace Vantrell.Progress;

/// <summary>Saving and loading of the game state record in <see cref="GameStore.Current"/>.</summary>
public static partial class Game
{
    // Road game selections are array indices downstream; a stored value outside them is damage.
    private static int RoadCarCount => Common.carProperties.Length;
    private const int RoadMapCount = Common.NUM_WORLDS;
    /// <summary>
    /// Both bounds are inclusive: eleven models have an ownership key, and with the free car the
    /// total runs from 1 to 12.
    /// </summary>
    private const int FirstOwnable3DCar = 2;
    private const int Last3DCar = 12;

    /// <summary>Restores the saved fields; runs each time the menus' screen holder is created.</summary>
    public static void LoadGameSettings()
    {
        var store = GameStore.Current;
        // Passing the field itself as the fallback keeps the value in memory when the key is
        // absent. Reads further down without a second argument do not fall back on memory.
        bestScore = StoreKeys.bestScore.Read(store, bestScore);
        gamesPlayed = StoreKeys.gamesPlayed.Read(store, gamesPlayed);

        // A player with two finished 3D runs who never touched the switch starts undecided.
        if (StoreKeys.TutorialON.Exists(store) || StoreKeys.TotalPlayedCount.Read(store) < 2)
            TutorialON = StoreKeys.TutorialON.Read(store);
        else
            TutorialON = -1;

        // This is the shared array itself, not a copy, so the loop fills Common.starsCollected in
        // place. It needs at least RoadMapCount entries.
        var stars = Common.starsCollected;
        for (var map = 0; map < RoadMapCount; map++)
            stars[map] = StoreKeys.starsCollected(map).Read(store, stars[map]);

        for (var i = 0; i < ScoresDemo.ACHIEVEMENT_COUNT; i++)
        {
            // One number carries two flags: 0 is open, 1 is completed, and 2 is completed and
            // claimed. A stored 2 therefore sets both arrays to true.
            var v = StoreKeys.achievementsCompleted(i).Read(store);
            ScoresDemo.achievementsCompleted[i] = v != 0;
            ScoresDemo.achievementsClaimed[i] = v == 2;
        }
        for (var i = 0; i < ScoresDemo.ACHIEVEMENT_COUNT; i++)
            ScoresDemo.achievementsCompletedGooglePlay[i] = StoreKeys.achievementsCompletedGooglePlay(i).Read(store) != 0;

        bestComboStreak = StoreKeys.bestComboStreak.Read(store);
        totalCarsUnlocked = StoreKeys.totalCarsUnlocked.Read(store);
        // A car is always owned, so a total below 1 means no usable count was stored. The recount
        // gives at least 1 and stays in memory until saveStats writes it.
        if (totalCarsUnlocked < 1)
            totalCarsUnlocked = RecountOwned3DCars(store);
        besthighSpeedTime = StoreKeys.besthighSpeedTime.Read(store);
        bestWrongWayTime = StoreKeys.bestWrongWayTime.Read(store);
        bestCashWonInGame = StoreKeys.bestCashWonInGame.Read(store);
        womMultiPlayerGame = StoreKeys.womMultiPlayerGame.Read(store);

        musicMuted = StoreKeys.musicMuted.Read(store, musicMuted);
        ratedGame = StoreKeys.ratedGame.Read(store, ratedGame);
        videoAdsCount = StoreKeys.videoAdsCount.Read(store, videoAdsCount);
        // These two are used as array indices, so an out-of-range stored value must not get
        // through; ReadIndex keeps the present selection instead.
        currentCar = ReadIndex(store, StoreKeys.currentCar, currentCar, RoadCarCount);
        currentMap = ReadIndex(store, StoreKeys.currentMap, currentMap, RoadMapCount);

        // The stored balance replaces the one in memory, so money added with AddMoneyToVault has
        // to be written by SaveMoneyInGame before the next load.
        totalMoney = StoreKeys.totalMoney.Read(store);
        currentPlayerIndex = StoreKeys.currentPlayerIndex.Read(store);
    }

    /// <summary>Writes the core keys and flushes.</summary>
    public static void SaveGameSettings()
    {
        // Covers the core fields only. The balance, the 3D counters, achievements and characters
        // each have their own save method.
        var store = GameStore.Current;
        StoreKeys.TutorialON.Write(store, TutorialON);
        StoreKeys.musicMuted.Write(store, musicMuted);
        StoreKeys.gamesPlayed.Write(store, gamesPlayed);
        StoreKeys.bestScore.Write(store, bestScore);
        StoreKeys.currentCar.Write(store, currentCar);
        StoreKeys.currentMap.Write(store, currentMap);
        var stars = Common.starsCollected;
        for (var map = 0; map < RoadMapCount; map++)
            StoreKeys.starsCollected(map).Write(store, stars[map]);
        store.Flush();
    }

    /// <summary>
    /// Erases every key of the store and saves the defaults of the core fields. Every other field
    /// keeps its value in memory and is written again by its own save operation.
    /// </summary>
    public static void ResetSettings()
    {
        // Must come before the save at the end; the other way round, the defaults just written
        // would be erased too.
        GameStore.Current.DeleteAll();
        // The save below writes this 1 under its key, so the next load finds the key and does not
        // fall into the undecided -1 branch.
        TutorialON = 1;
        musicMuted = 1;
        gamesPlayed = 0;
        bestScore = 0;
        currentCar = 0;
        currentMap = 0;
        var stars = Common.starsCollected;
        for (var map = 0; map < RoadMapCount; map++)
            stars[map] = 0;
        SaveGameSettings();
    }

    /// <summary>Adds to the balance without writing it.</summary>
    public static void AddMoneyToVault(int money)
    {
        // The balance changes before the check runs, so the unlock rules can see the new amount.
        totalMoney += money;
        checkAndUnlockAcheivements(false);
    }

    /// <summary>
    /// Writes the full balance, not a difference, so repeating the call does no harm to the amount.
    /// It does not flush; SaveGameSettings, saveStats and the music and tutorial saves do.
    /// </summary>
    public static void SaveMoneyInGame()
    {
        StoreKeys.totalMoney.Write(GameStore.Current, totalMoney);
        checkAndUnlockAcheivements(false);
    }

    public static void SaveGamesPlayed() => StoreKeys.gamesPlayed.Write(GameStore.Current, gamesPlayed);

    public static void SaveMusicStatus()
    {
        var store = GameStore.Current;
        StoreKeys.musicMuted.Write(store, musicMuted);
        store.Flush();
    }

    public static void SaveTutorialStatus()
    {
        var store = GameStore.Current;
        StoreKeys.TutorialON.Write(store, TutorialON);
        store.Flush();
    }

    /// <summary>
    /// Sets the field as well as the key, unlike the other single-key saves around it, which write
    /// whatever the caller has already put in the field.
    /// </summary>
    public static void SaveRatedGame(int rtdGame)
    {
        ratedGame = rtdGame;
        StoreKeys.ratedGame.Write(GameStore.Current, ratedGame);
    }

    public static void SaveVideoAdsCount() => StoreKeys.videoAdsCount.Write(GameStore.Current, videoAdsCount);

    /// <summary>The 3D mode's counters; called at the end of each 3D run and after a car is sold.</summary>
    public static void saveStats()
    {
        var store = GameStore.Current;
        StoreKeys.TutorialON.Write(store, TutorialON);
        StoreKeys.bestComboStreak.Write(store, bestComboStreak);
        // This is also where a total recounted during loading reaches the store.
        StoreKeys.totalCarsUnlocked.Write(store, totalCarsUnlocked);
        StoreKeys.besthighSpeedTime.Write(store, besthighSpeedTime);
        StoreKeys.bestWrongWayTime.Write(store, bestWrongWayTime);
        StoreKeys.bestCashWonInGame.Write(store, bestCashWonInGame);
        StoreKeys.womMultiPlayerGame.Write(store, womMultiPlayerGame);
        store.Flush();
    }

    /// <summary>
    /// Updates the key and the array together, so a reload gives the same completed state. An index
    /// outside the achievement range is ignored without a log line.
    /// </summary>
    public static void setAchievementStatus(bool value, int index)
    {
        if (!IsAchievementIndex(index))
            return;
        StoreKeys.achievementsCompleted(index).Write(GameStore.Current, value ? 1 : 0);
        ScoresDemo.achievementsCompleted[index] = value;
    }

    /// <summary>
    /// Tracks the games-services side under a separate key and array, so it can differ from the
    /// game's own completed flag.
    /// </summary>
    public static void setAchievementGooglepLayStatus(bool value, int index)
    {
        if (!IsAchievementIndex(index))
            return;
        StoreKeys.achievementsCompletedGooglePlay(index).Write(GameStore.Current, value ? 1 : 0);
        ScoresDemo.achievementsCompletedGooglePlay[index] = value;
    }

    public static void PersitAchievementsClaimed(int i)
    {
        if (!IsAchievementIndex(i))
        {
            Log.Write($"achievements: claim of unknown achievement {i} ignored");
            return;
        }
        // The 2 takes the place of the completed mark in the same key, and a load reads it as both
        // completed and claimed.
        StoreKeys.achievementsCompleted(i).Write(GameStore.Current, 2);
        ScoresDemo.achievementsClaimed[i] = true;
    }

    /// <summary>
    /// Answers from memory, not the store, so it reflects the last load plus any claims since. An
    /// unknown index gives false.
    /// </summary>
    public static bool LoadAchievementClaimed(int i) => IsAchievementIndex(i) && ScoresDemo.achievementsClaimed[i];

    /// <summary>Character 0 is always owned; another is owned when the key named after it reads 1.</summary>
    public static bool CheckCharacterUnlocked(int charID) =>
        charID == 0 || StoreKeys.character(CharacterName(charID)).Read(GameStore.Current) == 1;

    /// <summary>
    /// Takes the character from currentPlayerIndex, so that must already point at the bought one.
    /// With index 3, the key named after character 3 becomes 1 and CheckCharacterUnlocked(3) turns
    /// true. CharacterName throws if no name source is wired.
    /// </summary>
    public static void SavePurchasedCharacter() =>
        StoreKeys.character(CharacterName(currentPlayerIndex)).Write(GameStore.Current, 1);

    /// <summary>
    /// Stores only which character is selected; ownership is kept under the separate keys named
    /// after the characters.
    /// </summary>
    public static void SaveCurrentCharacter() =>
        StoreKeys.currentPlayerIndex.Write(GameStore.Current, currentPlayerIndex);

    private static bool IsAchievementIndex(int index) => index >= 0 && index < ScoresDemo.ACHIEVEMENT_COUNT;

    /// <summary>The 3D cars owned: the free one and every model 2…12 whose "Owned" key is 1.</summary>
    public static int RecountOwned3DCars(IKeyValueStore store)
    {
        // Starts at 1 for the free car, which has no key checked here. With only models 2 and 5
        // owned the result is 3.
        var count = 1;
        for (var n = FirstOwnable3DCar; n <= Last3DCar; n++)
        {
            if (StoreKeys.carOwned(n).Read(store) == 1)
                count++;
        }
        return count;
    }

    /// <summary>
    /// Valid values run from 0 to count - 1: with a count of 4, a stored 3 is taken, while 4 or -1
    /// is logged and current returned. An absent key also yields current, through the read's
    /// fallback.
    /// </summary>
    private static int ReadIndex(IKeyValueStore store, IntKey key, int current, int count)
    {
        var value = key.Read(store, current);
        if (value >= 0 && value < count)
            return value;
        // The stored value is left as it is; the next SaveGameSettings overwrites it with the
        // selection kept here.
        Log.Write($"progress: stored \"{key.Name}\" = {value} is outside 0..{count - 1}; keeping {current}");
        return current;
    }
}
