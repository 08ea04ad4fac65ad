/*
 * Checks how transforms turn local values into world values and back, through a parent chain,
 * reparenting, Euler angles and LookAt. Tests that need objects create them in a started engine
 * and read the transforms straight after setting them, with no frame stepped in between. Vectors
 * are compared by distance and rotations by the absolute value of their dot product, since floats
 * rarely come back exact.
 */
using System.Numerics;
using Vantrell.Engine.Core;
using Vantrell.Engine.Tests.Hosting;

namespace Vantrell.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void World_values_combine_the_parent_chain_scale_rotation_translation()
    {
        using var test = new TestEngine().Start();
        var parent = test.Engine.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = test.Engine.CreateObject("child", parent);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // +Z turned 90 degrees about Y is +X; scaled by 2 and moved by 10.
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        // Forward is a direction, so it takes the parent's rotation but stays at length 1 in spite
        // of the scale of 2.
        Near(new Vector3(1, 0, 0), child.Transform.Forward);
        Near(new Vector3(2, 2, 2), child.Transform.LossyScale);
        // The way back undoes the steps in reverse: (12, 0, 0) less the translation is (2, 0, 0),
        // turned back it is (0, 0, 2), and divided by the scale it is the local (0, 0, 1).
        Near(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(child.Transform.Position));
    }

    [Fact]
    public void Setting_world_position_and_rotation_under_a_parent_gives_those_world_values_back()
    {
        using var test = new TestEngine().Start();
        var parent = test.Engine.CreateObject("parent");
        parent.Transform.LocalPosition = new Vector3(3, -2, 5);
        parent.Transform.LocalEulerAngles = new Vector3(10, 20, 30);
        var child = test.Engine.CreateObject("child", parent);
        var rotation = Transform.FromEulerDegrees(new Vector3(0, 45, 0));

        child.Transform.Position = new Vector3(1, 1, 1);
        // Set after the position and before either is read back, so the test also shows that
        // turning the child does not move it.
        child.Transform.Rotation = rotation;

        Near(new Vector3(1, 1, 1), child.Transform.Position);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // dropped. A value of 0.9999 allows about 1.6 degrees of difference.
        Assert.True(Math.Abs(Quaternion.Dot(rotation, child.Transform.Rotation)) > 0.9999f);
    }

    [Fact]
    public void Reparenting_keeps_the_world_position_unless_told_otherwise()
    {
        using var test = new TestEngine().Start();
        var a = test.Engine.CreateObject("a");
        a.Transform.LocalPosition = new Vector3(5, 0, 0);
        var b = test.Engine.CreateObject("b");
        b.Transform.LocalPosition = new Vector3(1, 1, 1);

        b.SetParent(a);
        Near(new Vector3(1, 1, 1), b.Transform.Position);
        // Parent a is only translated, so the local position is the world position less (5, 0, 0):
        // 1 - 5 = -4 on X.
        Near(new Vector3(-4, 1, 1), b.Transform.LocalPosition);

        // Now the local values are kept instead. With no parent left they are the world values, so
        // b jumps from (1, 1, 1) to (-4, 1, 1).
        b.SetParent(null, worldPositionStays: false);
        Near(new Vector3(-4, 1, 1), b.Transform.Position);
        Assert.Contains(b, test.Engine.Scenes.ActiveScene.RootObjects);
        Assert.Throws<ArgumentException>(() => a.SetParent(a));
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(30f, 0f, 0f)]
    [InlineData(0f, 120f, 0f)]
    [InlineData(0f, 0f, 250f)]
    [InlineData(20f, 200f, 45f)]
    [InlineData(300f, 10f, 350f)]
    public void Euler_angles_survive_a_round_trip(float x, float y, float z)
    {
        var back = Transform.ToEulerDegrees(Transform.FromEulerDegrees(new Vector3(x, y, z)));
        var again = Transform.FromEulerDegrees(back);
        Assert.True(Math.Abs(Quaternion.Dot(Transform.FromEulerDegrees(new Vector3(x, y, z)), again)) > 0.9999f, $"{back}");
        // The angles themselves must return, not just an equal rotation: 300 has to come back as
        // 300 and not as -60. The tolerance is in degrees.
        Near(new Vector3(x, y, z), back, 0.01f);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target()
    {
        using var test = new TestEngine().Start();
        var eye = test.Engine.CreateObject("eye");
        eye.Transform.Position = new Vector3(0, 5, -10);
        eye.Transform.LookAt(new Vector3(0, 0, 0));
        Near(Vector3.Normalize(new Vector3(0, -5, 10)), eye.Transform.Forward);
        // Looking down by atan(5 / 10) tilts Up but keeps it mostly upright: its Y is 10 /
        // sqrt(125), about 0.894. A camera rolled over would fail here.
        Assert.True(eye.Transform.Up.Y > 0.8f);
    }
}
