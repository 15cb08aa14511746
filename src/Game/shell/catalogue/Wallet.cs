using Host.Core;
using Terravox.Shell;

namespace Terravox.Shell.Catalogue;

/// <summary>
/// The coin balance, kept in the stored settings. It is never below zero: a stored debt reads as 0,
/// a payment larger than the balance is refused, and the top of the range is a ceiling rather than
/// a wrap into debt.
/// </summary>
public sealed class Wallet
{
    private readonly ISettingsStore _settings;

    public Wallet(ISettingsStore settings)
    {
        _settings = settings;
        Coins = settings.GetInt(StoredKeys.Coins, 0);
        if (Coins >= 0) return;
        Log.Warning($"The stored coin balance {Coins} is below zero; it is taken as 0.");
        Coins = 0;
        settings.SetInt(StoredKeys.Coins, 0);
    }

    public int Coins { get; private set; }

    /// <summary>Adds <paramref name="coins"/> (a negative sum takes the balance no lower than 0) and stores the balance.</summary>
    public void Add(int coins)
    {
        Coins = (int)Math.Clamp((long)Coins + coins, 0, int.MaxValue);
        _settings.SetInt(StoredKeys.Coins, Coins);
    }

    /// <summary>Pays <paramref name="price"/> when the balance holds it; false, and nothing changes, when it does not.</summary>
    public bool TrySpend(int price)
    {
        if (price < 0 || Coins < price) return false;
        Coins -= price;
        _settings.SetInt(StoredKeys.Coins, Coins);
        return true;
    }
}
