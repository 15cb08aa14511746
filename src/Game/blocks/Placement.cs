using System.Numerics;
using Host.Scene;
using Terravox.Creatures;
using Terravox.Shell;
using Terravox.World;

namespace Terravox.Blocks;

/// <summary>
/// Where the held block would go when placed against a looked-at voxel, and why it may not. The
/// place itself and the preview before it ask the same plan, so the outline never shows a place the
/// button then refuses, or the other way round.
/// </summary>
public static class Placement
{
    public const string TooHigh = "Nothing can be built this high";
    public const string TooNear = "Step back to place a block";
    public const string PlantOnPlant = "A plant does not grow on a plant";
    public const string WaterOnWater = "There is water there already";
    public const string CreatureThere = "A creature is standing there";

    /// <summary>
    /// The plan for placing <paramref name="held"/> against <paramref name="hit"/>, a raycast hit; none
    /// when there is nowhere to place at all (no face in front of the hit).
    /// </summary>
    public static PlacementPlan? Plan(VoxelInfo hit, ushort held)
    {
        var heldTemplate = Engine.GetVoxelTemplate(held);
        bool releasesCreature = heldTemplate?.GetComponent<ICharacterSpawnEvents>() != null;
        bool replaces = hit.GetVoxelType() is { VPlant: true } && !releasesCreature;
        VoxelInfo target;
        if (replaces) target = hit;
        else if (hit.adjacentIndex is { } adjacent) target = new VoxelInfo(adjacent, hit.chunk);
        else return null;
        return new PlacementPlan(target, replaces, Refusal(hit, held, heldTemplate, target, replaces, releasesCreature));
    }

    private static string? Refusal(VoxelInfo hit, ushort held, SceneObject? heldTemplate, VoxelInfo target, bool replaces, bool releasesCreature)
    {
        var looked = Engine.VoxelInfoToPosition(hit);
        if (looked.Y > DefaultVoxelEvents.HighestPlaceableHeight) return TooHigh;
        var player = Global.playerController;
        if (SceneObject.IsAlive(player) && player!.cameraRotator != null
            && Vector3.Distance(looked, player.cameraRotator.Transform.Position) < DefaultVoxelEvents.NearestPlaceDistance)
            return TooNear;
        if (heldTemplate?.GetComponent<VoxelEvents>() is { } rules && !rules.CanPlace(hit)) return rules.PlaceRefusal;
        if (releasesCreature)
            return Global.characterData is { } data && SceneObject.IsAlive(data) && !data.HasRoom ? CharacterData.MessageFull : null;
        if (replaces && Engine.GetVoxelType(held) is { VPlant: true }) return PlantOnPlant;
        if (!replaces && held == FixedBlockIds.FullWater && IsWater(target)) return WaterOnWater;
        if (Engine.GetVoxelType(held) is { VColliderType: not ColliderType.none }
            && CreatureBodies.AnyIn(Engine.VoxelInfoToPosition(target)))
            return CreatureThere;
        return null;
    }

    /// <summary>Water in the target voxel is displaced by any block but more water.</summary>
    internal static bool IsWater(VoxelInfo target) =>
        Engine.GetVoxelTemplate(target.GetVoxel().data)?.GetComponent<IWaterEvents>() != null;
}

/// <summary>
/// Placing would write <see cref="Target"/>: the looked-at plant itself when <see cref="Replaces"/>,
/// else the voxel in front of the hit face. <see cref="Refusal"/> says, for the player, why it may
/// not; none when it may.
/// </summary>
public sealed record PlacementPlan(VoxelInfo Target, bool Replaces, string? Refusal)
{
    public bool Allowed => Refusal == null;
}
