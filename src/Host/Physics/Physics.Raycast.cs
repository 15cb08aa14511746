using System.Numerics;

namespace Host.Physics;

public static partial class Physics
{
    /// <summary>
    /// The nearest front face along the ray over the solid colliders on <paramref name="layerMask"/>'s
    /// layers. Triggers and character capsules are not hit, so a look ray from inside a body finds the world.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, out RaycastHit hit, int layerMask = AllLayers)
    {
        hit = default;
        if (!TryUnit(origin, direction, maxDistance, out var unit)) return false;
        var nearest = new NearestHit { Origin = origin, Direction = unit, Mask = layerMask };
        BroadPhase.Raycast(origin, unit, maxDistance, ref nearest);
        hit = nearest.Hit;
        return nearest.Found;
    }

    /// <summary>The nearest hit on each collider along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask = AllLayers)
    {
        if (!TryUnit(origin, direction, maxDistance, out var unit)) return Array.Empty<RaycastHit>();
        var all = new AllHits { Origin = origin, Direction = unit, Mask = layerMask, Hits = new List<RaycastHit>() };
        BroadPhase.Raycast(origin, unit, maxDistance, ref all);
        all.Hits.Sort((a, b) => a.Distance.CompareTo(b.Distance));
        return all.Hits.ToArray();
    }

    /// <summary>A ray with no direction, no length or a broken origin hits nothing.</summary>
    private static bool TryUnit(Vector3 origin, Vector3 direction, float maxDistance, out Vector3 unit)
    {
        float length = direction.Length();
        unit = length > 1e-12f ? direction / length : default;
        return length > 1e-12f && float.IsFinite(length) && maxDistance > 0f &&
               float.IsFinite(origin.X) && float.IsFinite(origin.Y) && float.IsFinite(origin.Z);
    }

    private static bool Hittable(Collider collider, int mask) => !collider.IsTrigger && (mask & (1 << collider.Owner.Layer)) != 0;

    private struct NearestHit : BroadPhase.IRayVisitor
    {
        public Vector3 Origin, Direction;
        public int Mask;
        public RaycastHit Hit;
        public bool Found;

        public float Visit(Collider collider, float reach)
        {
            if (!Hittable(collider, Mask)) return reach;
            if (!collider.RaycastShape(Origin, Direction, reach, out float distance, out var normal)) return reach;
            Hit = new RaycastHit(Origin + Direction * distance, normal, distance, collider);
            Found = true;
            return distance;
        }
    }

    private struct AllHits : BroadPhase.IRayVisitor
    {
        public Vector3 Origin, Direction;
        public int Mask;
        public List<RaycastHit> Hits;

        public float Visit(Collider collider, float reach)
        {
            if (Hittable(collider, Mask) && collider.RaycastShape(Origin, Direction, reach, out float distance, out var normal))
                Hits.Add(new RaycastHit(Origin + Direction * distance, normal, distance, collider));
            return reach;
        }
    }
}
