using System.Numerics;
using Host.Core;
using Host.Scene;
using Terravox.Ambience;
using Terravox.Edits;
using Terravox.Restore;
using Terravox.Shell;
using Terravox.World;
using Index = Terravox.World.Index;

namespace Terravox.Blocks;

/// <summary>
/// Dynamite: an ordinary block until it is used. Using it lights it: the block vanishes and the lit
/// explosive (its spawnable item, carrying <see cref="Dynamite"/>) takes its place until the blast.
/// Placing, replacing and loading dynamite never light anything.
/// </summary>
public sealed class VoxelDynamiteEvents : VoxelToggleEvents
{
    public override void OnButtonClick(ButtonTypes buttonType, VoxelInfo voxelInfo)
    {
        base.OnButtonClick(buttonType, voxelInfo);
        if (buttonType == ButtonTypes.toggle) Detonate(voxelInfo, false);
    }

    public override void OnBlockPlace(VoxelInfo voxelInfo)
    {
        if (voxelInfo.bPlaySound) PlayPlacingSound(voxelInfo);
    }

    public override void OnBlockChange(VoxelInfo voxelInfo, bool changed)
    {
        if (changed) OnBlockPlace(voxelInfo);
        else base.OnBlockChange(voxelInfo, false);
    }

    public override void OnBlockSetSimple(Chunk chunk, Index voxelIndex, ushort dir) { }

    /// <summary>
    /// Lights the dynamite at <paramref name="voxelInfo"/> and empties its voxel at once, without its
    /// destroy hook; <paramref name="instantly"/> (set off by another blast) burns the fuse in one physics step.
    /// </summary>
    public void Detonate(VoxelInfo voxelInfo, bool instantly)
    {
        if (!instantly) RestorePoints.BeforeBlast(voxelInfo);
        if (SpawnableItem != null)
        {
            var turn = Euler.ToQuaternion(DirectionToVector3(voxelInfo.GetVoxel().dir));
            var lit = SceneObject.Clone(SpawnableItem, Engine.VoxelInfoToPosition(voxelInfo), turn);
            var dynamite = lit.GetComponent<Dynamite>();
            if (dynamite != null)
            {
                dynamite.voxelInfo = voxelInfo;
                if (instantly) dynamite.explosionTime = Clock.PhysicsStep;
                voxelInfo.chunk.World.Edits.Lit(dynamite);
            }
            // The hiss sits on the explosive and ends with it; a chain's blasts follow too fast to hear one.
            if (!instantly) Global.PlaySoundOn(GameSound.Fuse, lit);
        }
        voxelInfo.SetVoxel(0, 0, true);
    }

    /// <summary>The lit explosive's Euler angles for the block's orientation.</summary>
    public static Vector3 DirectionToVector3(ushort dir) => FrontFacing(dir);
}
