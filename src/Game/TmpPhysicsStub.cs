namespace Host.Physics;

// Stands in for the host's character controller until it lands; removed then. Moves without colliding.
public sealed class CharacterController : Host.Scene.Component
{
    public float Height, Radius;
    public System.Numerics.Vector3 Center;
    public bool IsGrounded;
    public System.Numerics.Vector3 Velocity;
    public void Move(System.Numerics.Vector3 displacement) => Transform.Position += displacement;
}
