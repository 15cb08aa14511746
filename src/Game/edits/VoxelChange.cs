using Terravox.World;

namespace Terravox.Edits;

/// <summary>One voxel an edit wrote: where (in world voxel coordinates), what it held and what it got.</summary>
public readonly record struct VoxelChange(int X, int Y, int Z, CustomVoxelData Before, CustomVoxelData After);
