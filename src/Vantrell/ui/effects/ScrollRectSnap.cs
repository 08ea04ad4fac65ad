/*
 * Works out one offset per page and counts a page as shown when the content sits at minus that
 * offset. Awake hooks up the drag events and buttons; Start then measures the pages before it
 * jumps to the starting one, as the jump reads the offsets. Drag ends and buttons both go through
 * LerpToPage, which records a target and leaves the movement to Update, frame by frame. The dots
 * follow the page nearest the content, while the current page is already the glide's target.
 */
using System.Numerics;
using Vantrell.Engine.Core;
using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;

namespace Vantrell.Ui.Effects;

/// <summary>
/// Snaps a scroll view to whole pages, one child of its content per page: a short fast swipe goes one page on,
/// anything else settles on the nearest page, gliding there; next and previous buttons and a row of page dots
/// come with it. Page sizes are whole units, as the layout is worked out in integers.
/// </summary>
public sealed class ScrollRectSnap : Component
{
    /// <summary>
    /// Must be set before the component wakes, because Awake subscribes to its drag events.
    /// </summary>
    public ScrollView? scrollRect;
    public int startingPage;
    public Button? nextButton;
    public Button? prevButton;
    public RectNode? pageSelectionIcons;
    public Texture? selectedPage;
    public Texture? unselectedPage;
    /// <summary>
    /// In seconds of unscaled time, counted from the first drag event.
    /// </summary>
    public float fastSwipeThresholdTime = 0.3f;
    public int fastSwipeThresholdDistance = 100;
    public float decelerationRate = 10f;

    /// <summary>
    /// Stays 0 until Start, and for good without a scroll view, so SetPage and LerpToPage test it
    /// before they use the scroll view.
    /// </summary>
    private int pageCount;
    private bool horizontal = true;
    private Vector2[] pagePositions = [];
    private int currentPage;
    private bool lerp;
    private Vector2 lerpTo;
    private bool dragging;
    private float timeStamp;
    private Vector2 startPosition;
    /// <summary>
    /// One page's width or height: a drag that long or longer is settled by nearest page, however
    /// quick.
    /// </summary>
    private int fastSwipeThresholdMaxLimit;
    private bool showPageSelection;
    /// <summary>
    /// The dot now lit, or -1 before the first, so that only two dots change on a switch.
    /// </summary>
    private int previousPageSelectionIndex = -1;

    public int PageCount => pageCount;

    public int CurrentPage => currentPage;

    public bool IsGliding => lerp;

    /// <summary>Raised when a page becomes the current one (a glide towards it starts).</summary>
    public event Action<int>? PageChanged;

    // The handlers are made as the pager wakes, so its start (often the first frame of a scene) allocates little.
    protected override void Awake()
    {
        if (scrollRect is { } list)
        {
            list.DragBegun += _ => OnBeginDrag();
            list.Dragged += _ => OnDrag();
            list.DragEnded += _ => OnEndDrag();
            pagePositions = new Vector2[list.Content.Children.Count];
        }
        if (nextButton is not null)
            nextButton.Clicked += NextScreen;
        if (prevButton is not null)
            prevButton.Clicked += PreviousScreen;
    }

    protected override void Start()
    {
        if (scrollRect is not { } list)
            return;
        pageCount = list.Content.Children.Count;
        if (list.Horizontal == list.Vertical)
            Log.Write("Confusing setting of horizontal/vertical direction. Default set to horizontal.");
        // Only vertical alone gives false; both set or both unset fall back to horizontal.
        horizontal = list.Horizontal || !list.Vertical;
        SetPagePositions();
        SetPage(startingPage);
        InitPageSelection();
        // The call inside SetPage returned early, as the dots were not yet enabled, so the first
        // dot is lit here.
        SetPageSelection(startingPage);
    }

    private void SetPagePositions()
    {
        var list = scrollRect!;
        var content = list.Content;
        content.AnchorMin = content.AnchorMax = content.Pivot = new Vector2(0.5f, 0.5f);
        // Children may have been added or removed since Awake sized the array.
        if (pagePositions.Length != pageCount)
            pagePositions = new Vector2[pageCount];
        if (pageCount == 0)
            return;
        int n = pageCount;
        if (horizontal)
        {
            int w = (int)content.Children[0].RectSize.X;
            fastSwipeThresholdMaxLimit = w;
            content.Size = new Vector2(n * w, 0f);
            content.AnchoredPosition = new Vector2(n * w / 2, 0f);
            // Offsets run from the content's middle: 3 pages of 100 give 50 - 150 + i * 100, that
            // is -100, 0 and 100.
            for (int i = 0; i < n; i++)
                pagePositions[i] = new Vector2(w / 2 - n * w / 2 + i * w, 0f);
        }
        else
        {
            // Vertical pages take the height of the view, where horizontal ones take the width of
            // the first child.
            int h = (int)list.RectSize.Y;
            fastSwipeThresholdMaxLimit = h;
            content.Size = new Vector2(0f, n * h);
            content.AnchoredPosition = new Vector2(0f, n * h / 2);
            // Y points up, so the first page gets the highest offset: 3 pages of 100 give 100, 0
            // and -100.
            for (int i = 0; i < n; i++)
                pagePositions[i] = new Vector2(0f, n * h / 2 - h / 2 - i * h);
        }
        for (int i = 0; i < n; i++)
        {
            var page = content.Children[i];
            page.AnchorMin = page.AnchorMax = new Vector2(0.5f, 0.5f);
            page.AnchoredPosition = pagePositions[i];
        }
    }

    /// <summary>Shows a page at once, no glide.</summary>
    public void SetPage(int page)
    {
        if (pageCount == 0)
            return;
        page = Math.Clamp(page, 0, pageCount - 1);
        scrollRect!.ContentPosition = -pagePositions[page];
        currentPage = page;
        SetPageSelection(page);
    }

    /// <summary>
    /// Clamps the page, so going on from the last page glides to that same page and still raises
    /// PageChanged.
    /// </summary>
    public void LerpToPage(int page)
    {
        if (pageCount == 0)
            return;
        page = Math.Clamp(page, 0, pageCount - 1);
        lerpTo = -pagePositions[page];
        lerp = true;
        // The list's own fling would push against the glide and keep it from ever arriving.
        scrollRect!.StopMovement();
        // Set as the glide starts, so a second press on the way counts from the target page.
        currentPage = page;
        PageChanged?.Invoke(page);
    }

    public void NextScreen() => LerpToPage(currentPage + 1);

    public void PreviousScreen() => LerpToPage(currentPage - 1);

    protected override void Update()
    {
        if (!lerp || scrollRect is not { } list)
            return;
        // The share of the remaining gap closed this frame: rate 10 at 0.02 s gives 0.2. The cap
        // at 1 keeps a long frame from overshooting.
        float t = MathF.Min(decelerationRate * Time.DeltaTime, 1f);
        var position = Vector2.Lerp(list.ContentPosition, lerpTo, t);
        // Each step closes only part of the gap, so within half a unit (0.5 squared is 0.25) the
        // content is put exactly on target and the glide ends.
        if (Vector2.DistanceSquared(position, lerpTo) < 0.25f)
        {
            position = lerpTo;
            lerp = false;
            list.StopMovement();
        }
        list.ContentPosition = position;
        if (showPageSelection)
            SetPageSelection(NearestPage());
    }

    public void OnBeginDrag()
    {
        // Ends a running glide, which would otherwise keep pulling the content away from the
        // finger.
        lerp = false;
        dragging = false;
    }

    public void OnDrag()
    {
        if (scrollRect is not { } list)
            return;
        if (!dragging)
        {
            // The first drag event after a begin records the time and place that OnEndDrag
            // measures from.
            dragging = true;
            timeStamp = Time.UnscaledTime;
            startPosition = list.ContentPosition;
        }
        else if (showPageSelection)
        {
            SetPageSelection(NearestPage());
        }
    }

    public void OnEndDrag()
    {
        if (scrollRect is not { } list)
            return;
        var position = list.ContentPosition;
        // Positive means onwards on both axes: the content moves left, or up, to bring in the next
        // page.
        float d = horizontal ? startPosition.X - position.X : position.Y - startPosition.Y;
        bool fast = Time.UnscaledTime - timeStamp < fastSwipeThresholdTime
            && MathF.Abs(d) > fastSwipeThresholdDistance && MathF.Abs(d) < fastSwipeThresholdMaxLimit;
        // With the default limits and pages 800 wide, 150 units in 0.2 s turns one page; the same
        // 150 in 0.5 s goes to the nearest, here back to the start.
        LerpToPage(fast ? (d > 0 ? currentPage + 1 : currentPage - 1) : NearestPage());
        dragging = false;
    }

    /// <summary>The page whose content position is nearest the content's now (the first on a tie).</summary>
    public int NearestPage()
    {
        var position = scrollRect!.ContentPosition;
        int nearest = 0;
        float best = float.MaxValue;
        for (int i = 0; i < pageCount; i++)
        {
            float distance = Vector2.DistanceSquared(position, -pagePositions[i]);
            if (distance < best)
            {
                best = distance;
                nearest = i;
            }
        }
        return nearest;
    }

    private void InitPageSelection()
    {
        showPageSelection = unselectedPage is not null && selectedPage is not null;
        if (!showPageSelection)
            return;
        // Dots are looked up by page index, so the counts must match or the whole row is left
        // alone.
        if (pageSelectionIcons is null || pageSelectionIcons.Children.Count != pageCount)
        {
            showPageSelection = false;
            Log.Write("Different count of pages and selection icons - will not show page selection");
            return;
        }
        for (int i = 0; i < pageCount; i++)
        {
            if (pageSelectionIcons.Children[i] is Image dot)
                Show(dot, unselectedPage!);
            else
                Log.Write("Page selection icon at position " + i + " is missing Image component");
        }
    }

    private void SetPageSelection(int page)
    {
        if (!showPageSelection || page == previousPageSelectionIndex)
            return;
        if (previousPageSelectionIndex >= 0 && pageSelectionIcons!.Children[previousPageSelectionIndex] is Image old)
            Show(old, unselectedPage!);
        if (pageSelectionIcons!.Children[page] is Image dot)
            Show(dot, selectedPage!);
        previousPageSelectionIndex = page;
    }

    /// <summary>A dot at its natural size: a unit per texture pixel.</summary>
    private static void Show(Image dot, Texture picture)
    {
        dot.Texture = picture;
        dot.Size = new Vector2(picture.Width, picture.Height);
    }
}
