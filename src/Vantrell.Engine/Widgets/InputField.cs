using System.Numerics;
using System.Text;
using Vantrell.Engine.Drawing;

namespace Vantrell.Engine.Widgets;

/// <summary>
/// One line of text typed on the keyboard. A click (or Enter while selected) starts editing; typed
/// characters go in at the caret, up to <see cref="MaxLength"/>; Backspace, Delete, arrows, Home and End
/// edit and move; Enter submits; Escape gives back the text it had before; a click elsewhere ends editing.
/// </summary>
public class InputField : Selectable
{
    private readonly StringBuilder text = new();
    private string? textCache = string.Empty;
    private string before = string.Empty;
    private int caret;
    private float editStartTime;

    public InputField(string name = "input field")
        : base(name)
    {
        Color = new Color(1f, 1f, 1f, 1f);
        Size = new Vector2(200f, 30f);
    }

    /// <summary>Raised after every change of the text while editing.</summary>
    public event Action<string>? ValueChanged;

    /// <summary>Raised on Enter.</summary>
    public event Action<string>? Submitted;

    /// <summary>Raised whenever editing ends (Enter, Escape, a click elsewhere, the field hidden).</summary>
    public event Action<string>? EditEnded;

    public string Text
    {
        get => textCache ??= text.ToString();
        set
        {
            text.Clear();
            text.Append(value ?? string.Empty);
            if (MaxLength > 0 && text.Length > MaxLength)
                text.Length = MaxLength;
            textCache = null;
            caret = Math.Min(caret, text.Length);
        }
    }

    /// <summary>Most characters the field takes; 0 for no limit.</summary>
    public int MaxLength { get; set; }

    /// <summary>Shown in a dimmer colour while the field is empty and not being edited.</summary>
    public string Placeholder { get; set; } = string.Empty;

    public Font? Font { get; set; }

    public float FontSize { get; set; } = 18f;

    public Color TextColor { get; set; } = Color.Black;

    public Color PlaceholderColor { get; set; } = new(0.45f, 0.45f, 0.45f, 1f);

    /// <summary>Units between the frame and the text.</summary>
    public float Padding { get; set; } = 6f;

    public bool IsEditing { get; private set; }

    /// <summary>Index in <see cref="Text"/> before which typing inserts.</summary>
    public int CaretPosition
    {
        get => caret;
        set => caret = Math.Clamp(value, 0, text.Length);
    }

    public override bool KeepsArrowKeys => IsEditing;

    internal WidgetSystem? Owner { get; set; }

    public override void OnPointerClick(in PointerEvent e)
    {
        if (!IsEditing)
            BeginEditing();
        caret = text.Length;
    }

    public override void OnSubmit()
    {
        if (!IsEditing)
            BeginEditing();
    }

    public void BeginEditing()
    {
        if (IsEditing)
            return;
        IsEditing = true;
        before = Text;
        caret = text.Length;
        editStartTime = Owner?.Time ?? 0f;
    }

    /// <summary>Stops editing; <paramref name="revert"/> puts back the text it had when editing began.</summary>
    public void EndEditing(bool revert = false)
    {
        if (!IsEditing)
            return;
        IsEditing = false;
        if (revert && Text != before)
        {
            Text = before;
            ValueChanged?.Invoke(Text);
        }
        EditEnded?.Invoke(Text);
    }

    /// <summary>The keys and characters of one frame while editing.</summary>
    internal void HandleKeys(UiInput input)
    {
        var changed = false;
        foreach (var c in input.Typed)
        {
            if (char.IsControl(c))
                continue;
            if (MaxLength > 0 && text.Length >= MaxLength)
                break;
            text.Insert(caret++, c);
            changed = true;
        }
        if (input.WentDown(UiKeys.Backspace) && caret > 0)
        {
            text.Remove(--caret, 1);
            changed = true;
        }
        if (input.WentDown(UiKeys.Delete) && caret < text.Length)
        {
            text.Remove(caret, 1);
            changed = true;
        }
        if (input.WentDown(UiKeys.Left))
            caret = Math.Max(0, caret - 1);
        if (input.WentDown(UiKeys.Right))
            caret = Math.Min(text.Length, caret + 1);
        if (input.WentDown(UiKeys.Home))
            caret = 0;
        if (input.WentDown(UiKeys.End))
            caret = text.Length;
        if (changed)
        {
            textCache = null;
            ValueChanged?.Invoke(Text);
        }
        if (input.KeysDown != UiKeys.None || input.Typed.Count > 0)
            editStartTime = Owner?.Time ?? 0f; // the caret shows steadily while typing
        if (input.WentDown(UiKeys.Enter))
        {
            Submitted?.Invoke(Text);
            EndEditing();
        }
        else if (input.WentDown(UiKeys.Escape))
        {
            EndEditing(revert: true);
        }
    }

    protected override void DrawGraphic(WidgetDrawContext context, in Color color)
    {
        base.DrawGraphic(context, color);
        var font = Font ?? context.DefaultFont;
        var rect = LaidOutRect;
        var world = LaidOutWorld;
        var inner = new RectF(rect.X + Padding, rect.Y, Math.Max(0f, rect.Width - 2f * Padding), rect.Height);
        var top = rect.Center.Y + FontSize / 2f;
        if (text.Length == 0 && !IsEditing)
        {
            context.Text(world, font, Placeholder, new Vector2(inner.X, top), FontSize, context.Fade(PlaceholderColor));
            return;
        }

        // Show the window of text that keeps the caret in view.
        var all = Text.AsSpan();
        var first = 0;
        while (first < caret && TextMetrics.Measure(font, all[first..caret], FontSize).X > inner.Width)
            first++;
        var last = first;
        while (last < all.Length && TextMetrics.Measure(font, all[first..(last + 1)], FontSize).X <= inner.Width)
            last++;
        context.Text(world, font, all[first..last], new Vector2(inner.X, top), FontSize, context.Fade(TextColor));

        var blinkOn = ((context.Time - editStartTime) % 1f) < 0.5f;
        if (IsEditing && blinkOn)
        {
            var x = inner.X + TextMetrics.Measure(font, all[first..caret], FontSize).X;
            context.Fill(world, new RectF(x, top - FontSize, 1.5f, FontSize), context.Fade(TextColor));
        }
    }
}
