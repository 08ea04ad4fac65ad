/*
 * Keeps the camera at a fixed offset from the player during play and brings two decorations back
 * in front once they fall far behind. Start and rePosition put it at a point chosen by the
 * movement direction; while GameStatus is 1, LateUpdate replaces that with the player's position
 * plus initialPositionCameara. ViewportToWorldPoint works from whatever pose these have left.
 */
using System.Numerics;
using Vantrell.Engine.Core;

namespace Vantrell.Runner;

/// <summary>The camera that follows the character at a fixed offset, and recycles the floating decorations ahead of it.</summary>
public sealed class cameraMoveX : Component
{
    public static cameraMoveX? instance;

    public Vector3 initialPositionCameara, initialPositionCamearaDown, initialPositionCamearaRight, initialPositionCamearaUP;
    public SceneObject? bubble, bigBubble;
    public float speed = 5f;
    public float initialSpeed = 5f;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        // A newer camera may have registered itself already, and its reference must survive this
        // one's end.
        if (instance == this)
            instance = null;
    }

    protected override void Start() => Transform.Position = PositionFor(PlayerMoveX.movementDirection);

    protected override void LateUpdate()
    {
        if (PlayerMoveX.GameStatus != 1 || PlayerMoveX.instance is not { } player)
            return;
        Transform.Position = player.Transform.Position + initialPositionCameara;
        float x = Transform.Position.X;
        Recycle(bubble, x, 230f, 30f);
        Recycle(bigBubble, x, 100f, 50f);
    }

    public void rePosition()
    {
        Transform.Position = PositionFor(PlayerMoveX.movementDirection);
        speed = initialSpeed;
    }

    /// <summary>
    /// The world point at a viewport point (0..1 from the bottom left) <paramref name="depth"/> ahead of
    /// the camera along its view, for the window's shape.
    /// </summary>
    public Vector3 ViewportToWorldPoint(float vx, float vy, float depth)
    {
        float fov = GetComponent<Camera>()?.FieldOfView ?? 60f;
        var window = Engine.Window;
        float aspect = window.Height > 0 ? window.Width / (float)window.Height : 1.5f;
        // The field of view is a full angle in degrees, so PI / 360 gives half of it in radians:
        // 60 at depth 10 makes 10 * tan 30°, about 5.77.
        float halfHeight = depth * MathF.Tan(fov * MathF.PI / 360f);
        var t = Transform;
        return t.Position + t.Forward * depth + t.Right * ((vx * 2f - 1f) * halfHeight * aspect) + t.Up * ((vy * 2f - 1f) * halfHeight);
    }

    private Vector3 PositionFor(int direction) => direction switch
    {
        1 => initialPositionCamearaDown,
        2 => initialPositionCamearaRight,
        3 => initialPositionCamearaUP,
        _ => initialPositionCameara,
    };

    private static void Recycle(SceneObject? decoration, float cameraX, float behind, float ahead)
    {
        if (decoration is null)
            return;
        var p = decoration.Transform.Position;
        // With behind 230 and ahead 30, a camera at x 300 leaves a decoration at 80 alone (220)
        // but moves one at 60 (240) to 330.
        if (cameraX - p.X > behind)
            decoration.Transform.Position = p with { X = cameraX + ahead };
    }
}
