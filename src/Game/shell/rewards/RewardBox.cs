using Host.Scene;
using Host.UI;

namespace Terravox.Shell.Rewards;

/// <summary>
/// A box that offers coins with a triple button beside its claim button: the free-coins box, the
/// box a not-enough-coins video opens, the gift panel and the daily coin prize. Tripled once, its
/// triple button stays switched off, so no second video can triple it again.
/// </summary>
public sealed class RewardBox
{
    public const string CoinsSuffix = " <color=yellow>Coins</color>";

    public SceneObject? Root;
    public Text? Amount;
    public Button? Triple;
    /// <summary>The tripled amount shown on the triple button, where the box has one.</summary>
    public Text? TripleAmount;
    public SceneObject? TripledMark;
    public UIAnimation? TripleAnimation;
    public Button? Claim;

    public bool Tripled { get; private set; }

    public bool Shown => Root is { ActiveSelf: true };

    /// <summary>
    /// A fresh offer of <paramref name="coins"/>: the amount line, the triple button live and pulsing
    /// with the coins a tripling would pay, its mark hidden, the claim live. Every box that offers a
    /// tripling shows its amount through here, so none can offer a tripling of an unnamed sum.
    /// </summary>
    public void Offer(int coins)
    {
        Tripled = false;
        ShowCoins(coins);
        if (TripleAmount != null) TripleAmount.Value = (coins * 3).ToString(System.Globalization.CultureInfo.InvariantCulture);
        TripledMark?.SetActive(false);
        if (Triple != null) Triple.Interactable = true;
        if (TripleAnimation != null)
        {
            TripleAnimation.Enabled = true;
            TripleAnimation.Play("Gift");
        }
        if (Claim != null) Claim.Interactable = true;
    }

    public void MarkTripled()
    {
        Tripled = true;
        TripleAnimation?.Play("Gift_Idle");
        if (Triple != null) Triple.Interactable = false;
        TripledMark?.SetActive(true);
    }

    /// <summary>The amount line: 30 <color=yellow>Coins</color>.</summary>
    public void ShowCoins(int coins)
    {
        if (Amount != null) Amount.Value = coins + CoinsSuffix;
    }

    public void Show(bool show) => Root?.SetActive(show);

    /// <summary>The flying coin's sound: 1 rings the chime of a tripled reward.</summary>
    public int ClaimSound => Tripled ? 1 : 0;
}
