namespace Terravox;

/// <summary>The held block chosen by id, as the digit keys and the wheel choose it, with the reason when a player could not hold it.</summary>
public static class BlockChoice
{
    /// <summary>Holds block <paramref name="id"/>; answers null, or why it was refused (and nothing changed).</summary>
    public static string? Choose(int id)
    {
        if (id < 0 || id >= Engine.Blocks.Length || Engine.Blocks[id] == null) return $"there is no block {id}";
        if (!HoldableBlocks.IsHoldable(id)) return $"block {id} ({Engine.Blocks[id]!.VName}) is not one a player can hold";
        Inventory.SetHeldBlock((ushort)id);
        return null;
    }
}
