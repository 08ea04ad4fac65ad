/*
 * Builds the statistics screen's widgets once, in the constructor, and leaves them inactive. The
 * row index ties everything together: it picks the name, the place in the grid and the slot in
 * Values. The owner writes the figures into Values and subscribes to BackButton.
 */
using System.Numerics;
using Vantrell.Engine.Widgets;
using Vantrell.Render;

namespace Vantrell.Ui.MainMenu;

/// <summary>The statistics screen's widgets: ten rows of a name and a figure in two columns, and a back button.</summary>
public sealed class StatsPanel
{
    /// <summary>
    /// Values follows this order, so moving a name means moving its figure too. An eleventh name
    /// would start a third column at x 418, in a frame 420 wide.
    /// </summary>
    private static readonly string[] Names =
    {
        "Games played", "Stars collected", "Best run stars", "Achievements", "All-time average",
        "Characters", "Today's average", "Session average", "Today's best", "Session best",
    };

    public StatsPanel(MenuArt art)
    {
        Root = new OpacityGroup("statsScreen") { Active = false }.Stretch();
        Root.Add(art.Veil("stats veil"));
        var layer = Root.Add(new UniformLayer());
        Frame = layer.Add(art.Panel("stats frame", new Vector2(420f, 250f), MenuArt.Night));
        Frame.AnchoredPosition = new Vector2(0f, -18f);
        Frame.Add(art.Ribbon("stats title", "STATISTICS", 200f));
        Values = new Label[Names.Length];
        for (int i = 0; i < Names.Length; i++)
            Values[i] = Row(art, i);
        BackButton = Frame.Add(art.IconButton("BtnBack", "Back", MenuIcon.Back, MenuArt.Steel, new Vector2(96f, 34f), 13f)).Anchor(Vector2.Zero);
        BackButton.AnchoredPosition = new Vector2(12f, 10f);
        Frame.Add(art.Icon("stats chart", MenuIcon.Chart, 36f)).Anchor(new Vector2(1f, 0f)).AnchoredPosition = new Vector2(-14f, 8f);
    }

    public OpacityGroup Root { get; }

    public Image Frame { get; }

    /// <summary>The figures in the order of the screen's ten texts.</summary>
    public Label[] Values { get; }

    public HostButton BackButton { get; }

    private Label Row(MenuArt art, int index)
    {
        // Fills the left column first: index 7 gives column 1, row 2, so the bar sits at x 214, y
        // -90.
        int column = index / 5, row = index % 5;
        var bar = Frame.Add(art.Bar($"stat row {index}", row % 2 == 0 ? MenuArt.Row : MenuArt.Steel, new Vector2(196f, 30f)));
        // Bar centres its anchors, so they are moved to the top left corner for the offsets below
        // to count from there.
        bar.AnchorMin = bar.AnchorMax = bar.Pivot = new Vector2(0f, 1f);
        bar.AnchoredPosition = new Vector2(10f + column * 204f, -22f - row * 34f);
        var name = bar.Add(art.Text(Names[index], 10.5f, Scenes.Menu.MenuStyle.Paper, HorizontalAlign.Left)).Stretch(8f);
        name.Name = $"stat name {index}";
        var value = bar.Add(art.Text("0", 13f, MenuArt.Gold, HorizontalAlign.Right)).Stretch(8f);
        value.Name = $"stat value {index}";
        return value;
    }
}
