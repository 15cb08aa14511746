using Host.Scene;
using Host.Settings;
using Host.UI;
using Terravox.Content.Scenes;
using Terravox.Shell.Catalogue;
using Terravox.World;

namespace Terravox.Shell;

/// <summary>
/// The world panels: the new-world panel, the world list with the box that confirms a delete, and
/// the way back to the start screen. The list shows the selected world between its neighbours;
/// whatever else shows a row of the list (tools, details) listens to <see cref="SelectionShown"/>.
/// </summary>
public sealed class WorldsPresenter : Behaviour
{
    /// <summary>Seconds from asking for the start screen to going there, under the loading screen.</summary>
    public const float MainMenuDelay = 1f;
    public const string FreeBuildingMark = "Free building";

    /// <summary>The controller whose menu the world panels replace while they are open.</summary>
    public UI_Controller? shell;
    public SceneObject? newTerrainPanel;
    public InputField? inputField_TerrainName;
    public Dropdown? dropDown_TerrainType;
    /// <summary>The new-world panel's switch that makes the world a free-building one.</summary>
    public Toggle? toggle_FreeBuilding;
    public SceneObject? hint_TerrainName;
    public SceneObject? selectTerrainPanel;
    public Text?[] text_WorldNames = new Text?[3];
    /// <summary>Beside each name of the list, the mark of a free-building world.</summary>
    public Text?[] text_WorldMarks = new Text?[3];
    public SceneObject? hint_TerrainDelete;
    public string[] worldNames = Array.Empty<string>();
    public int currentWorldIndex;
    public Button? btn_OpenWorld;
    public Button? btn_DeleteWorld;
    /// <summary>Asks before a world is deleted, naming it; its "Window/Message" says which.</summary>
    public SceneObject? confirmDeletePanel;
    /// <summary>Takes the open world's thumbnail and notes the time on the way out.</summary>
    public WorldLeaving? leaving;
    /// <summary>Rename, copy and the details of the selected world.</summary>
    public WorldToolsPresenter? tools;
    /// <summary>The selected world's restore points.</summary>
    public RestorePointsPresenter? points;

    /// <summary>After the list shows a new selection (or none: ""), so a row that speaks of the selected world follows it.</summary>
    public event Action<string>? SelectionShown;

    /// <summary>The selected world's name: the middle label's text, "" when nothing is selected.</summary>
    public string SelectedWorld => text_WorldNames[1]?.Value ?? "";

    /// <summary>Whether a world panel or the delete box is open.</summary>
    public bool IsOpen => Shown(newTerrainPanel) || Shown(selectTerrainPanel) || Shown(confirmDeletePanel) || tools is { RenameOpen: true } || points is { IsOpen: true };

    /// <summary>A copy is being made: the buttons that would clash with it wait.</summary>
    public bool Busy => tools is { Copying: true };

    /// <summary>The world list has the keys to itself: the arrows walk it.</summary>
    public bool ListShown => Shown(selectTerrainPanel);

    public void EnableNewTerrain(bool enable)
    {
        hint_TerrainName?.SetActive(false);
        newTerrainPanel?.SetActive(enable);
        shell?.menuPanel?.SetActive(!enable);
        if (enable && inputField_TerrainName != null) UI.Focus(inputField_TerrainName);
        else if (!enable && UI.FocusedField == inputField_TerrainName) UI.Focus(null);
    }

    /// <summary>
    /// Makes the world the panel names and goes to the start screen to open it. A name the rule
    /// refuses, or one a saved world already has, is refused with the hint and nothing changes.
    /// </summary>
    public void CreateNewTerrain()
    {
        string name = inputField_TerrainName?.Text ?? "";
        if (!WorldFolders.CanCreate(Engine.DataPath, name, out string reason))
        {
            Hints.Show(hint_TerrainName, reason);
            Global.PlayUiSound(3);
            return;
        }
        Engine.SaveWorldInstant();
        int terrain = dropDown_TerrainType?.Value ?? 0;
        StoredSettings.SetInt(StoredKeys.TerrainType, terrain);
        Engine.TerrainType = terrain;
        StoredSettings.SetString(StoredKeys.WorldName, name);
        // An old record under this name belonged to a deleted world; the new one starts on its own ground.
        WorldFolders.ForgetPosition(name);
        FreeBuilding.Set(name, toggle_FreeBuilding?.IsOn == true);
        Global.loadType = LoadType.New;
        StoredSettings.Save();
        LeaveThen(() => SceneManager.LoadScene(SceneList.StartScreenIndex));
    }

    /// <summary>The name hint speaks of the name as it was; an edit makes it stale.</summary>
    public void NewTerrainNameEdited() => hint_TerrainName?.SetActive(false);

    public void EnableSelectTerrain(bool enable)
    {
        hint_TerrainDelete?.SetActive(false);
        selectTerrainPanel?.SetActive(enable);
        shell?.menuPanel?.SetActive(!enable);
        if (enable) InitializeSelectableTerrains();
    }

    /// <summary>Lists the saved worlds and selects the open one; while it has no folder yet the selection stays as it was.</summary>
    public void InitializeSelectableTerrains()
    {
        worldNames = WorldFolders.List(Engine.DataPath);
        for (int i = 0; i < worldNames.Length; i++)
        {
            if (!WorldNames.SameFolder(worldNames[i], Engine.WorldName)) continue;
            currentWorldIndex = i;
            SelectCurrentWorld();
            return;
        }
        // The list may have shrunk under the old selection.
        currentWorldIndex = Math.Clamp(currentWorldIndex, 0, Math.Max(0, worldNames.Length - 1));
        if (worldNames.Length == 0) SelectCurrentWorld();
        else UpdateWorldButtons();
    }

    public void SelectCurrentWorld()
    {
        bool any = worldNames.Length > 0;
        int i = currentWorldIndex;
        SetLabel(0, any && i > 0 ? worldNames[i - 1] : "");
        SetLabel(1, any ? worldNames[i] : "");
        SetLabel(2, any && i < worldNames.Length - 1 ? worldNames[i + 1] : "");
        UpdateWorldButtons();
    }

    public void SelectPreviousWorld()
    {
        if (worldNames.Length == 0) return;
        MoveSelection(Math.Max(0, currentWorldIndex - 1));
    }

    public void SelectNextWorld()
    {
        if (worldNames.Length == 0) return;
        MoveSelection(Math.Min(worldNames.Length - 1, currentWorldIndex + 1));
    }

    /// <summary>Saves the open world and goes to the start screen to open the selected one.</summary>
    public void LoadSelectedWorld()
    {
        string name = SelectedWorld;
        // With nothing selected the name would be "" and the world's files would land in the worlds folder itself.
        if (!WorldNames.CanOpen(name)) return;
        Engine.SaveWorldInstant();
        StoredSettings.SetString(StoredKeys.WorldName, name);
        Global.loadType = LoadType.Existed;
        StoredSettings.Save();
        LeaveThen(() => SceneManager.LoadScene(SceneList.StartScreenIndex));
    }

    /// <summary>Asks before deleting the selected world; the open world, and anything that is not a listed world, is refused.</summary>
    public void DeleteSelectedWorld()
    {
        string name = SelectedWorld;
        if (!WorldFolders.CanDelete(Engine.DataPath, name, Engine.WorldName, out string reason))
        {
            Hints.Show(hint_TerrainDelete, reason);
            Global.PlayUiSound(3);
            return;
        }
        if (confirmDeletePanel == null) return;
        if (confirmDeletePanel.Transform.Find("Window/Message")?.Object.GetComponent<Text>() is { } message)
            message.Value = $"Delete the world \"{name}\" and everything built in it? This cannot be undone.";
        confirmDeletePanel.SetActive(true);
    }

    /// <summary>The confirm box's yes: the selected world goes, with its position record.</summary>
    public void ConfirmDeleteSelectedWorld()
    {
        confirmDeletePanel?.SetActive(false);
        if (WorldFolders.Delete(Engine.DataPath, SelectedWorld, Engine.WorldName)) Global.PlayUiSound(0);
        InitializeSelectableTerrains();
        SelectCurrentWorld();
    }

    /// <summary>To the start screen; the world is saved as it is left, so nothing done up to then is lost.</summary>
    public void GoToMainMenu() => LeaveThen(() =>
    {
        shell?.ShowLoadingScreen(true);
        Global.PlayUiSound(0);
        Global.loadType = LoadType.Existed;
        Invoke(LoadMainMenu, MainMenuDelay);
    });

    /// <summary>Does <paramref name="go"/> once a copy being made is done and the open world's thumbnail is taken.</summary>
    public void LeaveThen(Action go)
    {
        if (tools is { Copying: true } copying)
        {
            copying.AfterCopy(() => LeaveThen(go));
            return;
        }
        if (leaving != null) leaving.Leave(go);
        else go();
    }

    public void LoadMainMenu()
    {
        Engine.SaveWorldInstant();
        StoredSettings.Save();
        SceneManager.LoadScene("StartScreen");
    }

    /// <summary>Back closes the delete box first, then the world panel that is open.</summary>
    public bool CloseTop()
    {
        if (Shown(confirmDeletePanel)) { confirmDeletePanel!.SetActive(false); return true; }
        if (points != null && points.CloseTop()) return true;
        return tools != null && tools.CloseTop();
    }

    /// <summary>Back on a world panel, after the boxes and panels above it have had their turn.</summary>
    public bool CloseTopPanel()
    {
        if (Shown(newTerrainPanel)) { EnableNewTerrain(false); return true; }
        if (Shown(selectTerrainPanel)) { EnableSelectTerrain(false); return true; }
        return false;
    }

    private void MoveSelection(int index)
    {
        // Why a world cannot be deleted is said of that world; with another selected it goes.
        if (index != currentWorldIndex) hint_TerrainDelete?.SetActive(false);
        currentWorldIndex = index;
        SelectCurrentWorld();
    }

    private void SetLabel(int slot, string value)
    {
        if (text_WorldNames[slot] is { } label) label.Value = value;
        if (text_WorldMarks[slot] is { } mark) mark.Value = value.Length > 0 && FreeBuilding.IsOn(value) ? FreeBuildingMark : "";
    }

    /// <summary>Open and delete need a selected world, and no copy under way.</summary>
    private void UpdateWorldButtons()
    {
        string selected = SelectedWorld;
        if (btn_OpenWorld != null) btn_OpenWorld.Interactable = selected.Length > 0 && !Busy;
        if (btn_DeleteWorld != null) btn_DeleteWorld.Interactable = selected.Length > 0 && !Busy;
        SelectionShown?.Invoke(selected);
    }

    private static bool Shown(SceneObject? panel) => panel is { ActiveSelf: true };
}
