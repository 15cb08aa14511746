using Terravox.Content.Blocks;

namespace Terravox.Content.Sounds;

/// <summary>Which material class each block id sounds like, as its block table row names it.</summary>
public static class BlockSoundMaterials
{
    private static readonly SoundMaterial[] s_byId = Build();

    /// <summary>The material class of block <paramref name="id"/>; stone for ids the table lacks.</summary>
    public static SoundMaterial Of(ushort id) => id < s_byId.Length ? s_byId[id] : SoundMaterial.Stone;

    private static SoundMaterial[] Build()
    {
        var rows = BlockTable.Rows;
        int count = 0;
        foreach (var row in rows) count = Math.Max(count, row.Id + 1);
        var byId = new SoundMaterial[count];
        foreach (var row in rows) byId[row.Id] = row.Sound ?? SoundMaterial.Stone;
        return byId;
    }
}
