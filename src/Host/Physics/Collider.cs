using System.Numerics;
using Host.Graphics;
using Host.Scene;

namespace Host.Physics;

/// <summary>
/// A shape in the physics world. A trigger is not hit by rays or bodies; it reports what enters and
/// leaves it. A collider takes part while it is live and follows its object as it moves.
/// </summary>
public abstract class Collider : Component, ITransformListener
{
    public bool IsTrigger;

    /// <summary>The world box of the shape while the collider takes part; empty otherwise.</summary>
    public Bounds Bounds { get; private set; } = Bounds.Empty;

    internal CellSpan Cells;
    internal int QueryStamp;
    internal int SlotInWorld = -1;

    /// <summary>The shape's world box as the object stands now.</summary>
    private protected abstract Bounds PlaceShape();

    /// <summary>The nearest front face along a unit ray; bodies without faces are not hit by rays.</summary>
    internal virtual bool RaycastShape(Vector3 origin, Vector3 direction, float maxDistance, out float distance, out Vector3 normal)
    {
        distance = 0;
        normal = default;
        return false;
    }

    internal virtual void CollectTriangles(Bounds world, TriangleBuffer into) { }

    /// <summary>Re-reads the shape and place after a change, while the collider takes part.</summary>
    private protected void ShapeChanged()
    {
        if (!IsLive) return;
        Bounds = PlaceShape();
        BroadPhase.Update(this);
    }

    void ITransformListener.TransformChanged() => ShapeChanged();

    private protected override void BecameLive() => ShapeChanged();

    private protected override void BecameDead()
    {
        Bounds = Bounds.Empty;
        BroadPhase.Remove(this);
    }
}
