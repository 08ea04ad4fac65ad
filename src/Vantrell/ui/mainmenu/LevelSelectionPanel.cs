/*
 * Builds the mission screen's widget tree in its constructor and hands the nodes out through
 * read-only properties; it hooks up no clicks and moves nothing itself. The frame, window and
 * holder come first, then BuildBoard fills the four arrays at each mission's index.
 * LevelSelectionScript takes over from there: it listens to the buttons, slides the holder, sets
 * each slot's alpha from Fade and refreshes colours, stars and goal lines.
 */
using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;
using Vantrell.Render;

namespace Vantrell.Ui.MainMenu;

/// <summary>The runner's mission pager: three boards side by side that slide under a frame, with arrows, Play and Back.</summary>
public sealed class LevelSelectionPanel
{
    /// <summary>
    /// Sizes the four arrays and the build loop; LevelSelectionScript takes its last index from it,
    /// 3 - 1 = 2.
    /// </summary>
    public const int MissionCount = 3;

    /// <summary>Canvas units per unit of the pager's target (a board is 850 of those apart).</summary>
    public const float UnitsPerTarget = 0.25f;

    private static readonly Color DimStar = new(0.18f, 0.22f, 0.36f, 1f);

    public LevelSelectionPanel(MenuArt art)
    {
        // Starts inactive, so the screen stays hidden until LevelSelectionScript.Show switches it
        // on.
        Root = new OpacityGroup("levelSelection") { Active = false }.Stretch();
        Root.Add(art.Veil("level veil"));
        var layer = Root.Add(new UniformLayer());
        Frame = layer.Add(art.Panel("level frame", new Vector2(440f, 256f), MenuArt.Night));
        Frame.AnchoredPosition = new Vector2(0f, -18f);
        Frame.Add(art.Ribbon("level title", "RUNNER MISSIONS", 220f));

        var window = Frame.Add(new RectNode("mission window") { Size = new Vector2(400f, 170f) }).Anchor(new Vector2(0.5f, 0.5f));
        window.AnchoredPosition = new Vector2(0f, 14f);
        // The holder has no size of its own, so the slots' centre anchors fall on one point and
        // their positions count from there. Moving this one node slides all the boards together.
        Holder = window.Add(new RectNode("areaBoardHolder") { Size = Vector2.Zero }).Anchor(new Vector2(0.5f, 0.5f));
        // BuildBoard writes into these arrays and adds to the holder, so all of them must exist
        // before the loop.
        Boards = new Image[MissionCount];
        Slots = new OpacityGroup[MissionCount];
        Stars = new LevelUIStarController[MissionCount];
        Goals = new Label[MissionCount];
        for (int i = 0; i < MissionCount; i++)
            BuildBoard(art, i);

        // Play first: a panel that comes up selects its first button.
        PlayButton = Frame.Add(art.IconButton("BtnPlayGame", "Play", MenuIcon.Runner, MenuArt.Green, new Vector2(130f, 40f), 16f)).Anchor(new Vector2(0.5f, 0f));
        PlayButton.AnchoredPosition = new Vector2(0f, 10f);
        BackButton = Frame.Add(art.IconButton("BtnBack", "Back", MenuIcon.Back, MenuArt.Steel, new Vector2(96f, 34f), 13f)).Anchor(Vector2.Zero);
        BackButton.AnchoredPosition = new Vector2(12f, 12f);
        // Both arrows hang 14 units past the frame's side edges and sit 14 up, level with the
        // middle of the mission window.
        LeftButton = Frame.Add(art.IconOnlyButton("leftBtn", MenuIcon.Back, MenuArt.Blue, 36f)).Anchor(new Vector2(0f, 0.5f));
        LeftButton.AnchoredPosition = new Vector2(-14f, 14f);
        RightButton = Frame.Add(art.IconOnlyButton("rightBtn", MenuIcon.Back, MenuArt.Blue, 36f)).Anchor(new Vector2(1f, 0.5f));
        RightButton.AnchoredPosition = new Vector2(14f, 14f);
        // The right arrow reuses the Back icon; only the content is mirrored, so the button's own
        // scale stays as it is.
        RightButton.Content.Scale = new Vector2(-1f, 1f);
    }

    public OpacityGroup Root { get; }

    public Image Frame { get; }

    public RectNode Holder { get; }

    public Image[] Boards { get; }

    /// <summary>Each board's group, faded out as it leaves the middle of the window.</summary>
    public OpacityGroup[] Slots { get; }

    /// <summary>Full in the middle, gone a board's width aside, so only the current board shows in the frame.</summary>
    public static float Fade(float x) => Math.Clamp(1f - (MathF.Abs(x) - 40f) / 150f, 0f, 1f);

    public LevelUIStarController[] Stars { get; }

    /// <summary>Each board's line under its name: the best score and what the next star takes.</summary>
    public Label[] Goals { get; }

    public HostButton LeftButton { get; }

    public HostButton RightButton { get; }

    public HostButton PlayButton { get; }

    public HostButton BackButton { get; }

    private void BuildBoard(MenuArt art, int mission)
    {
        var slot = Holder.Add(new OpacityGroup($"mission {mission + 1} slot") { Size = new Vector2(176f, 160f) }).Anchor(new Vector2(0.5f, 0.5f));
        // Neighbouring boards are 850 * 0.25 = 212.5 units apart, so the slots stand at 0, 212.5
        // and 425. A holder at -212.5 therefore centres the second one.
        slot.AnchoredPosition = new Vector2(mission * LevelSelectionScript.MissionSpacing * UnitsPerTarget, 0f);
        Slots[mission] = slot;
        var board = slot.Add(art.Panel($"mission {mission + 1}", new Vector2(176f, 160f), MenuArt.Row));
        // The slot carries the fade and the board inside it the tint, so Update and Refresh do not
        // write to the same node.
        Boards[mission] = board;
        var name = board.Add(art.Text($"Mission {mission + 1}", 16f, Scenes.Menu.MenuStyle.Paper)).Anchor(new Vector2(0.5f, 1f));
        name.Size = new Vector2(160f, 24f);
        name.AnchoredPosition = new Vector2(0f, -12f);
        var goal = board.Add(art.Text("", 10f, MenuArt.Gold)).Anchor(new Vector2(0.5f, 1f));
        goal.Name = $"mission {mission + 1} goal";
        goal.Size = new Vector2(164f, 14f);
        goal.AnchoredPosition = new Vector2(0f, -35f);
        Goals[mission] = goal;
        board.Add(art.Icon($"mission {mission + 1} flag", MenuIcon.Runner, 50f)).Anchor(new Vector2(0.5f, 0.5f)).AnchoredPosition = new Vector2(0f, 0f);

        var row = board.Add(new RectNode($"mission {mission + 1} stars") { Size = new Vector2(120f, 34f) }).Anchor(new Vector2(0.5f, 0f));
        row.AnchoredPosition = new Vector2(0f, 10f);
        var filled = new RectNode[3];
        for (int s = 0; s < 3; s++)
        {
            var at = new Vector2((s - 1) * 38f, s == 1 ? 4f : 0f);
            // The dim star goes in first at the same spot, so it lies under the filled one and
            // shows when EnableStars switches that one off.
            var empty = row.Add(art.Icon($"star slot {s}", MenuIcon.Star, 32f)).Anchor(new Vector2(0.5f, 0.5f));
            empty.Color = DimStar;
            empty.AnchoredPosition = at;
            filled[s] = row.Add(art.Icon($"star {s}", MenuIcon.Star, 32f)).Anchor(new Vector2(0.5f, 0.5f));
            filled[s].AnchoredPosition = at;
        }
        Stars[mission] = new LevelUIStarController(row, filled);
    }
}
