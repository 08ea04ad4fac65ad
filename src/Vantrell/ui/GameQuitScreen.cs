/*
 * Builds the whole quit dialog once, hidden, and reuses it for later showings. ScreenHandler shows
 * it by setting Active, which lets OnStep run; OnStep spots the first step after a gap in the
 * frames and starts the frame's slide. The Stay button and the back key end in the same handler,
 * which hides the dialog at once, while Quit asks the engine to stop.
 */
using System.Numerics;
using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Hosting;
using Vantrell.Engine.Widgets;
using Vantrell.Ui.Achievements;

namespace Vantrell.Ui;

/// <summary>
/// The quit confirmation: the screen dims and a rounded panel slides up asking whether to leave, with
/// Stay first (the safe answer takes the keyboard selection) and Quit beside it.
/// </summary>
public sealed class GameQuitScreen : Image
{
    private static readonly Color Backdrop = new(0.02f, 0.03f, 0.09f, 0.62f);
    private static readonly Color Rim = new(0.38f, 0.55f, 0.93f);
    private static readonly Color Body = new(0.1f, 0.14f, 0.29f);
    private static readonly Color Ribbon = new(0.98f, 0.5f, 0.12f);
    private static readonly Color RibbonShadow = new(0.45f, 0.16f, 0f, 0.9f);
    private static readonly Color StayFace = new(0.27f, 0.74f, 0.22f);
    private static readonly Color QuitFace = new(0.92f, 0.3f, 0.32f);

    /// <summary>
    /// Frame number of the latest step. The starting value lies far below any real frame count, so
    /// the very first step counts as a new showing and plays the slide.
    /// </summary>
    private long lastStepFrame = long.MinValue;

    public GameQuitScreen(Shapes shapes, Font bold)
        : base("quitGameScreen")
    {
        Color = Backdrop;
        // Hidden until ScreenHandler shows it, so building the scene does not put the question up.
        Active = false;
        this.Stretch();

        Frame = Add(new SlideInFrame("quit frame") { Size = new Vector2(300f, 150f) });
        Frame.Add(shapes.Panel("quit rim", Rim, 18f)).Stretch();
        // Added after the rim so that it draws over it; the inset of 3 leaves a thin edge of the
        // rim visible.
        Frame.Add(shapes.Panel("quit body", Body, 16f)).Stretch(3f);

        var ribbon = Frame.Add(shapes.Panel("quit ribbon", Ribbon, 12f));
        ribbon.Anchor(new Vector2(0.5f, 1f));
        ribbon.Size = new Vector2(190f, 32f);
        ribbon.AnchoredPosition = new Vector2(0f, -10f);
        var shadow = ribbon.Add(new Label("quit title shadow", "QUIT GAME") { Font = bold, FontSize = 16f, Color = RibbonShadow }).Stretch();
        shadow.AnchoredPosition = new Vector2(0f, -1.5f);
        ribbon.Add(new Label("quit title", "QUIT GAME") { Font = bold, FontSize = 16f, Color = Color.White }).Stretch();

        var question = Frame.Add(new Label("quit question", "Leave the road for now?") { Font = bold, FontSize = 12f, Color = new Color(0.8f, 0.87f, 1f) });
        question.Anchor(new Vector2(0.5f, 0.5f));
        question.Size = new Vector2(260f, 16f);
        question.AnchoredPosition = new Vector2(0f, 10f);

        // Centres at -66 and 66 with buttons 112 wide leave a gap of 132 - 112 = 20 between them.
        StayButton = Answer(shapes, bold, "BtnStay", "Stay", StayFace, -66f);
        QuitButton = Answer(shapes, bold, "BtnQuitGame", "Quit", QuitFace, 66f);
        StayButton.Clicked += OnBackbuttonPressed;
        QuitButton.Clicked += BtnQuitGame;
    }

    public SlideInFrame Frame { get; }

    public PushButton StayButton { get; }

    public PushButton QuitButton { get; }

    /// <summary>Ends the application: the frame loop stops, the store is flushed, the process exits with 0.</summary>
    public void BtnQuitGame()
    {
        Log.Write("quit confirmed");
        EngineContext.Current?.Quit();
    }

    public void OnBackbuttonPressed() => Active = false;

    protected override void OnStep(float realDeltaTime)
    {
        // Stepped only while shown: a gap in the frames means it has just come up.
        var frameNow = EngineContext.Current?.Time.FrameCount ?? lastStepFrame + 2;
        // If the last step was frame 150, then 151 is the next frame and 150 a repeat within the
        // same one, so neither plays the slide; hidden and shown again at 200, it plays. Without
        // an engine context the number moves by 2, so every step plays it.
        if (frameNow != lastStepFrame + 1 && frameNow != lastStepFrame)
            Frame.Play();
        lastStepFrame = frameNow;
    }

    private PushButton Answer(Shapes shapes, Font bold, string name, string label, Color face, float x)
    {
        var button = Frame.Add(shapes.RoundButton(name, face, new Vector2(112f, 34f), 11f));
        button.Anchor(new Vector2(0.5f, 0f));
        button.AnchoredPosition = new Vector2(x, 26f);
        button.Face.Add(new Label(name + " label", label) { Font = bold, FontSize = 15f, Color = Color.White }).Stretch();
        return button;
    }
}
