/*
 * Checks the static layer names, ignore matrix and gravity, and that creating a new HeadlessDriver
 * puts them back to their defaults. The test changes each of them between two drivers.
 */
using System.Numerics;
using Host.Loop;
using PhysicsWorld = Host.Physics.Physics;

namespace Host.Tests.Physics;

public class LayerTests
{
    [Fact]
    public void TheIgnoreMatrixIsSymmetric_AndAResetRestoresNamesMatrixAndGravity()
    {
        new HeadlessDriver();
        Assert.Equal(26, PhysicsWorld.NameToLayer("TerravoxNoCollide"));
        Assert.Equal("TerravoxNoCollide", PhysicsWorld.LayerToName(26));
        Assert.Equal(new Vector3(0, -9.81f, 0), PhysicsWorld.Gravity);

        PhysicsWorld.IgnoreLayerCollision(3, 7);
        PhysicsWorld.SetLayerName(26, "Other");
        PhysicsWorld.Gravity = new Vector3(0, -20, 0);
        // Set as (3, 7) and read as (7, 3): the order of the layers must not matter, nor when the
        // pair is cleared below.
        Assert.True(PhysicsWorld.GetIgnoreLayerCollision(7, 3));
        Assert.False(PhysicsWorld.GetIgnoreLayerCollision(3, 3));
        PhysicsWorld.IgnoreLayerCollision(7, 3, false);
        Assert.False(PhysicsWorld.GetIgnoreLayerCollision(3, 7));
        // Ignored once more, so that the reset has something to undo.
        PhysicsWorld.IgnoreLayerCollision(3, 7);

        new HeadlessDriver();

        Assert.False(PhysicsWorld.GetIgnoreLayerCollision(3, 7));
        Assert.Equal("TerravoxNoCollide", PhysicsWorld.LayerToName(26));
        Assert.Equal(-9.81f, PhysicsWorld.Gravity.Y);
        Assert.Throws<ArgumentOutOfRangeException>(() => PhysicsWorld.IgnoreLayerCollision(32, 0));
    }
}
