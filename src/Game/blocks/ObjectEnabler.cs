using Host.Graphics;
using Host.Physics;
using Host.Scene;

namespace Terravox.Blocks;

/// <summary>Shows chunk meshes only while they are inside this object's trigger volume; hidden chunks still collide.</summary>
public sealed class ObjectEnabler : Behaviour
{
    protected override void OnTriggerEnter(Collider other) => SetChunkRenderer(other, true);

    protected override void OnTriggerExit(Collider other) => SetChunkRenderer(other, false);

    private static void SetChunkRenderer(Collider other, bool enabled)
    {
        if (other.Owner.Tag != "Chunk") return;
        var renderer = other.GetComponent<MeshRenderer>();
        if (renderer != null) renderer.Enabled = enabled;
    }
}
