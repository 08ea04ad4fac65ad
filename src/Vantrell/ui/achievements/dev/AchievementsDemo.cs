using Vantrell.App;
using Vantrell.Engine.Core;
using Vantrell.Engine.Storage;
using Vantrell.Multiplayer;
using Vantrell.Progress;
using Vantrell.Services.GamesServices;

namespace Vantrell.Ui.Achievements.Dev;

/// <summary>
/// Demo progress for the achievement scenes: a player some way into the 3D mode, unlocked through the
/// real unlock rules, with a few rewards already claimed, and a platform stand-in in memory that the
/// player signs in to at start, so the platform accepts the unlocks and shows its pop-up.
/// </summary>
public sealed class AchievementsDemo : Component
{
    /// <summary>Rewards the demo player has already claimed.</summary>
    public static readonly int[] Claimed = [0, 5, 6];

    private IKeyValueStore? previousStore;
    private IGamesServicesPlatform? previousClient;
    private string[]? previousIds;

    /// <summary>Show the after-game form: the last game unlocked three achievements.</summary>
    public bool AfterGame { get; set; }

    public LocalGamesServices? Platform { get; private set; }

    protected override void Awake()
    {
        previousStore = GameStore.IsSet ? GameStore.Current : null;
        previousClient = GamesPlatform.Client;
        previousIds = ScoresDemo.googleAchievementIds;

        var store = new MemoryKeyValueStore();
        GameStore.Current = store;
        StoreKeys.TotalPlayedCount.Write(store, 64);
        StoreKeys.bestScoreOneWay.Write(store, 6420);
        StoreKeys.bestScoreTwoWay.Write(store, 1850);
        StoreKeys.bestCashWonInGame.Write(store, 1240);
        StoreKeys.besthighSpeedTime.Write(store, 41.5f);
        StoreKeys.bestWrongWayTime.Write(store, 12f);
        StoreKeys.totalCarsUnlocked.Write(store, 1);
        foreach (var i in Claimed)
            StoreKeys.achievementsCompleted(i).Write(store, 2);
        Game.LoadGameSettings();
        Game.totalMoney = 2750;

        ScoresDemo.googleAchievementIds ??= GamesServicesIds.ParseAchievementIds(GameApp.Settings.GamesServiceAchievementIds, ScoresDemo.ACHIEVEMENT_COUNT);
        // The record is in memory: nothing slow to keep off the frame.
        Platform = GamesServicesSetup.CreateStandIn(Engine, GameApp.Settings, GamesServicesRecord.InMemory(), "Player", new InlineWorker());
        GamesPlatform.Client = Platform;
        AchievementRules.Wire();

        Game.checkAndUnlockAcheivements(false);
        if (AfterGame)
        {
            // The last game's records unlock three more at once.
            Game.bestComboStreak = 3;
            Game.bestWrongWayTime = 34f;
            Game.bestCashWonInGame = 2100;
            AchievementRules.RunAfterGameCheck();
        }
    }

    // After a game the player signed in long ago: the list is shown without the sign-in's burst of pop-ups.
    protected override void Start()
    {
        if (!AfterGame)
            MultiMainMenuScript.AuthorizeOnStartForAndroid();
    }

    protected override void OnDestroy()
    {
        if (previousStore is not null)
            GameStore.Current = previousStore;
        GamesPlatform.Client = previousClient;
        ScoresDemo.googleAchievementIds = previousIds;
    }
}
