/*
 * Walks the block table's rows and the block templates side by side, row i describing template i.
 * Attach picks one component from the row's behaviour kind, then copies the row's settings onto it
 * through the shared type DefaultVoxelEvents. Water passes through AddWater first, because it also
 * needs its piece and three block ids. The component sits on the template, where
 * CameraEventsSender fetches it by block id.
 */
using Host.Scene;
using Terravox.Content.Blocks;

namespace Terravox.Blocks;

/// <summary>
/// Gives every block template its behaviour component, as the block table's rows say, with that
/// behaviour's fields.
/// </summary>
public static class BlockBehaviours
{
    /// <param name="spawnables">Templates of the objects blocks keep at their voxels, by the name the table uses.</param>
    public static void Attach(SceneObject?[] templates, IReadOnlyList<BlockRules> rows, IReadOnlyDictionary<string, SceneObject> spawnables)
    {
        // Stops at the shorter of the two lists, so a surplus row or template is passed over.
        for (int i = 0; i < rows.Count && i < templates.Length; i++)
        {
            var template = templates[i];
            var row = rows[i];
            if (template == null) continue;
            // A kind not named here gets the plain DefaultVoxelEvents; None gives null, and that
            // template is left without a component.
            DefaultVoxelEvents? events = row.Behaviour switch
            {
                BlockBehaviourKind.None => null,
                BlockBehaviourKind.Water => AddWater(template, row),
                BlockBehaviourKind.Grass => template.AddComponent<VoxelGrass>(),
                BlockBehaviourKind.Door => template.AddComponent<VoxelDoorEvents>(),
                BlockBehaviourKind.Fence => template.AddComponent<VoxelFenceEvents>(),
                BlockBehaviourKind.Window => template.AddComponent<VoxelWindowEvents>(),
                BlockBehaviourKind.Ladder => template.AddComponent<VoxelLadderEvents>(),
                BlockBehaviourKind.Bed => template.AddComponent<VoxelBedEvents>(),
                BlockBehaviourKind.Sofa => template.AddComponent<VoxelSofaEvents>(),
                BlockBehaviourKind.Dynamite => template.AddComponent<VoxelDynamiteEvents>(),
                BlockBehaviourKind.Character => template.AddComponent<VoxelCharacterEvents>(),
                _ => template.AddComponent<DefaultVoxelEvents>(),
            };
            if (events == null) continue;
            events.particleBlockId = row.particleBlockId;
            events.m_SpawnType = row.m_SpawnType;
            if (events is VoxelToggleEvents toggle) toggle.ToggleBlockIndex = row.ToggleBlockIndex;
            // A name that spawnables lacks leaves the field as the component made it, without an
            // error.
            if (row.SpawnableItem != null && spawnables.TryGetValue(row.SpawnableItem, out var item)) events.SpawnableItem = item;
        }
    }

    private static VoxelWaterEvents AddWater(SceneObject template, BlockRules row)
    {
        var water = template.AddComponent<VoxelWaterEvents>();
        // A water row that names no piece counts as full.
        water.m_type = row.Water ?? WaterPiece.Full;
        water.emptyID = BlockTable.WaterEmptyId;
        water.sideID = BlockTable.WaterSideId;
        water.cornerID = BlockTable.WaterCornerId;
        return water;
    }
}
