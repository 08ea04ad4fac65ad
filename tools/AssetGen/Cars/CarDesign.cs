using System.Numerics;

namespace Vantrell.AssetGen.Cars;

/// <summary>
/// One car atlas: the model, how it is framed, and the aspect the game stretches its frames to
/// (the sprite quads are wider than the square frames, so the art is drawn narrower to match).
/// </summary>
internal sealed record CarDesign
{
    public required string Name { get; init; }
    public required Func<Mesh> Build { get; init; }
    /// <summary>Width : height of the quad the game draws a frame into.</summary>
    public float Squeeze { get; init; } = 1.05f;
    public float Pitch { get; init; } = 15f;
    public float Distance { get; init; } = 16f;
    /// <summary>Half extents (x, z) of the ground shadow's rounded rectangle.</summary>
    public required Vector2 ShadowHalf { get; init; }
    /// <summary>Share of the frame width the straight-behind view fills.</summary>
    public float Fill { get; init; } = 0.7f;
    /// <summary>Model point that must land at a given frame row in every frame, e.g. a roof light bar under a glow the game draws.</summary>
    public (Vector3 Model, float FrameY)? Pin { get; init; }
    /// <summary>The model with the pinned part raised by a height, for frames too wide to keep it in place by scale alone.</summary>
    public Func<float, Mesh>? BuildLifted { get; init; }
    /// <summary>Long vehicles turn less so the turned frames still fit without shrinking the car too much.</summary>
    public float MaxYawScale { get; init; } = 1f;
    /// <summary>Wheel contact points (x, z) for the darker contact shadows.</summary>
    public Vector2[] Contacts { get; init; } = Array.Empty<Vector2>();
}
