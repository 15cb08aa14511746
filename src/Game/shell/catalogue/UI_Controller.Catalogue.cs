using Host.Core;
using Host.Graphics;
using Host.Scene;
using Host.Settings;
using Host.UI;
using Terravox.Ambience;
using Terravox.Blocks;
using Terravox.Content.Catalogue;
using Terravox.Content.Panels;
using Terravox.Shell.Catalogue;
using Terravox.World;

namespace Terravox.Shell;

/// <summary>
/// The catalogue: three tabs of entries (ordinary blocks, premium blocks, characters), the locks on
/// premium entries with their prices, the confirm box that buys one, and the stored lists of what
/// has been unlocked. Entries are found by their object names, as the panel builder makes them.
/// </summary>
public sealed partial class UI_Controller
{
    /// <summary>
    /// IdField takes the third underscore-separated field as the id, so a prefix must hold exactly
    /// two underscores: "Btn_Block_17" gives "17".
    /// </summary>
    public const string BlockEntryPrefix = "Btn_Block_";
    public const string CharacterEntryPrefix = "Btn_Character_";
    public const string LockName = "NeedToBuy";
    public const string PriceName = "Price";
    public const string ListName = "ScrollableList";

    public SceneObject? cataloguePanel;
    /// <summary>The search at the top of the catalogue; what it holds filters the lists.</summary>
    public InputField? inputField_CatalogueSearch;
    /// <summary>
    /// Shares its tab index with m_BlocksScroll and scrollView: 0 ordinary blocks, 1 premium
    /// blocks, 2 characters.
    /// </summary>
    public Button[] m_BlockTypeButtons = Array.Empty<Button>();
    public SceneObject[] m_BlocksScroll = Array.Empty<SceneObject>();
    /// <summary>The tab buttons' looks: the closed tabs' colour and the open tab's.</summary>
    public Color m_BtnDefault = UiTheme.ButtonColor;
    public Color m_BtnClicked = UiTheme.AccentColor;
    public ScrollView[] scrollView = Array.Empty<ScrollView>();
    /// <summary>
    /// Scroll travel per second: each step adds this times the step's length, so the pace does not
    /// depend on how long a step is.
    /// </summary>
    public float scrollSpeed = 0.8f;
    /// <summary>
    /// Index of the open tab. SelectBlockType needs it to close the old tab, and ScrollOpenTab to
    /// know which view to move.
    /// </summary>
    public int m_OldBlockType;
    public SceneObject? defaultBtn_Block;
    public SceneObject? defaultBtn_Character;
    public SceneObject? currentLock;
    public SceneObject? currentCharacterLock;
    public SceneObject? currentPurchaseItemIcon;
    public int currentBlockIndex;
    public int currentCharacterIndex;
    public Image? lastBtnBlockImage;
    public Image? lastBtnCharacterImage;
    /// <summary>
    /// Unlocks.HasBlock asks this list instead of the store while the controller lives, so a change
    /// counts at once but lasts only after SetBoughtBlocks.
    /// </summary>
    public List<int> m_BoughtBlocks = new();
    public List<int> m_BoughtCharacters = new();
    /// <summary>
    /// Must stay equal to StoredKeys.PremiumBlocks: saving goes through this field, while
    /// Unlocks.StoredBlocks reads that key directly.
    /// </summary>
    public string m_PremiumBlocksSaveID = StoredKeys.PremiumBlocks;
    public string m_CharactersSaveID = StoredKeys.Characters;

    /// <summary>What the confirm box was opened for, fixed at that moment, so switching tabs under an open box can never change what is bought or what it costs.</summary>
    private PendingPurchase? m_PendingPurchase;

    private enum PurchaseKind { Block, Character }

    /// <summary>
    /// Keeps the lock object itself, because Purchase hides it and reaches the entry to highlight
    /// through its parent.
    /// </summary>
    private sealed record PendingPurchase(PurchaseKind Kind, int Id, int Price, SceneObject Lock);

    public void EnableCatalogue(bool enable)
    {
        if (cataloguePanel == null) return;
        if (enable) Input_FreeCursor();
        cataloguePanel.SetActive(enable);
        if (!enable) ClosePurchaseBoxes();
        // The next opening shows every entry again.
        if (!enable && inputField_CatalogueSearch is { Text.Length: > 0 } search)
        {
            if (UI.FocusedField == search) UI.Focus(null);
            search.Text = "";
        }
        Global.PlayUiSound(enable ? 2 : 1);
    }

    public void ChooseBlock(SceneObject button)
    {
        _ = ushort.TryParse(IdField(button), out ushort id);
        SetBlock(button, id);
    }

    public void ChoosePremiumBlock(SceneObject button)
    {
        _ = int.TryParse(IdField(button), out currentBlockIndex);
        currentLock = button.Transform.Find(LockName)?.Object;
        if (currentLock is not { ActiveSelf: true }) SetBlock(button, (ushort)currentBlockIndex);
        else OpenConfirmBox(PurchaseKind.Block, currentBlockIndex, currentLock);
    }

    public void ChooseCharacter(SceneObject button)
    {
        _ = int.TryParse(IdField(button), out currentCharacterIndex);
        currentCharacterLock = button.Transform.Find(LockName)?.Object;
        if (currentCharacterLock is not { ActiveSelf: true }) SetCharacter(button, currentCharacterIndex);
        else OpenConfirmBox(PurchaseKind.Character, currentCharacterIndex, currentCharacterLock);
    }

    /// <summary>The confirm box's buy button. Pays for what the box was opened for; the price text it shows is only a copy.</summary>
    public void Purchase(string priceText)
    {
        if (m_PendingPurchase is not { } pending)
        {
            Log.Warning("Nothing is waiting to be bought; the purchase is refused.");
            Global.PlayUiSound(3);
            return;
        }
        // A balance equal to the price is enough: 50 coins buy an entry priced 50 and leave 0.
        if (m_Coins < pending.Price)
        {
            Global.PlayUiSound(3);
            msgBox_ConfirmPurchase?.SetActive(false);
            msgBox_NoEnoughCoins?.SetActive(true);
            return;
        }
        // Cleared before any coin is taken, so a second press of the buy button is refused above
        // instead of paying twice.
        m_PendingPurchase = null;
        m_Coins -= pending.Price;
        StoredSettings.SetInt(StoredKeys.Coins, m_Coins);
        // Only refreshes the labels; the lowered balance was stored on the line before.
        UpdateCoins(0, false);
        Global.PlaySound(GameSound.Purchase);
        msgBox_ConfirmPurchase?.SetActive(false);
        // Without a parent entry the purchase is still recorded and saved, but the item is not put
        // to use.
        var entry = pending.Lock.Transform.Parent?.Object;
        pending.Lock.SetActive(false);
        if (pending.Kind == PurchaseKind.Character)
        {
            m_BoughtCharacters.Add(pending.Id);
            SetBoughtCharacters();
            if (entry != null) SetCharacter(entry, pending.Id);
            string iconName = currentPurchaseItemIcon is { Transform.ChildCount: > 0 } icon ? icon.Transform.GetChild(0).Object.Name : "";
            Global.LogEvent("PremiumSkinBuy", iconName);
        }
        else
        {
            m_BoughtBlocks.Add(pending.Id);
            SetBoughtBlocks();
            if (entry != null) SetBlock(entry, (ushort)pending.Id);
            Global.LogEvent("PremiumBlockBuy", Engine.GetBlockNameViaIndex(pending.Id));
        }
    }

    /// <summary>Holds the block (it goes into the hotbar's marked slot) and highlights its entry.</summary>
    public void SetBlock(SceneObject? button, ushort id)
    {
        Hotbar.Put(id);
        // The old highlight goes off before the new one comes on. In the reverse order, choosing
        // the same entry twice would leave it dark.
        EnableImage(false, lastBtnBlockImage);
        lastBtnBlockImage = button?.GetComponent<Image>();
        EnableImage(true, lastBtnBlockImage);
    }

    /// <summary>
    /// Checks no lock, so callers must settle ownership first. The choice is stored even when there
    /// is no player controller to wear it.
    /// </summary>
    public void SetCharacter(SceneObject? button, int id)
    {
        ushort character = (ushort)id;
        Global.playerController?.SetThirdPersonCharacter(character);
        EnableImage(false, lastBtnCharacterImage);
        lastBtnCharacterImage = button?.GetComponent<Image>();
        EnableImage(true, lastBtnCharacterImage);
        StoredSettings.SetInt(StoredKeys.SelectedCharacterID, character);
    }

    /// <summary>
    /// Hides the highlight through its alpha alone, so the object stays active and a later call can
    /// bring it back.
    /// </summary>
    public static void EnableImage(bool enable, Image? image)
    {
        if (image == null) return;
        image.Color = image.Color.WithAlpha(enable ? 1f : 0f);
    }

    public void SelectBlockType(int index)
    {
        if (index < 0 || index >= m_BlocksScroll.Length) return;
        if (index == 1 && !StoredKeys.ReadInfo() && !FreeBuilding.Current) m_InfoMenu?.SetActive(true);
        if (m_OldBlockType < m_BlockTypeButtons.Length) Tint(m_BlockTypeButtons[m_OldBlockType], m_BtnDefault);
        if (m_OldBlockType < m_BlocksScroll.Length) m_BlocksScroll[m_OldBlockType].SetActive(false);
        m_BlocksScroll[index].SetActive(true);
        if (index < m_BlockTypeButtons.Length) Tint(m_BlockTypeButtons[index], m_BtnClicked);
        m_OldBlockType = index;
    }

    /// <summary>
    /// Shows only the entries whose name holds <paramref name="query"/>, in every tab, so switching tabs
    /// keeps the search; the entries shown close up in their rows and each list goes back to its top.
    /// </summary>
    public void FilterCatalogue(string query)
    {
        for (int tab = 0; tab < scrollView.Length; tab++)
        {
            if (scrollView[tab].Transform.Find("Viewport/Content/" + ListName) is not { } list) continue;
            int shown = 0;
            for (int i = 0; i < list.ChildCount; i++)
            {
                var entry = list.GetChild(i);
                bool match = CatalogueSearch.Matches(entry.Find("Label")?.Object.GetComponent<Text>()?.Value ?? "", query);
                entry.Object.SetActive(match);
                if (match) CatalogueEntries.Place(entry, shown++);
            }
            CatalogueEntries.Fit(list, shown);
            scrollView[tab].VerticalValue = 1f;
        }
    }

    /// <summary>The information box's "do not show again" switch.</summary>
    public void SetInfo() => StoredSettings.SetInt(StoredKeys.Info, StoredKeys.ReadInfo() ? 0 : 1);

    /// <summary>
    /// A press cancels the opposite direction before it starts its own, so the two never pull
    /// against each other; a release cancels the repeat that TopBlocks has scheduled.
    /// </summary>
    public void MoveUp(bool held)
    {
        if (held) { CancelInvoke(BottonBlocks); TopBlocks(); }
        else CancelInvoke(TopBlocks);
    }

    public void MoveDown(bool held)
    {
        if (held) { CancelInvoke(TopBlocks); BottonBlocks(); }
        else CancelInvoke(BottonBlocks);
    }

    /// <summary>Scrolls the open block tab toward its top while the button is held; the characters fit on one page.</summary>
    public void TopBlocks() => ScrollOpenTab(+1, TopBlocks);

    /// <summary>
    /// Passes itself as the call to repeat, which is the method MoveDown cancels on release.
    /// </summary>
    public void BottonBlocks() => ScrollOpenTab(-1, BottonBlocks);

    /// <summary>Hands out an entry without payment: kind 0 a premium block, kind 1 a character.</summary>
    public void GrantItem(int id, int kind)
    {
        if (kind == 1)
        {
            // Granting an owned item again adds no second id, but still puts the item to use.
            if (!m_BoughtCharacters.Contains(id)) m_BoughtCharacters.Add(id);
            SetBoughtCharacters();
            // An id without an entry gives null here: it is still saved and worn, with no
            // highlight.
            var entry = FindEntry(2, CharacterEntryPrefix + id);
            entry?.Transform.Find(LockName)?.Object.SetActive(false);
            SetCharacter(entry, id);
        }
        else if (kind == 0)
        {
            if (!m_BoughtBlocks.Contains(id)) m_BoughtBlocks.Add(id);
            SetBoughtBlocks();
            var entry = FindEntry(1, BlockEntryPrefix + id);
            entry?.Transform.Find(LockName)?.Object.SetActive(false);
            SetBlock(entry, (ushort)id);
        }
    }

    /// <summary>
    /// Replaces the list with the stored one, so unlocks not yet saved would be lost.
    /// </summary>
    public void GetBoughtBlocks() => m_BoughtBlocks = ReadUnlocked(m_PremiumBlocksSaveID, Unlocks.StoredBlocks, 1, BlockEntryPrefix);

    public void GetBoughtCharacters() => m_BoughtCharacters = ReadUnlocked(m_CharactersSaveID, Unlocks.StoredCharacters, 2, CharacterEntryPrefix);

    /// <summary>
    /// Writes the whole list, for example 3 and 17 as "3,17,". Call it after each change to the
    /// list.
    /// </summary>
    public void SetBoughtBlocks() => StoredSettings.SetString(m_PremiumBlocksSaveID, IdList.Write(m_BoughtBlocks));

    public void SetBoughtCharacters() => StoredSettings.SetString(m_CharactersSaveID, IdList.Write(m_BoughtCharacters));

    /// <summary>The open tab, the unlocked lists, the balance; once the scene has built the catalogue under the controller.</summary>
    private void InitializeCatalogue()
    {
        ReadCoins();
        if (m_OldBlockType < m_BlockTypeButtons.Length) Tint(m_BlockTypeButtons[m_OldBlockType], m_BtnClicked);
        for (int tab = 0; tab < m_BlocksScroll.Length; tab++) m_BlocksScroll[tab].SetActive(tab == m_OldBlockType);
        GetBoughtBlocks();
        GetBoughtCharacters();
    }

    /// <summary>Before the first frame: the hotbar, the held block and the chosen character.</summary>
    private void StartCatalogue()
    {
        // Must come before the character is chosen: Unlocks.HasCharacter consults
        // m_BoughtCharacters while the controller lives, and with that list still empty a bought
        // character would be judged locked and overwritten in the store by the default.
        InitializeCatalogue();
        Hotbar.Load();
        // A first start holds the default block in the first slot, as a new player expects.
        if (!Hotbar.WasStored && defaultBtn_Block != null) SetBlock(defaultBtn_Block, CatalogueStock.DefaultBlock);
        else Hotbar.Select(Hotbar.Selected);
        ChooseStoredCharacter();
    }

    private void ChooseStoredCharacter()
    {
        int? stored = StoredKeys.ReadSelectedCharacterID();
        SceneObject? entry = stored is { } id ? FindEntry(2, CharacterEntryPrefix + id) : null;
        if (stored is { } chosen && (entry == null || !Unlocks.HasCharacter(chosen)))
        {
            Log.Warning($"The stored character {chosen} is {(entry == null ? "not in the catalogue" : "locked")}; the default character is worn.");
            entry = null;
        }
        entry ??= defaultBtn_Character;
        if (entry == null) return;
        _ = int.TryParse(IdField(entry), out int character);
        SetCharacter(entry, character);
    }

    private void OpenConfirmBox(PurchaseKind kind, int id, SceneObject lockObject)
    {
        string priceText = lockObject.Transform.Find(PriceName)?.Object.GetComponent<Text>()?.Value ?? "";
        // Empty, non-numeric and negative prices are refused before anything becomes pending. A
        // price of 0 passes and costs nothing.
        if (!int.TryParse(priceText, out int price) || price < 0)
        {
            Log.Warning($"The price \"{priceText}\" of entry {id} cannot be read; it is not for sale.");
            Global.PlayUiSound(3);
            return;
        }
        m_PendingPurchase = new PendingPurchase(kind, id, price, lockObject);
        var box = msgBox_ConfirmPurchase;
        if (box == null) return;
        if (box.Transform.Find("Window/Btn_Purchase/Text_Price")?.Object.GetComponent<Text>() is { } shown) shown.Value = priceText;
        // Hides the previous item's icon before the field moves on, or both icons would show
        // together.
        currentPurchaseItemIcon?.SetActive(false);
        currentPurchaseItemIcon = box.Transform.Find("Window/Icons/Icon_" + id)?.Object;
        currentPurchaseItemIcon?.SetActive(true);
        box.SetActive(true);
        Global.PlayUiSound(2);
    }

    private void ClosePurchaseBoxes()
    {
        CancelPurchase();
        msgBox_NoEnoughCoins?.SetActive(false);
    }

    /// <summary>Closing the confirm box forgets what it was opened for.</summary>
    public void CancelPurchase()
    {
        m_PendingPurchase = null;
        msgBox_ConfirmPurchase?.SetActive(false);
    }

    /// <summary>
    /// Only hides locks and never shows one again, so it relies on the entries being built locked.
    /// An id whose entry is not found stays in the list.
    /// </summary>
    private List<int> ReadUnlocked(string key, Func<List<int>> read, int tab, string prefix)
    {
        if (!StoredSettings.HasKey(key)) StoredSettings.SetString(key, "");
        var ids = read();
        foreach (int id in ids) FindEntry(tab, prefix + id)?.Transform.Find(LockName)?.Object.SetActive(false);
        return ids;
    }

    private SceneObject? FindEntry(int tab, string name) =>
        tab < scrollView.Length ? scrollView[tab].Transform.Find("Viewport/Content/" + ListName + "/" + name)?.Object : null;

    private void ScrollOpenTab(int direction, Action again)
    {
        // Checked on every repeat, so switching to the characters while the button is held also
        // ends the scrolling.
        if (m_OldBlockType is not (0 or 1) || m_OldBlockType >= scrollView.Length) return;
        float step = Clock.PhysicsStep;
        // With a step of 0.02 seconds, a speed of 0.8 moves the view by 0.016 per call, about 0.8
        // each second.
        scrollView[m_OldBlockType].VerticalValue += direction * scrollSpeed * step;
        Invoke(again, step);
    }

    /// <summary>
    /// A name with fewer than three fields gives the empty text, which the callers' TryParse turns
    /// into 0.
    /// </summary>
    private static string IdField(SceneObject button)
    {
        string[] fields = button.Name.Split('_');
        return fields.Length > 2 ? fields[2] : "";
    }

    private static void Tint(Button button, Color color)
    {
        if (button.GetComponent<Image>() is { } image) image.Color = color;
    }

    private static void Input_FreeCursor() => Host.Input.Input.CursorCaptured = false;

    /// <summary>The catalogue key opens the catalogue over the world and closes it again while no box is over it; never over another panel.</summary>
    private void ToggleCatalogueKey()
    {
        if (cataloguePanel is { ActiveSelf: true }) { if (Modal.ShownCount == 1) EnableCatalogue(false); }
        else if (!IsPanelOpen) EnableCatalogue(true);
    }

    /// <summary>Enter on the confirm box buys, as its buy button does.</summary>
    private void ConfirmPurchaseKey() =>
        Purchase(msgBox_ConfirmPurchase?.Transform.Find("Window/Btn_Purchase/Text_Price")?.Object.GetComponent<Text>()?.Value ?? "");

    /// <summary>Back closes the catalogue's boxes first, then the catalogue.</summary>
    private bool CloseTopCataloguePanel()
    {
        // One box closes per call, and true tells the caller that something was closed. The
        // confirm box goes through CancelPurchase so that its pending purchase is forgotten too.
        if (m_InfoMenu is { ActiveSelf: true }) { m_InfoMenu.SetActive(false); return true; }
        if (msgBox_NoEnoughCoins is { ActiveSelf: true }) { msgBox_NoEnoughCoins.SetActive(false); return true; }
        if (msgBox_ConfirmPurchase is { ActiveSelf: true }) { CancelPurchase(); return true; }
        if (cataloguePanel is { ActiveSelf: true }) { EnableCatalogue(false); return true; }
        return false;
    }
}
