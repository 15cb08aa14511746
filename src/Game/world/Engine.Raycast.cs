using System.Numerics;
using Host.Physics;
using Terravox.Meshing;

namespace Terravox.World;

public partial class Engine
{
    /// <summary>The block id the player holds, if any; the raycast obeys its placing rule.</summary>
    public static Func<ushort?> HeldBlock { get => GameWorld.Current.HeldBlock; set => GameWorld.Current.HeldBlock = value; }

    /// <summary>
    /// The voxel a ray points at, with the voxel in front of the hit face, or none. Ray-ignored blocks
    /// are passed through; with ignoreTransparent so is every block that is not solid. At most three
    /// physics casts: the caller sets m_RayCastCallCount to 0 first.
    /// </summary>
    public static VoxelInfo? VoxelRaycast(Vector3 origin, Vector3 direction, float range, bool ignoreTransparent)
    {
        // Colliders stand only near bodies: a ray that may reach past them walks the voxel grid.
        if (range > GridRayRange && ColliderReach.Current != null) return GridRaycast(origin, direction, range, ignoreTransparent);
        var engine = EngineInstance;
        if (engine == null || ++engine.m_RayCastCallCount >= 4) return null;
        if (!Physics.Raycast(origin, direction, range, out var hit)) return null;

        var hitObject = hit.Collider.Owner;
        if (hitObject.GetComponent<ChunkExtension>() is { m_Parent: { } parent }) hitObject = parent.Object;
        var chunk = hitObject.GetComponent<Chunk>();
        if (chunk == null) return null;

        var hitIndex = chunk.PositionToVoxelIndex(hit.Point, hit.Normal, false);
        switch (AtBlock(chunk.GetVoxel(hitIndex).data, ignoreTransparent))
        {
            case RayAtBlock.Nothing:
                return null;
            case RayAtBlock.PassIgnored:
                float travelled = hit.Distance < 0.25f ? 0.25f : hit.Distance;
                return VoxelRaycast(PastSurface(hit.Point, direction), direction, range - travelled, false);
            case RayAtBlock.PassSeeThrough:
                return VoxelRaycast(PastSurface(hit.Point, direction), direction, range - hit.Distance, true);
            default:
                return new VoxelInfo(hitIndex, chunk.PositionToVoxelIndex(hit.Point, hit.Normal, true), chunk);
        }
    }

    /// <summary>What a ray does at the block it meets: stops on it, passes a ray-ignored one (and from there on stops at see-through blocks), passes a see-through one, or ends with none.</summary>
    private enum RayAtBlock { Stop, PassIgnored, PassSeeThrough, Nothing }

    /// <summary>
    /// Ray-ignored blocks are passed, with ignoreTransparent so is every block that is not solid; a
    /// held block that goes only on water finds nothing but water, and one that goes only on the
    /// ground finds nothing at water.
    /// </summary>
    private static RayAtBlock AtBlock(ushort id, bool ignoreTransparent)
    {
        var type = GetVoxelType(id);
        bool ignore = type?.VIgnorRay ?? false;
        if (HeldBlockSpawnType() is { } spawnType)
        {
            bool water = GetVoxelTemplate(id)?.GetComponent<IWaterEvents>() != null;
            if (spawnType == SpawnType.Water)
            {
                if (!water) return RayAtBlock.Nothing;
                ignore = false;
            }
            else if (spawnType == SpawnType.Ground && water)
            {
                return RayAtBlock.Nothing;
            }
        }
        if (ignore) return RayAtBlock.PassIgnored;
        if (ignoreTransparent && type != null && type.VTransparency != Transparency.solid) return RayAtBlock.PassSeeThrough;
        return RayAtBlock.Stop;
    }

    public static VoxelInfo? VoxelRaycast(Ray ray, float range, bool ignoreTransparent) =>
        VoxelRaycast(ray.origin, ray.direction, range, ignoreTransparent);

    /// <summary>
    /// A continuation starts a hair past the surface it passes through: a ray that starts on a face
    /// would otherwise meet that same face again at distance 0 and never get through.
    /// </summary>
    private static Vector3 PastSurface(Vector3 point, Vector3 direction)
    {
        float length = direction.Length();
        return length > 0 ? point + direction * (ContinuationStep / length) : point;
    }

    private const float ContinuationStep = 0.001f;

    /// <summary>Rays longer than this, in world units, walk the voxel grid: the player's reach is well within it, and the colliders around a body reach at least this far.</summary>
    public const float GridRayRange = 16f;

    private static SpawnType? HeldBlockSpawnType()
    {
        if (HeldBlock() is not { } held) return null;
        return GetVoxelTemplate(held)?.GetComponent<IPlacementRule>()?.SpawnType;
    }
}

/// <summary>A ray: an origin and a direction.</summary>
public readonly record struct Ray(Vector3 origin, Vector3 direction);
