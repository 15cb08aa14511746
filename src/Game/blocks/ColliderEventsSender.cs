using System.Numerics;
using Host.Scene;
using Terravox.World;
using Index = Terravox.World.Index;

namespace Terravox.Blocks;

/// <summary>
/// Tells the block at the body's probe point that the body entered it or stays in it. Only block
/// types that collide, and water, hear it; a chunk border crossed counts as a new voxel.
/// </summary>
public sealed class ColliderEventsSender : Behaviour
{
    public Index? LastIndex;
    public Chunk? LastChunk;
    public SceneObject? voxelObject;
    public Vector3 pos;
    public float height;

    protected override void OnFrame()
    {
        var chunkObject = Engine.PositionToChunk(Transform.Position);
        var chunk = chunkObject?.GetComponent<Chunk>();
        if (chunk == null) return;

        pos = Transform.Position + new Vector3(0, height, 0);
        // The probe point may lie in the chunk above the body's; the owner's index keeps "same voxel" honest.
        // Creatures carry this sender too and most frames end in air, so a reference is made only for a block that hears the body.
        var index = chunk.PositionToVoxelIndex(pos);
        VoxelInfo.Resolve(ref chunk, ref index);
        ushort id = chunk.GetVoxel(index).data;
        voxelObject = Engine.GetVoxelTemplate(id);

        var events = voxelObject?.GetComponent<VoxelEvents>();
        var type = Engine.GetVoxelType(id);
        bool collides = type != null && type.VColliderType != ColliderType.none;
        if (events != null && (collides || events is IWaterEvents))
        {
            var voxelInfo = new VoxelInfo(index, chunk);
            if (chunk != LastChunk || !index.IsEqual(LastIndex)) events.OnBlockEnter(Owner, voxelInfo);
            else events.OnBlockStay(Owner, voxelInfo);
        }
        LastIndex = index;
        LastChunk = chunk;
    }
}
