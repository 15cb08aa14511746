namespace Desktop.Tests.Scripts;

/// <summary>The gift session of play/: a gift collected, tripled through the stand-in video and paid, headless.</summary>
[Collection(nameof(GiftSessionTests))]
public class GiftSessionTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheGiftTripledThroughTheStandInVideo_PaysThreeTimesItsCoinsOnce()
    {
        var (code, _, errors) = _game.Run("--headless", "--script", Path.Combine(Repository.PlayFolder, "gift.txt"), "--frames", "3000");
        Assert.True(code == 0, errors);

        var before = _game.State("gift-before.json");
        var tripled = _game.State("gift-tripled.json");
        var end = _game.State("gift-end.json");

        Assert.Equal(500, before.GetProperty("coins").GetInt32());
        Assert.True(before.GetProperty("gift_ready").GetBoolean());
        Assert.Contains("m_DailyBonus", before.GetProperty("panels").EnumerateArray().Select(p => p.GetString()));
        // The day 1 prize is paid; the tripled gift waits on its panel, not yet in the balance.
        Assert.Equal(520, tripled.GetProperty("coins").GetInt32());
        int gift = tripled.GetProperty("gift_on_offer").GetInt32();
        Assert.InRange(gift, 30, 57);
        Assert.Equal(0, gift % 3);
        Assert.False(tripled.GetProperty("gift_ready").GetBoolean());
        Assert.Equal(520 + gift, end.GetProperty("coins").GetInt32());
        Assert.Equal(0, end.GetProperty("gift_on_offer").GetInt32());
        Assert.DoesNotContain("m_GiftPanel", end.GetProperty("panels").EnumerateArray().Select(p => p.GetString()));
    }
}
