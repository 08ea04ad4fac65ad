using CarRun;

namespace Vantrell.Progress;

/// <summary>
/// The process-wide game state record. Every field is static and survives scene loads; the values
/// at process start are those of <see cref="ResetToProcessStart"/>;
/// the saved ones are loaded and written by the operations in Game.Settings.cs;
/// Game.Links.cs holds the links to the code of other folders.
/// </summary>
public static partial class Game
{
    // Game flow and selection.
    public static GameState gameState;
    public static GameState lastState;
    public static GameScreens currentScreen;
    public static GameScreens lastScreen;
    public static event Action<GameState>? OnGameStateChanged;
    public static float timeScaleInGame;
    public static int currentCar;
    public static int currentMap;
    public static int currentTab;
    public static int currentOtherCar;
    public static float currentScore;
    public static int currentStars;
    public static float bestScore;
    public static bool isHomeScreenVisible;
    public static bool textureLoadedForHomeScreen;
    public static bool changeHeroTexture;
    public static bool changeOtherCarTexture;
    public static bool changeMapTexture;
    public static int heroTextureLoaded;
    public static int otherCarTextureLoaded;
    public static int mapTextureLoaded;
    public static bool gotoMultiPlayer;
    /// <summary>The main menu opens the 3D mode's map selection when it comes back (the race's quit button).</summary>
    public static bool gotoMap;
    public static bool tutorialON1;
    public static int[] carStarsRequired;
    public static int[] mapStarsRequired;

    // Progress, settings and statistics.
    public static int gamesPlayed;
    /// <summary>1 means audio on; any other value mutes every source (the name says the opposite).</summary>
    public static int musicMuted;
    /// <summary>1 on, 0 off, -1 not decided yet.</summary>
    public static int TutorialON;
    public static int ratedGame;
    public static int videoAdsCount;
    public static int totalMoney;
    public static int currentPlayerIndex;
    public static int bestComboStreak;
    public static int totalCarsUnlocked;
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
    public static int totalCharactersUnlocked;
    public static string? playerName;

    static Game() => ResetToProcessStart();

    /// <summary>Puts every field back to its value at process start and drops the state subscribers (tests share these statics).</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(carStarsRequired), nameof(mapStarsRequired))]
    internal static void ResetToProcessStart()
    {
        gameState = GameState.Ready;
        lastState = GameState.Ready;
        currentScreen = GameScreens.Menu;
        lastScreen = GameScreens.Menu;
        timeScaleInGame = 1.0f;
        currentCar = 0;
        currentMap = 0;
        currentTab = 1;
        currentOtherCar = 0;
        currentScore = 0f;
        currentStars = 0;
        bestScore = 0f;
        isHomeScreenVisible = true;
        textureLoadedForHomeScreen = false;
        changeHeroTexture = true;
        changeOtherCarTexture = false;
        changeMapTexture = true;
        heroTextureLoaded = 0;
        otherCarTextureLoaded = 0;
        mapTextureLoaded = 0;
        gotoMultiPlayer = false;
        gotoMap = false;
        tutorialON1 = false;
        carStarsRequired = new[] { 0, 3, 5, 9, 16, 21, 28, 34, 40, 45 };
        mapStarsRequired = new[] { 0, 10, 25 };
        gamesPlayed = 0;
        musicMuted = 1;
        TutorialON = 1;
        ratedGame = 0;
        videoAdsCount = 0;
        totalMoney = 0;
        currentPlayerIndex = 0;
        bestComboStreak = 0;
        totalCarsUnlocked = 1;
        besthighSpeedTime = 0f;
        bestWrongWayTime = 0f;
        bestCashWonInGame = 0;
        womMultiPlayerGame = 0;
        highScore = 0;
        maxCoinCollectedInGame = 0;
        lifeTimeCoinsCollected = 0;
        lifeTimeShield = 0;
        lifeTimeDash = 0;
        freeCoinsClaimedCounter = 0;
        sessionTotalGamesPlayed = 0;
        sessionTotalScore = 0;
        sessionBestScore = 0;
        dayTotalGamesPlayed = 0;
        dayTotalScore = 0;
        dayBestScore = 0;
        storedCurrentDay = 0;
        allTimeTotalScore = 0;
        totalCharactersUnlocked = 1;
        playerName = null;
        OnGameStateChanged = null;
    }

    public static void SetState(GameState mGameState)
    {
        gameState = mGameState;
        OnGameStateChanged?.Invoke(mGameState);
        lastState = gameState;
    }

    public static void setTutorialOff() => tutorialON1 = false;

    public static float total_flag() => Common.TOTAL_STARS();

    internal static bool HasStateSubscribers => OnGameStateChanged is not null;
}
