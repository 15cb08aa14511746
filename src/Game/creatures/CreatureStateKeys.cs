using Host.Scene;
using Terravox.Shell;
using Terravox.World;

namespace Terravox.Creatures;

/// <summary>The creatures' keys of the state dump: how many live in the open world, how many of each kind, and where the fish are.</summary>
public static class CreatureStateKeys
{
    public static void Register()
    {
        StateDump.AddState("creatures", () => Data?.LivingCount());
        StateDump.AddState("creature_kinds", () => Data is { } data ? Kinds(data) : null);
        StateDump.AddState("fish", () => Data is { } data ? Fish(data) : null);
    }

    private static CharacterData? Data => SceneObject.IsAlive(Global.characterData) ? Global.characterData : null;

    /// <summary>Each living fish's feet, rounded to hundredths, and whether its body is in water, in the order they were released.</summary>
    private static List<Dictionary<string, object>> Fish(CharacterData data)
    {
        var fish = new List<Dictionary<string, object>>();
        foreach (var creature in data.m_Data)
        {
            if (creature is not Fish_AI one || !SceneObject.IsAlive(one)) continue;
            var p = one.Transform.Position;
            fish.Add(new Dictionary<string, object>
            {
                ["at"] = new[] { MathF.Round(p.X, 2), MathF.Round(p.Y, 2), MathF.Round(p.Z, 2) },
                ["in_water"] = FishWater.At(one.BodyPoint) == FishPlace.Water,
            });
        }
        return fish;
    }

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
