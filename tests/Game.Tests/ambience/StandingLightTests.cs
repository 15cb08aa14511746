using System.Numerics;
using Game.Tests.Meshing;
using Host.Graphics;
using Host.Scene;
using Terravox.Ambience;
using Terravox.Lighting;
using Terravox.Meshing;

namespace Game.Tests.Ambience;

public class StandingLightTests
{
    // A figure of two parts, one nested, stands on the chunk's floor; its voxel's light is set to a
    // dark cave lit by a lamp, then to the open sky as it walks on.
    [Fact]
    public void EveryPartOfAFigure_TakesTheLightOfTheVoxelItStandsIn_AndFollowsItWhenItMoves()
    {
        var world = new MeshingWorld(side: 8);
        var chunk = world.AddChunk();
        chunk.Light.Set(2, 1, 2, ChunkLight.Pack(sky: 0, block: 12));
        chunk.Light.Set(5, 1, 2, ChunkLight.Pack(sky: 15, block: 0));
        var figure = new SceneObject("Figure");
        figure.AddComponent<StandingLight>();
        var body = new SceneObject("Body", figure.Transform).AddComponent<MeshRenderer>();
        var head = new SceneObject("Head", body.Transform).AddComponent<MeshRenderer>();
        // Feet on the top of the floor voxel (y 0), so the figure stands in the voxel above it.
        figure.Transform.Position = new Vector3(2, 0.5f, 2);

        world.Driver.Step();
        var lampLit = new VertexLight(0, LightLevels.Brightness[12], LightLevels.Unshaded);
        Assert.Equal(lampLit, body.BakedLight);
        Assert.Equal(lampLit, head.BakedLight);

        figure.Transform.Position = new Vector3(5, 0.5f, 2);
        world.Driver.Step();
        Assert.Equal(VertexLight.Open, body.BakedLight);
        Assert.Equal(VertexLight.Open, head.BakedLight);
    }
}
