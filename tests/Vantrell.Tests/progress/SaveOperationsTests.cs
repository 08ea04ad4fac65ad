/*
 * Checks what the save operations of Game write to the store, in which order, and whether they
 * flush. Tests set static fields, call an operation and read the fixture's in-memory store, which
 * lists each write as text in Writes, counts the flushes and keeps the flushed content in Flushed.
 * Further tests cover the achievement check on money changes, the full reset, the achievement
 * setters and character ownership. The last one sends the settings through a real file and back.
 */
using Vantrell.Engine.Storage;
using Vantrell.Progress;

namespace Vantrell.Tests.Progress;

public sealed class SaveOperationsTests : IDisposable
{
    private readonly ProgressFixture fx = new();

    private MemoryKeyValueStore Store => fx.Store;

    public void Dispose() => fx.Dispose();

    [Fact]
    public void SaveGameSettings_writes_the_core_keys_in_order_then_flushes()
    {
        Game.TutorialON = -1;
        Game.musicMuted = 0;
        Game.gamesPlayed = 12;
        Game.bestScore = 8.25f;
        Game.currentCar = 9;
        Game.currentMap = 2;
        fx.Stars[0] = 20;
        fx.Stars[1] = 7;
        fx.Stars[2] = 1;

        Game.SaveGameSettings();

        // Floats are recorded with an f suffix, so the list also proves the type under which each
        // value is stored.
        Assert.Equal(
            new[]
            {
                "TutorialON=-1", "musicMuted=0", "gamesPlayed=12", "bestScore=8.25f", "currentCar=9", "currentMap=2",
                "starsCollected0=20", "starsCollected1=7", "starsCollected2=1",
            },
            Store.Writes);
        Assert.Equal(1, Store.FlushCount);
        // Nine flushed keys show that the single flush came after the last write and not between
        // two of them.
        Assert.Equal(9, Store.Flushed.Count);
    }

    /// <summary>
    /// TutorialON is written here as well as by SaveGameSettings; the other six keys are not part
    /// of that method's list.
    /// </summary>
    [Fact]
    public void saveStats_writes_the_3D_counters_in_order_then_flushes()
    {
        Game.TutorialON = 0;
        Game.bestComboStreak = 3;
        Game.totalCarsUnlocked = 5;
        Game.besthighSpeedTime = 30.5f;
        Game.bestWrongWayTime = 10f;
        Game.bestCashWonInGame = 200;
        Game.womMultiPlayerGame = 1;

        Game.saveStats();

        Assert.Equal(
            new[]
            {
                "TutorialON=0", "bestComboStreak=3", "totalCarsUnlocked=5", "besthighSpeedTime=30.5f",
                "bestWrongWayTime=10f", "bestCashWonInGame=200", "womMultiPlayerGame=1",
            },
            Store.Writes);
        Assert.Equal(1, Store.FlushCount);
    }

    /// <summary>
    /// Each row gives a name for the failure text, the action, the one write expected and the
    /// number of flushes. With 0 flushes the value is in the store but not yet flushed.
    /// SavePurchasedCharacter takes its key from the character list: index 2 is named Char3 by the
    /// fixture, so it writes Char3=1.
    /// </summary>
    public static TheoryData<string, Action, string, int> SingleKeySaves() => new()
    {
        { "SaveGamesPlayed", () => { Game.gamesPlayed = 4; Game.SaveGamesPlayed(); }, "gamesPlayed=4", 0 },
        { "SaveMusicStatus", () => { Game.musicMuted = 0; Game.SaveMusicStatus(); }, "musicMuted=0", 1 },
        { "SaveTutorialStatus", () => { Game.TutorialON = 0; Game.SaveTutorialStatus(); }, "TutorialON=0", 1 },
        { "SaveRatedGame", () => Game.SaveRatedGame(1), "ratedGame=1", 0 },
        { "SaveVideoAdsCount", () => { Game.videoAdsCount = 3; Game.SaveVideoAdsCount(); }, "videoAdsCount=3", 0 },
        { "SaveMoneyInGame", () => { Game.totalMoney = 250; Game.SaveMoneyInGame(); }, "totalMoney=250", 0 },
        { "SaveCurrentCharacter", () => { Game.currentPlayerIndex = 2; Game.SaveCurrentCharacter(); }, "currentPlayerIndex=2", 0 },
        { "SavePurchasedCharacter", () => { Game.currentPlayerIndex = 2; Game.SavePurchasedCharacter(); }, "Char3=1", 0 },
    };

    [Theory]
    [MemberData(nameof(SingleKeySaves))]
    public void Each_save_operation_writes_its_key_and_flushes_only_where_told(string name, Action save, string write, int flushes)
    {
        save();

        // The whole list is compared, so an extra write to another key fails the test too.
        Assert.True(Store.Writes.SequenceEqual(new[] { write }), $"{name}: {string.Join(", ", Store.Writes)}");
        Assert.Equal(flushes, Store.FlushCount);
    }

    [Fact]
    public void SaveRatedGame_sets_the_field_too()
    {
        Game.SaveRatedGame(1);

        Assert.Equal(1, Game.ratedGame);
    }

    /// <summary>
    /// Adding money changes memory only, 100 + 50 = 150, and the store is written by
    /// SaveMoneyInGame. Both calls run the achievement check once, each time with false.
    /// </summary>
    [Fact]
    public void Money_operations_run_the_achievement_check()
    {
        Game.totalMoney = 100;

        Game.AddMoneyToVault(50);
        Assert.Equal(150, Game.totalMoney);
        Assert.Empty(Store.Writes);
        Assert.Equal(new[] { false }, fx.Checks);

        Game.SaveMoneyInGame();
        Assert.Equal(150, Store.GetInt("totalMoney"));
        Assert.Equal(new[] { false, false }, fx.Checks);
    }

    /// <summary>
    /// The money must be added even when no check is wired; the missing link shows up only as a log
    /// line.
    /// </summary>
    [Fact]
    public void Without_the_unlock_rules_the_check_is_logged_not_thrown()
    {
        Game.AchievementCheck = null;

        Game.AddMoneyToVault(5);

        Assert.Equal(5, Game.totalMoney);
        Assert.Contains(fx.LogLines, l => l.Contains("unlock rules are not wired"));
    }

    /// <summary>
    /// The order matters: the store is erased first and the nine core keys are written after that,
    /// with one flush at the end. Erasing last would remove the defaults just saved.
    /// </summary>
    [Fact]
    public void ResetSettings_erases_every_key_and_saves_the_defaults()
    {
        foreach (var key in new[] { "Currency", "unlockState", "soundMute", "car3Owned", "totalMoney", "achievementsCompleted4" })
            Store.SetInt(key, 1);
        Store.SetString("dateTimeString", "05/06/2024 12:00:00");
        Game.TutorialON = 0;
        Game.musicMuted = 0;
        Game.gamesPlayed = 9;
        Game.bestScore = 4f;
        Game.currentCar = 3;
        Game.currentMap = 1;
        fx.Stars[1] = 12;
        Game.totalMoney = 700;
        ScoresDemo.achievementsCompleted[4] = true;
        // Drops the records of the seeding above, so that the first entry is the reset's own first
        // step.
        Store.Writes.Clear();

        Game.ResetSettings();

        Assert.Equal((1, 1, 0, 0f, 0, 0), (Game.TutorialON, Game.musicMuted, Game.gamesPlayed, Game.bestScore, Game.currentCar, Game.currentMap));
        Assert.Equal(new[] { 0, 0, 0 }, fx.Stars);
        // The store records the removal of all keys as "-*".
        Assert.Equal("-*", Store.Writes[0]);
        Assert.Equal(1, Store.FlushCount);
        // Sorted by ordinal value, so the check does not depend on the order in which the store
        // keeps its keys.
        Assert.Equal(
            new[] { "TutorialON", "bestScore", "currentCar", "currentMap", "gamesPlayed", "musicMuted", "starsCollected0", "starsCollected1", "starsCollected2" },
            Store.Flushed.Keys.OrderBy(k => k, StringComparer.Ordinal));

        // Fields without a core key stay in memory until their own save writes them again.
        Assert.Equal(700, Game.totalMoney);
        Assert.True(ScoresDemo.achievementsCompleted[4]);
        Game.SaveMoneyInGame();
        Assert.Equal(700, Store.GetInt("totalMoney"));
    }

    /// <summary>
    /// Valid indices run from 0 to 32. Outside them the three setters write nothing and the claim
    /// reads as false, without an exception.
    /// </summary>
    [Theory]
    [InlineData(0, true)]
    [InlineData(32, true)]
    [InlineData(33, false)]
    [InlineData(-1, false)]
    public void Achievement_setters_ignore_indices_outside_the_registry(int index, bool inRange)
    {
        Game.setAchievementStatus(true, index);
        Game.setAchievementGooglepLayStatus(true, index);
        Game.PersitAchievementsClaimed(index);

        Assert.Equal(inRange ? 3 : 0, Store.Writes.Count);
        Assert.Equal(inRange, Game.LoadAchievementClaimed(index));
        if (!inRange)
            return;
        Assert.True(ScoresDemo.achievementsCompleted[index]);
        Assert.True(ScoresDemo.achievementsCompletedGooglePlay[index]);
        // Completing and claiming share one key: setAchievementStatus stores 1, then the claim
        // raises it to 2. The order of the calls matters, since a later setAchievementStatus
        // writes that key again.
        Assert.Equal(2, Store.GetInt("achievementsCompleted" + index));
        Assert.Equal(1, Store.GetInt("achievementsCompletedGooglePlay" + index));
    }

    /// <summary>
    /// Clearing writes a 0 and does not delete the key.
    /// </summary>
    [Fact]
    public void setAchievementStatus_false_stores_0_and_clears_the_flag()
    {
        ScoresDemo.achievementsCompleted[3] = true;

        Game.setAchievementStatus(false, 3);

        Assert.False(ScoresDemo.achievementsCompleted[3]);
        Assert.Equal(new[] { "achievementsCompleted3=0" }, Store.Writes);
    }

    [Fact]
    public void A_claim_survives_a_reload()
    {
        Game.setAchievementStatus(true, 7);
        Game.PersitAchievementsClaimed(7);
        // Empties the flags in memory, so that both results below can only come from the stored 2.
        ScoresDemo.ResetFlagsToProcessStart();

        Game.LoadGameSettings();

        Assert.True(ScoresDemo.achievementsCompleted[7]);
        Assert.True(Game.LoadAchievementClaimed(7));
    }

    /// <summary>
    /// Character 0 is owned without any key. The others need exactly 1 under their listed name, so
    /// for charID 1 the key is Char2, and 0, 2 or no key means not owned.
    /// </summary>
    [Theory]
    [InlineData(0, null, true)]
    [InlineData(1, 1, true)]
    [InlineData(1, 2, false)]
    [InlineData(1, 0, false)]
    [InlineData(1, null, false)]
    public void Characters_are_owned_by_the_key_named_after_them(int charID, int? stored, bool owned)
    {
        if (stored is int v)
            Store.SetInt("Char" + (charID + 1), v);

        Assert.Equal(owned, Game.CheckCharacterUnlocked(charID));
    }

    /// <summary>
    /// Character 0 is answered before the name list is needed; for others the missing list throws
    /// instead of reading as not owned.
    /// </summary>
    [Fact]
    public void Character_zero_needs_no_character_list_but_others_do()
    {
        Game.CharacterNameSource = null;

        Assert.True(Game.CheckCharacterUnlocked(0));
        Assert.Throws<InvalidOperationException>(() => Game.CheckCharacterUnlocked(1));
    }

    [Fact]
    public void What_SaveGameSettings_writes_comes_back_through_a_file_store()
    {
        // The random part of the name keeps parallel or repeated runs out of each other's files.
        var folder = Path.Combine(Path.GetTempPath(), "vantrell-progress-" + Guid.NewGuid().ToString("N"));
        try
        {
            var path = Path.Combine(folder, FileKeyValueStore.FileName);
            // The first store is disposed at the end of this block, before the second one opens
            // the same path.
            using (var file = new FileKeyValueStore(path))
            {
                GameStore.Current = file;
                Game.bestScore = 3.5f;
                Game.currentCar = 7;
                Game.TutorialON = 0;
                fx.Stars[2] = 11;
                Game.SaveGameSettings();
            }
            // Memory is wiped between saving and loading, so the values must come from the file.
            // The stars belong to Common and are cleared separately.
            Game.ResetToProcessStart();
            fx.Stars[2] = 0;

            // Disposed when the try block ends, so the file store is closed before finally deletes
            // the folder.
            using var reopened = new FileKeyValueStore(path);
            GameStore.Current = reopened;
            Game.LoadGameSettings();

            Assert.Equal((3.5f, 7, 0, 11), (Game.bestScore, Game.currentCar, Game.TutorialON, fx.Stars[2]));
        }
        finally
        {
            if (Directory.Exists(folder))
                Directory.Delete(folder, recursive: true);
        }
    }
}
