using Terravox.Content.Blocks;

namespace Terravox.Content.Catalogue;

/// <summary>
/// What the catalogue offers: every block a player may hold is an entry, at the price its block
/// table row names. Everything a home needs is ordinary (free): the plain blocks, doors, fences,
/// windows, ladders, slabs, beds, sofas, water, wool, glass and plain lamps. Premium entries are the treats: coloured and rare blocks,
/// ores and their blocks, the fancy lamps, fire, dynamite and creatures, and the characters.
/// <para>
/// The pricing rule, which every price in the block table keeps (<see cref="StarterIncome"/> does the sums):
/// collecting only the free gift, the free coins and the first daily bonus, each the moment it is
/// ready and never tripled, a new player can unlock the cheapest treat within
/// <see cref="FirstUnlockMinutes"/> minutes even on the least lucky draws; on average draws the
/// first hour pays for one treat per <see cref="MinutesPerUnlock"/> minutes, cheapest first; and
/// no treat costs more than an average first hour pays.
/// </para>
/// </summary>
public static class CatalogueStock
{
    /// <summary>The block held at the start of a new game, and the catalogue's default entry.</summary>
    public const ushort DefaultBlock = 25;

    public const int FirstUnlockMinutes = 5;
    public const int MinutesPerUnlock = 10;
    public const int RuleHourMinutes = 60;

    private static readonly Dictionary<ushort, int> s_prices =
        BlockTable.Rows.Where(row => row.Holdable && row.Price > 0).ToDictionary(row => row.Id, row => row.Price);
    private static readonly HashSet<ushort> s_entries = Holdable().ToHashSet();

    /// <summary>Coins a premium block costs; 0 for an ordinary block.</summary>
    public static int PriceOf(ushort id) => s_prices.GetValueOrDefault(id);

    public static bool IsPremium(ushort id) => s_prices.ContainsKey(id);

    /// <summary>Whether the block is an entry of the catalogue at all, ordinary or premium.</summary>
    public static bool IsEntry(ushort id) => s_entries.Contains(id);

    /// <summary>The blocks of the ordinary tab, in id order.</summary>
    public static IEnumerable<ushort> OrdinaryBlocks => Holdable().Where(id => !IsPremium(id));

    /// <summary>The blocks of the premium tab, cheapest first, then by id.</summary>
    public static IEnumerable<ushort> PremiumBlocks => Holdable().Where(IsPremium).OrderBy(PriceOf).ThenBy(id => id);

    private static IEnumerable<ushort> Holdable() => BlockTable.Rows.Where(row => row.Holdable).Select(row => row.Id);
}
