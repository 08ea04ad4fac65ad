using Vantrell.Engine.Core;
using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Widgets;
using Vantrell.Highway.Results;
using Vantrell.Leaderboard;
using Vantrell.Progress;
using Vantrell.Services.Adverts;
using Vantrell.Ui;

namespace Vantrell.Highway;

/// <summary>
/// The race scene's game-play handler: it makes the run from the stored mode, car and map, steps it on
/// the fixed step with the driver's input, and at the run's end records it and plays the game-over
/// sequence: the crash event, the game-play canvas off, the delay, then the match's branch or the
/// solo results with the banner and the advert step. It also holds the hooks the two-player race uses.
/// </summary>
public sealed partial class HighwayGameHandler : Component
{
    public static HighwayGameHandler? instance;

    /// <summary>Whether a two-player match controller exists; the match code sets it.</summary>
    public static Func<bool> MatchControllerExists { get; set; } = () => false;

    /// <summary>Raised once the player's car is placed (a match sends its start event here).</summary>
    public static event Action<HighwayGameHandler>? AfterSpawn;

    /// <summary>Raised when a run ends, after it was recorded and before the game-over delay.</summary>
    public static event Action<HighwayGameHandler>? RunEnded;

    /// <summary>The match's branch of the game-over sequence, after the delay (the results of a match).</summary>
    public static Action<HighwayGameHandler>? MatchGameOver { get; set; }

    public HighwaySettings settings = HighwaySettings.instance;
    public HighwayMap map = HighwayMaps.All[0];
    public readonly HighwayInput input = new();
    public HighwayRun? run;
    public HighwayChunks? chunks;
    public ScreenManager? screens;

    // The match's result panel: its title, its amount and its no-video popup.
    public RectNode? resultPanel;
    public Label? resultTitle;
    public Label? resultAmount;
    public RectNode? noVideoPopup;

    /// <summary>The results' review request; showads opens it.</summary>
    public RectNode? reviewPanel;

    /// <summary>The object that places the player's car (the body the match streams).</summary>
    public SceneObject? gamePlayObject;

    /// <summary>The run ended; the game-over sequence is running or done.</summary>
    public bool gameOver;

    /// <summary>Raised on the step of a solo crash (camera shake, sound).</summary>
    public event Action? Crashed;

    /// <summary>Raised for each near miss, with the combo it made.</summary>
    public event Action<int>? NearMiss;

    public bool IsMatch { get; private set; }

    /// <summary>Built for a match (the scene asks before the handler wakes).</summary>
    public bool IsMatchScene => MatchControllerExists();

    public HighwayCarController? player => run?.Car;

    /// <summary>The player's distance along the road, metres.</summary>
    public float PlayerZ => run?.Car.z ?? 0f;

    protected override void Awake()
    {
        instance = this;
        LeaderboardScreen.InHighwayMode = () => instance is not null;
        IsMatch = MatchControllerExists();
        var store = GameStore.IsSet ? GameStore.Current : null;
        // Started straight into the race (--scene): no menu has loaded the progress yet.
        if (store is not null && Time.FrameCount == 0)
            Game.LoadGameSettings();
        if (IsMatch && store is not null)
            StoreKeys.SelectedModeIndex.Write(store, 0);
        var mode = StoredMode();
        int car = store is null ? 2 : HighwayGarageChoice.SelectedCar(store);
        input.tiltSteering = store is not null && StoreKeys.ControllerType.Read(store) == 1;
        run = new HighwayRun(settings, Engine.Random, mode, car, IsMatch);
        run.Ended += OnRunEnded;
        run.NearMissed += combo => NearMiss?.Invoke(combo);
        chunks = new HighwayChunks(settings, map);
        Log.Write($"highway: {map.Name}, mode {run.Mode}, car {car}{(IsMatch ? ", match" : "")}, seed {Engine.Random.Seed}");
    }

    /// <summary>The stored mode, one-way in a match.</summary>
    public static HighwayMode StoredMode() =>
        MatchControllerExists() || !GameStore.IsSet ? HighwayMode.OneWay : HighwayModes.FromIndex(StoreKeys.SelectedModeIndex.Read(GameStore.Current));

    protected override void Start()
    {
        screens?.enableGamePlayScreen();
        Adverts.Current.HideBanner();
        AfterSpawn?.Invoke(this);
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(instance, this))
            return;
        instance = null;
        LeaderboardScreen.InHighwayMode = () => false;
    }

    /// <summary>Drives instead of the player: VANTRELL_AUTOPILOT=1 drives well, =reckless floors it until it crashes (end-to-end checks, screenshots).</summary>
    public HighwayAutopilot? autopilot = Environment.GetEnvironmentVariable(Vantrell.Scenes.Menu.RoadMenuScene.AutopilotVariable) switch
    {
        "1" => new HighwayAutopilot(),
        "reckless" => new HighwayAutopilot { reckless = true },
        _ => null,
    };

    protected override void FixedUpdate()
    {
        if (run is null)
            return;
        var drive = autopilot is { } pilot ? pilot.Drive(run, Time.FixedDeltaTime) : input.Read(Input);
        run.Step(drive, Time.FixedDeltaTime);
        chunks?.Follow(run.Car.z);
    }

    /// <summary>The match controller's start call.</summary>
    public void startGameMulti() => run?.StartRace();

    private void OnRunEnded(HighwayRun ended)
    {
        gameOver = true;
        var c = ended.Counters;
        Log.Write(string.Create(System.Globalization.CultureInfo.InvariantCulture,
            $"highway: run over ({ended.Ending}), score {MathF.Floor(c.score):0}, {c.Km:0.00} km, {c.nearMisses} near misses, best combo {c.bestCombo}"));
        if (GameStore.IsSet)
            HighwayRunEnd.Record(ended, GameStore.Current);
        RunEnded?.Invoke(this);
        if (ended.Ending is HighwayEnding.Crash or HighwayEnding.Bomb)
            Crashed?.Invoke();
        screens?.disableGamePlayScreen();
        Invoke(nameof(GameOverSequence), IsMatch ? settings.gameOverDelayMulti : settings.gameOverDelay);
    }

    /// <summary>After the game-over delay: the match's branch, or the solo results.</summary>
    public void GameOverSequence()
    {
        if (IsMatch && MatchGameOver is { } match)
        {
            match(this);
            return;
        }
        screens?.enableGameOverScreen();
        Adverts.Current.ShowBanner();
        HR_Scoreboard.instance?.DisplayResults();
        showads();
    }
}
