/*
 * Checks how a scroll list is cut into pages and comes to rest on one of them after a drag or a
 * button click. Pager builds the list, its pages and a row of dots, adds the snap component and
 * stores the list in a field. It must therefore run before Swipe, which feeds drag events straight
 * to that list, and before the checks that read it. Settle then gives the glide time to end, after
 * which the page, content position and dots are compared.
 */
using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;
using Vantrell.Ui.Effects;

namespace Vantrell.Tests.Ui.Effects;

public sealed class ScrollRectSnapTests : IDisposable
{
    private readonly EffectsEngine world = new();
    /// <summary>
    /// Filled by Pager and null until then.
    /// </summary>
    private ScrollView list = null!;

    public void Dispose() => world.Dispose();

    /// <summary>
    /// Four bytes for each pixel, so a 12 by 12 dot takes 576. The sizes differ between the two
    /// pictures because the dots take on the size of their texture.
    /// </summary>
    private Texture Dot(string name, int size) => world.Engine.Graphics.CreateTexture(name, size, size, new byte[size * size * 4]);

    /// <summary>
    /// A negative dots gives one dot for each page, while any other number is used as it is, so a
    /// mismatch can be set up. The configure callback runs after the defaults and can override
    /// them.
    /// </summary>
    private ScrollRectSnap Pager(int pages = 4, float pageWidth = 300f, int dots = -1, bool horizontal = true, bool vertical = false, Action<ScrollRectSnap>? configure = null)
    {
        list = world.Canvas.Add(new ScrollView("pager") { Size = new Vector2(300, 200), Horizontal = horizontal, Vertical = vertical, Movement = ScrollMovement.Unrestricted });
        for (int i = 0; i < pages; i++)
            list.Content.Add(new RectNode("page " + i) { Size = new Vector2(pageWidth, 200) });
        var dotRow = world.Canvas.Add(new RectNode("dots"));
        for (int i = 0; i < (dots < 0 ? pages : dots); i++)
            dotRow.Add(new Image("dot " + i));
        var snap = world.Add<ScrollRectSnap>(s =>
        {
            s.scrollRect = list;
            s.pageSelectionIcons = dotRow;
            s.selectedPage = Dot("on", 12);
            s.unselectedPage = Dot("off", 8);
            configure?.Invoke(s);
        });
        // Lets the component lay out its pages and show the starting page before a test reads
        // them.
        world.Frames(2);
        return snap;
    }

    private static PointerEvent At(Vector2 p, Vector2 press) => new(p, Vector2.Zero, press, Vector2.Zero, 0f);

    /// <summary>A drag of the content by dx over the given seconds, as the widgets deliver it.</summary>
    private void Swipe(float dx, double seconds)
    {
        var press = new Vector2(240, 160);
        list.OnBeginDrag(At(press, press));
        list.OnDrag(At(press, press));
        // Frames at 60 a second, so 0.2 s makes 12 of them and a drag of -150 moves 12.5 units in
        // each. The engine is stepped between the moves because the snap judges a swipe by its
        // duration as well as its length.
        int frames = (int)Math.Round(seconds * 60);
        for (int i = 1; i <= frames; i++)
        {
            world.Frames(1);
            list.OnDrag(At(press + new Vector2(dx * i / frames, 0), press));
        }
        list.OnEndDrag(At(press + new Vector2(dx, 0), press));
    }

    /// <summary>
    /// Two seconds of frames, enough for a glide to come to rest.
    /// </summary>
    private void Settle() => world.Frames(120);

    [Fact]
    public void Pages_are_laid_out_in_whole_units_side_by_side_and_the_starting_page_shows_at_once()
    {
        var snap = Pager(pages: 3, pageWidth: 300.7f, configure: s => s.startingPage = 2);

        // Pages advance by 300, with the fraction of 300.7 dropped: three make 900 rather than
        // 902.1.
        Assert.Equal(new Vector2(900, 0), list.Content.Size);
        Assert.Equal([-300f, 0f, 300f], list.Content.Children.Select(p => p.AnchoredPosition.X));
        Assert.Equal(2, snap.CurrentPage);
        // The content moves opposite to the page it shows: page 2 lies at 300, so the content
        // stands at -300. It must be there without a glide.
        Assert.Equal(new Vector2(-300, 0), list.ContentPosition);
        Assert.False(snap.IsGliding);
    }

    /// <summary>
    /// A drag of 150 ends exactly half way between two pages of 300, so the first two rows differ
    /// in speed alone.
    /// </summary>
    [Theory]
    [InlineData(-150f, 0.2, 1)]  // fast, left: the next page
    [InlineData(-150f, 0.5, 0)]  // slow: the nearest, the first on the tie
    [InlineData(-220f, 0.5, 1)]  // slow but past half way: the nearest
    [InlineData(-90f, 0.2, 0)]   // fast but too short
    [InlineData(150f, 0.2, 0)]   // fast, right from the first page: stays on it
    public void Ending_a_drag_goes_one_page_on_a_short_fast_swipe_else_to_the_nearest_page(float dx, double seconds, int page)
    {
        var snap = Pager();
        Swipe(dx, seconds);
        Settle();

        Assert.Equal(page, snap.CurrentPage);
        // Four pages lie at -450, -150, 150 and 450, so resting on page 1 puts the content at 150.
        Assert.Equal(new Vector2(-list.Content.Children[page].AnchoredPosition.X, 0), list.ContentPosition);
        Assert.False(snap.IsGliding);
        Assert.Equal(Vector2.Zero, list.Velocity);
    }

    [Fact]
    public void The_buttons_go_one_page_each_way_within_the_pages_and_the_dots_follow()
    {
        // Created before Pager, because its callback hands both buttons to the component.
        var next = world.Canvas.Add(new Button("next"));
        var prev = world.Canvas.Add(new Button("prev"));
        var snap = Pager(pages: 3, configure: s => { s.nextButton = next; s.prevButton = prev; });
        var dots = list.Parent!.Find("dots")!.Children.Cast<Image>().ToArray();
        Assert.Equal(["on", "off", "off"], dots.Select(d => d.Texture!.Name));
        Assert.Equal(new Vector2(12, 12), dots[0].Size);

        // On the first page already, so the click must leave it there.
        prev.Click();
        Settle();
        Assert.Equal(0, snap.CurrentPage);
        // Four clicks with no frame between them on three pages: the target must stop at page 2
        // and not run past the end.
        for (int i = 0; i < 4; i++)
            next.Click();
        Settle();
        Assert.Equal(2, snap.CurrentPage);
        Assert.Equal(["off", "off", "on"], dots.Select(d => d.Texture!.Name));
        Assert.Equal(new Vector2(8, 8), dots[0].Size);
    }

    [Fact]
    public void Four_pages_and_three_dots_show_no_dots_and_say_why()
    {
        var snap = Pager(pages: 4, dots: 3);
        var dots = list.Parent!.Find("dots")!.Children.Cast<Image>().ToArray();
        Assert.Contains("Different count of pages and selection icons - will not show page selection", world.LogLines);
        // A null texture means the dot was left untouched; the check is repeated after a page
        // change, which must not fill the dots in either.
        Assert.All(dots, d => Assert.Null(d.Texture));
        snap.NextScreen();
        Settle();
        Assert.All(dots, d => Assert.Null(d.Texture));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_list_that_scrolls_both_ways_or_neither_pages_horizontally_with_a_warning(bool horizontal, bool vertical)
    {
        Pager(pages: 2, horizontal: horizontal, vertical: vertical);
        Assert.Contains("Confusing setting of horizontal/vertical direction. Default set to horizontal.", world.LogLines);
        // Both settings fall back to horizontal paging: two pages of 300 give a width of 600 and
        // no height.
        Assert.Equal(new Vector2(600, 0), list.Content.Size);
    }

    [Fact]
    public void A_vertical_list_pages_by_its_own_height()
    {
        var snap = Pager(pages: 3, horizontal: false, vertical: true);
        Assert.Equal(new Vector2(0, 600), list.Content.Size);
        // Y grows upwards, so the first page is the highest: 200, 0, -200. One step on leads to
        // the middle page, which is why the content then rests at 0.
        Assert.Equal([200f, 0f, -200f], list.Content.Children.Select(p => p.AnchoredPosition.Y));
        snap.NextScreen();
        Settle();
        Assert.Equal(new Vector2(0, 0), list.ContentPosition);
    }
}
