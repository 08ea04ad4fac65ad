using System.Reflection;
using Vantrell.Engine.Audio;
using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Drawing.Headless;
using Vantrell.Engine.Hosting;
using Vantrell.Engine.Input;
using Vantrell.Engine.Platform;
using Vantrell.Engine.Raylib;
using Vantrell.Engine.Raylib.Audio;
using Vantrell.Engine.Storage;
using Vantrell.Engine.Timing;
using Vantrell.Engine.Widgets;
using Vantrell.Progress;
using Vantrell.scenes;
using Vantrell.Services.GamesServices;

namespace Vantrell.App;

/// <summary>
/// The composition root: reads the command line and settings, opens the profile's store, picks the
/// backends (a window, or the null ones), builds the engine, registers the scenes and runs the loop.
/// </summary>
public static class GameApp
{
    public static readonly WindowSettings Window = new() { Width = 960, Height = 640, Title = "Vantrell", Resizable = true, TargetFps = 60 };

    /// <summary>The options the game was started with (the seed, the profile).</summary>
    public static AppOptions Options { get; private set; } = new();

    public static AppSettings Settings { get; private set; } = new();

    public static string Version { get; } =
        typeof(GameApp).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion.Split('+')[0] ?? "0.0.0";

    /// <summary>Runs the game; returns the process exit code.</summary>
    public static int Run(string[] args)
    {
        try
        {
            Options = AppOptions.Parse(args);
        }
        catch (AppOptionsException e)
        {
            Console.Error.WriteLine($"Vantrell: {e.Message}");
            Console.Error.WriteLine(AppOptions.Usage);
            return 2;
        }
        if (Options.Help)
        {
            Console.WriteLine(AppOptions.Usage);
            return 0;
        }
        if (!Options.Headless && DisplayProbe.NoneNamed())
        {
            Console.Error.WriteLine("Vantrell: " + NoDisplayMessage);
            return 2;
        }

        var folders = new AppFolders(SaveFolders.ForCurrentUser(), Options.Profile);
        OpenLog(folders);
        CrashLog.Install(folders.Logs, Version);
        Log.Write($"Vantrell {Version} starting (profile {Options.Profile}{(Options.Seed is { } s ? $", seed {s}" : "")})");
        Settings = AppSettingsLoader.Load(AppContext.BaseDirectory, Environment.GetEnvironmentVariable, Options.Settings);
        // The engine's generator is seeded below; the road game keeps its own source.
        if (Options.Seed is { } seed)
            CarRun.Common.Seed(seed);

        using var store = FileKeyValueStore.OpenProfile(folders.Saves, Options.Profile);
        GameStore.Current = store;
        store.FlushOnProcessExit();

        var backend = OpenBackend(Options.Headless, paced: Options.Frames is null);
        if (backend is null)
        {
            Console.Error.WriteLine("Vantrell: " + NoDisplayMessage);
            Log.Close();
            return 2;
        }
        using var audio = new AudioSystem(backend.Audio);
        AudioSystem.Current = audio;
        Vantrell.Audio.AudioManager.Create(audio);
        Vantrell.Scenes.Menu.RoadMenuScene.Links = new Vantrell.Render.HostLinks(
            Settings.SocialPageAddress, Settings.ShortMessagePageAddress, Settings.MoreGamesAddress, Settings.StorePageAddress);
        var clock = backend.Clock;
        using var engine = new EngineContext(new EngineSetup
        {
            Window = backend.Window,
            Graphics = backend.Graphics,
            Input = backend.Input,
            Clock = clock,
            Seed = Options.Seed,
            Platform = PlatformServices.CreateDesktop(clock, folders.AppData, () => backend.Window.ScreenSize),
        });
        store.WriteFailed += new SaveFailureNotice(engine.Platform.Toasts, engine.MainThread).Report;
        engine.AddLayer(new AudioLayer(audio));
        engine.AddLayer(new WidgetLayer(WidgetSystem.Current));
        engine.AddLayer(new ToastLayer());
        GamesServicesSetup.Install(engine, Settings, folders.ProfileData, Options.Profile);
        RegisterResourceLoaders(engine, audio);
        RegisterScenes(engine);

        string startScene = Options.Scene ?? MenuScene.Name;
        if (!engine.Scenes.HasScene(startScene))
        {
            Console.Error.WriteLine($"Vantrell: no scene \"{startScene}\" (scenes: {string.Join(", ", engine.Scenes.SceneNames)})");
            return 2;
        }
        using var leaderboard = Vantrell.Leaderboard.LeaderboardWiring.StartAfterFirstFrame(engine, Settings.LeaderboardBaseAddress, folders.ProfileData);
        engine.Start(startScene);
        // A termination request ends the loop like closing the window, so the store is flushed and the
        // process exits; the embedded server's host would otherwise swallow it and the game run on.
        using var terminate = System.Runtime.InteropServices.PosixSignalRegistration.Create(
            System.Runtime.InteropServices.PosixSignal.SIGTERM, QuitOnSignal(engine));
        using var interrupt = System.Runtime.InteropServices.PosixSignalRegistration.Create(
            System.Runtime.InteropServices.PosixSignal.SIGINT, QuitOnSignal(engine));
        int exitCode = RunLoop(engine);
        engine.Shutdown();
        store.Flush();
        Log.Write($"Vantrell exiting with {exitCode}");
        Log.Close();
        return exitCode;
    }

    private static Action<System.Runtime.InteropServices.PosixSignalContext> QuitOnSignal(EngineContext engine) => context =>
    {
        context.Cancel = true;
        Log.Write($"{context.Signal} received: quitting after this frame");
        engine.MainThread.Post(engine.Quit);
    };

    /// <summary>The game's scenes in build order ("menu" is 0), then the developer scenes.</summary>
    public static void RegisterScenes(EngineContext engine)
    {
        engine.Scenes.Register(MenuScene.Name, MenuScene.Build);
        engine.Scenes.Register(Vantrell.Runner.RunnerScene.Name, Vantrell.Runner.RunnerScene.Build);
        Vantrell.Runner.RunnerScene.WireMenuSeams(engine);
        Vantrell.Highway.HighwayScenes.Register(engine);
        DeveloperScenes.Register(engine);
    }

    /// <summary>Textures ("herotex/...") through the drawing layer, sound clips through the audio system, the opponent car templates.</summary>
    public static void RegisterResourceLoaders(EngineContext engine, AudioSystem audio)
    {
        var graphics = engine.Graphics;
        engine.Resources.RegisterLoader<Texture>(path => graphics.LoadTexture(path), graphics.UnloadTexture);
        engine.Resources.RegisterLoader<AudioClip>(audio.LoadClip);
        Vantrell.Highway.Models.OtherCarTemplates.Register(engine.Resources);
    }

    private static int RunLoop(EngineContext engine)
    {
        if (Options.Frames is not int frames)
        {
            engine.Run();
            return 0;
        }
        if (frames > 1)
            engine.Run(frames - 1);
        if (engine.IsQuitRequested)
            return 0;
        bool? saved = null;
        if (Options.Screenshot is { } file)
        {
            string path = Path.GetFullPath(file);
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            engine.RequestScreenshot(path, ok => saved = ok);
        }
        engine.Run(1);
        if (saved == false)
        {
            Log.Write($"The screenshot {Options.Screenshot} could not be written on the {engine.Graphics.BackendName} backend");
            return 1;
        }
        return 0;
    }

    private static void OpenLog(AppFolders folders)
    {
        try
        {
            Log.OpenFile(folders.LogFile);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Write($"No log file at {folders.LogFile} ({e.Message}); logging to stderr only");
        }
    }

    private sealed record Backend(IWindow Window, IGraphics Graphics, IInputSource Input, IAudioBackend Audio, IClock Clock);

    /// <summary>What a start without a display says, on stderr, before exiting with 2.</summary>
    public const string NoDisplayMessage = "no display: set DISPLAY, or pass --headless";

    /// <summary>
    /// The window's backends, or the null ones with --headless; null when a window was wanted and no
    /// display can show it. A headless run without --frames is paced to the frame rate on the real
    /// clock, like a server; with --frames it runs as fast as it can on the manual clock.
    /// </summary>
    private static Backend? OpenBackend(bool headless, bool paced)
    {
        if (!headless)
        {
            var window = RaylibWindow.TryOpen(Window);
            return window is null ? null : new Backend(window, new RaylibGraphics(window), new RaylibInput(), RaylibAudio.Open(), new StopwatchClock());
        }
        Log.Write(paced ? $"Headless: null window, drawing and sound, paced to {Window.TargetFps} fps" : "Headless: null window, drawing and sound");
        IClock clock = paced ? new StopwatchClock() : new ManualClock();
        return new Backend(new NullWindow(Window) { Paced = paced }, new NullGraphics(Window.Width, Window.Height), new ScriptedInput(), new SilentAudioBackend(), clock);
    }
}
