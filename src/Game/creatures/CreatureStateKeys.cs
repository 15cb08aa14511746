using Host.Scene;
using Terravox;

/// <summary>The creatures' keys of the state dump: how many live in the open world, and how many of each kind.</summary>
public static class CreatureStateKeys
{
    public static void Register()
    {
        StateDump.AddState("creatures", () => Data?.LivingCount());
        StateDump.AddState("creature_kinds", () => Data is { } data ? Kinds(data) : null);
    }

    private static CharacterData? Data => SceneObject.IsAlive(Global.characterData) ? Global.characterData : null;

    /// <summary>Living creatures by the name of the block that released them, in name order so every dump lists them alike.</summary>
    private static SortedDictionary<string, int> Kinds(CharacterData data)
    {
        var kinds = new SortedDictionary<string, int>(StringComparer.Ordinal);
        foreach (var creature in data.m_Data)
        {
            if (!SceneObject.IsAlive(creature)) continue;
            string name = Engine.GetVoxelType((ushort)creature.voxelID)?.VName ?? "block " + creature.voxelID;
            kinds[name] = kinds.TryGetValue(name, out int n) ? n + 1 : 1;
        }
        return kinds;
    }
}
