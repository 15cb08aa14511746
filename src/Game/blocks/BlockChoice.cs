using Terravox.Content.Catalogue;
using Terravox.Shell.Catalogue;
using Terravox.World;

namespace Terravox.Blocks;

/// <summary>Which blocks a player may choose to hold, with the reason when one may not, and the choice itself.</summary>
public static class BlockChoice
{
    /// <summary>Puts block <paramref name="id"/> into the hotbar's marked slot and holds it, as the catalogue does; answers null, or why it was refused (and nothing changed).</summary>
    public static string? Choose(int id)
    {
        if (id < 0 || id > ushort.MaxValue) return $"there is no block {id}";
        if (Refusal((ushort)id) is { } refusal) return refusal;
        Hotbar.Put((ushort)id);
        return null;
    }

    /// <summary>Null when a player may hold the block: it exists, it can be held, and a premium block is unlocked.</summary>
    public static string? Refusal(ushort id)
    {
        if (id == 0) return "block 0 is air, which cannot be held";
        if (id >= Engine.Blocks.Length || Engine.Blocks[id] is not { } block) return $"there is no block {id}";
        if (!block.Holdable) return $"{Engine.GetBlockNameViaIndex(id)} cannot be held";
        if (CatalogueStock.IsPremium(id) && !Unlocks.HasBlock(id)) return $"{Engine.GetBlockNameViaIndex(id)} is a premium block that is not unlocked yet";
        return null;
    }
}
