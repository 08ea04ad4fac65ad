/*
 * Checks how Game.LoadGameSettings turns the key-value store into the static fields of Game, the
 * achievement flags of ScoresDemo and the road tables' stars. Each test starts from the fixture's
 * empty store and fresh fields, seeds the store or the memory, loads once and compares. Most cases
 * concern a key that is missing, has another type or holds a value out of range. Depending on the
 * key, the value in memory then stays, a fixed default is used or the value is worked out anew.
 */
using Vantrell.Engine.Storage;
using Vantrell.Progress;

namespace Vantrell.Tests.Progress;

public sealed class LoadGameSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so each test gets its own fixture,
    /// and Dispose puts the shared static state back.
    /// </summary>
    private readonly ProgressFixture fx = new();

    private MemoryKeyValueStore Store => fx.Store;

    public void Dispose() => fx.Dispose();

    [Fact]
    public void A_first_start_loads_the_defaults()
    {
        Game.LoadGameSettings();

        Assert.Equal(1, Game.TutorialON);
        Assert.Equal(1, Game.totalCarsUnlocked);
        Assert.Equal(1, Game.musicMuted);
        Assert.Equal(0, Game.gamesPlayed);
        Assert.Equal(0f, Game.bestScore);
        Assert.Equal(0, Game.totalMoney);
        Assert.Equal(0, Game.bestComboStreak);
        Assert.Equal(0, Game.womMultiPlayerGame);
        Assert.Equal(new[] { 0, 0, 0 }, fx.Stars);
        Assert.DoesNotContain(true, ScoresDemo.achievementsCompleted);
        Assert.DoesNotContain(true, ScoresDemo.achievementsCompletedGooglePlay);
        Assert.DoesNotContain(true, ScoresDemo.achievementsClaimed);
        // Loading only reads: the defaults are not written back to the store.
        Assert.Empty(Store.Writes);
    }

    // Some missing keys fall back to the field's value in memory, others to a fixed default.
    public static TheoryData<string, Action, Func<object>, object> MissingKeyDefaults() => new()
    {
        { "bestScore keeps memory", () => Game.bestScore = 42.5f, () => Game.bestScore, 42.5f },
        { "gamesPlayed keeps memory", () => Game.gamesPlayed = 7, () => Game.gamesPlayed, 7 },
        { "musicMuted keeps memory", () => Game.musicMuted = 0, () => Game.musicMuted, 0 },
        { "ratedGame keeps memory", () => Game.ratedGame = 1, () => Game.ratedGame, 1 },
        { "videoAdsCount keeps memory", () => Game.videoAdsCount = 4, () => Game.videoAdsCount, 4 },
        { "currentCar keeps memory", () => Game.currentCar = 5, () => Game.currentCar, 5 },
        { "currentMap keeps memory", () => Game.currentMap = 2, () => Game.currentMap, 2 },
        { "totalMoney falls to 0", () => Game.totalMoney = 900, () => Game.totalMoney, 0 },
        { "currentPlayerIndex falls to 0", () => Game.currentPlayerIndex = 3, () => Game.currentPlayerIndex, 0 },
        { "bestComboStreak falls to 0", () => Game.bestComboStreak = 9, () => Game.bestComboStreak, 0 },
        { "besthighSpeedTime falls to 0", () => Game.besthighSpeedTime = 31f, () => Game.besthighSpeedTime, 0f },
        { "bestWrongWayTime falls to 0", () => Game.bestWrongWayTime = 12f, () => Game.bestWrongWayTime, 0f },
        { "bestCashWonInGame falls to 0", () => Game.bestCashWonInGame = 250, () => Game.bestCashWonInGame, 0 },
        { "womMultiPlayerGame falls to 0", () => Game.womMultiPlayerGame = 2, () => Game.womMultiPlayerGame, 0 },
        { "TutorialON falls to 1", () => Game.TutorialON = 0, () => Game.TutorialON, 1 },
        { "totalCarsUnlocked is recounted", () => Game.totalCarsUnlocked = 6, () => Game.totalCarsUnlocked, 1 },
        { "unsaved fields are untouched", () => Game.highScore = 77, () => Game.highScore, 77 },
    };

    /// <summary>
    /// Memory is set after the fixture's reset, to a value unlike the start value, so a kept value
    /// and a default can be told apart.
    /// </summary>
    [Theory]
    [MemberData(nameof(MissingKeyDefaults))]
    public void A_missing_key_reads_as_its_default(string name, Action setMemory, Func<object> read, object expected)
    {
        setMemory();

        Game.LoadGameSettings();

        // Equals on boxed values compares the type as well: an int 0 does not equal 0f, so the
        // table has to give floats for float fields.
        Assert.True(expected.Equals(read()), $"{name}: got {read()}");
    }

    /// <summary>
    /// A stored value wins, whatever the run count. Without one the count decides: no count or 1
    /// gives 1, while 2 and 5 give -1.
    /// </summary>
    [Theory]
    [InlineData(null, null, 1)]
    [InlineData(1, null, 1)]
    [InlineData(2, null, -1)]
    [InlineData(5, null, -1)]
    [InlineData(5, 0, 0)]
    [InlineData(5, 1, 1)]
    [InlineData(0, 0, 0)]
    [InlineData(null, -1, -1)]
    public void The_tutorial_switch_follows_the_3D_run_count(int? totalPlayed, int? stored, int expected)
    {
        if (totalPlayed is int p)
            Store.SetInt("TotalPlayedCount", p);
        if (stored is int t)
            Store.SetInt("TutorialON", t);
        // No case without a stored value expects 0, so a load that left the field alone would be
        // noticed.
        Game.TutorialON = 0;

        Game.LoadGameSettings();

        Assert.Equal(expected, Game.TutorialON);
    }

    /// <summary>
    /// With 5 runs a missing key would give -1. The result 1 shows that the key counts as present
    /// whatever its type, and that the int read then falls back to 1.
    /// </summary>
    [Fact]
    public void A_TutorialON_key_of_the_wrong_type_still_exists_and_reads_as_1()
    {
        Store.SetInt("TotalPlayedCount", 5);
        Store.SetFloat("TutorialON", 0f);

        Game.LoadGameSettings();

        Assert.Equal(1, Game.TutorialON);
    }

    /// <summary>
    /// A stored count of 1 or more is taken as it is, even if the owned keys disagree: 1 with cars
    /// 3, 4 and 5 stays 1. Otherwise the count starts at 1 and gains one for each owned car from 2
    /// to 12. So {3, 12, 13} gives 1 + 2 = 3, because 13 lies outside, and {0, 1, 13} gives 1.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 3, 12, 13 }, 3)]
    [InlineData(null, new[] { 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12 }, 12)]
    [InlineData(null, new[] { 0, 1, 13 }, 1)]
    [InlineData(-4, new[] { 5 }, 2)]
    [InlineData(1, new[] { 3, 4, 5 }, 1)]
    [InlineData(4, new int[0], 4)]
    public void totalCarsUnlocked_below_1_is_recounted_from_the_owned_3D_cars(int? stored, int[] owned, int expected)
    {
        if (stored is int s)
            Store.SetInt("totalCarsUnlocked", s);
        foreach (var n in owned)
            Store.SetInt("car" + n + "Owned", 1);

        Game.LoadGameSettings();

        Assert.Equal(expected, Game.totalCarsUnlocked);
    }

    /// <summary>
    /// Car 4 holds 2 and car 5 holds a float, so neither counts; car 6 alone raises the starting 1
    /// to 2.
    /// </summary>
    [Fact]
    public void Only_an_Owned_value_of_exactly_1_counts()
    {
        Store.SetInt("car4Owned", 2);
        Store.SetFloat("car5Owned", 1f);
        Store.SetInt("car6Owned", 1);

        Game.LoadGameSettings();

        Assert.Equal(2, Game.totalCarsUnlocked);
    }

    /// <summary>
    /// One key carries both flags: 0 means neither, 2 means completed and claimed, and the other
    /// values tried, 3 and -1 included, mean completed only.
    /// </summary>
    [Theory]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(2, true, true)]
    [InlineData(3, true, false)]
    [InlineData(-1, true, false)]
    public void The_achievement_value_gives_completed_and_claimed(int value, bool completed, bool claimed)
    {
        Store.SetInt("achievementsCompleted7", value);
        // Both flags start as the opposite of the expected result, so the load has to clear as
        // well as set them.
        ScoresDemo.achievementsCompleted[7] = !completed;
        ScoresDemo.achievementsClaimed[7] = !claimed;

        Game.LoadGameSettings();

        Assert.Equal(completed, ScoresDemo.achievementsCompleted[7]);
        Assert.Equal(claimed, ScoresDemo.achievementsClaimed[7]);
        Assert.False(ScoresDemo.achievementsCompleted[6]);
    }

    [Fact]
    public void Reported_flags_come_from_their_own_keys_for_every_index()
    {
        Store.SetInt("achievementsCompletedGooglePlay0", 1);
        Store.SetInt("achievementsCompletedGooglePlay32", 5);
        // One past the last index, 32, so this key must not add a third flag to the count below.
        Store.SetInt("achievementsCompletedGooglePlay33", 1);
        Store.SetInt("achievementsCompleted32", 2);

        Game.LoadGameSettings();

        Assert.True(ScoresDemo.achievementsCompletedGooglePlay[0]);
        // The stored 5 reads as true just like a 1.
        Assert.True(ScoresDemo.achievementsCompletedGooglePlay[32]);
        Assert.True(ScoresDemo.achievementsClaimed[32]);
        // The two key names begin alike, but the reported key of index 0 must not complete the
        // achievement itself.
        Assert.False(ScoresDemo.achievementsCompleted[0]);
        Assert.Equal(2, ScoresDemo.achievementsCompletedGooglePlay.Count(f => f));
    }

    /// <summary>
    /// Entry 1 has no key and keeps its 6, so the total is 4 + 6 + 20 = 30.
    /// </summary>
    [Fact]
    public void A_missing_stars_key_keeps_the_entry_in_memory()
    {
        fx.Stars[0] = 1;
        fx.Stars[1] = 6;
        fx.Stars[2] = 2;
        Store.SetInt("starsCollected0", 4);
        Store.SetInt("starsCollected2", 20);

        Game.LoadGameSettings();

        Assert.Equal(new[] { 4, 6, 20 }, fx.Stars);
        Assert.Equal(30f, Game.total_flag());
    }

    [Fact]
    public void Stored_values_are_read_with_their_types()
    {
        Store.SetFloat("bestScore", 12.75f);
        Store.SetInt("gamesPlayed", 3);
        Store.SetInt("musicMuted", 0);
        Store.SetInt("ratedGame", 1);
        Store.SetInt("videoAdsCount", 8);
        // Car 11 and map 2 are the highest values accepted; the range test below has 12 and 3
        // refused.
        Store.SetInt("currentCar", 11);
        Store.SetInt("currentMap", 2);
        Store.SetInt("totalMoney", 1500);
        Store.SetInt("currentPlayerIndex", 4);
        Store.SetInt("bestComboStreak", 10);
        Store.SetFloat("besthighSpeedTime", 61.5f);
        Store.SetFloat("bestWrongWayTime", 120f);
        Store.SetInt("bestCashWonInGame", 3000);
        Store.SetInt("womMultiPlayerGame", 2);

        Game.LoadGameSettings();

        Assert.Equal(
            (12.75f, 3, 0, 1, 8, 11, 2, 1500, 4),
            (Game.bestScore, Game.gamesPlayed, Game.musicMuted, Game.ratedGame, Game.videoAdsCount,
                Game.currentCar, Game.currentMap, Game.totalMoney, Game.currentPlayerIndex));
        Assert.Equal(
            (10, 61.5f, 120f, 3000, 2),
            (Game.bestComboStreak, Game.besthighSpeedTime, Game.bestWrongWayTime, Game.bestCashWonInGame, Game.womMultiPlayerGame));
    }

    /// <summary>
    /// A float read does not convert an int entry, so the 99 is passed over and the 3 in memory
    /// stays.
    /// </summary>
    [Fact]
    public void A_bestScore_stored_as_an_int_reads_as_missing()
    {
        Game.bestScore = 3f;
        Store.SetInt("bestScore", 99);

        Game.LoadGameSettings();

        Assert.Equal(3f, Game.bestScore);
    }

    /// <summary>
    /// A value out of range is neither clamped nor replaced by 0: the selection in memory stays,
    /// and the log names the key and the refused value. The start values 4 and 1 differ from 0 so
    /// that a fall back to 0 would show.
    /// </summary>
    [Theory]
    [InlineData("currentCar", 12)]
    [InlineData("currentCar", -1)]
    [InlineData("currentMap", 3)]
    public void A_road_selection_outside_the_tables_keeps_the_current_one_and_is_logged(string key, int stored)
    {
        Game.currentCar = 4;
        Game.currentMap = 1;
        Store.SetInt(key, stored);

        Game.LoadGameSettings();

        Assert.Equal((4, 1), (Game.currentCar, Game.currentMap));
        Assert.Contains(fx.LogLines, l => l.Contains(key) && l.Contains(stored.ToString()));
    }
}
