using Vantrell.Engine.Diagnostics;
using Vantrell.Engine.Drawing;

namespace Vantrell.Render;

/// <summary>
/// The host's drawing state: the material table the road game draws from, the pass cache and the
/// current colour. The table is per host (per scene); the cache, the colour material and the colour
/// are process-wide, as every scene's host draws through the same layer.
/// </summary>
public sealed partial class RenderingEngine
{
    /// <summary>Slots 0..20; slot −1 is the colour material made by code.</summary>
    public const int MaterialSlots = 21;

    /// <summary>The live host.</summary>
    public static RenderingEngine? rdrEngine;

    /// <summary>Slot of the pass set last; −9 means none yet.</summary>
    public static int prevMatIndex = -9;

    public static Material? matsky;
    public static bool matskySet;
    public static Color colorRender = Color.White;

    /// <summary>1 / the scale of the widgets' root canvas; multiplies text and button scales.</summary>
    public static float parentScaleX = 1f;
    public static float parentScaleY = 1f;

    /// <summary>The drawing layer of the road game; the composition root sets it with the window.</summary>
    public static IGraphics? Graphics { get; set; }

    /// <summary>Rendering mode of the road and sky: true submits strips, false holds them as meshes.</summary>
    public bool openglON = true;

    /// <summary>The material table, indexed by slot.</summary>
    public readonly Material?[] texture = new Material?[MaterialSlots];

    /// <summary>The on-screen text entries the road game writes (distance, stars, labels, messages).</summary>
    public readonly RoadText[] textCanvas = RoadText.CreateCanvas();

    private readonly bool[] missingSlotLogged = new bool[MaterialSlots];

    public static IGraphics Gl =>
        Graphics ?? throw new InvalidOperationException("RenderingEngine.Graphics is not set: no drawing layer wired");

    /// <summary>The host, or a fault naming what is missing.</summary>
    public static RenderingEngine Host =>
        rdrEngine ?? throw new InvalidOperationException("RenderingEngine.rdrEngine is not set: no road host in the scene");

    /// <summary>Puts a texture into a slot; the slots that tile their texture get repeat wrapping.</summary>
    public void SetSlotTexture(int slot, Texture tex)
    {
        if ((uint)slot >= MaterialSlots)
            throw new ArgumentOutOfRangeException(nameof(slot), slot, "material slots are 0..20");
        if (TextureSlots.Repeats(slot))
            tex.Wrap = TextureWrap.Repeat;
        var current = texture[slot];
        if (current is null)
            texture[slot] = Material.Textured(tex, slot);
        else
            current.Texture = tex;
    }

    /// <summary>Selects the pass of a slot, unless it is the one set last.</summary>
    public void setMaterialPass(int currMaterial)
    {
        var gl = Gl;
        if (currMaterial == prevMatIndex && gl.CurrentMaterial is not null && ReferenceEquals(gl.CurrentMaterial, MaterialFor(currMaterial)))
            return;
        gl.SetMaterial(MaterialFor(currMaterial));
        prevMatIndex = currMaterial;
    }

    /// <summary>Stores the colour and makes it the current vertex colour.</summary>
    public static void setColor(float r, float g, float b, float a)
    {
        colorRender = new Color(r, g, b, a);
        Gl.SetColor(colorRender);
    }

    private Material MaterialFor(int slot)
    {
        if (slot < 0)
            return ColourMaterial();
        var material = (uint)slot < MaterialSlots ? texture[slot] : null;
        if (material is { Texture: not null })
            return material;
        // A slot the scene left empty draws flat rather than crashing the frame; say so once.
        if ((uint)slot < MaterialSlots && !missingSlotLogged[slot])
        {
            missingSlotLogged[slot] = true;
            Log.Write($"RenderingEngine: material slot {slot} has no texture; drawing it untextured");
        }
        return ColourMaterial();
    }

    /// <summary>The colour material, made on first use and kept for the process.</summary>
    public static Material ColourMaterial()
    {
        if (!matskySet || matsky is null)
        {
            matsky = Material.Colour("Hidden/Internal-Colored");
            matskySet = true;
        }
        return matsky;
    }

    /// <summary>Forgets the process-wide drawing state (tests and a fresh window).</summary>
    public static void ResetDrawingState()
    {
        prevMatIndex = -9;
        colorRender = Color.White;
    }
}
