/*
 * Keeps colliders in lists per 16-unit grid cell, and answers box and ray queries by reading only
 * the lists of the cells involved. Update files a collider or moves it when its cells change, and
 * Remove finds the old lists again through the span stored on the collider. Colliders that would
 * cover too many cells go to a separate list that each query checks first. Queries mark colliders
 * with a shared, rising stamp, so one filed in several cells is handled once per query. That state
 * is static and unlocked, so calls must not overlap, nor may a ray visitor change the grid or
 * start another query.
 */
using System.Numerics;
using Host.Graphics;

namespace Host.Physics;

/// <summary>The grid cells a collider's box covers; a collider too big for the grid is kept apart.</summary>
internal struct CellSpan
{
    /// <summary>
    /// Both ends are inclusive: MinX 2 and MaxX 2 mean one cell along X.
    /// </summary>
    public int MinX, MinY, MinZ, MaxX, MaxY, MaxZ;
    /// <summary>
    /// True while the grid's lists hold the collider; SameCells leaves it out, so callers test it
    /// themselves.
    /// </summary>
    public bool Inserted;
    public bool Large;

    public readonly bool SameCells(in CellSpan other) =>
        Large == other.Large && MinX == other.MinX && MinY == other.MinY && MinZ == other.MinZ &&
        MaxX == other.MaxX && MaxY == other.MaxY && MaxZ == other.MaxZ;
}

/// <summary>
/// A uniform grid of chunk-sized cells over every collider that takes part, so a ray or a body
/// looks only at the colliders in the cells it passes.
/// </summary>
internal static class BroadPhase
{
    public const float CellSize = 16f;
    /// <summary>
    /// Equal to 8 x 8 x 8 cells; a box over 9 x 8 x 8 = 576 counts as large.
    /// </summary>
    private const int MaxCellsPerCollider = 512;
    /// <summary>
    /// Bounds the walk when the reach does not end it, as with an infinite distance and no hit.
    /// </summary>
    private const int MaxRayCells = 100_000;

    private static readonly Dictionary<long, List<Collider>> s_cells = new();
    private static readonly List<Collider> s_large = new();
    private static readonly List<Collider> s_all = new();
    // Grows only: rays are clipped to it so a long ray does not walk empty cells.
    private static Bounds s_extent = Bounds.Empty;
    private static int s_stamp;

    /// <summary>Every collider in the grid (triggers walk it each step).</summary>
    public static List<Collider> All => s_all;

    public interface IRayVisitor
    {
        /// <summary>Looks at one collider near the ray; answers the distance the ray still needs to reach.</summary>
        float Visit(Collider collider, float reach);
    }

    public static void Update(Collider collider)
    {
        var bounds = collider.Bounds;
        if (bounds.IsEmpty)
        {
            Remove(collider);
            return;
        }
        var span = SpanOf(bounds);
        // With the same cells the lists still hold the right entries, and Consider reads the
        // current box from the collider.
        if (collider.Cells.Inserted && collider.Cells.SameCells(span)) return;
        // Must run before Cells is overwritten, since the old span tells which lists to clean.
        Remove(collider);
        span.Inserted = true;
        collider.Cells = span;
        if (span.Large)
        {
            s_large.Add(collider);
        }
        else
        {
            for (int x = span.MinX; x <= span.MaxX; x++)
                for (int y = span.MinY; y <= span.MaxY; y++)
                    for (int z = span.MinZ; z <= span.MaxZ; z++)
                    {
                        long key = Key(x, y, z);
                        if (!s_cells.TryGetValue(key, out var list)) s_cells[key] = list = new List<Collider>(4);
                        list.Add(collider);
                    }
        }
        collider.SlotInWorld = s_all.Count;
        s_all.Add(collider);
        s_extent = s_extent.Encapsulate(bounds);
    }

    public static void Remove(Collider collider)
    {
        // By reference, so clearing Inserted changes the collider's own span and not a copy.
        ref var span = ref collider.Cells;
        if (!span.Inserted) return;
        span.Inserted = false;
        if (span.Large)
        {
            s_large.Remove(collider);
        }
        else
        {
            // Emptied lists stay in the dictionary, so every cell of an inserted span can be
            // indexed directly.
            for (int x = span.MinX; x <= span.MaxX; x++)
                for (int y = span.MinY; y <= span.MaxY; y++)
                    for (int z = span.MinZ; z <= span.MaxZ; z++)
                        s_cells[Key(x, y, z)].Remove(collider);
        }
        int slot = collider.SlotInWorld;
        // The last collider fills the gap, so nothing shifts but the order changes: removing A
        // from A, B, C leaves C, B. If the collider is itself the last, it is written over itself
        // and then dropped, which is why its slot is set to -1 only at the end.
        var last = s_all[^1];
        s_all[slot] = last;
        last.SlotInWorld = slot;
        s_all.RemoveAt(s_all.Count - 1);
        collider.SlotInWorld = -1;
    }

    /// <summary>Fills <paramref name="into"/> with the colliders whose boxes meet <paramref name="box"/>.</summary>
    public static void Query(Bounds box, List<Collider> into)
    {
        into.Clear();
        int stamp = ++s_stamp;
        foreach (var collider in s_large) Consider(collider, box, stamp, into);
        var span = SpanOf(box);
        if (span.Large)
        {
            // Past the cell limit a plain scan replaces the cell walk; large colliders met again
            // here already carry the stamp and are skipped.
            foreach (var collider in s_all) Consider(collider, box, stamp, into);
            return;
        }
        for (int x = span.MinX; x <= span.MaxX; x++)
            for (int y = span.MinY; y <= span.MaxY; y++)
                for (int z = span.MinZ; z <= span.MaxZ; z++)
                {
                    if (!s_cells.TryGetValue(Key(x, y, z), out var list)) continue;
                    for (int i = 0; i < list.Count; i++) Consider(list[i], box, stamp, into);
                }
    }

    /// <summary>Walks the cells along a unit ray, nearest first, until the visitor's reach ends.</summary>
    public static void Raycast<TVisitor>(Vector3 origin, Vector3 direction, float maxDistance, ref TVisitor visitor) where TVisitor : struct, IRayVisitor
    {
        int stamp = ++s_stamp;
        float reach = maxDistance;
        // Large colliders are in no cell, so they come first whatever their distance; a hit here
        // already shortens the walk below.
        foreach (var collider in s_large)
        {
            if (collider.QueryStamp == stamp) continue;
            collider.QueryStamp = stamp;
            reach = visitor.Visit(collider, reach);
        }
        if (s_extent.IsEmpty) return;
        var inverse = Geometry.Inverse(direction);
        if (!Geometry.RayHitsBox(origin, inverse, s_extent.Min, s_extent.Max, reach, out float enter)) return;
        // Backs off slightly so rounding does not start the walk beyond the entry face; zero keeps
        // the start at the origin when that is already inside.
        enter = MathF.Max(0f, enter - 1e-3f);
        var start = origin + direction * enter;
        int x = Cell(start.X), y = Cell(start.Y), z = Cell(start.Z);
        int stepX = Math.Sign(direction.X), stepY = Math.Sign(direction.Y), stepZ = Math.Sign(direction.Z);
        // These distances are measured from the ray's origin, not from the clipped start, so they
        // compare directly with reach.
        float nextX = Boundary(start.X, x, stepX, direction.X, enter);
        float nextY = Boundary(start.Y, y, stepY, direction.Y, enter);
        float nextZ = Boundary(start.Z, z, stepZ, direction.Z, enter);
        float deltaX = stepX == 0 ? float.PositiveInfinity : CellSize / MathF.Abs(direction.X);
        float deltaY = stepY == 0 ? float.PositiveInfinity : CellSize / MathF.Abs(direction.Y);
        float deltaZ = stepZ == 0 ? float.PositiveInfinity : CellSize / MathF.Abs(direction.Z);
        for (int walked = 0; walked < MaxRayCells; walked++)
        {
            if (s_cells.TryGetValue(Key(x, y, z), out var list))
            {
                for (int i = 0; i < list.Count; i++)
                {
                    var collider = list[i];
                    if (collider.QueryStamp == stamp) continue;
                    collider.QueryStamp = stamp;
                    reach = visitor.Visit(collider, reach);
                }
            }
            // The distance at which the ray leaves this cell. A hit at 20 does not end the walk at
            // a boundary at 16, as the next cell may hold a nearer one; a boundary at 32 does.
            float next = MathF.Min(nextX, MathF.Min(nextY, nextZ));
            if (next > reach) return;
            // One axis moves per step; ties go to X, then Y.
            if (nextX <= nextY && nextX <= nextZ) { x += stepX; nextX += deltaX; }
            else if (nextY <= nextZ) { y += stepY; nextY += deltaY; }
            else { z += stepZ; nextZ += deltaZ; }
        }
    }

    public static void Clear()
    {
        // The stamp is not reset, so marks left on colliders by earlier queries cannot match a
        // later one.
        foreach (var collider in s_all)
        {
            collider.Cells.Inserted = false;
            collider.SlotInWorld = -1;
        }
        s_cells.Clear();
        s_large.Clear();
        s_all.Clear();
        s_extent = Bounds.Empty;
    }

    private static void Consider(Collider collider, Bounds box, int stamp, List<Collider> into)
    {
        if (collider.QueryStamp == stamp) return;
        // Set before the box test, so a rejected collider is not tested again from its other
        // cells.
        collider.QueryStamp = stamp;
        if (collider.Bounds.Intersects(box)) into.Add(collider);
    }

    private static float Boundary(float start, int cell, int step, float direction, float enter)
    {
        if (step == 0) return float.PositiveInfinity;
        // Going up, the far edge is the next cell's start; going down, the cell's own. From 20 in
        // cell 1 with direction 0.5, the edge is 32 and lies 24 along the ray; with -0.5 it is 16,
        // 8 along.
        float edge = (step > 0 ? cell + 1 : cell) * CellSize;
        return enter + (edge - start) / direction;
    }

    private static CellSpan SpanOf(Bounds box)
    {
        var span = new CellSpan
        {
            MinX = Cell(box.Min.X), MinY = Cell(box.Min.Y), MinZ = Cell(box.Min.Z),
            MaxX = Cell(box.Max.X), MaxY = Cell(box.Max.Y), MaxZ = Cell(box.Max.Z),
        };
        // Widened to long first: clamped spans can reach about 8e18 cells, which overflows an int
        // but fits a long.
        long cells = (long)(span.MaxX - span.MinX + 1) * (span.MaxY - span.MinY + 1) * (span.MaxZ - span.MinZ + 1);
        span.Large = cells > MaxCellsPerCollider;
        return span;
    }

    /// <summary>
    /// Floor keeps -0.5 in cell -1, where a plain cast would put it in cell 0 with 0.5. The clamp
    /// comes before the cast and keeps the number within the 21 signed bits Key has per axis.
    /// </summary>
    private static int Cell(float coordinate) => (int)Math.Clamp(MathF.Floor(coordinate / CellSize), -1_000_000f, 1_000_000f);

    /// <summary>
    /// The mask drops the sign extension, so a negative cell cannot spill into its neighbours'
    /// bits: -1 becomes 0x1FFFFF.
    /// </summary>
    private static long Key(int x, int y, int z) =>
        ((long)(x & 0x1FFFFF) << 42) | ((long)(y & 0x1FFFFF) << 21) | (long)(z & 0x1FFFFF);
}
