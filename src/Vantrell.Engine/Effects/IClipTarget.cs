using System.Numerics;
using Vantrell.Engine.Drawing;

namespace Vantrell.Engine.Effects;

/// <summary>What a clip player moves: the local pose (and colour) of one object.</summary>
public interface IClipTarget
{
    Vector3 LocalPosition { get; set; }

    Quaternion LocalRotation { get; set; }

    Vector3 LocalScale { get; set; }

    /// <summary>Targets without a colour ignore it.</summary>
    Color Color { get; set; }
}
