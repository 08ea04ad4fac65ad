using System.Numerics;
using Vantrell.Engine.Core;
using Vantrell.Engine.Drawing;
using Vantrell.Engine.Scenes;

namespace Vantrell.scenes;

/// <summary>
/// The main scene, build index 0. Until the menus land it is the road game's home screen.
/// </summary>
public static class MenuScene
{
    public const string Name = "menu";

    public static readonly Color Background = Color.FromBytes(24, 38, 64);

    /// <summary>The road game's home screen and its host; the app opens on it.</summary>
    public static void Build(Scene scene) => Vantrell.Scenes.Menu.RoadMenuScene.Build(scene);
}

/// <summary>"Vantrell" and a line under it, centred in the 480 x 320 virtual screen.</summary>
public sealed class TitleCard : Component
{
    private const string Title = "Vantrell";
    private const string Subtitle = "menu";
    private Font? title;
    private Font? subtitle;

    protected override void Awake()
    {
        title = Engine.Graphics.LoadFont("fonts/DejaVuSans-Bold", 64);
        subtitle = Engine.Graphics.LoadFont("fonts/DejaVuSans", 32);
    }

    protected override void OnPostRender()
    {
        var g = Engine.Graphics;
        g.PushMatrix();
        g.Camera2D = OrthoCamera.ForVirtualScreen(480, 320);
        g.SetModelMatrix(Matrix4x4.Identity);
        DrawCentred(g, title!, Title, 190f, 48f, Color.White);
        DrawCentred(g, subtitle!, Subtitle, 130f, 18f, new Color(0.75f, 0.82f, 0.95f));
        g.PopMatrix();
    }

    private static void DrawCentred(IGraphics g, Font font, string text, float top, float size, Color colour)
    {
        var extent = g.MeasureText(font, text, size);
        g.DrawText(font, text, new Vector2(240f - extent.X / 2f, top), size, 1f, colour);
    }
}
