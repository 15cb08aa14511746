using Terravox.Content.Blocks;
using Terravox.Content.Catalogue;
using Terravox.Content.Player;


namespace Game.Tests.Content.Catalogue;

[Collection(nameof(CatalogueStockTests))]
public class CatalogueStockTests
{
    private static readonly ushort[] s_plainLampsAndGlass = [5, 210, 104, 105, 106, 107, 224, 225];

    private static IEnumerable<BlockRules> Held => BlockTable.Rows.Where(row => row.Holdable);

    /// <summary>Every treat a new player may buy, blocks and characters alike, with its price.</summary>
    private static List<int> PremiumPrices() =>
        CatalogueStock.PremiumBlocks.Select(CatalogueStock.PriceOf)
            .Concat(CharacterLooks.All.Where(look => look.Id != CharacterLooks.DefaultId).Select(look => look.Price))
            .Order().ToList();

    [Fact]
    public void EverythingAHomeNeeds_IsOrdinary()
    {
        var home = Held.Where(row =>
            row.Behaviour is BlockBehaviourKind.Door or BlockBehaviourKind.Fence or BlockBehaviourKind.Window
                or BlockBehaviourKind.Ladder or BlockBehaviourKind.Bed or BlockBehaviourKind.Sofa or BlockBehaviourKind.Water
            || row.VName.EndsWith(" Slab", StringComparison.Ordinal) || row.VName.EndsWith(" Wool", StringComparison.Ordinal)
            || s_plainLampsAndGlass.Contains(row.Id)).ToList();

        Assert.Contains(home, row => row.VName == "Oak Door");
        Assert.Contains(home, row => row.VName == "White Wool");
        Assert.Empty(home.Where(row => CatalogueStock.IsPremium(row.Id)).Select(row => row.VName));
    }

    [Fact]
    public void CreaturesFireDynamiteOresAndCharacters_AreTreats()
    {
        var treats = Held.Where(row => row.Behaviour is BlockBehaviourKind.Character or BlockBehaviourKind.Dynamite
            || row.VName is "Fire" || row.VName.EndsWith(" Ore", StringComparison.Ordinal) || row.VName.EndsWith(" Concrete", StringComparison.Ordinal));
        Assert.Empty(treats.Where(row => !CatalogueStock.IsPremium(row.Id)).Select(row => row.VName));
        Assert.All(CharacterLooks.All.Where(look => look.Id != CharacterLooks.DefaultId), look => Assert.True(look.Price > 0, look.Name));
    }

    // The sums the prices are held to: a first start pays the daily bonus (20), a gift and the
    // free coins (10) at once; then free coins every 9 (least) or 7 (mean) minutes, and gifts of 10
    // (least) or 14.5 (mean) after waits of 9 or 7 minutes times a counter that grows by one.
    [Theory]
    [InlineData(0, 40, 44.5)]     // 20 + 10 + 10, or 20 + 10 + 14.5
    [InlineData(5, 40, 44.5)]     // nothing more is ready yet
    [InlineData(9, 60, 69)]       // the second gift and free coins: at 9 (least), at 7 (mean)
    [InlineData(60, 130, 168)]    // least: free coins 7 times, gifts at 0, 9, 27, 54; mean: free coins 9 times, gifts at 0, 7, 21, 42
    public void TheStarterIncome_AddsUpTheFreeRewards(double minutes, double least, double mean)
    {
        Assert.Equal(least, StarterIncome.LeastBy(minutes));
        Assert.Equal(mean, StarterIncome.MeanBy(minutes));
    }

    [Fact]
    public void EveryPrice_KeepsTheRule()
    {
        var prices = PremiumPrices();

        Assert.True(prices[0] <= StarterIncome.LeastBy(CatalogueStock.FirstUnlockMinutes),
            $"the cheapest treat costs {prices[0]}, more than the least lucky first {CatalogueStock.FirstUnlockMinutes} minutes pay");
        double hour = StarterIncome.MeanBy(CatalogueStock.RuleHourMinutes);
        Assert.All(prices, price => Assert.True(price <= hour, $"a treat of {price} costs more than an average first hour pays ({hour})"));

        // Buying cheapest first, an average first hour unlocks one treat per ten minutes or more.
        double spent = 0;
        int unlocked = prices.TakeWhile(price => (spent += price) <= hour).Count();
        Assert.True(unlocked >= CatalogueStock.RuleHourMinutes / CatalogueStock.MinutesPerUnlock, $"an average first hour unlocks only {unlocked} treats");
    }
}
