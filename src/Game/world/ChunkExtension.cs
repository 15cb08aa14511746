using Host.Scene;

namespace Terravox.World;

/// <summary>
/// Sits on the collider objects of chunk geometry. Colliders without a renderer are the no-collide
/// copies, so they move to the reserved layer; m_Parent lets a ray that hits one find its chunk.
/// </summary>
public sealed class ChunkExtension : Component
{
    public Transform? m_Parent;

    protected override void OnCreated()
    {
        if (GetComponent<Host.Graphics.MeshRenderer>() == null)
            Owner.Layer = Engine.NoCollideLayer;
    }
}
