using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Widgets;

namespace Vantrell.Scenes.Menu;

/// <summary>
/// The generated button backgrounds (tools/AssetGen, Ui/ButtonArt): a grey face tinted with the
/// button's colour under an untinted frame (white rim, ink outline, gloss), both nine-sliced so any
/// size keeps its corners. Labels are the game's own text, drawn over them.
/// </summary>
public sealed class ButtonSkin
{
    /// <summary>Nine-slice border of the button pictures (128 x 64), in pixels on every side.</summary>
    public const float ButtonBorder = 24f;

    /// <summary>Nine-slice border of the panel pictures (128 x 128).</summary>
    public const float PanelBorder = 32f;

    /// <summary>Widget units per picture pixel: a button's border is 9.6 units.</summary>
    public const float UnitsPerPixel = 0.4f;

    /// <summary>How far a label keeps clear of the rim, in units.</summary>
    public const float LabelInset = 3f;

    private readonly Texture buttonFace;
    private readonly Texture buttonFrame;
    private readonly Texture panelFace;
    private readonly Texture panelFrame;

    public ButtonSkin(IGraphicsResources textures)
    {
        buttonFace = textures.LoadTexture("ui/button_face");
        buttonFrame = textures.LoadTexture("ui/button_frame");
        panelFace = textures.LoadTexture("ui/panel_face");
        panelFrame = textures.LoadTexture("ui/panel_frame");
    }

    /// <summary>A button's background filling its parent: the face in <paramref name="colour"/>, then the frame.</summary>
    public Image Button(string name, Color colour) => Layered(name, buttonFace, buttonFrame, ButtonBorder, colour);

    /// <summary>A box's background of the given size, centred.</summary>
    public Image Panel(string name, Vector2 size, Color colour)
    {
        var face = Layered(name, panelFace, panelFrame, PanelBorder, colour);
        face.AnchorMin = face.AnchorMax = new Vector2(0.5f, 0.5f);
        face.Size = size;
        face.RaycastTarget = true;
        return face;
    }

    private static Image Layered(string name, Texture faceTexture, Texture frameTexture, float border, Color colour)
    {
        var face = Sliced(new Image(name, faceTexture) { Color = colour, RaycastTarget = false }, border).Stretch();
        face.Add(Sliced(new Image(name + " frame", frameTexture) { Color = Color.White, RaycastTarget = false }, border).Stretch());
        return face;
    }

    private static Image Sliced(Image image, float border)
    {
        image.Sliced = true;
        image.Border = new Vector4(border);
        image.BorderScale = UnitsPerPixel;
        return image;
    }
}
