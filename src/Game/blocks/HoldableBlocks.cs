namespace Terravox;

/// <summary>The blocks a player may hold, in id order, as the block registry marks them; the mouse wheel steps through them.</summary>
public static class HoldableBlocks
{
    /// <summary>
    /// The holdable block <paramref name="steps"/> places after <paramref name="from"/> (before it when
    /// negative), wrapping round at the ends; <paramref name="from"/> itself when nothing is holdable.
    /// </summary>
    public static ushort Step(ushort from, int steps)
    {
        var blocks = Engine.Blocks;
        int count = blocks.Length;
        if (count == 0) return from;
        int direction = Math.Sign(steps), id = from, left = Math.Abs(steps);
        while (left > 0)
        {
            int next = id;
            for (int tried = 0; tried < count; tried++)
            {
                next = ((next + direction) % count + count) % count;
                if (IsHoldable(next)) break;
            }
            if (!IsHoldable(next)) return from;
            id = next;
            left--;
        }
        return (ushort)id;
    }

    public static bool IsHoldable(int id) => id >= 0 && id < Engine.Blocks.Length && Engine.Blocks[id] is { Holdable: true };
}
