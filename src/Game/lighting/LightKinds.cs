using Terravox.World;

namespace Terravox.Lighting;

/// <summary>
/// What light does at each block id, looked up once from the registry: whether light passes the
/// block and what passing costs, and the block light it gives off. A solid block stops light; any
/// other lets it through, losing one level a block, and sky light also the block's dimming.
/// Frame thread; remade whenever the registry changes.
/// </summary>
internal sealed class LightKinds
{
    public const int MaxLevel = 15;

    // Every id a stored voxel can hold, so a lookup needs no range test: 14 bits.
    private const int IdCount = 1 << 14;
    private const int IdMask = IdCount - 1;

    private readonly Voxel?[] _types;
    /// <summary>What a step into a block that stops light costs: more than any light has, so nothing gets in.</summary>
    public const int Stop = MaxLevel + 1;

    // Stop where light stops; otherwise 1 plus the sky dimming: what a step sideways or up costs sky light.
    private readonly byte[] _pass = new byte[IdCount];
    private readonly byte[] _emit = new byte[IdCount];

    private LightKinds(Voxel?[] blocks)
    {
        _types = (Voxel?[])blocks.Clone();
        for (int id = 0; id < IdCount; id++)
        {
            var type = id < blocks.Length ? blocks[id] : null;
            // An id without a type reads as air, as the registry answers for the outside of the world.
            if (type == null)
            {
                _pass[id] = 1;
                continue;
            }
            _pass[id] = type.VTransparency == Transparency.solid ? (byte)Stop : (byte)(1 + Math.Clamp(type.VSkyDimming, 0, MaxLevel - 1));
            _emit[id] = (byte)Math.Clamp(type.VLightEmitted, 0, MaxLevel);
        }
    }

    /// <summary>The table for <paramref name="blocks"/>; <paramref name="last"/> again while it still fits them.</summary>
    public static LightKinds Of(Voxel?[] blocks, LightKinds? last) =>
        last != null && last.Fits(blocks) ? last : new LightKinds(blocks);

    private bool Fits(Voxel?[] blocks)
    {
        if (blocks.Length != _types.Length) return false;
        for (int id = 0; id < blocks.Length; id++)
            if (!ReferenceEquals(blocks[id], _types[id])) return false;
        return true;
    }

    /// <summary><see cref="Stop"/> where light stops, else what a step sideways or up into the block costs sky light.</summary>
    public int Pass(ushort id) => _pass[id & IdMask];

    public int Emit(ushort id) => _emit[id & IdMask];

    /// <summary>Whether the two blocks treat sky light alike, and block light alike.</summary>
    public bool SameSky(ushort a, ushort b) => _pass[a & IdMask] == _pass[b & IdMask];

    public bool SameBlockLight(ushort a, ushort b) =>
        (_pass[a & IdMask] == Stop) == (_pass[b & IdMask] == Stop) && _emit[a & IdMask] == _emit[b & IdMask];

    /// <summary>
    /// The level light of <paramref name="level"/> brings into a block of <paramref name="pass"/> in one
    /// step: block light loses one; sky light loses one and the block's dimming, but going down it loses
    /// only the dimming, so the sky reaches straight down through air undimmed. Nothing enters where light stops.
    /// </summary>
    public static int Reach(int level, int pass, bool sky, bool down)
    {
        if (pass >= Stop) return 0;
        int loss = sky ? (down ? pass - 1 : pass) : 1;
        int reached = level - loss;
        return reached > 0 ? reached : 0;
    }
}
