namespace Terravox;

/// <summary>
/// Which material class each block id sounds like, read from the block table once: plants by
/// their flag, the rest by the words of their names. Anything not named otherwise is stone.
/// </summary>
public static class BlockSoundMaterials
{
    // The first word found in a name decides, so the more particular words come first
    // ("Sandstone" is stone before "Sand" is earth, an iron door is metal before a door is wood).
    private static readonly (string Word, SoundMaterial Material)[] s_words =
    [
        ("Iron", SoundMaterial.Stone), ("Sandstone", SoundMaterial.Stone), ("Stone", SoundMaterial.Stone), ("Brick", SoundMaterial.Stone),
        ("Wool", SoundMaterial.Wool), ("Bed", SoundMaterial.Wool), ("Sofa", SoundMaterial.Wool), ("Sponge", SoundMaterial.Wool),
        ("Glass", SoundMaterial.Glass), ("Pane", SoundMaterial.Glass), ("Ice", SoundMaterial.Glass), ("Lantern", SoundMaterial.Glass),
        ("Window", SoundMaterial.Wood), ("Planks", SoundMaterial.Wood), ("Log", SoundMaterial.Wood), ("Door", SoundMaterial.Wood),
        ("Fence", SoundMaterial.Wood), ("Ladder", SoundMaterial.Wood), ("Bookshelf", SoundMaterial.Wood), ("Crate", SoundMaterial.Wood),
        ("Slab", SoundMaterial.Wood), ("Torch", SoundMaterial.Wood), ("Stem", SoundMaterial.Wood),
        ("Leaves", SoundMaterial.Plant), ("Needles", SoundMaterial.Plant), ("Fronds", SoundMaterial.Plant), ("Blossoms", SoundMaterial.Plant),
        ("Hay", SoundMaterial.Plant), ("Cactus", SoundMaterial.Plant), ("Melon", SoundMaterial.Plant), ("Pumpkin", SoundMaterial.Plant),
        ("Moss", SoundMaterial.Plant), ("Mushroom Block", SoundMaterial.Plant),
        ("Dirt", SoundMaterial.Earth), ("Sand", SoundMaterial.Earth), ("Gravel", SoundMaterial.Earth), ("Grass", SoundMaterial.Earth),
        ("Clay", SoundMaterial.Earth), ("Mud", SoundMaterial.Earth), ("Snow", SoundMaterial.Earth), ("Turf", SoundMaterial.Earth),
    ];

    private static readonly SoundMaterial[] s_byId = Build();

    /// <summary>The material class of block <paramref name="id"/>; stone for ids the table lacks.</summary>
    public static SoundMaterial Of(ushort id) => id < s_byId.Length ? s_byId[id] : SoundMaterial.Stone;

    internal static SoundMaterial Classify(BlockRules row)
    {
        if (row.VPlant) return SoundMaterial.Plant;
        foreach (var (word, material) in s_words)
        {
            if (row.VName.Contains(word, StringComparison.OrdinalIgnoreCase)) return material;
        }
        return SoundMaterial.Stone;
    }

    private static SoundMaterial[] Build()
    {
        var rows = BlockTable.Rows;
        int count = 0;
        foreach (var row in rows) count = Math.Max(count, row.Id + 1);
        var byId = new SoundMaterial[count];
        foreach (var row in rows) byId[row.Id] = Classify(row);
        return byId;
    }
}
