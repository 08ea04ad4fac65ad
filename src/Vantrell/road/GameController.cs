/*
 * Holds the state of one run and brings it to its starting values. Creating an instance runs
 * everything: the constructor fills the effect pools, initInitialVariables reads the selected car,
 * map and screen and derives speeds from them, and reset sets the camera, builds the road if there
 * is none and places the roadblock. The selection must therefore be set beforehand. The static
 * members are shared by all controllers, so a new instance clears the previous run's gameOver and
 * gamePaused and replaces its segment count.
 */
using System.Numerics;
using Vantrell.Progress;

namespace CarRun;

/// <summary>
/// The road game's simulation: track, player's car, traffic, police and the run's counters,
/// advanced by one fixed step per drawn frame. Split by concern across partial files.
/// </summary>
public partial class GameController
{
    public static Util UtilInst = new();
    public static int[] arrRandom = { -1, 1 };
    public static bool gameOver;
    public static bool gamePaused;
    /// <summary>End of the coin combo window.</summary>
    public static DateTime counterLastCoin = DateTime.MinValue;
    public static int multiplierCoin;
    /// <summary>
    /// Number of frames to count after a pick-up; coinRotatedCounter climbs to it and afterUpdate
    /// then zeroes both.
    /// </summary>
    public static int coinRotateCounter;
    public static int coinRotatedCounter;
    public static GameController? gameInstance;
    /// <summary>The modulus of every segment lookup; equals the segment list size outside construction.</summary>
    public static int segmentCount = 1;

    /// <summary>The component hosting the run; told when a run has ended.</summary>
    public static IRoadHost? roadHost;

    /// <summary>Wall clock of the coin combo; replaceable so the combo window can be driven by tests.</summary>
    public static Func<DateTime> wallClock = static () => DateTime.UtcNow;

    public float step;
    public float width;
    public float height;
    public float centrifugal;
    public float offRoadDecel;
    public float skySpeed;
    public float hillSpeed;
    public float treeSpeed;
    public float skyOffset;
    public float hillOffset;
    public float treeOffset;
    public List<SegmentType> segments = new();
    public List<OtherCars> cars = new();
    public List<InitialBlocks> initialBlocksList = new();
    public int background;
    public int sprites;
    public float resolution;
    public float roadWidth;
    public float segmentLength;
    public float rumbleLength;
    public float trackLength;
    public float lanes;
    public float fieldOfView;
    public float cameraHeight;
    public float cameraDepth;
    public int drawDistance;
    public float fogDensity;
    public float playerX;
    public float playerXWithCurveOffset;
    /// <summary>
    /// Distance from the camera position to the player's car; the car's segment is found at
    /// position + playerZ.
    /// </summary>
    public float playerZ;
    public float position;
    public float speed;
    public float maxSpeed;
    public float ActualMaxSpeed;
    public float accel;
    public float decel;
    public float totalCars;
    public int coinsCollected;
    public int coinsLeft;
    public int coinLeftCounter;
    public float lastYTilt;
    public bool keyFaster;
    public bool keyHorn;
    public bool KeyHornExecuted;
    public float copDistance;
    public float copDistanceLimit;
    public float speedActualCop;
    public int frameCounter;
    public int hitImpact;
    public int copBackingCounter;
    public int copLightCounter;
    public int hornCounter;
    public int loopsCompleted;
    public int fuelEmptyCounter;
    public int copSteerDirectionCounter;
    public float copSteerDirection;
    public int sideCopStuckCounter;
    public int currentStars;
    public float currentMiles;
    public float prevHeroX;
    public bool blocksBroken;
    public float distanceOfBlocks;
    public int addAccelerationEffectCounter;
    public int accelerationCounter;
    public int xCounter;
    public float xAcceleration;
    public float xHitImpact;
    public int gameOverCounter;
    public bool gameOverSteeringPositive;
    public bool accerelatorSound;
    public bool hornSound;
    public int heroOutsideCounter;
    public int heroTiltCounter;
    public int curveSkidCounter;
    public int delerationCounter;
    public List<Effects> playerEffectsList = new();
    private const int EffectPoolSize = 64;
    private readonly Stack<Effects> effectPool = new(EffectPoolSize);
    private int effectsRetiredUpTo = -1;
    // Marks pile up on a segment the cars crawl over (the police stop at the end of a run): such a
    // segment borrows a roomy list and hands it back once the camera has passed it, so no list grows mid-run.
    private const int RoomyEffectLists = 8;
    private const int RoomyEffectCapacity = 64;
    private readonly Stack<List<Effects>> roomyEffectLists = new(RoomyEffectLists);
    private readonly Stack<List<Effects>> spareEffectLists = new(RoomyEffectLists);
    public int tutorialCounter;
    public bool headStartOn;
    public int loopCompletedCounter;
    public int headStartMessageCounter;
    public int gameOverType;
    public bool playingTutorial;
    public int initialBlockSegNumber;
    public Vector2[] vertices = new Vector2[4];
    public float[] texCoords = new float[8];

    // The run's selection, read from the game state once at initialisation.
    private int currentCar;
    private int currentMap;
    private bool homeScreen;

    /// <summary>
    /// gameInstance still holds the earlier controller, or null, while the constructor runs, so
    /// code called from there must not rely on it.
    /// </summary>
    public static GameController CreateGameControllerInstance(int level)
    {
        gameInstance = new GameController();
        return gameInstance;
    }

    public GameController()
    {
        segments = new List<SegmentType>();
        cars = new List<OtherCars>();
        initialBlocksList = new List<InitialBlocks>();
        playerEffectsList = new List<Effects>();
        for (var i = 0; i < EffectPoolSize; i++)
            effectPool.Push(new Effects());
        for (var i = 0; i < RoomyEffectLists; i++)
            roomyEffectLists.Push(new List<Effects>(RoomyEffectCapacity));
        vertices = new[] { new Vector2(0, 0), new Vector2(480, 0), new Vector2(0, 320), new Vector2(480, 320) };
        texCoords = new float[] { 0, 0, 1, 0, 0, 320, 1, 320 };
        // Must precede reset, which needs the camera height, segment length, map and car set here.
        initInitialVariables();
        background = 0;
        sprites = 1;
        reset();
    }

    public void initInitialVariables()
    {
        // Copied once, but afterUpdate reads Game.currentCar and Game.isHomeScreenVisible afresh,
        // so the selection has to stay put during a run.
        currentCar = Game.currentCar;
        currentMap = Game.currentMap;
        homeScreen = Game.isHomeScreenVisible;
        bool tut = Game.tutorialON1;
        float[] cp = Common.carProperties[currentCar];

        step = 1f / 30f;
        width = 480;
        height = 320;
        centrifugal = cp[6];
        skySpeed = 0.001f;
        hillSpeed = 0.002f;
        treeSpeed = 0.003f;
        skyOffset = 0;
        hillOffset = 0;
        treeOffset = 0;
        background = 0;
        sprites = 1;
        resolution = 0;
        roadWidth = 1750;
        segmentLength = 400;
        rumbleLength = 3;
        lanes = 3;
        fieldOfView = 100;
        cameraHeight = homeScreen ? 850 : 1400;
        cameraDepth = 0;
        drawDistance = 60;
        fogDensity = 5;
        playerX = 0;
        playerXWithCurveOffset = 0;
        playerZ = 15;
        // The home screen's road has 300 segments of 400 units, so 50000 starts the camera in
        // segment 125.
        position = homeScreen ? 50000 : 0;

        // Before scaling, 400 / (1/30 x 2.76) is about 4348 units per second and the top speed
        // about 4545, so a run without a head start begins at roughly 96% of maximum. cp[0] scales
        // both alike, which keeps that ratio for each car.
        float startSpeed = segmentLength / (step * 2.3f * 1.2f);
        float topSpeed = segmentLength / (step * 2.2f * 1.2f);
        speed = startSpeed * cp[0];
        maxSpeed = topSpeed * cp[0];
        ActualMaxSpeed = maxSpeed;
        // Fractions of maxSpeed, so these rates scale with the car; the two slowing rates are
        // negative. With cp[0] at 1 they are about 909, -455 and -2273.
        accel = maxSpeed / 5;
        decel = -maxSpeed / 10;
        offRoadDecel = -0.5f * maxSpeed;

        totalCars = 200;
        coinsCollected = 0;
        coinsLeft = 0;
        coinLeftCounter = 0;
        lastYTilt = 0;
        keyFaster = false;
        keyHorn = false;
        // moveTraffic takes either horn flag as a sounding horn, so type 2 cars close ahead in the
        // player's line are hurried on while this is true.
        KeyHornExecuted = true;
        copDistance = 0;
        copDistanceLimit = 6000;
        speedActualCop = 0;
        frameCounter = 0;
        hitImpact = 0;
        copLightCounter = 0;
        hornCounter = 0;
        loopsCompleted = 0;
        fuelEmptyCounter = 0;
        copSteerDirectionCounter = 0;
        copSteerDirection = 0;
        sideCopStuckCounter = 0;
        currentStars = Common.starsCollected[currentMap];
        currentMiles = 0;
        prevHeroX = 0;
        // Goes with reset, which skips placeRoadblock for car 9.
        blocksBroken = currentCar == 9;
        addAccelerationEffectCounter = 0;
        accelerationCounter = 0;
        xCounter = 0;
        xAcceleration = 0;
        xHitImpact = 0;
        gameOverCounter = 0;
        gameOverSteeringPositive = false;
        accerelatorSound = false;
        hornSound = false;
        heroOutsideCounter = 0;
        heroTiltCounter = 0;
        curveSkidCounter = 0;
        delerationCounter = 0;
        tutorialCounter = -20;
        loopCompletedCounter = 0;
        headStartMessageCounter = 0;
        gameOverType = 0;
        playingTutorial = tut;

        int headStartSegment = Common.headStartSegmentCar[currentCar];
        // A head start needs a car with a positive segment in the table and is off on the home
        // screen and in the tutorial.
        headStartOn = !homeScreen && !tut && headStartSegment > 0;
        copBackingCounter = homeScreen ? 0 : headStartOn ? 100 : 200;
        distanceOfBlocks = 4000;
        if (headStartOn)
        {
            speed = maxSpeed;
            // Lands a little before the end of the head start: two segments back, less another 100
            // units per car index up to 600. Car 3 with segment 100 would get 40000 - 800 - 300 =
            // 38900, in segment 97.
            if (currentCar != 9)
                distanceOfBlocks = segmentLength * headStartSegment - 2 * segmentLength - Math.Min(100 * currentCar, 600);
        }

        UtilInst = new Util();
        createRenderHelper();
        gameOver = false;
        gamePaused = false;
        coinRotateCounter = 0;
        coinRotatedCounter = 0;
    }

    /// <summary>The drawing side creates its helper here; the simulation runs without one.</summary>
    partial void createRenderHelper();

    /// <summary>
    /// Turns the 100 degree field of view into a projection distance, 1 / tan(50 degrees), about
    /// 0.839, and replaces the playerZ of 15 set earlier: 1400 x 0.839 + 250 is about 1425, or 963
    /// at the home screen's height of 850. Run it again after changing cameraHeight, fieldOfView or
    /// height.
    /// </summary>
    public void resetCamera()
    {
        cameraDepth = (float)(1 / Math.Tan(fieldOfView * 0.5 * Math.PI / 180));
        playerZ = cameraHeight * cameraDepth + 250;
        resolution = height / 480;
    }

    public void reset()
    {
        resetCamera();
        // The road is built only when the list is empty; a later reset keeps the segments it
        // finds.
        if (segments.Count == 0)
            resetRoad();
        // The count is static and may hold another controller's value if the road already existed,
        // so it is taken from this list before placeRoadblock runs.
        segmentCount = segments.Count;
        if (!homeScreen && currentCar != 9)
            placeRoadblock();
        segmentCount = segments.Count;
    }

    public void ready()
    {
        background = 0;
        sprites = 1;
    }
}
