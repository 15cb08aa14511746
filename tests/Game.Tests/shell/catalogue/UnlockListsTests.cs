/*
 * Checks how UnlockLists reads, filters and writes the comma-separated ids of unlocked blocks and
 * characters. Each test puts text into a MemorySettings or leaves it empty, builds the lists over
 * it, and compares the ids held or the text written back.
 */
using Game.Tests.Support;
using Terravox.Content.Player;
using Terravox.Shell;
using Terravox.Shell.Catalogue;

namespace Game.Tests.Shell.Catalogue;

public class UnlockListsTests
{
    private const int Glowing = 70, IronOre = 36;

    [Theory]
    [InlineData("", new int[0])]
    [InlineData("36,abc,,70,", new[] { IronOre, Glowing })]
    [InlineData("70,36,70,", new[] { Glowing, IronOre })]     // a repeated id counts once, the first place kept
    [InlineData("-36,0,+70, 36,", new int[0])]                // only plain positive decimals
    [InlineData("60000,99999999999,70,", new[] { Glowing })]  // ids the catalogue does not offer go
    [InlineData("25,", new[] { 25 })]                         // a block since made ordinary stays unlocked
    public void StoredBlocks_KeepOnlyIdsTheCatalogueOffers(string stored, int[] expected)
    {
        var settings = new MemorySettings();
        settings.SetString(StoredKeys.PremiumBlocks, stored);
        Assert.Equal(expected, new UnlockLists(settings).Blocks);
    }

    [Fact]
    public void StoredCharacters_KeepOnlyPricedCharacters()
    {
        // Taken from the table so the test is tied to no particular id; First throws if no
        // character has a price.
        int priced = CharacterLooks.All.First(look => look.Price > 0).Id;
        var settings = new MemorySettings();
        settings.SetString(StoredKeys.Characters, $"{CharacterLooks.DefaultId},{priced},4000,");
        Assert.Equal(new[] { priced }, new UnlockLists(settings).Characters);
    }

    [Fact]
    public void AbsentLists_AreStoredEmpty_AndAnUnlockIsStoredAtOnceAndOnce()
    {
        var settings = new MemorySettings();
        var unlocks = new UnlockLists(settings);
        // The fallback "absent" would come back for a missing key, so an empty string proves that
        // building the lists stored both.
        Assert.Equal("", settings.GetString(StoredKeys.PremiumBlocks, "absent"));
        Assert.Equal("", settings.GetString(StoredKeys.Characters, "absent"));

        unlocks.UnlockBlock(Glowing);
        unlocks.UnlockBlock(IronOre);
        unlocks.UnlockBlock(Glowing);

        // Every id is followed by a comma, in the order unlocked; the second unlock of 70 adds
        // nothing.
        Assert.Equal("70,36,", settings.GetString(StoredKeys.PremiumBlocks, ""));
        Assert.True(unlocks.HasBlock(IronOre));
        // 36 was unlocked as a block, and the two lists must not share ids.
        Assert.False(unlocks.HasCharacter(IronOre));
        Assert.Equal(new[] { Glowing, IronOre }, new UnlockLists(settings).Blocks);
    }
}
