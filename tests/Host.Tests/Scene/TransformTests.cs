/*
 * Fixes the conventions of rotation and parenting that other code relies on: degrees, +z as
 * forward, roll applied first, then pitch and yaw. Euler is tested directly for conversions, and
 * Transform through Forward, Position and InverseTransformPoint. Results are compared within a
 * small tolerance, because the trigonometry does not give exact values.
 */
using System.Numerics;
using Host.Loop;
using Host.Scene;

namespace Host.Tests.Scene;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual)
    {
        // Compares by distance, so the error of all three axes together must stay under 0.0001.
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)]    // yaw 90 faces +x
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(90, 0, 0, 0, -1, 0)]   // positive pitch looks down
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void EulerAngles_FollowTheLeftHandedConvention(float pitch, float yaw, float roll, float x, float y, float z)
    {
        new HeadlessDriver();
        var obj = new SceneObject();
        obj.Transform.EulerAngles = new Vector3(pitch, yaw, roll);
        Near(new Vector3(x, y, z), obj.Transform.Forward);
    }

    [Theory]
    [InlineData(30, 45, 10)]
    [InlineData(350, 200, 0)]
    [InlineData(0, 270, 90)]
    public void EulerAngles_RoundTrip(float pitch, float yaw, float roll)
    {
        var q = Euler.ToQuaternion(pitch, yaw, roll);
        var back = Euler.FromQuaternion(q);
        var again = Euler.ToQuaternion(back);
        // Compares rotations, not angles, since different angle triples can describe one rotation.
        // The absolute value is needed because q and -q are the same rotation, with a dot product
        // of -1.
        Assert.True(MathF.Abs(Quaternion.Dot(q, again)) > 0.9999f, $"{back}");
        Assert.InRange(back.X, 0, 360);
        Assert.InRange(back.Y, 0, 360);
    }

    [Fact]
    public void RollIsAppliedBeforePitchAndYaw()
    {
        // Roll 90 then yaw 90: the right vector first turns to +y and stays there.
        var q = Euler.ToQuaternion(0, 90, 90);
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, q));
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, q));
    }

    [Fact]
    public void ChildPoints_TransformThroughTheParentAndBack()
    {
        new HeadlessDriver();
        var parent = new SceneObject("P");
        parent.Transform.Position = new Vector3(10, 0, 0);
        parent.Transform.EulerAngles = new Vector3(0, 90, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var child = new SceneObject("C", parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);

        // The local point (0, 0, 1) is scaled to (0, 0, 2), turned by yaw 90 to (2, 0, 0) and
        // moved by 10 to (12, 0, 0).
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(new Vector3(0, 0, 1), parent.Transform.InverseTransformPoint(child.Transform.Position));
        Near(Vector3.UnitX, child.Transform.Forward);

        // Detaching keeps the world position and facing, so the local values must be recomputed to
        // absorb the parent's.
        child.Transform.SetParent(null);
        Near(new Vector3(12, 0, 0), child.Transform.Position);
        Near(Vector3.UnitX, child.Transform.Forward);
    }
}
