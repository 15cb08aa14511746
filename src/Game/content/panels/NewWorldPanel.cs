/*
 * Builds the new-world form and stores its name field, hint, dropdown and switch in the worlds
 * presenter, which reads them when a world is created. The form holds no logic of its own: edits,
 * submitting and both buttons call the presenter. It starts hidden.
 */
using System.Numerics;
using Host.Scene;
using Host.UI;
using Terravox.Shell;

namespace Terravox.Content.Panels;

/// <summary>The new-world panel: the name with its hint, the kind of land, the free-building switch, create and back.</summary>
public static class NewWorldPanel
{
    /// <summary>
    /// The dropdown shows these in this order, so moving an entry changes the index that stands for
    /// it.
    /// </summary>
    public static readonly string[] TerrainNames = { "Rolling land", "Flat" };

    public static SceneObject Build(Transform parent, WorldsPresenter ui)
    {
        var root = PanelKit.Window(parent, "newTerrainPanel", "New world", new Vector2(620, 540), out var body);
        PanelKit.Label(body, "NameLabel", "Name", new Vector2(-140, -130), new Vector2(260, 36), 22, TextAlignment.MiddleLeft).Color = UiTheme.DimTextColor;
        var field = UiFactory.InputField(body, "inputField_TerrainName", "Name your world", WorldNames.MaxLength);
        var fieldElement = field.GetComponent<UiElement>()!;
        fieldElement.Position = new Vector2(0, -92);
        fieldElement.Size = new Vector2(540, 52);
        ui.inputField_TerrainName = field.GetComponent<InputField>();
        // Submitting the field runs the same method as the Create button, so any check on the name
        // belongs in the presenter, where both ways pass through it.
        ui.inputField_TerrainName!.OnSubmit += _ => ui.CreateNewTerrain();
        ui.inputField_TerrainName.OnValueChanged += _ => ui.NewTerrainNameEdited();

        // Starts hidden and fades out by itself after being shown. At 56 high and centred on -38
        // it begins at -66, just where the name field ends (-92 + 26).
        ui.hint_TerrainName = PanelKit.Hint(body, "hint_TerrainName", "Give the world a name.", new Vector2(0, -38), 560);

        PanelKit.Label(body, "TerrainLabel", "Land", new Vector2(-140, 6), new Vector2(260, 36), 22, TextAlignment.MiddleLeft).Color = UiTheme.DimTextColor;
        var dropdown = UiFactory.Dropdown(body, "dropDown_TerrainType", TerrainNames);
        var dropdownElement = dropdown.GetComponent<UiElement>()!;
        dropdownElement.Position = new Vector2(0, 46);
        dropdownElement.Size = new Vector2(540, 52);
        ui.dropDown_TerrainType = dropdown.GetComponent<Dropdown>();

        var free = UiFactory.Toggle(body, "tgl_FreeBuilding", "Free building: every block and character, no coins");
        var freeElement = free.GetComponent<UiElement>()!;
        freeElement.Position = new Vector2(0, 110);
        freeElement.Size = new Vector2(540, 44);
        ui.toggle_FreeBuilding = free.GetComponent<Toggle>();

        PanelKit.Button(body, "btn_Back", "Back", new Vector2(-140, 195), new Vector2(240, 58), PanelKit.BackColor, () => ui.EnableNewTerrain(false));
        PanelKit.Button(body, "btn_Create", "Create", new Vector2(140, 195), new Vector2(240, 58), PanelKit.GoColor, ui.CreateNewTerrain);
        root.SetActive(false);
        return root;
    }
}
