using Host.Scene;

namespace Terravox;

/// <summary>
/// Gives every block template its behaviour component, as the block table's rows say, with that
/// behaviour's fields. Kinds whose own rules come later get the behaviour they build on: a door,
/// bed, sofa or dynamite is a usable block, a fence, window or grass an ordinary one.
/// </summary>
public static class BlockBehaviours
{
    /// <param name="spawnables">Templates of the objects blocks keep at their voxels, by the name the table uses.</param>
    public static void Attach(SceneObject?[] templates, IReadOnlyList<BlockRules> rows, IReadOnlyDictionary<string, SceneObject> spawnables)
    {
        for (int i = 0; i < rows.Count && i < templates.Length; i++)
        {
            var template = templates[i];
            var row = rows[i];
            if (template == null) continue;
            DefaultVoxelEvents? events = row.Behaviour switch
            {
                BlockBehaviourKind.None => null,
                BlockBehaviourKind.Character => template.AddComponent<VoxelCharacterEvents>(),
                BlockBehaviourKind.Water => template.AddComponent<VoxelWaterEvents>(),
                BlockBehaviourKind.Door or BlockBehaviourKind.Bed or BlockBehaviourKind.Sofa or BlockBehaviourKind.Dynamite
                    => template.AddComponent<VoxelToggleEvents>(),
                _ => template.AddComponent<DefaultVoxelEvents>(),
            };
            if (events == null) continue;
            events.particleBlockId = row.particleBlockId;
            events.m_SpawnType = row.m_SpawnType;
            if (row.SpawnableItem != null && spawnables.TryGetValue(row.SpawnableItem, out var item)) events.SpawnableItem = item;
        }
    }
}
