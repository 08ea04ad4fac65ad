using System.Numerics;
using Vantrell.Engine.Drawing;

namespace Vantrell.Engine.Widgets;

public enum ScrollMovement
{
    /// <summary>The content may be moved anywhere.</summary>
    Unrestricted,

    /// <summary>The content may be pulled past its edges and springs back.</summary>
    Elastic,

    /// <summary>The content never leaves its edges.</summary>
    Clamped,
}

/// <summary>
/// A viewport that shows part of a larger <see cref="Content"/>: dragged with the pointer or moved by
/// the wheel, it keeps sliding after release (inertia) and springs back past its edges. Children are cut
/// to the viewport. Buttons inside give up their press once a drag starts.
/// </summary>
public class ScrollView : Image, IDragHandler, IScrollHandler
{
    private Vector2 velocity;
    private Vector2 previousPosition;
    private Vector2 dragStartPointer;
    private Vector2 dragStartContent;
    private bool hasPrevious;

    public ScrollView(string name = "scroll view")
        : base(name)
    {
        Color = Color.Transparent;
        ClipChildren = true;
        Content = Add(new RectNode("content")
        {
            AnchorMin = new Vector2(0f, 1f),
            AnchorMax = new Vector2(1f, 1f),
            Pivot = new Vector2(0f, 1f),
            Size = new Vector2(0f, 100f),
        });
    }

    /// <summary>The moving part; put the rows here. By default stretched across the top of the viewport.</summary>
    public RectNode Content { get; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    public ScrollMovement Movement { get; set; } = ScrollMovement.Elastic;

    /// <summary>Seconds an over-pulled content takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>Fraction of the velocity kept after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Units moved per wheel notch.</summary>
    public float WheelSensitivity { get; set; } = 20f;

    public bool IsDragging { get; private set; }

    /// <summary>Raised with <see cref="NormalizedPosition"/> whenever the content moves.</summary>
    public event Action<Vector2>? ValueChanged;

    /// <summary>A drag of the content began, went on, ended (after the view has handled it).</summary>
    public event Action<PointerEvent>? DragBegun;

    public event Action<PointerEvent>? Dragged;

    public event Action<PointerEvent>? DragEnded;

    /// <summary>The content's anchored position in the viewport, units.</summary>
    public Vector2 ContentPosition
    {
        get => Content.AnchoredPosition;
        set => SetContentPosition(value);
    }

    /// <summary>Units per second the content is sliding at.</summary>
    public Vector2 Velocity
    {
        get => velocity;
        set => velocity = value;
    }

    /// <summary>0…1 on each axis: 0 shows the left/bottom end of the content, 1 the right/top end.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var view = LocalRect;
            var content = ContentBounds();
            return new Vector2(Normalized(view.X, content.X, content.Width - view.Width), Normalized(view.Y, content.Y, content.Height - view.Height));
        }
        set
        {
            var view = LocalRect;
            var content = ContentBounds();
            var position = ContentPosition;
            var hiddenX = content.Width - view.Width;
            var hiddenY = content.Height - view.Height;
            if (hiddenX > 0f)
                position.X += view.X - value.X * hiddenX - content.X;
            if (hiddenY > 0f)
                position.Y += view.Y - value.Y * hiddenY - content.Y;
            SetContentPosition(position);
        }
    }

    public void StopMovement() => velocity = Vector2.Zero;

    /// <summary>Moves the content just enough that <paramref name="child"/> (a node inside it) shows whole, <paramref name="margin"/> units from the edges.</summary>
    public void ScrollIntoView(RectNode child, float margin = 8f)
    {
        if (!Matrix3x2.Invert(WorldMatrix, out var toView))
            return;
        var item = Bounds(child.LocalRect, child.WorldMatrix * toView);
        var view = LocalRect;
        var delta = new Vector2(Shift(item.X, item.Right, view.X + margin, view.Right - margin), Shift(item.Y, item.Top, view.Y + margin, view.Top - margin));
        delta *= AxisMask;
        if (delta == Vector2.Zero)
            return;
        StopMovement();
        SetContentPosition(ContentPosition + delta);
    }

    /// <summary>How far to move a span so it lies within low…high (its low end wins when it is larger).</summary>
    private static float Shift(float min, float max, float low, float high)
    {
        if (min < low)
            return low - min;
        if (max > high)
            return Math.Max(high - max, low - min);
        return 0f;
    }

    private static float Normalized(float viewMin, float contentMin, float hidden) =>
        hidden <= 0f ? 0f : Math.Clamp((viewMin - contentMin) / hidden, 0f, 1f);

    private Vector2 AxisMask => new(Horizontal ? 1f : 0f, Vertical ? 1f : 0f);

    public void OnBeginDrag(in PointerEvent e)
    {
        IsDragging = true;
        velocity = Vector2.Zero;
        // From where the finger went down, so the content stays under it past the drag threshold.
        dragStartPointer = ToLocal(e.PressPosition);
        dragStartContent = ContentPosition;
        DragBegun?.Invoke(e);
    }

    public void OnDrag(in PointerEvent e)
    {
        var position = dragStartContent + (ToLocal(e.Position) - dragStartPointer) * AxisMask;
        if (Movement != ScrollMovement.Unrestricted)
        {
            var offset = OutOfBounds(position - ContentPosition);
            position += offset;
            if (Movement == ScrollMovement.Elastic)
            {
                var view = LocalRect;
                position -= new Vector2(RubberDelta(offset.X, view.Width), RubberDelta(offset.Y, view.Height));
            }
        }
        SetContentPosition(position);
        Dragged?.Invoke(e);
    }

    public void OnEndDrag(in PointerEvent e)
    {
        IsDragging = false;
        DragEnded?.Invoke(e);
    }

    public void OnScroll(Vector2 wheel)
    {
        var delta = new Vector2(wheel.X, -wheel.Y);
        if (Vertical && !Horizontal)
            delta = new Vector2(0f, MathF.Abs(wheel.X) > MathF.Abs(wheel.Y) ? wheel.X : -wheel.Y);
        else if (Horizontal && !Vertical)
            delta = new Vector2(MathF.Abs(wheel.Y) > MathF.Abs(wheel.X) ? wheel.Y : wheel.X, 0f);
        var position = ContentPosition + delta * WheelSensitivity;
        if (Movement == ScrollMovement.Clamped)
            position += OutOfBounds(position - ContentPosition);
        SetContentPosition(position);
    }

    protected internal override void OnStep(float realDeltaTime)
    {
        base.OnStep(realDeltaTime);
        var dt = realDeltaTime;
        if (dt <= 0f)
            return;
        var offset = OutOfBounds(Vector2.Zero);
        if (!IsDragging && (offset != Vector2.Zero || velocity != Vector2.Zero))
        {
            var position = ContentPosition;
            position.X = StepAxis(position.X, offset.X, ref velocity.X, Horizontal, dt);
            position.Y = StepAxis(position.Y, offset.Y, ref velocity.Y, Vertical, dt);
            if (Movement == ScrollMovement.Clamped)
            {
                var back = OutOfBounds(position - ContentPosition);
                if (back.X != 0f)
                    velocity.X = 0f;
                if (back.Y != 0f)
                    velocity.Y = 0f;
                position += back;
            }
            SetContentPosition(position);
        }
        if (IsDragging && Inertia && hasPrevious)
        {
            // Smoothed over a few frames so that a last jittery frame does not decide the fling.
            var frameVelocity = (ContentPosition - previousPosition) / dt;
            velocity = Vector2.Lerp(velocity, frameVelocity, Math.Min(1f, dt * 10f));
        }
        previousPosition = ContentPosition;
        hasPrevious = true;
    }

    private float StepAxis(float position, float offset, ref float speed, bool enabled, float dt)
    {
        if (!enabled)
        {
            speed = 0f;
            return position;
        }
        if (Movement == ScrollMovement.Elastic && offset != 0f)
        {
            position = SmoothDamp(position, position + offset, ref speed, Elasticity, dt);
            if (MathF.Abs(speed) < 1f)
                speed = 0f;
            return position;
        }
        if (!Inertia)
        {
            speed = 0f;
            return position;
        }
        speed *= MathF.Pow(DecelerationRate, dt);
        if (MathF.Abs(speed) < 1f)
            speed = 0f;
        return position + speed * dt;
    }

    private void SetContentPosition(Vector2 position)
    {
        if (position == Content.AnchoredPosition)
            return;
        Content.AnchoredPosition = position;
        ValueChanged?.Invoke(NormalizedPosition);
    }

    private Vector2 ToLocal(Vector2 canvasPoint) =>
        Matrix3x2.Invert(WorldMatrix, out var inverse) ? Vector2.Transform(canvasPoint, inverse) : canvasPoint;

    /// <summary>The content's rectangle in the viewport's units, at least as big as the viewport (aligned by its pivot).</summary>
    private RectF ContentBounds()
    {
        var bounds = Bounds(Content.LocalRect, Content.LocalMatrix);
        var view = LocalRect;
        var min = bounds.Min;
        var max = bounds.Max;
        var excess = view.Size - bounds.Size;
        if (excess.X > 0f)
        {
            min.X -= excess.X * Content.Pivot.X;
            max.X += excess.X * (1f - Content.Pivot.X);
        }
        if (excess.Y > 0f)
        {
            min.Y -= excess.Y * Content.Pivot.Y;
            max.Y += excess.Y * (1f - Content.Pivot.Y);
        }
        return RectF.FromMinMax(min, max);
    }

    /// <summary>What must be added to the content's position, after moving it by <paramref name="delta"/>, to bring it back inside its edges.</summary>
    private Vector2 OutOfBounds(Vector2 delta)
    {
        var view = LocalRect;
        var content = ContentBounds();
        var min = content.Min + delta;
        var max = content.Max + delta;
        var offset = Vector2.Zero;
        if (Horizontal)
            offset.X = min.X > view.X ? view.X - min.X : max.X < view.Right ? view.Right - max.X : 0f;
        if (Vertical)
            offset.Y = min.Y > view.Y ? view.Y - min.Y : max.Y < view.Top ? view.Top - max.Y : 0f;
        return offset;
    }

    private static float RubberDelta(float overStretch, float viewSize) =>
        viewSize <= 0f ? 0f : (1f - 1f / (MathF.Abs(overStretch) * 0.55f / viewSize + 1f)) * viewSize * MathF.Sign(overStretch);

    private static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var decay = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * decay;
        var output = target + (change + temp) * decay;
        if (target - current > 0f == output > target)
        {
            output = target;
            speed = 0f;
        }
        return output;
    }
}
