using Host.Scene;
using Host.UI;

namespace Terravox.Shell;

// The world operations by their given names; the world panels' presenter does the work.
public sealed partial class UI_Controller
{
    /// <summary>The new-world panel, the world list and the delete box.</summary>
    public WorldsPresenter? Worlds;

    public SceneObject? newTerrainPanel => Worlds?.newTerrainPanel;
    public InputField? inputField_TerrainName => Worlds?.inputField_TerrainName;
    public Dropdown? dropDown_TerrainType => Worlds?.dropDown_TerrainType;
    public SceneObject? hint_TerrainName => Worlds?.hint_TerrainName;
    public SceneObject? selectTerrainPanel => Worlds?.selectTerrainPanel;
    public Text?[] text_WorldNames => Worlds?.text_WorldNames ?? [];
    public SceneObject? hint_TerrainDelete => Worlds?.hint_TerrainDelete;
    public string[] worldNames => Worlds?.worldNames ?? [];
    public int currentWorldIndex => Worlds?.currentWorldIndex ?? 0;

    public void EnableNewTerrain(bool enable) => Worlds?.EnableNewTerrain(enable);
    public void CreateNewTerrain() => Worlds?.CreateNewTerrain();
    public void EnableSelectTerrain(bool enable) => Worlds?.EnableSelectTerrain(enable);
    public void InitializeSelectableTerrains() => Worlds?.InitializeSelectableTerrains();
    public void SelectCurrentWorld() => Worlds?.SelectCurrentWorld();
    public void SelectPreviousWorld() => Worlds?.SelectPreviousWorld();
    public void SelectNextWorld() => Worlds?.SelectNextWorld();
    public void LoadSelectedWorld() => Worlds?.LoadSelectedWorld();
    public void DeleteSelectedWorld() => Worlds?.DeleteSelectedWorld();
    public void GoToMainMenu() => Worlds?.GoToMainMenu();
    public void LoadMainMenu() => Worlds?.LoadMainMenu();

    /// <summary>True for null, empty or only spaces (U+0020); other white space counts as content.</summary>
    public static bool IsEmptyString(string? s) => string.IsNullOrEmpty(s) || s.All(c => c == ' ');

    /// <summary>Quits, once the world's thumbnail is taken; the pause that every quit runs saves the world.</summary>
    public void QuitTheGame()
    {
        if (Worlds != null) Worlds.LeaveThen(Global.QuitNative);
        else Global.QuitNative();
    }
}
