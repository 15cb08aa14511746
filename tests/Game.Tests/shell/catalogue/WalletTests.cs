using Game.Tests.Support;
using Terravox.Shell;
using Terravox.Shell.Catalogue;

namespace Game.Tests.Shell.Catalogue;

public class WalletTests
{
    [Theory]
    [InlineData(40, 25, 65)]
    [InlineData(40, -100, 0)]                        // a charge past the balance stops at nothing, never a debt
    [InlineData(int.MaxValue - 5, 10, int.MaxValue)] // the top of the range is a ceiling, not a wrap into debt
    public void Adding_StoresTheBalance_AndKeepsItInRange(int stored, int added, int expected)
    {
        var settings = new MemorySettings();
        settings.SetInt(StoredKeys.Coins, stored);
        var wallet = new Wallet(settings);

        wallet.Add(added);

        Assert.Equal(expected, wallet.Coins);
        Assert.Equal(expected, settings.GetInt(StoredKeys.Coins, -1));
    }

    [Theory]
    [InlineData(100, 100, true, 0)]
    [InlineData(99, 100, false, 99)]
    [InlineData(50, 0, true, 50)]
    [InlineData(50, -10, false, 50)]                 // a negative price would be a payment to the player
    public void Spending_PaysOnlyWhatTheBalanceHolds(int balance, int price, bool paid, int left)
    {
        var settings = new MemorySettings();
        settings.SetInt(StoredKeys.Coins, balance);
        var wallet = new Wallet(settings);

        Assert.Equal(paid, wallet.TrySpend(price));
        Assert.Equal(left, wallet.Coins);
        Assert.Equal(left, settings.GetInt(StoredKeys.Coins, -1));
    }

    [Fact]
    public void AStoredDebt_ReadsAsNothing_IsStoredSo_AndIsLogged()
    {
        using var warnings = new LoggedWarnings();
        var settings = new MemorySettings();
        settings.SetInt(StoredKeys.Coins, -30);

        var wallet = new Wallet(settings);

        Assert.Equal(0, wallet.Coins);
        Assert.Equal(0, settings.GetInt(StoredKeys.Coins, -1));
        Assert.True(warnings.Any("below zero"));
    }
}
