/*
 * Renders each character's figure, standing on a disc before a sky gradient, into its own square
 * render target. The loop gives each figure a fresh material, draws it through one fixed camera
 * and returns the targets in the order of CharacterLooks.All. The selection screen pairs them with
 * its cards by that index.
 */
using System.Numerics;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Resources;
using Vantrell.Runner.Looks;

namespace Vantrell.Runner.Screens;

/// <summary>The character selection's pictures: each character's model drawn once into a picture of its own.</summary>
public static class CharacterPictures
{
    public const int Size = 160;

    private static readonly Camera3D View = new(new Vector3(-1.05f, 1.35f, -2.1f), new Vector3(0f, 0.62f, 0f), Vector3.UnitY, 34f, 0.1f, 20f);

    /// <summary>Draws every character; call inside a frame, outside 3D drawing (an after-camera hook).</summary>
    public static RenderTarget[] Render(IGraphics graphics, ResourceLibrary resources)
    {
        var pictures = new RenderTarget[CharacterLooks.All.Length];
        // Remembered because the pictures need their own clear colour; it is put back after the
        // loop so that later drawing clears as before.
        var clear = graphics.ClearColor;
        graphics.ClearColor = new Color(0.2f, 0.32f, 0.55f, 1f);
        for (int i = 0; i < pictures.Length; i++)
        {
            // One material per character, so a texture set for one can't show on the next.
            var skin = new TintMaterial("picture skin " + i, Color.White);
            var texture = resources.Load<Texture>(Vantrell.Render.TextureSlots.Character(i));
            // With no real texture the material stays untextured, and ShapeModel then leaves out
            // the decals and draws only the coloured shapes.
            if (texture is { IsPlaceholder: false })
                skin.mainTexture = texture;
            pictures[i] = graphics.CreateRenderTarget(Size, Size);
            graphics.BeginRenderTarget(pictures[i]);
            graphics.Begin3D(View, Fog.None, Viewport.Full);
            graphics.DrawSkyGradient(new Color(0.36f, 0.55f, 0.86f, 1f), new Color(0.16f, 0.24f, 0.45f, 1f));
            // Lies 0.06 below the origin and is 0.06 high, so its top meets the figure's ground at
            // y = 0.
            graphics.DrawCylinder(Matrix4x4.CreateScale(1.3f, 0.06f, 1.3f) * Matrix4x4.CreateTranslation(0f, -0.06f, 0f), new Color(0.9f, 0.75f, 0.3f, 1f));
            ShapeModel.Draw(graphics, CharacterLooks.Figure(CharacterLooks.All[i], skin), Matrix4x4.CreateRotationY(-0.5f), Color.White);
            graphics.End3D();
            graphics.EndRenderTarget();
        }
        graphics.ClearColor = clear;
        return pictures;
    }
}
