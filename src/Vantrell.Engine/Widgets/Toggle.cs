namespace Vantrell.Engine.Widgets;

/// <summary>An on/off switch: clicking or submitting flips it; its check mark shows while on.</summary>
public class Toggle : Selectable
{
    private bool isOn;
    private ToggleGroup? group;

    public Toggle(string name = "toggle", bool isOn = false)
        : base(name)
    {
        this.isOn = isOn;
    }

    /// <summary>Raised with the new value whenever it changes.</summary>
    public event Action<bool>? ValueChanged;

    private RectNode? checkmark;

    /// <summary>Shown while on, hidden while off.</summary>
    public RectNode? Checkmark
    {
        get => checkmark;
        set
        {
            checkmark = value;
            ShowCheckmark();
        }
    }

    public bool IsOn
    {
        get => isOn;
        set => Set(value, notify: true);
    }

    /// <summary>At most one toggle of a group is on.</summary>
    public ToggleGroup? Group
    {
        get => group;
        set
        {
            group?.Remove(this);
            group = value;
            group?.Add(this);
        }
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    private void Set(bool value, bool notify)
    {
        if (isOn == value)
            return;
        isOn = value;
        ShowCheckmark();
        if (value)
            group?.TurnOthersOff(this, notify);
        if (notify)
            ValueChanged?.Invoke(value);
    }

    private void Flip()
    {
        if (isOn && group is { AllowSwitchOff: false })
            return;
        IsOn = !isOn;
    }

    public override void OnPointerClick(in PointerEvent e) => Flip();

    public override void OnSubmit()
    {
        base.OnSubmit();
        Flip();
    }

    private void ShowCheckmark()
    {
        if (checkmark is not null)
            checkmark.Active = isOn;
    }
}

/// <summary>Radio behaviour for toggles.</summary>
public sealed class ToggleGroup
{
    private readonly List<Toggle> toggles = new();

    /// <summary>Whether the one that is on may be clicked off, leaving none on.</summary>
    public bool AllowSwitchOff { get; set; }

    public IReadOnlyList<Toggle> Toggles => toggles;

    public Toggle? ActiveToggle => toggles.Find(t => t.IsOn);

    internal void Add(Toggle toggle)
    {
        toggles.Add(toggle);
        if (toggle.IsOn)
            TurnOthersOff(toggle, notify: true);
    }

    internal void Remove(Toggle toggle) => toggles.Remove(toggle);

    internal void TurnOthersOff(Toggle keep, bool notify)
    {
        foreach (var other in toggles)
        {
            if (ReferenceEquals(other, keep) || !other.IsOn)
                continue;
            if (notify)
                other.IsOn = false;
            else
                other.SetIsOnWithoutNotify(false);
        }
    }
}
