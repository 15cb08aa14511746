using System.Numerics;
using Host.Scene;

namespace Terravox;

/// <summary>What a physics ray hit: the point, the surface normal, the distance along the ray and the object of the collider.</summary>
public readonly record struct PhysicsHit(Vector3 point, Vector3 normal, float distance, SceneObject hitObject);

public partial class Engine
{
    /// <summary>Casts one physics ray against the default raycast layers; set to the host physics' ray cast.</summary>
    public static Func<Vector3, Vector3, float, PhysicsHit?>? CastPhysicsRay;

    /// <summary>The block id the player holds, if any; the raycast obeys its placing rule.</summary>
    public static Func<ushort?> HeldBlock = static () => null;

    /// <summary>
    /// The voxel a ray points at, with the voxel in front of the hit face, or none. Ray-ignored blocks
    /// are passed through; with ignoreTransparent so is every block that is not solid. At most three
    /// physics casts: the caller sets m_RayCastCallCount to 0 first.
    /// </summary>
    public static VoxelInfo? VoxelRaycast(Vector3 origin, Vector3 direction, float range, bool ignoreTransparent)
    {
        var engine = EngineInstance;
        if (engine == null || ++engine.m_RayCastCallCount >= 4) return null;
        if (CastPhysicsRay?.Invoke(origin, direction, range) is not { } hit) return null;

        var hitObject = hit.hitObject;
        if (hitObject.GetComponent<ChunkExtension>() is { m_Parent: { } parent }) hitObject = parent.Object;
        var chunk = hitObject.GetComponent<Chunk>();
        if (chunk == null) return null;

        var hitIndex = chunk.PositionToVoxelIndex(hit.point, hit.normal, false);
        ushort id = chunk.GetVoxel(hitIndex).data;
        var type = GetVoxelType(id);
        bool ignore = type?.VIgnorRay ?? false;

        if (HeldBlockSpawnType() is { } spawnType)
        {
            bool water = GetVoxelTemplate(id)?.GetComponent<IWaterEvents>() != null;
            if (spawnType == SpawnType.Water)
            {
                if (!water) return null;
                ignore = false;
            }
            else if (spawnType == SpawnType.Ground && water)
            {
                return null;
            }
        }

        if (ignore)
        {
            float travelled = hit.distance < 0.25f ? 0.25f : hit.distance;
            return VoxelRaycast(hit.point, direction, range - travelled, false);
        }
        if (ignoreTransparent && type != null && type.VTransparency != Transparency.solid)
            return VoxelRaycast(hit.point, direction, range - hit.distance, true);

        return new VoxelInfo(hitIndex, chunk.PositionToVoxelIndex(hit.point, hit.normal, true), chunk);
    }

    public static VoxelInfo? VoxelRaycast(Ray ray, float range, bool ignoreTransparent) =>
        VoxelRaycast(ray.origin, ray.direction, range, ignoreTransparent);

    private static SpawnType? HeldBlockSpawnType()
    {
        if (HeldBlock() is not { } held) return null;
        return GetVoxelTemplate(held)?.GetComponent<IPlacementRule>()?.SpawnType;
    }
}

/// <summary>A ray: an origin and a direction.</summary>
public readonly record struct Ray(Vector3 origin, Vector3 direction);
