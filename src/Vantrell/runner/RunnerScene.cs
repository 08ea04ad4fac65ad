using System.Numerics;
using Vantrell.Engine.Core;
using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Effects;
using Vantrell.Engine.Hosting;
using Vantrell.Engine.Scenes;
using Vantrell.Runner.Looks;
using Vantrell.Runner.Screens;
using Vantrell.Ui.Achievements;

namespace Vantrell.Runner;

/// <summary>
/// The scene "Gameplay": the lane-crossing runner. Object order is hook order: the screens load the
/// saved progress first, the game manager comes last so everything it starts exists.
/// </summary>
public static class RunnerScene
{
    public const string Name = "Gameplay";

    /// <summary>Frames per second the scene draws at: the speed growth, spawners and backdrop count frames.</summary>
    public const int FrameRate = 60;

    public const int LaneCount = 8;

    /// <summary>The next build of the scene is the tutorial level (the start panel's How to Play sets it).</summary>
    public static bool TutorialRequested;

    private static RunnerOpening menuOpening;

    /// <summary>
    /// The main menu's characters and store: the runner's own screens, in its scene (their pictures
    /// are drawn from its models), up at once; leaving them goes back to the menu.
    /// </summary>
    public static void WireMenuSeams(EngineContext engine)
    {
        Ui.MainMenu.MenuSeams.OpenCharacterSelection = () => OpenFromMenu(engine, RunnerOpening.Characters);
        Ui.MainMenu.MenuSeams.OpenStore = () => OpenFromMenu(engine, RunnerOpening.Store);
    }

    public static void OpenFromMenu(EngineContext engine, RunnerOpening opening)
    {
        menuOpening = opening;
        Ui.ScreenHandler.instance?.EnableLoadingScreen();
        engine.Scenes.LoadScene(Name);
    }

    /// <summary>What the main menu asked the scene to show (once).</summary>
    public static RunnerOpening TakeMenuOpening()
    {
        var opening = menuOpening;
        menuOpening = RunnerOpening.None;
        return opening;
    }

    /// <summary>With VANTRELL_RUNNER_TUTORIAL=1 every build of the scene is the tutorial level (screenshots).</summary>
    public const string TutorialVariable = "VANTRELL_RUNNER_TUTORIAL";

    /// <summary>Set VANTRELL_RUNNER_THEME to a theme's index to play it instead of a random one (screenshots).</summary>
    public const string ThemeVariable = "VANTRELL_RUNNER_THEME";

    /// <summary>With VANTRELL_AUTOPILOT=1 the autopilot presses Play after a second and plays every game.</summary>
    public const string AutopilotVariable = "VANTRELL_AUTOPILOT";

    /// <summary>VANTRELL_AUTOPILOT_STOP_AT=N: the autopilot lets go at score N and the game soon ends (bounded end-to-end runs).</summary>
    public const string AutopilotStopVariable = "VANTRELL_AUTOPILOT_STOP_AT";

    // Behind the character and to its side, looking mostly along its way: the lanes cross the view
    // diagonally and the horizon shows the mountains.
    public static readonly Vector3 CameraOffset = new(-6.8f, 6.6f, -4.4f);
    public static readonly Vector3 CameraAngles = new(27f, 62f, 0f);

    /// <summary>
    /// Copies built when the scene starts, a little over the most a long game has out at once, so
    /// steady play only reuses them.
    /// </summary>
    public static readonly (string Template, int Count)[] PoolSizes =
    [
        (RunnerTemplates.Obstacle, 12),
        (RunnerTemplates.Gap, 16),
        (RunnerTemplates.MovingObstacle, 4),
        (RunnerTemplates.StarPrefab, 2),
        (RunnerTemplates.Shield, 2),
        (RunnerTemplates.Dash, 2),
    ];

    public static void Build(Scene scene)
    {
        var engine = scene.CreateObject("Runner UI").Engine;
        engine.TargetFrameRate = FrameRate;
        var ui = scene.Find("Runner UI")!;
        var shell = RunnerShell.Build(ui);

        var m = new Materials();
        RunnerTemplates.Register(engine, m.obstacle, m.spikes);
        scene.CreateObject("Pool").AddComponent<RunnerPool>(p => p.prewarm = PoolSizes);

        var cameraObject = scene.CreateObject("Main Camera");
        cameraObject.Tag = "MainCamera";
        var camera = cameraObject.AddComponent<Camera>();
        camera.FieldOfView = 55f;
        camera.FarClip = 300f;
        cameraObject.Transform.EulerAngles = CameraAngles;
        var follow = cameraObject.AddComponent<cameraMoveX>();
        // The first offset is both where the camera starts (the character stands at x 0) and how it follows.
        follow.initialPositionCameara = CameraOffset;
        follow.initialPositionCamearaDown = CameraOffset;
        follow.initialPositionCamearaRight = CameraOffset;
        follow.initialPositionCamearaUP = CameraOffset;

        scene.CreateObject("Scenery").AddComponent<Scenery>(s =>
        {
            s.ground = m.bar;
            s.mountFront = m.mountFront;
            s.mountMiddle = m.mountMiddle;
            s.mountBack = m.mountBack;
            s.backdrop = m.backdrop;
        });
        scene.CreateObject("Verge").AddComponent<Verge>(v => v.foliage = m.mountFront);
        follow.bubble = Cloud(scene, new Vector3(12f, 9f, 24f), 1.6f);
        follow.bigBubble = Cloud(scene, new Vector3(30f, 12f, 36f), 2.4f);

        var row = scene.CreateObject("Paths").AddComponent<PathsManager>();
        row.allTimeBest = new MarkerPicture("BEST", Color.FromBytes(230, 50, 60));
        row.todayBest = new MarkerPicture("TODAY'S BEST", Color.FromBytes(255, 150, 30));
        row.sessionBest = new MarkerPicture("SESSION BEST", Color.FromBytes(250, 200, 40));
        row.allTimeAvg = new MarkerPicture("AVERAGE", Color.FromBytes(60, 140, 230));
        row.dayAvg = new MarkerPicture("TODAY'S AVG", Color.FromBytes(90, 190, 220));
        row.sessionAvg = new MarkerPicture("SESSION AVG", Color.FromBytes(140, 110, 220));
        row.paths = new PathsMoveX[LaneCount];
        for (int i = 0; i < LaneCount; i++)
            row.paths[i] = Lane(scene, i);

        var player = PlayerBuilder.Build(scene, row.paths[1].SceneObject, m);
        player.cameraour = follow;

        scene.CreateObject("Coins").AddComponent<FruitsManager>();
        scene.CreateObject("Powers").AddComponent<PowerManager>();
        scene.CreateObject("Backdrop").AddComponent<backgroundColorChange>(b =>
        {
            b.barMtl = m.backdrop;
            b.bgColors = RunnerThemes.BackdropColors();
        });
        scene.CreateObject("Game Data").AddComponent<GameData>(d =>
        {
            d.colorData = ChosenThemes();
            d.barMtl = m.bar;
            d.spikesMtl = m.spikes;
            d.mountFrontMtl = m.mountFront;
            d.mountMiddleMtl = m.mountMiddle;
            d.mountBackMtl = m.mountBack;
            d.obstacleMtl = m.obstacle;
            d.ninjaMtl = m.ninja;
            d.ninjaMtlHit = m.ninjaHit;
            d.characterData = Characters();
        });
        // The list of a run's unlocks: it lists them when it first shows, after the run's check.
        var achievements = scene.CreateObject("Achievement Screen");
        achievements.AddComponent<AchievementScreen>(s => s.MAIN_MENU = false);
        achievements.SetActive(false);
        shell.gameOver!.OpenAchievements = () =>
        {
            achievements.SetActive(true);
            Log.Write("Achievements shown");
        };
        scene.CreateObject("Score").AddComponent<ScoreKorvintManager>();
        shell.hud!.scoreTextMesh = scene.CreateObject("Score Text").AddComponent<ScoreTextMesh>();
        bool tutorial = TutorialRequested || Environment.GetEnvironmentVariable(TutorialVariable) == "1";
        TutorialRequested = false;
        scene.CreateObject("Game Manager").AddComponent<GameManager>(g =>
        {
            g.shell = shell;
            g.tutorialLevel = tutorial;
        });
        if (tutorial)
            scene.CreateObject("Tutorial").AddComponent<RunnerTutorial>(t => t.style = shell.style);
        if (Environment.GetEnvironmentVariable(AutopilotVariable) == "1")
            scene.CreateObject("Autopilot").AddComponent<Sim.RunnerAutopilot>(a =>
            {
                a.startAfterSeconds = 1f;
                if (int.TryParse(Environment.GetEnvironmentVariable(AutopilotStopVariable), out int stop))
                    a.stopAtScore = stop;
            });
        if (Environment.GetEnvironmentVariable(Dev.RunnerShots.Variable) is { Length: > 0 } shots)
            scene.CreateObject("Shots").AddComponent<Dev.RunnerShots>(s => s.folder = shots);
    }

    public static GameCharacter[] Characters() =>
        Array.ConvertAll(CharacterLooks.All, l => new GameCharacter(l.Name.Replace(" ", "") + "Character", l.Price));

    private static GameColorInfo[] ChosenThemes()
    {
        var all = RunnerThemes.All();
        if (int.TryParse(Environment.GetEnvironmentVariable(ThemeVariable), out int theme) && theme >= 0 && theme < all.Length)
            return [all[theme]];
        return all;
    }

    private static PathsMoveX Lane(Scene scene, int i)
    {
        var lane = scene.CreateObject("Path " + i);
        // The second lane, where the character starts, at x 0 (a restart lays the row out from 0 instead).
        lane.Transform.Position = new Vector3(5f * (i - 1), 0f, 0f);
        var strip = scene.CreateObject("strip", lane);
        var flow = new TintMaterial("lane " + i, Palette.Dash);
        strip.AddComponent<LaneStrip>().mtrl = flow;
        var marker = scene.CreateObject("marker", strip);
        marker.Transform.LocalPosition = new Vector3(-RunnerRules.LaneHalfWidth - 0.15f, 0f, 0f);
        var billBoard = marker.AddComponent<LaneMarker>();
        return lane.AddComponent<PathsMoveX>(p =>
        {
            p.forwardDirection = i % 2 == 0;
            p.pthrenderer = strip;
            p.mtrl = flow;
            p.billBoard = billBoard;
        });
    }

    private static SceneObject Cloud(Scene scene, Vector3 at, float size)
    {
        var cloud = scene.CreateObject("cloud");
        cloud.Transform.Position = at;
        cloud.AddComponent<ShapeModel>().parts = CloudLooks.Cloud(size);
        return cloud;
    }

    /// <summary>The scene's materials; the theme colours them when the game data starts.</summary>
    internal sealed class Materials
    {
        public readonly TintMaterial bar = new("bar", Color.White);
        public readonly TintMaterial spikes = new("spikes", Color.White);
        public readonly TintMaterial mountFront = new("mountFront", Color.White);
        public readonly TintMaterial mountMiddle = new("mountMiddle", Color.White);
        public readonly TintMaterial mountBack = new("mountBack", Color.White);
        public readonly TintMaterial obstacle = new("obstacle", Color.White);
        public readonly TintMaterial backdrop = new("backdrop", Color.White);
        public readonly TintMaterial ninja = new("ninja", Color.White);
        public readonly TintMaterial ninjaHit = new("ninjaHit", Color.White);
    }
}

/// <summary>A screen of the runner the main menu opens.</summary>
public enum RunnerOpening
{
    None,
    Characters,
    Store,
}
