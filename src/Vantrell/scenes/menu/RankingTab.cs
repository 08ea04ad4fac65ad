using System.Numerics;
using CarRun;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;
using Vantrell.Progress;

namespace Vantrell.Scenes.Menu;

/// <summary>
/// What the home screen's ranking tab holds. The group itself is a 480 x 320 page that the home screen
/// scales onto its panel; its content lives in <see cref="Content"/>, which undoes that scale so it can
/// be laid out in true units over the panel's 280 x 158. The leaderboard puts its rows here through
/// <see cref="ContentFactory"/>; without it the tab shows the player's own record.
/// </summary>
public sealed class RankingTab : RectNode, Render.IFitsContent
{
    public static readonly Vector2 PanelSize = new(280f, 158f);

    /// <summary>Builds the ranking content for a page of <see cref="PanelSize"/>; the leaderboard's screen registers here.</summary>
    public static Func<MenuStyle, RectNode>? ContentFactory { get; set; }

    private readonly Label? best;
    private readonly Label? last;
    private readonly Label? stars;

    public RankingTab(MenuStyle style)
        : base("rankTab")
    {
        Size = new Vector2(480f, 320f);
        Active = false;
        Content = Add(new RectNode("ranking content") { Size = PanelSize });
        if (ContentFactory is { } factory)
        {
            Content.Add(factory(style)).Stretch();
            return;
        }
        var title = Content.Add(style.Text("Your record", 15f, MenuStyle.Paper));
        title.Place(new Vector2(140f, 132f), new Vector2(260f, 22f));
        best = Row(style, 96f);
        last = Row(style, 70f);
        stars = Row(style, 44f);
    }

    public RectNode Content { get; }

    public void FitContent()
    {
        var sx = Scale.X != 0f ? Scale.X : 1f;
        var sy = Scale.Y != 0f ? Scale.Y : 1f;
        Content.Scale = new Vector2(1f / sx, 1f / sy);
        Content.Size = new Vector2(480f * sx, 320f * sy);
    }

    private (float Best, float Last, float Stars) shown = (float.NaN, float.NaN, float.NaN);

    protected override void OnStep(float realDeltaTime)
    {
        var now = (Game.bestScore, Game.currentScore, Common.TOTAL_STARS());
        if (best is null || now == shown)
            return;
        shown = now;
        best.Text = "Best run: " + Miles(Game.bestScore);
        last!.Text = "Last run: " + Miles(Game.currentScore);
        stars!.Text = "Stars: " + Common.TOTAL_STARS().ToString("0", System.Globalization.CultureInfo.InvariantCulture);
    }

    private static string Miles(float miles) =>
        miles.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture) + " miles";

    private Label Row(MenuStyle style, float y)
    {
        var label = Content.Add(style.Text("", 12f, new Color(0.95f, 0.97f, 1f, 1f)));
        label.Place(new Vector2(140f, y), new Vector2(240f, 20f));
        return label;
    }
}
