using System.Globalization;
using System.Numerics;
using Vantrell.Audio;
using Vantrell.Engine.Core;
using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Widgets;
using Vantrell.Multiplayer;
using Vantrell.Progress;
using Vantrell.Render;
using Vantrell.Scenes.Menu;
using Vantrell.Services.Adverts;
using Vantrell.Ui.Effects;

namespace Vantrell.Ui.MainMenu;

/// <summary>
/// The main menu: where the app starts. Its start brings up the services, picks the graphics quality the
/// first time, and its buttons open the other screens through the screen holder, each then hiding the
/// menu with a click. Each time it comes into view its three frames slide in.
/// </summary>
public sealed partial class MenuScreenScript : Component
{
    public const string SkyboxResource = "Skybox_DawnDusk";

    public static bool isTablet;
    public static bool isFirstTime = true;
    public static bool openLanguageScreen;
    public static bool itsAGoodDevice;

    public Label? moneyText;
    public Label? starsText;
    public RectNode? frameTitle;
    public RectNode? frameLeft;
    public RectNode? frameRight;
    public Image? googlePlusButtonPosition;
    public RectNode? iconGarage;
    public RectNode? iconAch;

    /// <summary>The level-selection screen's object, opened by its own button.</summary>
    public SceneObject? levelSelection;

    public MainMenuPanel? View { get; private set; }

    private readonly PanelSlide?[] slides = new PanelSlide?[3];
    private readonly Vector2[] slideFrom = new Vector2[3];
    private ShownWatch shown;
    private bool slidePending;
    private bool started;
    private Settings.MusicToggleSCript? soundOn;
    private Settings.MusicToggleSCript? soundOff;

    protected override void Awake()
    {
        MainMenuEntry.Watch(Engine.Scenes);
        if (ScreenHandler.instance is not { Canvas: { } canvas } shell)
        {
            Log.Write("MenuScreenScript: no screen holder with a canvas in this scene; no main menu");
            return;
        }
        var art = MenuScreens.Art(Engine);
        var view = new MainMenuPanel(art);
        View = view;
        canvas.Add(view.Root);
        shell.mainMenuScreen = view.Root;
        moneyText = view.MoneyText;
        starsText = view.StarsText;
        frameTitle = view.FrameTitle;
        frameLeft = view.FrameLeft;
        frameRight = view.FrameRight;
        googlePlusButtonPosition = view.GamesServicesButton;
        Wire(view);
        Slide(0, view.FrameTitle, new Vector2(0f, MainMenuPanel.FrameSlide * 0.5f));
        Slide(1, view.FrameLeft, new Vector2(-MainMenuPanel.FrameSlide, 0f));
        Slide(2, view.FrameRight, new Vector2(MainMenuPanel.FrameSlide, 0f));
        view.Root.Active = MainMenuEntry.ShowsOnThisLoad();
    }

    /// <summary>
    /// The start steps, once per load of the scene, when the menu first shows: a load into a road run
    /// keeps the menu hidden, and its start waits, as an inactive panel's would.
    /// </summary>
    public void StartMenu()
    {
        if (started)
            return;
        started = true;
        soundOn?.Init();
        soundOff?.Init();
        MenuSeams.ForgetMatch();
        MultiMainMenuScript.AuthorizeOnStartForAndroid();
        Adverts.Current.BringUpNetworks();
        if (iconGarage is not null)
            iconGarage.Active = false;
        if (GameStore.IsSet && QualityChoice.Choose(Engine.Platform.Device, Engine.Platform.Quality, GameStore.Current))
            itsAGoodDevice = true;
        if (itsAGoodDevice && Engine.MainCamera is { } camera)
            DawnDuskSky.Apply(camera);
        Adverts.Current.ShowBanner();
        if (isFirstTime && openLanguageScreen)
        {
            ScreenHandler.instance?.EnableSelectLanguageScreen();
            openLanguageScreen = false;
        }
        isFirstTime = false;
        Log.Write($"Main menu started (sound {(Game.musicMuted == 1 ? "on" : "off")}, quality {Engine.Platform.Quality.LevelName})");
    }

    protected override void Update()
    {
        if (shown.CameIntoView(View?.Root))
        {
            StartMenu();
            Shown();
        }
        else if (slidePending)
        {
            // A frame later: the first frame of a scene is a long one, and the slide should not jump over it.
            slidePending = false;
            for (int i = 0; i < slides.Length; i++)
                slides[i]?.In(slideFrom[i]);
        }
    }

    /// <summary>Each time the menu comes into view: the frames slide in, the figures and the games-services button are fresh.</summary>
    public void Shown()
    {
        for (int i = 0; i < slides.Length; i++)
        {
            if (slides[i] is { } slide)
                slide.Frame.AnchoredPosition = slide.RestPosition + slideFrom[i];
        }
        slidePending = true;
        Log.Write("Main menu shown");
        if (googlePlusButtonPosition is not null)
            googlePlusButtonPosition.Active = Vantrell.Services.GamesServices.GamesPlatform.Client?.IsAuthenticated ?? false;
        if (moneyText is not null)
            moneyText.Text = Game.totalMoney.ToString(CultureInfo.InvariantCulture);
        if (starsText is not null)
            starsText.Text = ((int)Game.total_flag()).ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A frame's slide from <paramref name="offset"/> beside where the layout put it.</summary>
    private void Slide(int index, RectNode frame, Vector2 offset)
    {
        slides[index] = new PanelSlide(frame, SceneObject, 0.45f, TweenCurve.Overshoot) { RestPosition = frame.AnchoredPosition };
        slideFrom[index] = offset;
    }

    /// <summary>The progress of the frames' slide (1 once settled); for screenshots and tests.</summary>
    public float SlideProgress => slides[1]?.Progress ?? 1f;
}
