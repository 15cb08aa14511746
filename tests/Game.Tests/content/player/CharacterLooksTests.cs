/*
 * Checks the list of playable characters: distinct ids and icons, a free default, a price on the
 * others, and the fallback for an id that is not listed.
 */
using Terravox.Content.Icons;
using Terravox.Content.Player;


namespace Game.Tests.Content.Player;

[Collection(nameof(CharacterLooksTests))]
public class CharacterLooksTests
{
    [Fact]
    public void Characters_HaveOwnIdsAndIcons_TheFirstFreeAndTheRestPriced()
    {
        var looks = CharacterLooks.All;
        Assert.True(looks.Count >= 6);
        Assert.Equal(looks.Count, looks.Select(l => l.Id).Distinct().Count());
        Assert.Equal(0, CharacterLooks.For(CharacterLooks.DefaultId).Price);
        Assert.All(looks.Where(l => l.Id != CharacterLooks.DefaultId), l => Assert.InRange(l.Price, 1, 1000));

        // The pixels become a hex string because Distinct compares strings by content but arrays
        // by reference, which would make every icon count as different.
        var icons = looks.Select(l => Convert.ToHexString(CharacterIconPainter.Paint(l).Pixels.SelectMany(p => new[] { p.R, p.G, p.B, p.A }).ToArray())).ToArray();
        Assert.Equal(icons.Length, icons.Distinct().Count());
    }

    [Fact]
    public void AnUnknownId_FallsBackToTheDefaultCharacter() =>
        Assert.Equal(CharacterLooks.DefaultId, CharacterLooks.For(999).Id);
}
