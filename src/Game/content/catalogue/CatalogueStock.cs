namespace Terravox;

/// <summary>
/// What the catalogue offers: every block a player may hold is an entry. Everything a home needs
/// is ordinary (free): the plain blocks, doors, fences, windows, ladders, slabs, beds, sofas,
/// water, wool, glass and plain lamps. Premium entries are the treats: coloured and rare blocks,
/// ores and their blocks, the fancy lamps, fire, dynamite and creatures, and the characters.
/// <para>
/// The pricing rule, which every price here keeps (<see cref="StarterIncome"/> does the sums):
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

    private static readonly Dictionary<ushort, int> s_prices = Prices();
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

    private static Dictionary<ushort, int> Prices()
    {
        var prices = new Dictionary<ushort, int>();
        void Set(int price, params int[] ids) { foreach (int id in ids) prices[(ushort)id] = price; }
        void Range(int price, int first, int count) { for (int i = 0; i < count; i++) prices[(ushort)(first + i)] = price; }

        Range(20, 143, 16);        // stained glass
        Range(20, 159, 8);         // terracotta
        Range(20, 168, 16);        // concrete
        Set(20, 35, 41);           // coal and copper ore
        Set(30, 36, 42, 43, 49);   // iron and silver ore, coal and copper blocks
        Set(40, 37, 44, 50);       // gold ore, iron and silver blocks
        Set(50, 39, 40);           // ruby and sapphire ore
        Set(60, 38, 45);           // diamond ore, gold block
        Set(70, 47, 48);           // ruby and sapphire blocks
        Set(90, 46);               // diamond block
        Set(30, 77, 78);           // quartz
        Set(50, 79);               // amethyst
        Set(60, 230);              // gold bricks
        Set(30, 70, 200, 206);     // glow block, ocean lamp, pumpkin lantern
        Set(40, 136);              // fire
        Set(60, 87);               // dynamite
        Set(40, 187, 190, 191, 217); // rabbit and fish
        Set(50, 184, 185, 186, 219); // sheep, pig, cow, goat
        Set(60, 188, 189, 216);    // birds
        Set(90, 218);              // horse
        return prices;
    }
}
