using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Hosting;

namespace Vantrell.Engine.Widgets;

/// <summary>
/// Runs the widgets once per frame, after the after-camera drawing: lays out every canvas for the window,
/// delivers the pointer and the keyboard to the widgets, then draws the canvases in sort order
/// through the drawing layer.
/// </summary>
public sealed partial class WidgetSystem
{
    private static WidgetSystem? current;

    private readonly List<Canvas> canvases = new();
    private WidgetDrawContext? drawContext;
    private IGraphics? drawGraphics;

    /// <summary>The process's widgets, which the composition root puts in the frame loop (<see cref="WidgetLayer"/>).</summary>
    public static WidgetSystem Current
    {
        get => current ??= new WidgetSystem();
        set => current = value;
    }

    /// <summary>The widgets an engine runs (its <see cref="WidgetLayer"/>), or <see cref="Current"/> when it has none.</summary>
    public static WidgetSystem For(EngineContext engine)
    {
        foreach (var layer in engine.Layers)
            if (layer is WidgetLayer widgets)
                return widgets.Widgets;
        return Current;
    }

    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Real seconds summed over the steps.</summary>
    public float Time { get; private set; }

    /// <summary>Resource path of the font of labels and fields that name none.</summary>
    public string DefaultFontPath { get; set; } = "fonts/DejaVuSans";

    public int DefaultFontBaseSize { get; set; } = 32;

    public void Add(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
            canvases.Add(canvas);
    }

    public void Remove(Canvas canvas)
    {
        if (!canvases.Remove(canvas))
            return;
        if (pressedNode?.Canvas == canvas)
            ReleasePointer(cancelled: true);
        if (Selected?.Canvas == canvas)
            Select(null);
    }

    /// <summary>Layout, input and per-widget updates for one frame. <paramref name="realDeltaTime"/> ignores the time scale.</summary>
    public void Step(UiInput input, float realDeltaTime, Vector2 windowSize)
    {
        var dt = Math.Max(0f, realDeltaTime);
        Time += dt;
        SortCanvases();
        foreach (var canvas in canvases)
        {
            canvas.Resize(windowSize);
            canvas.Layout(Matrix3x2.Identity, default, isRoot: true);
            if (canvas.Active)
                StepTree(canvas, dt);
        }
        DropStaleTargets(input);
        TrackPointerMotion(input);
        HandlePointer(input, dt);
        FollowPanels();
        HandleKeys(input);
    }

    private static void StepTree(RectNode node, float dt)
    {
        node.OnStep(dt);
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Active)
                StepTree(children[i], dt);
        }
    }

    /// <summary>
    /// Draws every active canvas, lowest sort order first, leaving the graphics' camera and matrix as they
    /// were. Lays the canvases out again first: the after-camera hooks may have moved widgets since the step.
    /// </summary>
    public void Draw(IGraphics graphics)
    {
        var any = false;
        foreach (var canvas in canvases)
            any |= canvas.Active;
        if (!any)
            return;
        var context = Context(graphics);
        context.Time = Time;
        graphics.PushMatrix();
        foreach (var canvas in canvases)
        {
            if (!canvas.Active)
                continue;
            canvas.Layout(Matrix3x2.Identity, default, isRoot: true);
            graphics.Camera2D = canvas.Camera;
            context.Alpha = 1f;
            context.HasClip = false;
            DrawTree(canvas, context);
            if (FocusVisible && Selected is { } selected && ReferenceEquals(selected.Canvas, canvas)
                && selected.IsInteractableInHierarchy && FocusMark.InView(selected))
            {
                context.Alpha = GroupAlpha(selected);
                FocusMark.Draw(context, selected, Time);
            }
        }
        graphics.PopMatrix();
    }

    /// <summary>The mark fades with the groups its widget fades with (a frame sliding in).</summary>
    private static float GroupAlpha(RectNode node)
    {
        var alpha = 1f;
        for (var n = node; n is not null; n = n.Parent)
        {
            if (n is OpacityGroup group)
                alpha *= group.Alpha;
        }
        return alpha;
    }

    private WidgetDrawContext Context(IGraphics graphics)
    {
        if (drawContext is null || !ReferenceEquals(drawGraphics, graphics))
        {
            drawGraphics = graphics;
            drawContext = new WidgetDrawContext(graphics, graphics.LoadFont(DefaultFontPath, DefaultFontBaseSize), Material.Colour("widgets"));
        }
        return drawContext;
    }

    private static void DrawTree(RectNode node, WidgetDrawContext context)
    {
        var alpha = context.Alpha;
        if (node is OpacityGroup group)
        {
            context.Alpha = alpha * group.Alpha;
            if (context.Alpha <= 0f)
            {
                context.Alpha = alpha;
                return;
            }
        }
        node.OnDraw(context);
        var hadClip = context.HasClip;
        var clip = context.Clip;
        if (node.ClipChildren)
        {
            var own = RectNode.Bounds(node.LaidOutRect, node.LaidOutWorld);
            context.Clip = hadClip ? clip.Intersect(own) : own;
            context.HasClip = true;
        }
        var children = node.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].Active)
                DrawTree(children[i], context);
        }
        context.HasClip = hadClip;
        context.Clip = clip;
        context.Alpha = alpha;
    }

    /// <summary>The topmost node under a window pixel that catches the pointer, with its canvas; null over empty space.</summary>
    public RectNode? HitTest(Vector2 windowPixel) => HitTest(windowPixel, out _);

    public RectNode? HitTest(Vector2 windowPixel, out Canvas? canvas)
    {
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (!c.Active)
                continue;
            var hit = HitTree(c, c.FromWindowPixel(windowPixel));
            if (hit is not null)
            {
                canvas = c;
                return hit;
            }
        }
        canvas = null;
        return null;
    }

    private static RectNode? HitTree(RectNode node, Vector2 point)
    {
        if (node is OpacityGroup { PassesPointerThrough: true })
            return null;
        if (node.ClipChildren && !node.LaidOutContains(point))
            return null;
        var children = node.Children;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            if (!children[i].Active)
                continue;
            var hit = HitTree(children[i], point);
            if (hit is not null)
                return hit;
        }
        return node.RaycastTarget && node.LaidOutContains(point) ? node : null;
    }

    private void SortCanvases()
    {
        // Insertion sort: stable (equal orders keep the order they were added in) and allocation-free.
        for (var i = 1; i < canvases.Count; i++)
        {
            var c = canvases[i];
            var j = i - 1;
            while (j >= 0 && canvases[j].SortOrder > c.SortOrder)
            {
                canvases[j + 1] = canvases[j];
                j--;
            }
            canvases[j + 1] = c;
        }
    }
}
