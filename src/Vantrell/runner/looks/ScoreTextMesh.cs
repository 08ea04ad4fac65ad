/*
 * Draws the current score as flat 2D text at the screen point above the character's head, not as
 * geometry in the world. SetScore stores the text and starts a short swell, Update runs that swell
 * down, and OnPostRender projects the head's position through the main camera and draws on a
 * virtual screen of 480 by 320.
 */
using System.Numerics;
using Vantrell.Engine.Core;
using Vantrell.Engine.Drawing;
using Vantrell.Runner.Screens;

namespace Vantrell.Runner.Looks;

/// <summary>
/// The score standing in the world over the character's head while a game runs and the HUD shows; it
/// swells for a moment at each new point.
/// </summary>
public sealed class ScoreTextMesh : Component
{
    public const float TextSize = 15f;
    public const float PopSeconds = 0.18f;

    /// <summary>Over the character's head, in world units.</summary>
    public Vector3 offset = new(0f, 2.1f, 0f);

    public string text { get; private set; } = "0";

    private Font? font;
    private float popLeft;

    protected override void Awake() => font = Engine.Graphics.LoadFont("fonts/DejaVuSans-Bold", 32);

    public void SetScore(int score)
    {
        text = NumberText.Of(score);
        popLeft = PopSeconds;
    }

    /// <summary>
    /// Unscaled time lets the swell finish even while the game clock is stopped; the floor at zero
    /// keeps the size from falling below TextSize.
    /// </summary>
    protected override void Update() => popLeft = MathF.Max(0f, popLeft - Time.UnscaledDeltaTime);

    protected override void OnPostRender()
    {
        if (PlayerMoveX.GameStatus != 1 || PlayerMoveX.instance is not { } player || font is null || Engine.MainCamera is not { } camera
            || HudScreen.instance is not { Root.ActiveInHierarchy: true })
            return;
        var g = Engine.Graphics;
        var surface = g.SurfaceSize;
        var at = CameraMath.WorldToScreenPoint(camera, player.Transform.Position + offset, surface.X, surface.Y);
        if (at.Z <= 0f || float.IsNaN(at.X))
            return;
        // Shrinks in a straight line: 20.25 at a new point, 17.625 with 0.09 s left, 15 once
        // popLeft is zero.
        float size = TextSize * (1f + 0.35f * popLeft / PopSeconds);
        g.PushMatrix();
        g.Camera2D = OrthoCamera.ForVirtualScreen(480, 320);
        g.SetModelMatrix(Matrix4x4.Identity);
        // Surface pixels become virtual units and y is turned over: on a 960 by 640 surface, (480,
        // 160) lands at (240, 240).
        float x = at.X / surface.X * 480f, y = 320f - at.Y / surface.Y * 320f;
        var extent = g.MeasureText(font, text, size);
        var corner = new Vector2(x - extent.X / 2f, y - extent.Y / 2f);
        g.DrawText(font, text, corner + new Vector2(0.9f, 0.9f), size, 1f, new Color(0f, 0f, 0f, 0.55f));
        g.DrawText(font, text, corner, size, 1f, Palette.White);
        g.PopMatrix();
    }
}
