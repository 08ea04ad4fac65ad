/*
 * Builds the widget tree of the settings screen in its constructor and exposes the pieces for
 * SettingsScreen to wire; it reads no saved setting and handles no click itself. A veil and a
 * UniformLayer go under the root, and the layer holds the frame that carries the controls. The row
 * helpers add to Frame, so Frame must be assigned before the first of them runs. Rows share one
 * grid: RowY gives the height, and fixed x offsets part the left column from the right.
 */
using System.Numerics;
using Vantrell.Engine.Widgets;
using Vantrell.Render;
using Vantrell.Ui.MainMenu;

namespace Vantrell.Ui.Settings;

/// <summary>
/// The settings screen's widgets: sound and tutorial pairs, the effects and music switches (left), the three
/// knobs and the links (right), the games-services button and Back.
/// </summary>
public sealed class SettingsPanel
{
    /// <summary>
    /// Two of these and the 6-unit gap between them span 106, the width of a Switch button, so both
    /// kinds of row end at x 202.
    /// </summary>
    private static readonly Vector2 PairButton = new(50f, 26f);

    public SettingsPanel(MenuArt art)
    {
        // Built inactive, so adding it to the canvas shows nothing until the holder enables it.
        Root = new OpacityGroup("settingsScreen") { Active = false }.Stretch();
        Root.Add(art.Veil("settings veil"));
        var layer = Root.Add(new UniformLayer());
        Frame = layer.Add(art.Panel("settings frame", new Vector2(440f, 262f), MenuArt.Night));
        // SettingsScreen reads this position as the slide's resting place when it builds the
        // slide, so it has to be final by then.
        Frame.AnchoredPosition = new Vector2(0f, -16f);
        Frame.Add(art.Ribbon("settings title", "SETTINGS", 190f));

        (SoundOn, SoundOff) = Pair(art, "Sound", "musicBtn", "musicBtnOFF", 0);
        (TutorialOn, TutorialOff) = Pair(art, "Tutorial", "tutOnBtn", "TutBtnOFF", 1);
        (EffectsButton, EffectsLabel) = Switch(art, "Effects", "soundButton", 2);
        (MusicButton, MusicLabel) = Switch(art, "Music", "musicButton", 3);

        (TiltTrack, TiltKnob) = Knob(art, "Tilt steering", "AccBtn", 0);
        (InvertTrack, InvertKnob) = Knob(art, "Invert steering", "invertControlBtn", 1);
        (QualityTrack, QualityKnob) = Knob(art, "High quality", "qualityBtn", 2);

        var linkSize = new Vector2(64f, 26f);
        Rate = Link(art, "BtnRateGame", "Rate", MenuArt.Orange, linkSize, 0);
        Facebook = Link(art, "BtnFacebook", "Like", MenuArt.Blue, linkSize, 1);
        Twitter = Link(art, "BtnTwitter", "Follow", MenuArt.Cyan, linkSize, 2);
        MoreGames = Link(art, "BtnMoreGames", "More", MenuArt.Pink, linkSize, 3);
        Share = Frame.Add(art.IconOnlyButton("BtnShareGame", MenuIcon.Share, MenuArt.Steel, 32f)).Anchor(new Vector2(1f, 0f));
        Share.AnchoredPosition = new Vector2(-12f, 10f);
        GamesServices = Frame.Add(art.IconOnlyButton("gamesServicesButton", MenuIcon.Medal, MenuArt.Green, 32f)).Anchor(new Vector2(1f, 0f));
        // 38 units left of Share: its width of 32 and a gap of 6.
        GamesServices.AnchoredPosition = new Vector2(-50f, 10f);

        BackButton = Frame.Add(art.IconButton("BtnBack", "Back", MenuIcon.Back, MenuArt.Steel, new Vector2(96f, 34f), 13f)).Anchor(Vector2.Zero);
        BackButton.AnchoredPosition = new Vector2(12f, 10f);
        Reset = Frame.Add(art.TextButton("BtnResetSettings", "Reset Progress", MenuArt.Red, new Vector2(116f, 30f), 11f)).Anchor(new Vector2(0.5f, 0f));
        Reset.AnchoredPosition = new Vector2(-8f, 12f);
    }

    public OpacityGroup Root { get; }

    public Image Frame { get; }

    public HostButton SoundOn { get; }

    public HostButton SoundOff { get; }

    public HostButton TutorialOn { get; }

    public HostButton TutorialOff { get; }

    public HostButton EffectsButton { get; }

    public Label EffectsLabel { get; }

    public HostButton MusicButton { get; }

    public Label MusicLabel { get; }

    public HostButton TiltTrack { get; }

    public RectNode TiltKnob { get; }

    public HostButton InvertTrack { get; }

    public RectNode InvertKnob { get; }

    public HostButton QualityTrack { get; }

    public RectNode QualityKnob { get; }

    public HostButton Rate { get; }

    public HostButton Facebook { get; }

    public HostButton Twitter { get; }

    public HostButton MoreGames { get; }

    public HostButton Share { get; }

    public HostButton GamesServices { get; }

    public HostButton BackButton { get; }

    /// <summary>Starts the game afresh, after the popup's confirmation.</summary>
    public HostButton Reset { get; }

    /// <summary>The face of a skinned button, which takes the highlight colour.</summary>
    public static Graphic FaceOf(HostButton button) => (Graphic)button.Content.Children[0];

    /// <summary>
    /// Top edge of a row, measured down from the frame's top: row 0 is at -26, row 1 at -64, row 3
    /// at -140.
    /// </summary>
    private static float RowY(int row) => -26f - row * 38f;

    /// <summary>
    /// The box is 100 wide, but the left column's controls start only 80 units after the title (96
    /// against 16), so a longer title there would run under them.
    /// </summary>
    private Label RowName(MenuArt art, string text, float x, int row)
    {
        var name = Frame.Add(art.Text(text, 12f, Scenes.Menu.MenuStyle.Paper, HorizontalAlign.Left));
        name.AnchorMin = name.AnchorMax = name.Pivot = new Vector2(0f, 1f);
        name.Size = new Vector2(100f, 26f);
        name.AnchoredPosition = new Vector2(x, RowY(row));
        return name;
    }

    /// <summary>
    /// Both faces start in the same unlit colour. SettingsScreen.Init takes the On face's colour as
    /// the normal one for the pair, so neither may be lit here.
    /// </summary>
    private (HostButton On, HostButton Off) Pair(MenuArt art, string title, string onName, string offName, int row)
    {
        RowName(art, title, 16f, row);
        var on = Place(art.TextButton(onName, "On", MenuArt.Steel, PairButton, 11f), new Vector2(96f, RowY(row)));
        var off = Place(art.TextButton(offName, "Off", MenuArt.Steel, PairButton, 11f), new Vector2(152f, RowY(row)));
        return (on, off);
    }

    /// <summary>
    /// One button that shows its own state. "On" and green are only starting values;
    /// AudioButtonSettings writes the text and its Changed handler the colour.
    /// </summary>
    private (HostButton Button, Label Label) Switch(MenuArt art, string title, string name, int row)
    {
        RowName(art, title, 16f, row);
        var button = Place(art.TextButton(name, "On", MenuArt.Green, new Vector2(106f, 26f), 11f), new Vector2(96f, RowY(row)));
        // Relies on the text button naming its label after itself plus " label". A mismatch would
        // give null here, and AudioButtonSettings would then skip the text without an error.
        return (button, (Label)button.Content.Find(name + " label")!);
    }

    /// <summary>
    /// The track takes the click and the bar inside it is what moves, so both are returned.
    /// </summary>
    private (HostButton Track, RectNode Knob) Knob(MenuArt art, string title, string name, int row)
    {
        RowName(art, title, 226f, row);
        // The track is 24 high in a 26-unit row; one unit down centres it.
        var track = Place(art.Button(name + " track", MenuArt.Row, new Vector2(72f, 24f)), new Vector2(346f, RowY(row) - 1f));
        var knob = track.Content.Add(art.Bar(name, MenuArt.Gold, new Vector2(30f, 22f)));
        // Starts at the right, x 20, to agree with the knob states in SettingsScreen, which start
        // at 1.
        knob.AnchoredPosition = new Vector2(SettingsScreen.KnobX(1), 0f);
        return (track, knob);
    }

    /// <summary>
    /// Lays the links out two to a line from row 3 down. With 64 x 26 buttons the steps are 72
    /// across and 32 down, so index 3 lands at (298, -172).
    /// </summary>
    private HostButton Link(MenuArt art, string name, string label, Engine.Drawing.Color face, Vector2 size, int index)
    {
        var x = 226f + index % 2 * (size.X + 8f);
        var y = RowY(3) - index / 2 * (size.Y + 6f);
        return Place(art.TextButton(name, label, face, size, 11f), new Vector2(x, y));
    }

    /// <summary>
    /// Adds the button to the frame and pins its top-left corner to the frame's top-left, so x
    /// counts rightwards and y is negative going down.
    /// </summary>
    private HostButton Place(HostButton button, Vector2 topLeft)
    {
        Frame.Add(button);
        button.AnchorMin = button.AnchorMax = button.Pivot = new Vector2(0f, 1f);
        button.AnchoredPosition = topLeft;
        return button;
    }
}
