using Host.Scene;

namespace Terravox;

/// <summary>
/// The water blocks. Their voxels count as water for the look ray and for placing, and a body in
/// them swims: the player is told every frame its probe point is in water. How water spreads and
/// drains comes with the water flow.
/// </summary>
public class VoxelWaterEvents : DefaultVoxelEvents, IWaterEvents
{
    public override void OnBlockEnter(SceneObject enteringObject, VoxelInfo voxelInfo)
    {
        TellSwimmer(enteringObject, voxelInfo);
        enteringObject.GetComponent<Animal_AI>()?.EnterWater();
    }

    public override void OnBlockStay(SceneObject stayingObject, VoxelInfo voxelInfo) => TellSwimmer(stayingObject, voxelInfo);

    private static void TellSwimmer(SceneObject body, VoxelInfo voxelInfo)
    {
        var player = body.GetComponent<PlayerController>();
        if (player == null) return;
        player.Swim(true);
        // Deep water always covers the eye; at a surface only a body below the voxel's middle is under.
        bool under = voxelInfo.GetVoxel().data == FixedBlockIds.WaterBelowSurface
            || body.Transform.Position.Y < Engine.VoxelInfoToPosition(voxelInfo).Y;
        player.ShowCameraEffect(under);
    }
}
