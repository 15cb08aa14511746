using Host.Scene;

namespace Terravox.World;

/// <summary>A scene object spawned at a voxel of a chunk; the chunk owns it once recorded.</summary>
public sealed class AdditionalInformation
{
    public SceneObject? spawnedObj;
    public Index index;

    public AdditionalInformation(SceneObject? spawnedObject, Index voxelIndex)
    {
        spawnedObj = spawnedObject;
        index = voxelIndex;
    }
}
