using System.Numerics;
using Host.Scene;
using Host.UI;
using Terravox.Shell;

namespace Terravox.Content.Panels;

/// <summary>
/// The world list: the selected world between its neighbours, each free-building one marked, arrows
/// to walk, open, delete and back. More rows for the selected world go under the buttons, in files of
/// their own: they take the panel's body from <see cref="Build"/>'s caller and follow
/// <see cref="WorldsPresenter.SelectionShown"/>.
/// </summary>
public static class WorldListPanel
{
    public static SceneObject Build(Transform parent, WorldsPresenter ui, out Transform body)
    {
        var root = PanelKit.Window(parent, "selectTerrainPanel", "Worlds", WorldToolsRow.ListWindowSize, out body);

        var well = UiFactory.Image(body, "Selection", UiTheme.FieldColor, new Vector2(330, 76), 10);
        well.GetComponent<UiElement>()!.Position = new Vector2(0, -70);
        well.GetComponent<Image>()!.Bevel = Bevel.Sunken;
        well.GetComponent<Image>()!.Outline = UiTheme.AccentColor;
        for (int slot = 0; slot < 3; slot++)
        {
            bool middle = slot == 1;
            var label = PanelKit.Label(body, "text_WorldName" + slot, "", new Vector2((slot - 1) * 250, -70), new Vector2(middle ? 310 : 220, 60), middle ? 28 : 21);
            label.Wrap = false;
            label.RichText = false;
            label.Bold = middle;
            if (!middle) label.Color = UiTheme.DimTextColor;
            ui.text_WorldNames[slot] = label;
            // Under the name, and apart from it: the label's text is the world's name that Open and Delete use.
            var mark = PanelKit.Label(body, "text_WorldMark" + slot, "", new Vector2((slot - 1) * 250, -22), new Vector2(220, 26), 17);
            mark.Color = UiTheme.AccentColor;
            ui.text_WorldMarks[slot] = mark;
        }
        PanelKit.Button(body, "btn_Previous", "\u25C0", new Vector2(-390, -70), new Vector2(56, 56), PanelKit.BackColor, ui.SelectPreviousWorld);
        PanelKit.Button(body, "btn_Next", "\u25B6", new Vector2(390, -70), new Vector2(56, 56), PanelKit.BackColor, ui.SelectNextWorld);

        ui.hint_TerrainDelete = PanelKit.Hint(body, "hint_TerrainDelete", "", new Vector2(0, 20), 800);

        ui.btn_OpenWorld = PanelKit.Button(body, "btn_Open", "Open", new Vector2(0, 110), new Vector2(240, 58), PanelKit.GoColor, ui.LoadSelectedWorld);
        PanelKit.Button(body, "btn_Back", "Back", new Vector2(-270, 110), new Vector2(200, 58), PanelKit.BackColor, () => ui.EnableSelectTerrain(false));
        ui.btn_DeleteWorld = PanelKit.Button(body, "btn_Delete", "Delete", new Vector2(270, 110), new Vector2(200, 58), PanelKit.DangerColor, ui.DeleteSelectedWorld);
        root.SetActive(false);
        return root;
    }
}
