/*
 * Forwards the controller's catalogue, purchase and coin members to three presenters, so callers
 * can keep using the controller while the state stays with the presenters. Each property reads
 * through its presenter on every access and falls back to null, zero, an empty collection or a
 * theme colour while that presenter is unset; a forwarded instance call then does nothing. Only
 * StartFreeBuilding has logic of its own: in a free-building world it opens the locks and hides
 * the coin displays. It skips whatever is still null, so the presenters must be assigned before it
 * runs.
 */
using System.Numerics;
using Host.Graphics;
using Host.Scene;
using Host.UI;
using Terravox.Shell.Catalogue;

namespace Terravox.Shell;

// The catalogue and the coin balance by their given names; the catalogue's presenters and the wallet's do the work.
public sealed partial class UI_Controller
{
    public CataloguePresenter? Catalogue;
    /// <summary>The catalogue's confirm, not-enough-coins and information boxes.</summary>
    public PurchasePresenter? PurchaseBoxes;
    public WalletPresenter? Wallet;

    public SceneObject? cataloguePanel => Catalogue?.cataloguePanel;
    /// <summary>
    /// The empty fallback lets a caller loop or read Length without a null check, but indexing it
    /// throws.
    /// </summary>
    public Button[] m_BlockTypeButtons => Catalogue?.m_BlockTypeButtons ?? [];
    public SceneObject[] m_BlocksScroll => Catalogue?.m_BlocksScroll ?? [];
    public Color m_BtnDefault => Catalogue?.m_BtnDefault ?? UiTheme.ButtonColor;
    public Color m_BtnClicked => Catalogue?.m_BtnClicked ?? UiTheme.AccentColor;
    public ScrollView[] scrollView => Catalogue?.scrollView ?? [];
    public float scrollSpeed => Catalogue?.scrollSpeed ?? 0f;
    /// <summary>
    /// 0 is also a valid index, so a caller can't tell "no catalogue" from "first entry" by this
    /// value alone.
    /// </summary>
    public int m_OldBlockType => Catalogue?.m_OldBlockType ?? 0;
    public SceneObject? defaultBtn_Block => Catalogue?.defaultBtn_Block;
    public SceneObject? defaultBtn_Character => Catalogue?.defaultBtn_Character;
    public SceneObject? currentLock => Catalogue?.currentLock;
    public SceneObject? currentCharacterLock => Catalogue?.currentCharacterLock;
    public int currentBlockIndex => Catalogue?.currentBlockIndex ?? 0;
    public int currentCharacterIndex => Catalogue?.currentCharacterIndex ?? 0;
    public Image? lastBtnBlockImage => Catalogue?.lastBtnBlockImage;
    public Image? lastBtnCharacterImage => Catalogue?.lastBtnCharacterImage;
    /// <summary>
    /// Without a catalogue or its Unlocked, each read builds a new empty list, so an id added to
    /// that list is lost by the next read.
    /// </summary>
    public List<int> m_BoughtBlocks => Catalogue?.Unlocked?.Blocks ?? [];
    public List<int> m_BoughtCharacters => Catalogue?.Unlocked?.Characters ?? [];
    /// <summary>
    /// The settings key the ids are stored under, not the ids; it is a constant and needs no
    /// presenter.
    /// </summary>
    public string m_PremiumBlocksSaveID => StoredKeys.PremiumBlocks;
    public string m_CharactersSaveID => StoredKeys.Characters;
    public SceneObject? msgBox_ConfirmPurchase => PurchaseBoxes?.msgBox_ConfirmPurchase;
    public SceneObject? msgBox_NoEnoughCoins => PurchaseBoxes?.msgBox_NoEnoughCoins;
    public SceneObject? m_InfoMenu => PurchaseBoxes?.m_InfoMenu;
    public SceneObject? currentPurchaseItemIcon => PurchaseBoxes?.currentPurchaseItemIcon;

    /// <summary>
    /// Without a wallet this is 0 whatever balance is stored; StoredKeys.ReadCoins reads the stored
    /// one.
    /// </summary>
    public int m_Coins => Wallet?.Coins ?? 0;
    public Text? m_CoinsText => Wallet?.m_CoinsText;
    public Text? m_CoinsMainText => Wallet?.m_CoinsMainText;
    public Text? m_InnerCoinsText => Wallet?.m_InnerCoinsText;
    public SceneObject? m_PF_CoinFX => Wallet?.m_PF_CoinFX;
    public float m_FX_SpawnTime => Wallet?.m_FX_SpawnTime ?? 0f;
    public float m_FX_MoveSpeed => Wallet?.m_FX_MoveSpeed ?? 0f;

    public void EnableCatalogue(bool enable) => Catalogue?.EnableCatalogue(enable);
    public void ChooseBlock(SceneObject button) => Catalogue?.ChooseBlock(button);
    public void ChoosePremiumBlock(SceneObject button) => Catalogue?.ChoosePremiumBlock(button);
    public void ChooseCharacter(SceneObject button) => Catalogue?.ChooseCharacter(button);
    public void Purchase(string priceText) => PurchaseBoxes?.Purchase(priceText);
    public void SetBlock(SceneObject? button, ushort id) => Catalogue?.SetBlock(button, id);
    public void SetCharacter(SceneObject? button, int id) => Catalogue?.SetCharacter(button, id);
    /// <summary>
    /// Static like its target, so it works with no catalogue assigned.
    /// </summary>
    public static void EnableImage(bool enable, Image? image) => CataloguePresenter.EnableImage(enable, image);
    public void SelectBlockType(int index) => Catalogue?.SelectBlockType(index);
    public void SetInfo() => PurchaseBoxes?.SetInfo();
    public void MoveUp(bool held) => Catalogue?.scroll?.MoveUp(held);
    public void MoveDown(bool held) => Catalogue?.scroll?.MoveDown(held);
    public void TopBlocks() => Catalogue?.scroll?.TopBlocks();
    public void BottonBlocks() => Catalogue?.scroll?.BottonBlocks();
    public void GrantItem(int id, int kind) => Catalogue?.GrantItem(id, kind);
    /// <summary>
    /// Runs the same ReadUnlocked as GetBoughtCharacters, so calling both repeats the read.
    /// </summary>
    public void GetBoughtBlocks() => Catalogue?.ReadUnlocked();
    public void GetBoughtCharacters() => Catalogue?.ReadUnlocked();
    /// <summary>
    /// Writing is split where reading is not: a change to both blocks and characters needs this
    /// call and SetBoughtCharacters.
    /// </summary>
    public void SetBoughtBlocks() => Catalogue?.Unlocked?.WriteBlocks();
    public void SetBoughtCharacters() => Catalogue?.Unlocked?.WriteCharacters();

    /// <summary>
    /// With no wallet the change is dropped silently, so a reward given that early is not counted.
    /// </summary>
    public void UpdateCoins(int reward, bool shouldAdd) => Wallet?.UpdateCoins(reward, shouldAdd);
    public void SpawnCoinFX(Vector2 startPoint, int soundIndex) => Wallet?.SpawnCoinFX(startPoint, soundIndex);
    public Vector2 CanvasPoint(SceneObject obj) => WalletPresenter.CanvasPoint(obj);

    /// <summary>A free-building world: the catalogue's locks open, and the balance and the coin rewards stand aside.</summary>
    private void StartFreeBuilding()
    {
        // In other worlds nothing is touched. Nothing below has a reverse step here: what is
        // hidden stays hidden until other code shows it.
        if (!FreeBuilding.Current) return;
        Catalogue?.OpenEveryLock();
        // The balance shows on badges; the coin beside each number is the badge's own child.
        foreach (var balance in new[] { m_CoinsMainText, m_CoinsText, m_InnerCoinsText })
            balance?.Owner.Transform.Parent?.Object.SetActive(false);
        // Hides the button's own object, not its parent as with the balances, so whatever else
        // shares that parent stays visible.
        m_GiftButton?.Owner.SetActive(false);
        freeCoinsButton?.Owner.SetActive(false);
    }
}
