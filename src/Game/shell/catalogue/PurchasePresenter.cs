using Host.Core;
using Host.Scene;
using Host.Settings;
using Host.UI;
using Terravox.Ambience;
using Terravox.Shell;
using Terravox.World;

namespace Terravox.Shell.Catalogue;

/// <summary>
/// The catalogue's boxes: the confirm box that buys a locked entry with coins, the box that says the
/// coins are too few (it offers a video), and the information box of the premium tab.
/// </summary>
public sealed class PurchasePresenter : Behaviour
{
    public enum Kind { Block, Character }

    public CataloguePresenter? catalogue;
    public WalletPresenter? wallet;
    public SceneObject? msgBox_ConfirmPurchase;
    public SceneObject? msgBox_NoEnoughCoins;
    public SceneObject? m_InfoMenu;
    public SceneObject? currentPurchaseItemIcon;

    /// <summary>What the confirm box was opened for, fixed at that moment, so switching tabs under an open box can never change what is bought or what it costs.</summary>
    private Pending? _pendingPurchase;

    private sealed record Pending(Kind Kind, int Id, int Price, SceneObject Lock);

    public bool ConfirmShown => msgBox_ConfirmPurchase is { ActiveSelf: true };

    /// <summary>Opens the confirm box for a locked entry at the price its lock shows; an unreadable price is not for sale.</summary>
    public void OpenConfirmBox(Kind kind, int id, SceneObject lockObject)
    {
        string priceText = lockObject.Transform.Find(CataloguePresenter.PriceName)?.Object.GetComponent<Text>()?.Value ?? "";
        if (!int.TryParse(priceText, out int price) || price < 0)
        {
            Log.Warning($"The price \"{priceText}\" of entry {id} cannot be read; it is not for sale.");
            Global.PlayUiSound(3);
            return;
        }
        _pendingPurchase = new Pending(kind, id, price, lockObject);
        var box = msgBox_ConfirmPurchase;
        if (box == null) return;
        if (box.Transform.Find("Window/Btn_Purchase/Text_Price")?.Object.GetComponent<Text>() is { } shown) shown.Value = priceText;
        currentPurchaseItemIcon?.SetActive(false);
        currentPurchaseItemIcon = box.Transform.Find("Window/Icons/Icon_" + id)?.Object;
        currentPurchaseItemIcon?.SetActive(true);
        box.SetActive(true);
        Global.PlayUiSound(2);
    }

    /// <summary>The confirm box's buy button. Pays for what the box was opened for; the price text it shows is only a copy.</summary>
    public void Purchase(string priceText)
    {
        if (_pendingPurchase is not { } pending)
        {
            Log.Warning("Nothing is waiting to be bought; the purchase is refused.");
            Global.PlayUiSound(3);
            return;
        }
        if (wallet == null || !wallet.TrySpend(pending.Price))
        {
            Global.PlayUiSound(3);
            msgBox_ConfirmPurchase?.SetActive(false);
            msgBox_NoEnoughCoins?.SetActive(true);
            return;
        }
        _pendingPurchase = null;
        Global.PlaySound(GameSound.Purchase);
        msgBox_ConfirmPurchase?.SetActive(false);
        var entry = pending.Lock.Transform.Parent?.Object;
        pending.Lock.SetActive(false);
        catalogue?.Bought(pending.Kind, pending.Id, entry);
        if (pending.Kind == Kind.Character)
        {
            string iconName = currentPurchaseItemIcon is { Transform.ChildCount: > 0 } icon ? icon.Transform.GetChild(0).Object.Name : "";
            Global.LogEvent("PremiumSkinBuy", iconName);
        }
        else Global.LogEvent("PremiumBlockBuy", Engine.GetBlockNameViaIndex(pending.Id));
    }

    /// <summary>Closing the confirm box forgets what it was opened for.</summary>
    public void CancelPurchase()
    {
        _pendingPurchase = null;
        msgBox_ConfirmPurchase?.SetActive(false);
    }

    /// <summary>Enter on the confirm box buys, as its buy button does.</summary>
    public void ConfirmByKey() =>
        Purchase(msgBox_ConfirmPurchase?.Transform.Find("Window/Btn_Purchase/Text_Price")?.Object.GetComponent<Text>()?.Value ?? "");

    /// <summary>The information box's "do not show again" switch.</summary>
    public void SetInfo() => StoredSettings.SetInt(StoredKeys.Info, StoredKeys.ReadInfo() ? 0 : 1);

    /// <summary>The catalogue closes, and its buying boxes with it.</summary>
    public void CloseBoxes()
    {
        CancelPurchase();
        msgBox_NoEnoughCoins?.SetActive(false);
    }

    /// <summary>Back closes the box on top.</summary>
    public bool CloseTop()
    {
        if (m_InfoMenu is { ActiveSelf: true }) { m_InfoMenu.SetActive(false); return true; }
        if (msgBox_NoEnoughCoins is { ActiveSelf: true }) { msgBox_NoEnoughCoins.SetActive(false); return true; }
        if (ConfirmShown) { CancelPurchase(); return true; }
        return false;
    }
}
