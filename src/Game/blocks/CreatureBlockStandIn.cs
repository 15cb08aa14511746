using System.Numerics;

namespace Terravox;

/// <summary>
/// The behaviour of the creature blocks until creatures can be released: placing one releases
/// nothing, and, like every creature block, it is never written into a voxel (nothing could dig
/// it out again). A voxel holding one from an older save can still be dug.
/// </summary>
public sealed class CreatureBlockStandIn : DefaultVoxelEvents, ICharacterSpawnEvents
{
    public void SpawnCharacter(Vector3 position, ushort data, VoxelInfo voxelInfo) { }
}
