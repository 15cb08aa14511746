/*
 * Checks the geometry of the meshes that BlockShapes builds. The Shapes dictionary maps a name to
 * a factory, and the theories pass only the name and build the mesh themselves. General rules on
 * bounds, UVs and atlas cells run over every entry, while outward faces, flat water and the
 * direction of flow are checked on the shapes they concern. Cell turns a UV back into an atlas
 * cell for the general test.
 */
using System.Numerics;
using Host.Graphics;
using Terravox.Content.Shapes;
using Terravox.Content.Textures;
using Terravox.Meshing;

namespace Game.Tests.Content.Shapes;

[Collection(nameof(BlockShapesTests))]
public class BlockShapesTests
{
    /// <summary>
    /// A property, so Shapes is read when the test data is asked for. A field with an initializer
    /// in this place would run before Shapes is assigned and find null.
    /// </summary>
    public static TheoryData<string> ShapeNames => new(Shapes.Keys);

    /// <summary>
    /// An entry added here is picked up by the general theory without further work. The names used
    /// in the InlineData below must match these keys.
    /// </summary>
    private static readonly Dictionary<string, Func<Mesh>> Shapes = new()
    {
        ["cube"] = () => BlockShapes.Cube(Tile.GrassTop, Tile.GrassSide, Tile.Dirt),
        ["cross"] = () => BlockShapes.Cross(Tile.RedTulip),
        ["slab"] = () => BlockShapes.Slab(Tile.Stone, Tile.Stone, Tile.Stone),
        ["water surface"] = BlockShapes.WaterSurface,
        ["water body"] = BlockShapes.WaterBody,
        ["side slope"] = BlockShapes.SideSlope,
        ["corner slope"] = BlockShapes.CornerSlope,
        ["door shut"] = () => BlockShapes.DoorShut(Tile.OakDoor),
        ["door open"] = () => BlockShapes.DoorOpen(Tile.OakDoor),
        ["fence"] = () => BlockShapes.Fence(Tile.Planks),
        ["window pane"] = () => BlockShapes.WindowPane(Tile.Glass),
        ["ladder"] = () => BlockShapes.Ladder(Tile.Ladder),
        ["bed"] = () => BlockShapes.Bed(Tile.BedRed, Tile.WoolFirst + 14),
        ["sofa"] = () => BlockShapes.Sofa(Tile.WoolFirst + 11),
        ["lamp"] = () => BlockShapes.Lamp(Tile.LampGlow),
        ["lantern"] = () => BlockShapes.Lantern(Tile.LanternGlow, hanging: true),
        ["torch"] = () => BlockShapes.Torch(Tile.Planks, 0.625f),
        ["lily pad"] = () => BlockShapes.LilyPad(Tile.LilyPad),
        ["cactus"] = () => BlockShapes.Cactus(Tile.CactusTop, Tile.CactusSide),
        ["fire"] = BlockShapes.Fire,
        ["collider cube"] = BlockShapes.ColliderCube,
    };

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void Shape_StaysInItsVoxel_WithOneUvPerVertex_AndEachTriangleOnOneTile(string name)
    {
        var mesh = Shapes[name]();
        var triangles = mesh.GetTriangles(0);
        Assert.NotEmpty(triangles);
        Assert.Equal(0, triangles.Length % 3);
        Assert.Equal(mesh.VertexCount, mesh.UV.Length);
        // The voxel is centred on the origin with sides of 1, so no coordinate may exceed 0.5
        // either way.
        Assert.All(mesh.Vertices, v => Assert.True(Vector3.Abs(v).X <= 0.5f && Math.Abs(v.Y) <= 0.5f && Math.Abs(v.Z) <= 0.5f, $"{v} is outside the voxel"));
        for (int i = 0; i < triangles.Length; i += 3)
        {
            // If the corners lay in different cells, the triangle would stretch across the atlas
            // and show parts of other tiles.
            var cells = new[] { Cell(mesh.UV[triangles[i]]), Cell(mesh.UV[triangles[i + 1]]), Cell(mesh.UV[triangles[i + 2]]) };
            Assert.True(cells.Distinct().Count() == 1, $"triangle {i / 3} spans atlas cells {string.Join(", ", cells)}");
        }
    }

    [Theory]
    [InlineData("cube")]
    [InlineData("side slope")]
    public void ClosedShapes_FaceOutward(string name)
    {
        var mesh = Shapes[name]();
        var t = mesh.GetTriangles(0);
        for (int i = 0; i < t.Length; i += 3)
        {
            var a = mesh.Vertices[t[i]];
            var b = mesh.Vertices[t[i + 1]];
            var c = mesh.Vertices[t[i + 2]];
            // The shape surrounds the origin, so the vector to a triangle's centre points outward,
            // and a normal that agrees with it gives a positive dot product. On the cube's top
            // face the centre has y 0.5 and the normal is (0, 1, 0), which gives 0.5.
            var centre = (a + b + c) / 3f;
            Assert.True(Vector3.Dot(mesh.Normals[t[i]], centre) > 0, $"triangle {i / 3} of {name} faces inward");
        }
    }

    /// <summary>Blocks are meshed whole, so any wall of still water stands between two water blocks and shows through the surface as a grid.</summary>
    [Theory]
    [InlineData("water surface", BlockShapes.WaterTop, true)]
    [InlineData("water body", 0.5f, false)]
    public void StillWater_IsOnlyAFlatLayer_WithNoWalls(string name, float height, bool seenFromBelow)
    {
        var mesh = Shapes[name]();
        // With all vertices at one height there can be no wall, whatever the triangles are.
        Assert.All(mesh.Vertices, v => Assert.Equal(height, v.Y));
        Assert.All(mesh.Normals, n => Assert.Equal(1f, Math.Abs(n.Y), 3));
        Assert.Contains(mesh.Normals, n => n.Y > 0);
        Assert.Equal(seenFromBelow, mesh.Normals.Any(n => n.Y < 0));
    }

    [Theory]
    [InlineData(0, 0f, 1f)]
    [InlineData(1, 0f, -1f)]
    [InlineData(2, -1f, 0f)]
    [InlineData(3, 1f, 0f)]
    public void SideWater_TurnedByItsDir_RunsDownhillTheWayTheWaterFlows(int dir, float flowX, float flowZ)
    {
        var mesh = BlockShapes.SideSlope();
        var flow = new Vector3(flowX, 0, flowZ);
        // Turns the slope as the mesher does for this dir, then drops the vertices on the voxel
        // floor so that only the upper edge of the water remains.
        var top = mesh.Vertices.Select(v => SBSThread.Turn(v, dir)).Where(v => v.Y > -0.5f).ToList();
        // The sign of the dot product splits the edge into downstream and upstream. For dir 2 the
        // flow is (-1, 0, 0), so a vertex at x = -0.5 gives 0.5 and must be at the low end.
        var ahead = top.Where(v => Vector3.Dot(v, flow) > 0).ToList();
        var behind = top.Where(v => Vector3.Dot(v, flow) < 0).ToList();
        Assert.All(ahead, v => Assert.Equal(BlockShapes.FlowBottom, v.Y));
        Assert.All(behind, v => Assert.Equal(BlockShapes.WaterTop, v.Y));
    }

    /// <summary>
    /// Scales the UV to atlas pixels and divides by the cell size to get column and row. V grows
    /// upward while rows count from the top, hence 1 - uv.Y. The small subtraction keeps a corner
    /// lying exactly on a cell's lower edge in that cell: a distance of one CellSize falls just
    /// short of it and gives row 0, not 1.
    /// </summary>
    private static (int, int) Cell(Vector2 uv)
    {
        float width = BlockAtlas.Columns * BlockAtlas.CellSize, height = BlockAtlas.Rows * BlockAtlas.CellSize;
        return ((int)(uv.X * width) / BlockAtlas.CellSize, (int)((1 - uv.Y) * height - 1e-3f) / BlockAtlas.CellSize);
    }
}
