namespace Vantrell.Progress;

/// <summary>
/// The process-wide game state record. Every field is static and survives scene loads;
/// the saved ones are loaded and written by the operations in Game.Settings.cs.
/// </summary>
public static partial class Game
{
    // Game flow and selection.
    public static GameState gameState = GameState.Ready;
    public static GameState lastState = GameState.Ready;
    public static GameScreens currentScreen = GameScreens.Menu;
    public static GameScreens lastScreen = GameScreens.Menu;
    public static event Action<GameState>? OnGameStateChanged;
    public static float timeScaleInGame = 1.0f;
    public static int currentCar;
    public static int currentMap;
    public static int currentTab = 1;
    public static int currentOtherCar;
    public static float currentScore;
    public static int currentStars;
    public static float bestScore;
    public static bool isHomeScreenVisible = true;
    public static bool textureLoadedForHomeScreen;
    public static bool changeHeroTexture = true;
    public static bool changeOtherCarTexture;
    public static bool changeMapTexture = true;
    public static int heroTextureLoaded;
    public static int otherCarTextureLoaded;
    public static int mapTextureLoaded;
    public static bool gotoMultiPlayer;
    public static bool tutorialON1;
    public static int[] carStarsRequired = { 0, 3, 5, 9, 16, 21, 28, 34, 40, 45 };
    public static int[] mapStarsRequired = { 0, 10, 25 };

    // Progress, settings and statistics.
    public static int gamesPlayed;
    /// <summary>1 means audio on; any other value mutes every source (the name says the opposite).</summary>
    public static int musicMuted = 1;
    /// <summary>1 on, 0 off, -1 not decided yet.</summary>
    public static int TutorialON = 1;
    public static int ratedGame;
    public static int videoAdsCount;
    public static int totalMoney;
    public static int currentPlayerIndex;
    public static int bestComboStreak;
    public static int totalCarsUnlocked = 1;
    public static float besthighSpeedTime;
    public static float bestWrongWayTime;
    public static int bestCashWonInGame;
    public static int womMultiPlayerGame;
    public static int highScore;
    public static int maxCoinCollectedInGame;
    public static int lifeTimeCoinsCollected;
    public static int lifeTimeShield;
    public static int lifeTimeDash;
    public static int freeCoinsClaimedCounter;
    public static int sessionTotalGamesPlayed;
    public static int sessionTotalScore;
    public static int sessionBestScore;
    public static int dayTotalGamesPlayed;
    public static int dayTotalScore;
    public static int dayBestScore;
    /// <summary>The day the day totals belong to, as whole days since 1 January 1970, local time.</summary>
    public static int storedCurrentDay;
    public static int allTimeTotalScore;
    public static int totalCharactersUnlocked = 1;
    public static string? playerName;

    /// <summary>
    /// The road tables' star total. The road code wires it to its own count when its tables exist;
    /// reading the total before that is a wiring fault, not a zero.
    /// </summary>
    public static Func<float>? TotalStarsSource { get; set; }

    public static void SetState(GameState mGameState)
    {
        gameState = mGameState;
        OnGameStateChanged?.Invoke(mGameState);
        lastState = gameState;
    }

    public static void setTutorialOff() => tutorialON1 = false;

    public static float total_flag() =>
        (TotalStarsSource ?? throw new InvalidOperationException("Game.TotalStarsSource is not wired to the road tables"))();

    internal static bool HasStateSubscribers => OnGameStateChanged is not null;

    /// <summary>Drops every subscriber; tests use it between cases because the event is process-wide.</summary>
    internal static void ClearStateSubscribers() => OnGameStateChanged = null;
}
