/*
 * Checks that a trigger box with an ObjectEnabler switches on the renderer of a chunk inside it
 * and switches it off once the box has moved away, while an object with another tag is left alone.
 */
using System.Numerics;
using Game.Tests.Support;
using Host.Graphics;
using Host.Physics;
using Host.Scene;
using Terravox.Blocks;
using static Game.Tests.Support.WorldOptions;

namespace Game.Tests.Blocks;

public class ObjectEnablerTests
{
    [Fact]
    public void AChunkIsDrawnOnlyInsideTheVolume_AndOtherObjectsAreLeftAlone()
    {
        using var world = TestWorld.Start(Play);
        var volume = new SceneObject("View volume");
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // Ten units wide means five to each side, so the pieces at x 2 and x -2 both start inside.
        box.Size = new Vector3(10, 10, 10);
        volume.AddComponent<ObjectEnabler>();

        SceneObject Piece(string tag, Vector3 at)
        {
            var obj = new SceneObject(tag) { Tag = tag };
            obj.Transform.Position = at;
            obj.AddComponent<BoxCollider>();
            // Renderers start off, so an enabled one can only be the volume's doing.
            obj.AddComponent<MeshRenderer>().Enabled = false;
            return obj;
        }
        var chunk = Piece("Chunk", new Vector3(2, 0, 0));
        var rock = Piece("Untagged", new Vector3(-2, 0, 0));

        world.Driver.Step(2);
        Assert.True(chunk.GetComponent<MeshRenderer>()!.Enabled);
        Assert.False(rock.GetComponent<MeshRenderer>()!.Enabled);

        // The box now spans x 35 to 45, which leaves the chunk at x 2 outside.
        volume.Transform.Position = new Vector3(40, 0, 0);
        world.Driver.Step(2);
        Assert.False(chunk.GetComponent<MeshRenderer>()!.Enabled);
        Assert.True(SceneObject.IsAlive(chunk)); // still there, still colliding
    }
}
