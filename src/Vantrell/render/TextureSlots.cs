namespace Vantrell.Render;

/// <summary>
/// The textures the scene puts into the material slots that code never loads by name (the coin strip,
/// horn sign, police glow, exhaust, HUD meter, buttons, effects, tutorial veil, home tab stripe and the
/// line overlay), and the runner's character textures. All files are PNGs under assets/, rows top-down:
/// a v coordinate counted from the bottom, as the drawing code gives it, samples row (1 - v) * height.
/// </summary>
public static class TextureSlots
{
    /// <param name="Slot">Material slot.</param>
    /// <param name="Resource">Resource name, loaded like every other texture.</param>
    /// <param name="Repeat">Whether the drawing samples outside 0..1 and needs the texture to wrap.</param>
    public readonly record struct Entry(int Slot, string Resource, bool Repeat);

    public static readonly IReadOnlyList<Entry> Scene = new Entry[]
    {
        new(6, "herotex/coin_strip", false),
        new(7, "herotex/horn_sign", false),
        new(11, "herotex/police_light_glow", false),
        new(12, "herotex/exhaust_smoke", false),
        // The meter is drawn at twice the 256 x 128 units its coordinates count in.
        new(13, "herotex/hud_meter", false),
        new(14, "herotex/button_horn", false),
        new(15, "herotex/button_accelerator", false),
        new(16, "herotex/effects", false),
        new(17, "herotex/tutorial_overlay", false),
        // Repeats 80 times down the home panel and 7 times across the top bar.
        new(18, "herotex/home_tab_stripe", true),
        // Repeats once per virtual row over the whole screen.
        new(20, "herotex/line_overlay", true),
    };

    /// <summary>Slot 0 samples u from 0 to 2 (a 1023-unit layer in a 512-unit texture): the background must wrap.</summary>
    public const int BackgroundSlot = 0;

    /// <summary>Whether the texture in <paramref name="slot"/> must be set to repeat.</summary>
    public static bool Repeats(int slot)
    {
        if (slot == BackgroundSlot) return true;
        foreach (var e in Scene)
            if (e.Slot == slot) return e.Repeat;
        return false;
    }

    /// <summary>The scene texture of a slot, or null for slots that code loads or that stay empty.</summary>
    public static string? ResourceFor(int slot)
    {
        foreach (var e in Scene)
            if (e.Slot == slot) return e.Resource;
        return null;
    }

    /// <summary>How many runner characters have a texture ("herotex/character-_1" onwards).</summary>
    public const int CharacterCount = 6;

    /// <summary>The texture of runner character <paramref name="index"/> (0-based), as the runner loads it.</summary>
    public static string Character(int index) => "herotex/character-_" + (index + 1);
}
