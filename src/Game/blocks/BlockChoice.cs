namespace Terravox;

/// <summary>The held block chosen by id, as the digit keys choose it, with the reason when a player could not hold it.</summary>
public static class BlockChoice
{
    /// <summary>Holds block <paramref name="id"/>; answers null, or why it was refused (and nothing changed).</summary>
    public static string? Choose(int id)
    {
        if (id <= 0 || id >= Engine.Blocks.Length || Engine.Blocks[id] == null)
            return id == 0 ? "block 0 is air, which cannot be held" : $"there is no block {id}";
        Inventory.SetHeldBlock((ushort)id);
        return null;
    }
}
