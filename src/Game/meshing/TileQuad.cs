using System.Numerics;
using Terravox.World;

namespace Terravox.Meshing;

/// <summary>
/// A whole face that is one quad showing one tile: its four corners, where each lies across the
/// face, and how the tile lies on it. Such faces of the same block side by side in one plane merge
/// into a single quad whose tile repeats once per voxel, drawing exactly what the faces drew.
/// </summary>
public sealed class TileQuad
{
    private const float Tolerance = 1e-4f;

    /// <summary>The axes across the face (x 0, y 1, z 2), in the order a build lays its plane out.</summary>
    public int AxisA, AxisB, AxisNormal;
    /// <summary>Per corner, 1 where it stands on the face's far edge along each axis across it.</summary>
    public required int[] FarA, FarB;
    /// <summary>The tile's corner and size in texture space.</summary>
    public Vector2 TileCorner, TileSize;
    /// <summary>The corner at the face's near edges, in tiles, and the step along each axis across it.</summary>
    public Vector2 AtNear, StepA, StepB;

    /// <summary>The axes across a face on <paramref name="side"/>: x and z for up and down, y and z for right and left, x and y for forward and back.</summary>
    public static (int A, int B, int Normal) Axes(Direction side) => side switch
    {
        Direction.up or Direction.down => (0, 2, 1),
        Direction.right or Direction.left => (1, 2, 0),
        _ => (0, 1, 2),
    };

    /// <summary>The face as a tile quad; none when it is not four corners of its side with one tile laid square on them.</summary>
    public static TileQuad? TryMake(Direction side, Vector3[] vertices, Vector2[] uvs, int[] triangles)
    {
        if (vertices.Length != 4 || uvs.Length != 4 || triangles.Length != 6) return null;
        var (a, b, normal) = Axes(side);
        var low = Vector2.Min(Vector2.Min(uvs[0], uvs[1]), Vector2.Min(uvs[2], uvs[3]));
        var high = Vector2.Max(Vector2.Max(uvs[0], uvs[1]), Vector2.Max(uvs[2], uvs[3]));
        var size = high - low;
        if (size.X <= Tolerance || size.Y <= Tolerance) return null;

        var farA = new int[4];
        var farB = new int[4];
        var tile = new Vector2[4];
        int cornersSeen = 0;
        for (int i = 0; i < 4; i++)
        {
            if (!Edge(Component(vertices[i], a), out farA[i]) || !Edge(Component(vertices[i], b), out farB[i])) return null;
            var t = (uvs[i] - low) / size;
            if (!Edge(t.X - 0.5f, out int tu) || !Edge(t.Y - 0.5f, out int tv)) return null;
            tile[i] = new Vector2(tu, tv);
            cornersSeen |= 1 << (farA[i] + 2 * farB[i]);
        }
        if (cornersSeen != 0b1111) return null;

        Vector2 At(int fa, int fb)
        {
            for (int i = 0; i < 4; i++)
                if (farA[i] == fa && farB[i] == fb) return tile[i];
            return default;
        }
        var near = At(0, 0);
        var stepA = At(1, 0) - near;
        var stepB = At(0, 1) - near;
        // The tile must lie square on the face: each step crosses the whole tile along one of its sides, and the far corner is both steps.
        if (MathF.Abs(stepA.X) + MathF.Abs(stepA.Y) != 1 || MathF.Abs(stepB.X) + MathF.Abs(stepB.Y) != 1 || Vector2.Dot(stepA, stepB) != 0) return null;
        if (At(1, 1) != near + stepA + stepB) return null;
        return new TileQuad
        {
            AxisA = a, AxisB = b, AxisNormal = normal, FarA = farA, FarB = farB,
            TileCorner = low, TileSize = size, AtNear = near, StepA = stepA, StepB = stepB,
        };
    }

    public static float Component(Vector3 v, int axis) => axis == 0 ? v.X : axis == 1 ? v.Y : v.Z;

    /// <summary>Whether a coordinate lies on the near (-0.5) or far (+0.5) edge.</summary>
    private static bool Edge(float c, out int far)
    {
        far = c > 0 ? 1 : 0;
        return MathF.Abs(MathF.Abs(c) - 0.5f) < Tolerance;
    }
}
