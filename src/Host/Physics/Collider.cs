using Host.Scene;

namespace Host.Physics;

/// <summary>A shape in the physics world. A trigger is not hit by rays or bodies; it reports what enters and leaves it.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger;
}
