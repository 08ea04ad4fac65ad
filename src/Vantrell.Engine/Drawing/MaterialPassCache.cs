namespace Vantrell.Engine.Drawing;

/// <summary>
/// A table of materials by slot plus the colour material (any negative slot), and the pass cache in
/// front of it: selecting the slot already current does nothing, so a run of shapes from one atlas
/// costs one switch. The last slot is kept across frames.
/// </summary>
public sealed class MaterialPassCache
{
    /// <summary>The "nothing selected yet" value of <see cref="CurrentSlot"/>.</summary>
    public const int NoSlot = -9;

    private readonly IImmediateDraw draw;
    private readonly Material?[] slots;
    private Material? colour;

    public MaterialPassCache(IImmediateDraw draw, int slotCount)
    {
        this.draw = draw;
        slots = new Material?[slotCount];
    }

    public int CurrentSlot { get; private set; } = NoSlot;

    /// <summary>How many times a pass was actually switched.</summary>
    public int Switches { get; private set; }

    public int SlotCount => slots.Length;

    /// <summary>The untextured alpha-blended material, made on first use and kept.</summary>
    public Material ColourMaterial => colour ??= Material.Colour("colour", -1);

    public Material? this[int slot]
    {
        get => slot < 0 ? ColourMaterial : slots[slot];
        set
        {
            slots[slot] = value;
            if (value is not null)
                value.Slot = slot;
        }
    }

    /// <summary>Selects slot <paramref name="slot"/> unless it is the current one.</summary>
    public void SetPass(int slot)
    {
        if (slot == CurrentSlot)
            return;
        Material material = slot < 0
            ? ColourMaterial
            : slots[slot] ?? throw new InvalidOperationException($"material slot {slot} is empty");
        draw.SetMaterial(material);
        CurrentSlot = slot;
        Switches++;
    }

    /// <summary>Forgets the current slot, for when a pass was set by another route.</summary>
    public void Invalidate() => CurrentSlot = NoSlot;
}
