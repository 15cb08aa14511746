using System.Numerics;
using Terravox.Terrain;
using Terravox.World;

namespace Terravox.Content.Scenes;

/// <summary>
/// Where a new world puts the player: above the nearest dry column to the preferred place, so no
/// world begins on the sea floor, and never inside a hill.
/// </summary>
public static class FirstStart
{
    /// <summary>How far from the preferred place dry land is looked for, in columns.</summary>
    private const int SearchRadius = 128;

    /// <summary>How far the ground must rise over the sea: land, not the edge of a beach or a one-block islet.</summary>
    private const int MinHeightAboveSea = 3;

    /// <summary>Height above the ground the player drops from, clear of any tree; the fall is hidden by the loading screen.</summary>
    private const float DropHeight = 8f;

    /// <summary>
    /// The start for rolling land made with <paramref name="seed"/>: the preferred place if its column is land,
    /// else the centre of the nearest column of land, ring by ring; the preferred place when there is none.
    /// </summary>
    public static Vector3 OnLand(Vector3 preferred, int seed, float majorHeight, float minorHeight, float seaLevel)
    {
        int cx = Engine.RoundToNearest(preferred.X), cz = Engine.RoundToNearest(preferred.Z);
        for (int r = 0; r <= SearchRadius; r++)
        {
            for (int dx = -r; dx <= r; dx++)
            {
                // The ring's top and bottom rows are whole; its sides are only their two ends.
                int step = Math.Abs(dx) == r ? 1 : 2 * r;
                for (int dz = -r; dz <= r; dz += step)
                {
                    int top = SurfaceTop(cx + dx, cz + dz, seed, majorHeight, minorHeight);
                    if (top < seaLevel + MinHeightAboveSea) continue;
                    float x = r == 0 ? preferred.X : cx + dx, z = r == 0 ? preferred.Z : cz + dz;
                    return new Vector3(x, MathF.Max(preferred.Y, top + DropHeight), z);
                }
            }
        }
        return preferred;
    }

    /// <summary>The height of the topmost ground voxel of the column (x, z), by the same noise the terrain is filled from.</summary>
    internal static int SurfaceTop(int x, int z, int seed, float majorHeight, float minorHeight)
    {
        Span<float> major = stackalloc float[1];
        Span<float> minor = stackalloc float[1];
        TerrainFill.ColumnNoise(major, minor, 1, new Vector3(x, 0, z), Vector3.One, seed, majorHeight, minorHeight);
        // The fill puts ground where the voxel's height g is below both major and major − minor.
        return (int)MathF.Ceiling(MathF.Min(major[0], major[0] - minor[0])) - 1;
    }
}
