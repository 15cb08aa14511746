using System.Numerics;

namespace Host.Physics;

/// <summary>Where a ray met a collider: the point, the hit face's outward normal, the distance along the ray.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider);
