/*
 * Builds the car selection once, when Awake calls BuildCarSelection, and from then on only
 * rewrites it from the store. The scroll list, arrows and dots are first laid out as plain widgets
 * and kept in pagerParts; OnShown calls EnsurePager, which joins them into the snapping pager.
 * RefreshCarPanel runs after each change of the shown car and after a purchase, and sets badges,
 * paint ring, wheel picture and action button from shownIndex and the store. Nothing here writes
 * the store: the button handlers do that and then call the refresh methods.
 */
using System.Globalization;
using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;
using Vantrell.Highway.Models;
using Vantrell.Ui.Effects;

namespace Vantrell.Highway.Garage;

/// <summary>The car selection: title and coins, the pager with a name and a price or "owned" badge per car, arrows, dots, paint, wheels and the action button.</summary>
public sealed partial class GarageScreen
{
    public const string DotOnTexture = "herotex/garage_dot_on";
    public const string DotOffTexture = "herotex/garage_dot_off";

    /// <summary>
    /// Both badge arrays are filled by Page and indexed by car index, so slot 3 belongs to the page
    /// of car 3.
    /// </summary>
    private readonly RectNode[] lockBadges = new RectNode[GarageCars.Count];
    private readonly RectNode[] ownedBadges = new RectNode[GarageCars.Count];
    private readonly Button[] swatches = new Button[GarageLooks.Paints.Length];
    private Image? swatchRing;
    private Image? wheelThumb;
    private Button? actionButton;
    private Label? actionLabel;
    private Image? actionCoin;
    private Label? steeringLabel;
    private Image? steeringIcon;
    private RectNode? customise;
    /// <summary>
    /// Holds the widgets between BuildCarSelection and EnsurePager. It stays null when Awake finds
    /// no canvas, and then no pager is made.
    /// </summary>
    private (ScrollView List, Button Next, Button Previous, RectNode Dots)? pagerParts;

    /// <summary>
    /// The pager is made when the garage first opens: the main scene is loaded again for every road run, and a
    /// pager made with the scene would set up its pages and dots in the run's first frame.
    /// </summary>
    private void EnsurePager()
    {
        // OnShown calls this at each showing, so an existing pager ends it here; otherwise a
        // second component would drive the same list and buttons.
        if (pager is not null || pagerParts is not { } parts)
            return;
        // The pager may still count no pages right after this. ShowPage therefore sets
        // startingPage as well, and Update waits until PageCount is above 0.
        pager = SceneObject.AddComponent<ScrollRectSnap>(p =>
        {
            p.scrollRect = parts.List;
            p.nextButton = parts.Next;
            p.prevButton = parts.Previous;
            p.pageSelectionIcons = parts.Dots;
            p.selectedPage = Engine.Graphics.LoadTexture(DotOnTexture);
            p.unselectedPage = Engine.Graphics.LoadTexture(DotOffTexture);
        });
    }

    private void BuildCarSelection(RectNode root, GarageSkin s)
    {
        carSelection = root.Add(new RectNode("carSelection").Stretch());
        var back = carSelection.Add(s.RoundButton("garage back", GarageAtlas.Back, GarageSkin.Red, 34).Anchor(new Vector2(0f, 1f)));
        back.AnchoredPosition = new Vector2(8, -8);
        // Awake gives the same handler to the back key, so key and button leave the garage by one
        // path.
        back.Clicked += GoBackFromCars;
        var title = carSelection.Add(s.Label("garage title", "GARAGE", 22f, GarageSkin.Gold).Anchor(new Vector2(0.5f, 1f)));
        title.Size = new Vector2(200, 30);
        title.AnchoredPosition = new Vector2(0, -9);
        moneyLabel = s.Coins(carSelection, "moneyLabel", new Vector2(1f, 1f), new Vector2(-8, -10));

        var steering = carSelection.Add(s.Button("steering", "WHEEL", GarageSkin.Blue, new Vector2(96, 30), 12f, GarageAtlas.SteerWheel).Anchor(new Vector2(0f, 1f)));
        steering.AnchoredPosition = new Vector2(50, -10);
        steering.Clicked += ToggleSteering;
        // The children are looked up by the button's name plus " label" and " icon", so these
        // strings must change together with the name "steering".
        steeringLabel = (Label)steering.Find("steering label")!;
        steeringIcon = (Image)steering.Find("steering icon")!;

        // Each page made by Page has this same size of 300 by 196, so one page fills the list.
        // Change both together.
        var list = carSelection.Add(new ScrollView("car pager") { Horizontal = true, Vertical = false, Movement = ScrollMovement.Unrestricted, Size = new Vector2(300, 196) }.Anchor(new Vector2(0.5f)));
        list.AnchoredPosition = new Vector2(0, 18);
        // Pages are added in car order because Update takes the pager's page number directly as
        // the car index.
        for (int i = 0; i < GarageCars.Count; i++)
            list.Content.Add(Page(i, s));
        var prev = carSelection.Add(s.RoundButton("previous car", GarageAtlas.Arrow, GarageSkin.Blue, 40, mirrored: true).Anchor(new Vector2(0f, 0.5f)));
        prev.AnchoredPosition = new Vector2(24, 18);
        var next = carSelection.Add(s.RoundButton("next car", GarageAtlas.Arrow, GarageSkin.Blue, 40).Anchor(new Vector2(1f, 0.5f)));
        next.AnchoredPosition = new Vector2(-24, 18);
        var dots = carSelection.Add(new RectNode("car dots") { Size = new Vector2(GarageCars.Count * 15, 14) }.Anchor(new Vector2(0.5f, 0f)));
        dots.AnchoredPosition = new Vector2(0, 76);
        // The row is centred by subtracting half the last index: with twelve cars the dots run
        // from (0 - 5.5) * 15 = -82.5 to (11 - 5.5) * 15 = 82.5.
        for (int i = 0; i < GarageCars.Count; i++)
            dots.Add(new Image("dot " + i) { RaycastTarget = false }.Anchor(new Vector2(0.5f))).AnchoredPosition = new Vector2((i - (GarageCars.Count - 1) / 2f) * 15, 0);

        pagerParts = (list, next, prev, dots);
        // Only the click sound is hooked up here; EnsurePager hands the two buttons to the pager.
        // Paging by key makes its own sound, and only when the page really changed.
        next.Clicked += Click;
        prev.Clicked += Click;
        next.ArrowKeys = prev.ArrowKeys = PageByKey;
        BuildBar(carSelection, s);
    }

    /// <summary>
    /// Builds the page of one car, unlike the overload with only a step, which turns the pager.
    /// Both badges are made for every car at the same spot, because a car can be bought while its
    /// page exists; RefreshCarPanel then shows one and hides the other.
    /// </summary>
    private RectNode Page(int index, GarageSkin s)
    {
        var page = new RectNode("car page " + index) { Size = new Vector2(300, 196) };
        var name = page.Add(s.Label("car name " + index, GarageCars.NameOf(index).ToUpperInvariant(), 19f, Color.White).Anchor(new Vector2(0.5f, 1f)));
        name.Size = new Vector2(300, 26);
        name.AnchoredPosition = new Vector2(0, -4);

        var locked = page.Add(s.Panel("price badge " + index).Anchor(new Vector2(0.5f, 0f)));
        locked.RaycastTarget = false;
        locked.Size = new Vector2(124, 30);
        locked.AnchoredPosition = new Vector2(0, 4);
        locked.Add(s.Icon("lock " + index, GarageAtlas.Lock, new Vector2(22)).Anchor(new Vector2(0f, 0.5f))).AnchoredPosition = new Vector2(6, 1);
        locked.Add(s.Icon("price coin " + index, GarageAtlas.Coin, new Vector2(18)).Anchor(new Vector2(0f, 0.5f))).AnchoredPosition = new Vector2(32, 0);
        // The invariant culture keeps the separator the same under any system language: 5000 reads
        // "5,000".
        var price = locked.Add(s.Label("price " + index, GarageCars.PriceOf(index).ToString("N0", CultureInfo.InvariantCulture), 15f, GarageSkin.Gold, HorizontalAlign.Left).Stretch());
        // The label is stretched, so this size is added to the badge's: 124 - 56 = 68 units wide.
        // Moved right by 24 it starts at 52, just past the coin, which ends at 32 + 18 = 50.
        price.Size = new Vector2(-56, 0);
        price.AnchoredPosition = new Vector2(24, 0);
        lockBadges[index] = locked;

        var owned = page.Add(s.Panel("owned badge " + index).Anchor(new Vector2(0.5f, 0f)));
        owned.RaycastTarget = false;
        owned.Size = new Vector2(104, 28);
        owned.AnchoredPosition = new Vector2(0, 4);
        owned.Add(s.Icon("owned tick " + index, GarageAtlas.Check, new Vector2(22)).Anchor(new Vector2(0f, 0.5f))).AnchoredPosition = new Vector2(6, 0);
        var ownedText = owned.Add(s.Label("owned " + index, "OWNED", 13f, Color.White).Stretch());
        ownedText.Size = new Vector2(-28, 0);
        ownedText.AnchoredPosition = new Vector2(12, 0);
        ownedBadges[index] = owned;
        return page;
    }

    /// <summary>The bar along the bottom: paints, wheels, and the drive or buy button.</summary>
    private void BuildBar(RectNode parent, GarageSkin s)
    {
        var bar = parent.Add(s.Panel("garage bar").Anchor(new Vector2(0.5f, 0f)));
        bar.Size = new Vector2(468, 62);
        bar.AnchoredPosition = new Vector2(0, 6);
        // RefreshCarPanel switches every button directly under this node by ownership, so a button
        // added here is disabled for a car not owned. The action button sits on the bar instead,
        // as it must stay usable for buying.
        customise = bar.Add(new RectNode("customise").Stretch());
        var paintTitle = customise.Add(s.Label("paint title", "PAINT", 10f, new Color(0.75f, 0.8f, 1f), HorizontalAlign.Left).Place(new Vector2(12, 50), new Vector2(80, 12)));
        paintTitle.Pivot = new Vector2(0f, 0.5f);
        for (int i = 0; i < swatches.Length; i++)
        {
            // The handler needs its own copy: the loop variable is shared by all the closures, and
            // after the loop each swatch would pass swatches.Length, which is past the end of the
            // paints.
            int paint = i;
            var swatch = customise.Add(new Button("paint " + i) { Texture = s.Atlas, SourceRect = GarageAtlas.Swatch, Color = GarageLooks.Paints[i] }
                .Place(new Vector2(24 + i * 28, 24), new Vector2(30, 30)));
            swatch.NormalTint = Color.White;
            swatch.Clicked += () => ChoosePaint(paint);
            swatches[i] = swatch;
        }
        swatchRing = customise.Add(s.Icon("paint ring", GarageAtlas.Ring, new Vector2(32, 32)).Place(new Vector2(24, 24), new Vector2(32, 32)));

        var wheelTitle = customise.Add(s.Label("wheel title", "WHEELS", 10f, new Color(0.75f, 0.8f, 1f), HorizontalAlign.Center).Place(new Vector2(292, 50), new Vector2(80, 12)));
        wheelTitle.Pivot = new Vector2(0.5f, 0.5f);
        var wheelPrev = customise.Add(s.RoundButton("wheel previous", GarageAtlas.Arrow, GarageSkin.Blue, 24, mirrored: true).Place(new Vector2(258, 24), new Vector2(24, 24)));
        wheelPrev.Clicked += () => StepWheel(-1);
        // The picture holds the whole wheel atlas; RefreshCarPanel cuts out the column of the
        // chosen style.
        wheelThumb = customise.Add(new Image("wheel style", Engine.Graphics.LoadTexture(VehicleModels.WheelAtlas)) { RaycastTarget = false }
            .Place(new Vector2(292, 24), new Vector2(38, 38)));
        var wheelNext = customise.Add(s.RoundButton("wheel next", GarageAtlas.Arrow, GarageSkin.Blue, 24).Place(new Vector2(326, 24), new Vector2(24, 24)));
        wheelNext.Clicked += () => StepWheel(1);
        // With centred pivots the three line up on one height despite their sizes: the arrows span
        // 246 to 270 and 314 to 338, the picture 273 to 311 between them.
        foreach (var node in new RectNode[] { wheelPrev, wheelThumb, wheelNext })
            node.Pivot = new Vector2(0.5f);
        foreach (var swatch in swatches)
            swatch.Pivot = new Vector2(0.5f);
        // The ring needs the same pivot as the swatches, since RefreshCarPanel moves it by copying
        // a swatch's position. With unlike pivots the ring of 32 would sit off the swatch of 30.
        swatchRing.Pivot = new Vector2(0.5f);

        actionButton = bar.Add(s.Button("garage action", "DRIVE", GarageSkin.Green, new Vector2(104, 42), 16f, GarageAtlas.Coin).Anchor(new Vector2(1f, 0.5f)));
        actionButton.AnchoredPosition = new Vector2(-8, 0);
        actionButton.Clicked += ActionButton;
        actionButton.ArrowKeys = PageByKey;
        // As with the steering button, the names looked up follow from "garage action".
        // RefreshCarPanel uses both results without a null check.
        actionLabel = (Label)actionButton.Find("garage action label")!;
        actionCoin = (Image)actionButton.Find("garage action icon")!;
    }

    private void RefreshCarPanel()
    {
        // The index is -1 until the first ShowCar, and the button is null when the garage was not
        // built. Past this check the other widgets of the bar exist too, because BuildBar sets
        // them all in one go.
        if (shownIndex < 0 || actionButton is null)
            return;
        var store = Store;
        // All the badges are redone, not just the shown car's, since neighbouring pages come into
        // view while the list slides.
        for (int i = 0; i < GarageCars.Count; i++)
        {
            bool owned = GarageCars.IsOwned(store, i);
            lockBadges[i].Active = !owned;
            ownedBadges[i].Active = owned;
        }
        bool shownOwned = GarageCars.IsOwned(store, shownIndex);
        actionLabel!.Text = shownOwned ? "DRIVE" : GarageCars.PriceOf(shownIndex).ToString("N0", CultureInfo.InvariantCulture);
        actionButton.Color = shownOwned ? GarageSkin.Green : GarageSkin.Gold;
        actionCoin!.Active = !shownOwned;
        // "DRIVE" has the whole button. A price gives up 26 units and moves right by half of that,
        // 13, so the right edge stays put and the room opens on the left for the coin.
        actionLabel.Size = shownOwned ? Vector2.Zero : new Vector2(-26, 0);
        actionLabel.AnchoredPosition = shownOwned ? Vector2.Zero : new Vector2(13, 0);

        // Wheels are looked up by model and paint by pager index, so the two numbers must not be
        // swapped.
        int model = GarageCars.ModelOf(shownIndex);
        var paint = GarageLooks.Paint(store, shownIndex);
        // Gives -1 when the car's paint matches none of the swatches; the ring is then hidden, and
        // the check below keeps -1 from being used as an index.
        int chosen = Array.FindIndex(GarageLooks.Paints, p => Near(p, paint));
        swatchRing!.Active = chosen >= 0 && shownOwned;
        if (chosen >= 0)
            swatchRing.AnchoredPosition = swatches[chosen].AnchoredPosition;
        foreach (var swatch in swatches)
            swatch.Interactable = shownOwned;
        int style = GarageLooks.Wheel(store, model);
        wheelThumb!.SourceRect = new RectF(style * VehicleModels.WheelColumnWidth, 0, VehicleModels.WheelColumnWidth, VehicleModels.WheelColumnWidth);
        // A car not owned shows how it comes; paint and wheels open once it is bought.
        customise!.Active = true;
        // This reaches the wheel arrows as well. Labels, ring and wheel picture are not buttons
        // and keep their state. ChoosePaint and StepWheel check ownership again themselves.
        foreach (var node in customise.Children)
        {
            if (node is Button b)
                b.Interactable = shownOwned;
        }
    }

    private void RefreshSteering()
    {
        // Both are null until BuildCarSelection has run, and there is then nothing to refresh.
        if (steeringLabel is null || steeringIcon is null)
            return;
        bool tilt = GarageLooks.TiltSteering(Store);
        steeringLabel.Text = tilt ? "TILT" : "WHEEL";
        steeringIcon.SourceRect = tilt ? GarageAtlas.SteerTilt : GarageAtlas.SteerWheel;
    }

    /// <summary>
    /// Compares each channel with a tolerance of 0.01 and leaves alpha out, so a tiny rounding
    /// difference does not lose the ring: 0.500 and 0.505 match, 0.50 and 0.52 do not.
    /// </summary>
    private static bool Near(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 0.01f && MathF.Abs(a.G - b.G) < 0.01f && MathF.Abs(a.B - b.B) < 0.01f;
}
