using Host.Scene;
using Terravox.World;
using Index = Terravox.World.Index;

namespace Terravox.Blocks;

/// <summary>
/// The hooks of a block type. One instance sits on the block type's template and serves every voxel
/// of that type, so a behaviour keeps no per-voxel state; each hook does nothing here.
/// </summary>
public class VoxelEvents : Behaviour, IBlockEvents
{
    public virtual void OnButtonClick(ButtonTypes buttonType, VoxelInfo voxelInfo) { }
    public virtual void OnMouseDown(int mouseButton, VoxelInfo voxelInfo) { }
    public virtual void OnMouseUp(int mouseButton, VoxelInfo voxelInfo) { }
    public virtual void OnMouseHold(int mouseButton, VoxelInfo voxelInfo) { }
    public virtual void OnLook(VoxelInfo voxelInfo) { }
    public virtual void OnLook(VoxelInfo voxelInfo, SceneObject? Selector) { }
    public virtual void OnBlockPlace(VoxelInfo voxelInfo) { }
    public virtual void OnBlockDestroy(VoxelInfo voxelInfo) { }
    public virtual void OnBlockChange(VoxelInfo voxelInfo, bool changed) { }
    public virtual void OnBlockEnter(SceneObject enteringObject, VoxelInfo voxelInfo) { }
    public virtual void OnBlockStay(SceneObject stayingObject, VoxelInfo voxelInfo) { }
    public virtual void OnBlockSetSimple(Chunk chunk, Index voxelIndex, ushort dir) { }
    public virtual int GetSideIndex(VoxelInfo voxelInfo) => -1;
    public virtual ushort GetDiraction(VoxelInfo voxelInfo) => 0;
    public virtual bool CanPlace(VoxelInfo voxelInfo) => true;
    /// <summary>Why <see cref="CanPlace"/> said no, in words for the HUD.</summary>
    public virtual string PlaceRefusal => "That block cannot go there";
}
