using System.Numerics;
using Host.Graphics;
using Terravox.Content.Textures;

namespace Terravox.Content.Shapes;

/// <summary>
/// The generated block meshes. Each is centred on its voxel and, at orientation 0, faces +z: the front
/// is toward the player who placed it and the back is against whatever supports it.
/// </summary>
public static class BlockShapes
{
    private const float H = 0.5f;

    /// <summary>Where the top of still water sits, a little under the block top so the shore shows.</summary>
    public const float WaterTop = 0.375f;

    /// <summary>The lowest edge of flowing water.</summary>
    public const float FlowBottom = -0.3125f;

    public static Mesh Cube(Tile top, Tile side, Tile bottom) =>
        new ShapeBuilder().Box(new(-H), new(H), BoxTiles.TopSideBottom(top, side, bottom)).Build("Cube");

    public static Mesh Cube(Tile all) => Cube(all, all, all);

    /// <summary>A cube whose front (+z) shows its own tile, such as a pumpkin's face.</summary>
    internal static Mesh Cube(BoxTiles tiles) => new ShapeBuilder().Box(new(-H), new(H), tiles).Build("Cube");

    /// <summary>The cube that makes collider cubes; the same voxel placement as the block meshes.</summary>
    public static Mesh ColliderCube() => Cube(Tile.Stone);

    /// <summary>Two crossed pictures seen from both sides: flowers, grass, saplings.</summary>
    public static Mesh Cross(Tile tile)
    {
        const float r = 0.45f;
        return new ShapeBuilder()
            .Quad(new(-r, -H, -r), new(-r, H, -r), new(r, H, r), new(r, -H, r), tile, twoSided: true)
            .Quad(new(-r, -H, r), new(-r, H, r), new(r, H, -r), new(r, -H, -r), tile, twoSided: true)
            .Build("Cross");
    }

    /// <summary>The lower half of a block.</summary>
    public static Mesh Slab(Tile top, Tile side, Tile bottom) =>
        new ShapeBuilder().Box(new(-H), new(H, 0f, H), BoxTiles.TopSideBottom(top, side, bottom)).Build("Slab");

    /// <summary>
    /// Still water at the surface: only its top, at <see cref="WaterTop"/>, seen from above and from below.
    /// Every block is meshed whole, so walls here would stand between each pair of water blocks and
    /// show through the surface as a grid; still water lies against ground or other water anyway.
    /// </summary>
    public static Mesh WaterSurface() =>
        new ShapeBuilder().Quad(new(-H, WaterTop, -H), new(-H, WaterTop, H), new(H, WaterTop, H), new(H, WaterTop, -H), Tile.Water, twoSided: true)
            .Build("WaterSurface");

    /// <summary>
    /// Water under a surface: a faint layer at the top of the voxel and nothing else, without walls
    /// that would show as a grid. Under more of the same water the layer lies inside it and the mesh
    /// build leaves it out, so the layer shows where it meets the surface or other water pieces.
    /// </summary>
    public static Mesh WaterBody() =>
        new ShapeBuilder().Quad(new(-H, H, -H), new(-H, H, H), new(H, H, H), new(H, H, -H), Tile.WaterInside).Build("WaterBody");

    /// <summary>Water flowing away from its source toward +z: high at the back, low at the front.</summary>
    public static Mesh SideSlope() => Sloped("SideSlope", WaterTop, FlowBottom, FlowBottom, WaterTop);

    /// <summary>Water at the diagonal (+x, +z) of its source: high only at the back left corner.</summary>
    public static Mesh CornerSlope() => Sloped("CornerSlope", WaterTop, FlowBottom, FlowBottom, FlowBottom);

    /// <summary>A shut door: a panel against the back of the voxel.</summary>
    public static Mesh DoorShut(Tile door) =>
        new ShapeBuilder().Box(new(-H, -H, -H), new(H, H, -H + 0.1875f), door).Build("DoorShut");

    /// <summary>An open door: the panel swung about its back left hinge to lie along the left side.</summary>
    public static Mesh DoorOpen(Tile door) =>
        new ShapeBuilder().Box(new(-H, -H, -H), new(-H + 0.1875f, H, H), door).Build("DoorOpen");

    /// <summary>A post with two rails running left to right.</summary>
    public static Mesh Fence(Tile wood) =>
        new ShapeBuilder()
            .Box(new(-0.125f, -H, -0.125f), new(0.125f, H, 0.125f), wood)
            .Box(new(-H, 0.125f, -0.0625f), new(H, 0.3125f, 0.0625f), wood)
            .Box(new(-H, -0.25f, -0.0625f), new(H, -0.0625f, 0.0625f), wood)
            .Build("Fence");

    /// <summary>A thin pane of glass across the middle of the voxel.</summary>
    public static Mesh WindowPane(Tile glass) =>
        new ShapeBuilder().Box(new(-H, -H, -0.0625f), new(H, H, 0.0625f), glass).Build("WindowPane");

    /// <summary>A ladder standing against the back of the voxel, seen from both sides.</summary>
    public static Mesh Ladder(Tile ladder)
    {
        const float z = -H + 0.03125f;
        return new ShapeBuilder().Quad(new(-H, -H, z), new(-H, H, z), new(H, H, z), new(H, -H, z), ladder, twoSided: true).Build("Ladder");
    }

    /// <summary>A low bed on four legs, the pillow at its left (-x), where a sleeper lies its head.</summary>
    public static Mesh Bed(Tile blanket, Tile side)
    {
        const float top = 0.0625f, legTop = -0.3125f;
        var builder = new ShapeBuilder().Box(new(-H, legTop, -H), new(H, top, H), new BoxTiles(blanket, Tile.Planks, side, side, side, side));
        foreach (var (x, z) in new[] { (-H, -H), (H - 0.1875f, -H), (-H, H - 0.1875f), (H - 0.1875f, H - 0.1875f) })
            builder.Box(new(x, -H, z), new(x + 0.1875f, legTop, z + 0.1875f), Tile.DarkPlanks);
        return builder.Build("Bed");
    }

    /// <summary>A seat with a backrest at the back and an armrest on each side.</summary>
    public static Mesh Sofa(Tile fabric) =>
        new ShapeBuilder()
            .Box(new(-H, -H, -H), new(H, -0.0625f, H), fabric)
            .Box(new(-H, -0.0625f, -H), new(H, H, -0.25f), fabric)
            .Box(new(-H, -0.0625f, -0.25f), new(-0.3125f, 0.1875f, H), fabric)
            .Box(new(0.3125f, -0.0625f, -0.25f), new(H, 0.1875f, H), fabric)
            .Build("Sofa");

    /// <summary>A standing lamp: a foot, a pole and a glowing shade.</summary>
    public static Mesh Lamp(Tile glow) =>
        new ShapeBuilder()
            .Box(new(-0.1875f, -H, -0.1875f), new(0.1875f, -0.375f, 0.1875f), Tile.Metal)
            .Box(new(-0.0625f, -0.375f, -0.0625f), new(0.0625f, 0f, 0.0625f), Tile.Metal)
            .Box(new(-0.25f, 0f, -0.25f), new(0.25f, 0.4375f, 0.25f), glow)
            .Build("Lamp");

    /// <summary>A small glowing box standing on the floor, or hanging from a chain when <paramref name="hanging"/>.</summary>
    public static Mesh Lantern(Tile glow, bool hanging)
    {
        var builder = new ShapeBuilder();
        if (hanging)
            builder.Box(new(-0.25f, -0.25f, -0.25f), new(0.25f, 0.25f, 0.25f), glow).Box(new(-0.03125f, 0.25f, -0.03125f), new(0.03125f, H, 0.03125f), Tile.Metal);
        else
            builder.Box(new(-0.25f, -H, -0.25f), new(0.25f, 0.0625f, 0.25f), glow).Box(new(-0.125f, 0.0625f, -0.125f), new(0.125f, 0.1875f, 0.125f), Tile.Metal);
        return builder.Build("Lantern");
    }

    /// <summary>A thin stick with a flame on top; a candle is shorter and white.</summary>
    public static Mesh Torch(Tile stick, float height)
    {
        float top = -H + height;
        return new ShapeBuilder()
            .Box(new(-0.0625f, -H, -0.0625f), new(0.0625f, top, 0.0625f), stick)
            .Box(new(-0.09375f, top, -0.09375f), new(0.09375f, top + 0.1875f, 0.09375f), Tile.LampGlow)
            .Build("Torch");
    }

    /// <summary>A flat leaf floating on the water's top.</summary>
    public static Mesh LilyPad(Tile tile)
    {
        const float y = -H + 0.03125f;
        return new ShapeBuilder().Quad(new(-H, y, -H), new(-H, y, H), new(H, y, H), new(H, y, -H), tile, twoSided: true).Build("LilyPad");
    }

    /// <summary>A cube pulled in a sixteenth at each side, so its spines stand out against its neighbours.</summary>
    public static Mesh Cactus(Tile top, Tile side) =>
        new ShapeBuilder().Box(new(-0.4375f, -H, -0.4375f), new(0.4375f, H, 0.4375f), BoxTiles.TopSideBottom(top, side, top)).Build("Cactus");

    /// <summary>Flames: two crossed pictures and a ring of four, so the fire looks full from every side.</summary>
    public static Mesh Fire()
    {
        const float r = 0.375f;
        return new ShapeBuilder()
            .Quad(new(-H, -H, -H), new(-H, H, -H), new(H, H, H), new(H, -H, H), Tile.Fire, twoSided: true)
            .Quad(new(-H, -H, H), new(-H, H, H), new(H, H, -H), new(H, -H, -H), Tile.Fire, twoSided: true)
            .Quad(new(-H, -H, -r), new(-H, H, -r), new(H, H, -r), new(H, -H, -r), Tile.Fire, twoSided: true)
            .Quad(new(H, -H, r), new(H, H, r), new(-H, H, r), new(-H, -H, r), Tile.Fire, twoSided: true)
            .Build("Fire");
    }

    /// <summary>
    /// A water piece whose top corners sit at the given heights: back left, front left, front right, back right.
    /// Only the top has the full water colour; the walls are faint, since between two water blocks they are inside the water.
    /// </summary>
    private static Mesh Sloped(string name, float backLeft, float frontLeft, float frontRight, float backRight)
    {
        var w = Tile.WaterInside;
        float Uv(float height) => height + H;
        var b = new ShapeBuilder();
        b.Quad(new(-H, backLeft, -H), new(-H, frontLeft, H), new(H, frontRight, H), new(H, backRight, -H), Tile.Water);
        b.Quad(new(-H, -H, H), new(-H, -H, -H), new(H, -H, -H), new(H, -H, H), w);
        b.Quad(new(H, -H, -H), new(H, backRight, -H), new(H, frontRight, H), new(H, -H, H), w, Vector2.Zero, new(1, Uv(MathF.Max(backRight, frontRight))));
        b.Quad(new(-H, -H, H), new(-H, frontLeft, H), new(-H, backLeft, -H), new(-H, -H, -H), w, Vector2.Zero, new(1, Uv(MathF.Max(backLeft, frontLeft))));
        b.Quad(new(H, -H, H), new(H, frontRight, H), new(-H, frontLeft, H), new(-H, -H, H), w, Vector2.Zero, new(1, Uv(MathF.Max(frontLeft, frontRight))));
        b.Quad(new(-H, -H, -H), new(-H, backLeft, -H), new(H, backRight, -H), new(H, -H, -H), w, Vector2.Zero, new(1, Uv(MathF.Max(backLeft, backRight))));
        return b.Build(name);
    }
}
