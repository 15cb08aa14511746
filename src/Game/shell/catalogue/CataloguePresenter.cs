using Host.Core;
using Host.Graphics;
using Host.Scene;
using Host.Settings;
using Host.UI;
using Terravox.Blocks;
using Terravox.Content.Catalogue;
using Terravox.Content.Panels;
using Terravox.Shell;

namespace Terravox.Shell.Catalogue;

/// <summary>
/// The catalogue: three tabs of entries (ordinary blocks, premium blocks, characters), the locks on
/// premium entries with their prices, and the choice of the held block and the worn character.
/// Entries are found by their object names, as the panel builder makes them; what is unlocked is
/// the rule of <see cref="UnlockLists"/>, and the boxes that buy an entry are <see cref="PurchasePresenter"/>'s.
/// </summary>
public sealed class CataloguePresenter : Behaviour
{
    public const string BlockEntryPrefix = "Btn_Block_";
    public const string CharacterEntryPrefix = "Btn_Character_";
    public const string LockName = "NeedToBuy";
    public const string PriceName = "Price";
    public const string ListName = "ScrollableList";

    public PurchasePresenter? purchase;
    /// <summary>The hold-to-scroll buttons beside the lists.</summary>
    public CatalogueScroll? scroll;
    public SceneObject? cataloguePanel;
    /// <summary>The search at the top of the catalogue; what it holds filters the lists.</summary>
    public InputField? inputField_CatalogueSearch;
    public Button[] m_BlockTypeButtons = Array.Empty<Button>();
    public SceneObject[] m_BlocksScroll = Array.Empty<SceneObject>();
    /// <summary>The tab buttons' looks: the closed tabs' colour and the open tab's.</summary>
    public Color m_BtnDefault = UiTheme.ButtonColor;
    public Color m_BtnClicked = UiTheme.AccentColor;
    public ScrollView[] scrollView = Array.Empty<ScrollView>();
    public float scrollSpeed = 0.8f;
    public int m_OldBlockType;
    public SceneObject? defaultBtn_Block;
    public SceneObject? defaultBtn_Character;
    public SceneObject? currentLock;
    public SceneObject? currentCharacterLock;
    public int currentBlockIndex;
    public int currentCharacterIndex;
    public Image? lastBtnBlockImage;
    public Image? lastBtnCharacterImage;

    /// <summary>What is unlocked; read as the controller starts.</summary>
    public UnlockLists? Unlocked { get; private set; }

    public bool IsOpen => cataloguePanel is { ActiveSelf: true };

    public void EnableCatalogue(bool enable)
    {
        if (cataloguePanel == null) return;
        if (enable) Host.Input.Input.CursorCaptured = false;
        cataloguePanel.SetActive(enable);
        if (!enable) purchase?.CloseBoxes();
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
        else purchase?.OpenConfirmBox(PurchasePresenter.Kind.Block, currentBlockIndex, currentLock);
    }

    public void ChooseCharacter(SceneObject button)
    {
        _ = int.TryParse(IdField(button), out currentCharacterIndex);
        currentCharacterLock = button.Transform.Find(LockName)?.Object;
        if (currentCharacterLock is not { ActiveSelf: true }) SetCharacter(button, currentCharacterIndex);
        else purchase?.OpenConfirmBox(PurchasePresenter.Kind.Character, currentCharacterIndex, currentCharacterLock);
    }

    /// <summary>Holds the block (it goes into the hotbar's marked slot) and highlights its entry.</summary>
    public void SetBlock(SceneObject? button, ushort id)
    {
        Hotbar.Put(id);
        EnableImage(false, lastBtnBlockImage);
        lastBtnBlockImage = button?.GetComponent<Image>();
        EnableImage(true, lastBtnBlockImage);
    }

    public void SetCharacter(SceneObject? button, int id)
    {
        ushort character = (ushort)id;
        Global.playerController?.SetThirdPersonCharacter(character);
        EnableImage(false, lastBtnCharacterImage);
        lastBtnCharacterImage = button?.GetComponent<Image>();
        EnableImage(true, lastBtnCharacterImage);
        StoredSettings.SetInt(StoredKeys.SelectedCharacterID, character);
    }

    public static void EnableImage(bool enable, Image? image)
    {
        if (image == null) return;
        image.Color = image.Color.WithAlpha(enable ? 1f : 0f);
    }

    public void SelectBlockType(int index)
    {
        if (index < 0 || index >= m_BlocksScroll.Length) return;
        if (index == 1 && !StoredKeys.ReadInfo() && !FreeBuilding.Current) purchase?.m_InfoMenu?.SetActive(true);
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
    public void FilterCatalogue(string query) => CatalogueEntries.Filter(scrollView, query);

    /// <summary>Hands out an entry without payment: kind 0 a premium block, kind 1 a character.</summary>
    public void GrantItem(int id, int kind)
    {
        if (kind is not (0 or 1)) return;
        bool character = kind == 1;
        Unlock(character, id);
        var entry = FindEntry(character ? 2 : 1, (character ? CharacterEntryPrefix : BlockEntryPrefix) + id);
        OpenLock(entry);
        Choose(character, entry, id);
    }

    /// <summary>A bought entry: unlocked, stored, and chosen.</summary>
    public void Bought(PurchasePresenter.Kind kind, int id, SceneObject? entry)
    {
        bool character = kind == PurchasePresenter.Kind.Character;
        Unlock(character, id);
        if (entry != null) Choose(character, entry, id);
    }

    /// <summary>The open tab, tinted, its content shown; once the scene has built the catalogue.</summary>
    public void ShowOpenTab()
    {
        if (m_OldBlockType < m_BlockTypeButtons.Length) Tint(m_BlockTypeButtons[m_OldBlockType], m_BtnClicked);
        for (int tab = 0; tab < m_BlocksScroll.Length; tab++) m_BlocksScroll[tab].SetActive(tab == m_OldBlockType);
    }

    /// <summary>The unlocked lists from the store, with their entries' locks open.</summary>
    public void ReadUnlocked()
    {
        Unlocked = new UnlockLists(GameSettings.Store);
        foreach (int id in Unlocked.Blocks) OpenLock(FindEntry(1, BlockEntryPrefix + id));
        foreach (int id in Unlocked.Characters) OpenLock(FindEntry(2, CharacterEntryPrefix + id));
    }

    /// <summary>Before the first frame: the hotbar, the held block and the chosen character.</summary>
    public void ChooseStored()
    {
        Hotbar.Load();
        // A first start holds the default block in the first slot, as a new player expects.
        if (!Hotbar.WasStored && defaultBtn_Block != null) SetBlock(defaultBtn_Block, CatalogueStock.DefaultBlock);
        else Hotbar.Select(Hotbar.Selected);
        ChooseStoredCharacter();
    }

    /// <summary>A free-building world: every lock of the premium tabs opens.</summary>
    public void OpenEveryLock()
    {
        foreach (int tab in new[] { 1, 2 })
        {
            if (List(tab) is not { } list) continue;
            for (int i = 0; i < list.ChildCount; i++) list.GetChild(i).Find(LockName)?.Object.SetActive(false);
        }
    }

    /// <summary>The catalogue key opens the catalogue over the world and closes it again while no box is over it; never over another panel.</summary>
    public void ToggleByKey(bool otherPanelOpen)
    {
        if (IsOpen) { if (Modal.ShownCount == 1) EnableCatalogue(false); }
        else if (!otherPanelOpen) EnableCatalogue(true);
    }

    /// <summary>Back closes the catalogue's boxes first, then the catalogue.</summary>
    public bool CloseTop()
    {
        if (purchase != null && purchase.CloseTop()) return true;
        if (IsOpen) { EnableCatalogue(false); return true; }
        return false;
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

    private void Unlock(bool character, int id)
    {
        if (character) Unlocked?.UnlockCharacter(id);
        else Unlocked?.UnlockBlock(id);
    }

    private void Choose(bool character, SceneObject? entry, int id)
    {
        if (character) SetCharacter(entry, id);
        else SetBlock(entry, (ushort)id);
    }

    private static void OpenLock(SceneObject? entry) => entry?.Transform.Find(LockName)?.Object.SetActive(false);

    private Transform? List(int tab) => tab < scrollView.Length ? scrollView[tab].Transform.Find("Viewport/Content/" + ListName) : null;

    private SceneObject? FindEntry(int tab, string name) => List(tab)?.Find(name)?.Object;

    private static string IdField(SceneObject button)
    {
        string[] fields = button.Name.Split('_');
        return fields.Length > 2 ? fields[2] : "";
    }

    private static void Tint(Button button, Color color)
    {
        if (button.GetComponent<Image>() is { } image) image.Color = color;
    }
}
