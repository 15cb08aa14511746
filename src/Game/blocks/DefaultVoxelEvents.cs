using System.Numerics;
using Host.Graphics;
using Host.Scene;
using Terravox.Ambience;
using Terravox.Creatures;
using Terravox.Player;
using Terravox.Shell;
using Terravox.World;
using Index = Terravox.World.Index;

namespace Terravox.Blocks;

/// <summary>
/// Ordinary blocks, and the base of every block with rules of its own: digging with its effect, placing the held
/// block turned toward the player, the decoration object some types keep at their voxel, the
/// clean-up when a block goes, the selection highlight and the step-up over one-block ledges.
/// </summary>
public class DefaultVoxelEvents : VoxelEvents, IPlacementRule
{
    /// <summary>The bottom layer cannot be dug.</summary>
    public const float LowestDiggableHeight = -110f;
    /// <summary>Nothing is built above this height.</summary>
    public const float HighestPlaceableHeight = 80f;
    /// <summary>Blocks are not placed this close to the eye, so the player never builds into its own head.</summary>
    public const float NearestPlaceDistance = 1.2f;

    private const float PlayerEnterLift = 10f;
    private const float PlayerStayLift = 5f;
    private const float AnimalStayLift = 7f;
    private const float BirdStayLift = 1f;

    public SceneObject? SpawnableItem;
    public int particleBlockId;
    public SpawnType m_SpawnType = SpawnType.GroundAndWater;

    /// <summary>Read by the voxel raycast while a block of this type is held.</summary>
    public SpawnType SpawnType => m_SpawnType;

    public override void OnButtonClick(ButtonTypes buttonType, VoxelInfo voxelInfo)
    {
        if (buttonType == ButtonTypes.delete) Dig(voxelInfo);
        else if (buttonType == ButtonTypes.add) PlaceHeldBlock(voxelInfo);
    }

    public override void OnLook(VoxelInfo voxelInfo, SceneObject? Selector)
    {
        if (Selector == null) return;
        Selector.Transform.Position = Engine.VoxelInfoToPosition(voxelInfo);
        Selector.Transform.Rotation = voxelInfo.chunk.Transform.Rotation;
        var renderer = Selector.GetComponent<MeshRenderer>();
        if (renderer != null) renderer.Enabled = true;
    }

    public override void OnBlockPlace(VoxelInfo voxelInfo)
    {
        SpawnDecoration(voxelInfo.chunk, voxelInfo.index, voxelInfo.GetVoxel().dir);
        if (voxelInfo.bPlaySound) PlayPlacingSound(voxelInfo);
    }

    public override void OnBlockDestroy(VoxelInfo voxelInfo)
    {
        LetWaterFlowIn(voxelInfo);
        RemoveWithBlock(voxelInfo);
    }

    public override void OnBlockChange(VoxelInfo voxelInfo, bool changed)
    {
        if (!changed)
        {
            RemoveWithBlock(voxelInfo);
            return;
        }
        SpawnDecoration(voxelInfo.chunk, voxelInfo.index, voxelInfo.GetVoxel().dir);
        if (voxelInfo.bPlaySound) PlayPlacingSound(voxelInfo);
    }

    public override void OnBlockSetSimple(Chunk chunk, Index voxelIndex, ushort dir) =>
        SpawnDecoration(chunk, voxelIndex, dir);

    public override void OnBlockEnter(SceneObject enteringObject, VoxelInfo voxelInfo)
    {
        if (!LiftsOut(voxelInfo)) return;
        var player = enteringObject.GetComponent<PlayerController>();
        if (player != null) player.StartTask(player.JumpOver(PlayerEnterLift));
    }

    public override void OnBlockStay(SceneObject stayingObject, VoxelInfo voxelInfo)
    {
        if (!LiftsOut(voxelInfo)) return;
        var player = stayingObject.GetComponent<PlayerController>();
        if (player != null) player.StartTask(player.JumpOver(PlayerStayLift));
        else if (stayingObject.GetComponent<Animal_AI>() is { } animal) animal.StartTask(animal.JumpOver(AnimalStayLift));
        else if (stayingObject.GetComponent<Bird_AI>() is { } bird) bird.StartTask(bird.JumpOver(BirdStayLift));
    }

    /// <summary>
    /// Only a whole block lifts a body out of itself. A door, fence, window or slab fills part of its
    /// voxel and collides by its own shape: a body in that voxel stands beside the leaf or the post,
    /// and lifting it would carry it onto the door and the wall tops, or an animal over a fence.
    /// </summary>
    private static bool LiftsOut(VoxelInfo voxelInfo) =>
        Engine.GetVoxelType(voxelInfo.GetVoxel().data) is { VColliderType: ColliderType.cube };

    /// <summary>The orientation that turns a new block's front toward the player.</summary>
    public override ushort GetDiraction(VoxelInfo voxelInfo)
    {
        var player = Global.playerController;
        if (!SceneObject.IsAlive(player)) return (ushort)MeshRotation.none;
        return DiractionFacing(player!.Transform.Forward, voxelInfo.index);
    }

    /// <summary>
    /// Steps from <paramref name="index"/> against the dominant axis of <paramref name="forward"/>
    /// (ties go to x, then y) and names the neighbour reached; up and down name none.
    /// </summary>
    internal static ushort DiractionFacing(Vector3 forward, Index index)
    {
        int x = index.x, y = index.y, z = index.z;
        float ax = MathF.Abs(forward.X), ay = MathF.Abs(forward.Y), az = MathF.Abs(forward.Z);
        if (ax >= ay && ax >= az) x -= RoundHalfEven(forward.X);
        else if (ay >= az) y -= RoundHalfEven(forward.Y);
        else z -= RoundHalfEven(forward.Z);

        if (y != index.y || (x == index.x && z == index.z)) return (ushort)MeshRotation.none;
        if (x == index.x && z == index.z - 1) return (ushort)MeshRotation.back;
        if (x == index.x && z == index.z + 1) return (ushort)MeshRotation.none;
        if (z == index.z && x == index.x - 1) return (ushort)MeshRotation.left;
        if (z == index.z && x == index.x + 1) return (ushort)MeshRotation.right;
        return (ushort)MeshRotation.none;
    }

    private static int RoundHalfEven(float value) => (int)Math.Round((double)value, MidpointRounding.ToEven);

    private void Dig(VoxelInfo voxelInfo)
    {
        var position = Engine.VoxelInfoToPosition(voxelInfo);
        if (position.Y < LowestDiggableHeight) return;
        Global.PlaySoundAt(GameSound.Dig, position, voxelInfo.GetVoxel().data);
        var effect = Global.playerController?.ps_DeleteBlock;
        if (effect != null)
        {
            var copy = SceneObject.Clone(effect, position, effect.Transform.Rotation);
            var particles = copy.GetComponentInChildren<BlockParticles>();
            if (particles != null)
            {
                if (particleBlockId != 0) particles.ShowBlock((ushort)particleBlockId);
                else SceneObject.Destroy(particles);
            }
        }
        Voxel.DestroyBlock(voxelInfo);
    }

    private static void PlaceHeldBlock(VoxelInfo voxelInfo)
    {
        voxelInfo.bPlaySound = true;
        ushort held = Inventory.HeldBlock;
        if (Placement.Plan(voxelInfo, held) is not { Allowed: true } plan) return;
        ushort dir = Engine.GetVoxelTemplate(held)?.GetComponent<VoxelEvents>()?.GetDiraction(voxelInfo) ?? 0;
        if (plan.Replaces)
        {
            Voxel.ChangeBlock(voxelInfo, held, dir);
            return;
        }
        var target = plan.Target;
        target.bPlaySound = true;
        // Any block but more water displaces the water; what it fed drains away.
        if (Placement.IsWater(target)) Voxel.ChangeBlock(target, held, dir);
        else Voxel.PlaceBlock(target, held, dir);
    }

    private void SpawnDecoration(Chunk chunk, Index index, ushort dir)
    {
        if (SpawnableItem == null) return;
        var position = chunk.VoxelIndexToPosition(index) + SpawnableItem.Transform.LocalPosition;
        var copy = SceneObject.Clone(SpawnableItem, position, SpawnableItem.Transform.Rotation);
        copy.Transform.LocalEulerAngles += Engine.GetRotatioAngle((MeshRotation)dir);
        chunk.SetSpawnedObject(new AdditionalInformation(copy, index));
    }

    /// <summary>The player's placing sound, in the voice of the placed block's material.</summary>
    protected static void PlayPlacingSound(VoxelInfo voxelInfo) =>
        Global.PlaySoundAt(GameSound.Place, Engine.VoxelInfoToPosition(voxelInfo), voxelInfo.GetVoxel().data);

    private static void RemoveWithBlock(VoxelInfo voxelInfo)
    {
        var chunk = voxelInfo.chunk;
        var above = voxelInfo.index.GetAdjacentIndex(Direction.up)!.Value;
        var aboveVoxel = chunk.GetVoxel(above);
        if (aboveVoxel.data != 0 && Engine.GetVoxelType(aboveVoxel.data) is { VPlant: true })
            chunk.SetVoxel(above.x, above.y, above.z, 0, 0, true);

        DestroyDecoration(voxelInfo);
    }

    protected static void DestroyDecoration(VoxelInfo voxelInfo)
    {
        var decoration = voxelInfo.chunk.GetSpawnedObject(voxelInfo.index);
        if (SceneObject.IsAlive(decoration)) SceneObject.Destroy(decoration);
    }

    /// <summary>
    /// A dug hole next to water: the first full or deep water beside it, then the first block 215
    /// beside it, get an update one physics step later, straight away rather than through the queue.
    /// </summary>
    private static void LetWaterFlowIn(VoxelInfo voxelInfo)
    {
        UpdateWaterBeside(voxelInfo, FixedBlockIds.WaterBelowSurface, FixedBlockIds.FullWater);
        UpdateWaterBeside(voxelInfo, FixedBlockIds.CornerWater, FixedBlockIds.CornerWater);
    }

    private static void UpdateWaterBeside(VoxelInfo voxelInfo, ushort first, ushort second)
    {
        for (int d = 0; d < 6; d++)
        {
            var neighbour = voxelInfo.index.GetAdjacentIndex((Direction)d)!.Value;
            ushort id = voxelInfo.chunk.GetVoxel(neighbour).data;
            if (id != first && id != second) continue;
            var water = Engine.GetVoxelTemplate(id)?.GetComponent<VoxelWaterEvents>();
            if (water != null) Engine.StartWorldTask(water.IEUpdateWater(voxelInfo.chunk, neighbour, Host.Core.Clock.PhysicsStep));
            return;
        }
    }
}
