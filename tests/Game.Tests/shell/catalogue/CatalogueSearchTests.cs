using Terravox.Shell.Catalogue;

namespace Game.Tests.Shell.Catalogue;

[Collection(nameof(CatalogueSearchTests))]
public class CatalogueSearchTests
{
    [Theory]
    [InlineData("Oak Door", "door", true)]          // case-blind, anywhere in the name
    [InlineData("Oak Door", "OAK D", true)]
    [InlineData("Oak Door", "  door ", true)]       // the spaces around what is typed do not count
    [InlineData("Oak Door", "", true)]              // nothing typed: everything shows
    [InlineData("Oak Door", "   ", true)]
    [InlineData("Oak Door", "doors", false)]
    [InlineData("Oak Door", "oakdoor", false)]      // the space inside the name counts
    [InlineData("Crème Lamp", "creme", true)]       // accent-blind both ways
    [InlineData("Creme Lamp", "crème", true)]
    [InlineData("Ä Block", "ä", true)]
    [InlineData("Straße", "STRASSE", false)]        // accents go, letters stay the letters they are
    [InlineData("Straße", "straße", true)]
    public void TheSearch_MatchesNamesCaseAndAccentBlind(string name, string query, bool matches)
    {
        Assert.Equal(matches, CatalogueSearch.Matches(name, query));
    }
}
