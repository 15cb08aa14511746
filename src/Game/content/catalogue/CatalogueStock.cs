namespace Terravox;

/// <summary>
/// What the catalogue offers: every block a player may hold is an entry. Plain building blocks are
/// free; decorative and special ones (colours, ores and their blocks, lamps, furniture, creatures,
/// water, fire, dynamite) are premium, priced by how rare they feel, from 50 to 500 coins.
/// </summary>
public static class CatalogueStock
{
    /// <summary>The block held at the start of a new game, and the catalogue's default entry.</summary>
    public const ushort DefaultBlock = 25;

    private static readonly Dictionary<ushort, int> s_prices = Prices();

    /// <summary>Coins a premium block costs; 0 for an ordinary block.</summary>
    public static int PriceOf(ushort id) => s_prices.GetValueOrDefault(id);

    public static bool IsPremium(ushort id) => s_prices.ContainsKey(id);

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

        Range(50, 116, 16);        // wool
        Range(60, 143, 16);        // stained glass
        Range(50, 159, 8);         // terracotta
        Range(50, 168, 16);        // concrete
        Set(60, 35, 41);           // coal and copper ore
        Set(100, 36, 42, 43, 49);  // iron and silver ore, coal and copper blocks
        Set(150, 37, 44, 50, 77, 78); // gold ore, iron and silver blocks, quartz
        Set(200, 39, 40, 45, 79, 230); // ruby and sapphire ore, gold block, amethyst, gold bricks
        Set(300, 38, 47, 48);      // diamond ore, ruby and sapphire blocks
        Set(400, 46);              // diamond block
        Set(120, 70, 104, 105, 106, 107, 200, 206, 224, 225); // light
        Set(80, 96, 97, 139, 201, 98, 202, 223, 192, 193, 194, 195); // windows, ladders, slabs
        Set(100, 88, 90, 137, 196, 220, 92, 93, 94, 198, 199, 222); // doors and fences
        Set(150, 99, 100, 203, 101, 103, 204, 205);    // beds and sofas
        Set(200, 95, 136);         // water and fire
        Set(300, 87);              // dynamite
        Set(250, 187, 190, 191, 217); // rabbit and fish
        Set(300, 184, 185, 186, 219); // sheep, pig, cow, goat
        Set(350, 188, 189, 216);   // birds
        Set(500, 218);             // horse
        return prices;
    }
}
