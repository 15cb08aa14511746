using System.Numerics;

namespace Terravox.World;

public partial class Engine
{
    /// <summary>
    /// The voxel a long ray points at, found by walking the voxel grid from cell to cell rather than
    /// by a physics cast, since collider shapes stand only near bodies. Every block is a whole cell to
    /// this walk, as every block has a collider cube to a physics ray, and the blocks met are judged
    /// as the physics ray judges them (<see cref="AtBlock"/>), without its limit on blocks passed. A
    /// ray that leaves the loaded world, or runs out of range, answers none.
    /// </summary>
    internal static VoxelInfo? GridRaycast(Vector3 origin, Vector3 direction, float range, bool ignoreTransparent)
    {
        float length = direction.Length();
        if (!(length > 0) || !float.IsFinite(length) || !(range > 0)) return null;
        var scale = ChunkScale;
        // In voxel units, where voxel v spans v - 0.5 to v + 0.5; t counts world distance along the ray.
        var from = origin / scale;
        var step = direction / length / scale;
        var cell = new Index(RoundToNearest(from.X), RoundToNearest(from.Y), RoundToNearest(from.Z));
        var (stepX, nextX, deltaX) = Axis(from.X, step.X, cell.x);
        var (stepY, nextY, deltaY) = Axis(from.Y, step.Y, cell.y);
        var (stepZ, nextZ, deltaZ) = Axis(from.Z, step.Z, cell.z);
        // The cell the ray starts in is never hit, as a physics ray never meets a face from behind.
        while (true)
        {
            var before = cell;
            float t;
            if (nextX <= nextY && nextX <= nextZ)
            {
                t = nextX;
                nextX += deltaX;
                cell = new Index(cell.x + stepX, cell.y, cell.z);
            }
            else if (nextY <= nextZ)
            {
                t = nextY;
                nextY += deltaY;
                cell = new Index(cell.x, cell.y + stepY, cell.z);
            }
            else
            {
                t = nextZ;
                nextZ += deltaZ;
                cell = new Index(cell.x, cell.y, cell.z + stepZ);
            }
            if (t > range) return null;

            var centre = new Vector3(cell.x, cell.y, cell.z) * scale;
            if (ChunkManager.GetChunkComponent(PositionToChunkIndex(centre)) is not { HoldsVoxels: true } chunk) return null;
            var index = chunk.PositionToVoxelIndex(centre);
            ushort id = chunk.GetVoxel(index).data;
            if (id == 0) continue;

            switch (AtBlock(id, ignoreTransparent))
            {
                case RayAtBlock.Nothing:
                    return null;
                case RayAtBlock.PassIgnored:
                    ignoreTransparent = false;
                    continue;
                case RayAtBlock.PassSeeThrough:
                    continue;
            }
            return new VoxelInfo(index, chunk.PositionToVoxelIndex(new Vector3(before.x, before.y, before.z) * scale), chunk);
        }
    }

    /// <summary>Along one axis: the step between cells, the distance to the first cell border and the distance between borders.</summary>
    private static (int Step, float Next, float Delta) Axis(float from, float step, int cell)
    {
        if (step == 0) return (0, float.PositiveInfinity, float.PositiveInfinity);
        int sign = step > 0 ? 1 : -1;
        float border = cell + 0.5f * sign;
        return (sign, (border - from) / step, MathF.Abs(1f / step));
    }
}
