/*
 * Builds the hidden key-binding page by laying out a label and a key button per action and handing
 * the button texts and status line to a ControlsPage component, which handles the key clicks and
 * the reset to defaults.
 */
using System.Numerics;
using Host.Scene;
using Host.UI;
using Terravox.Controls;
using Terravox.Shell;

namespace Terravox.Content.Panels;

/// <summary>The Controls page of the options: every action with its key button ("btn_Key_" + the action) in three columns, a line that says what changed, Defaults and Back.</summary>
public static class ControlsPanel
{
    private const int Rows = 9;
    private const float ColumnWidth = 390, RowHeight = 48, FirstRow = -215;

    public static SceneObject Build(Transform parent, OptionsPresenter ui)
    {
        var root = PanelKit.Window(parent, "controlsPanel", "Controls", new Vector2(1200, 660), out var body);
        var page = root.AddComponent<ControlsPage>();

        foreach (var action in GameActions.All)
        {
            // The action's numeric value picks both its grid cell and its slot in keyLabels, so
            // the values must start at 0 and fit that array.
            int index = (int)action;
            // Fills downwards, then across: action 10 gives column 10 / 9 = 1, so x = 0, and row
            // 1, so y = -215 + 48 = -167. Three columns hold 27 actions.
            float x = (index / Rows - 1) * ColumnWidth, y = FirstRow + index % Rows * RowHeight;
            PanelKit.Label(body, "Label_" + action, GameActions.Label(action), new Vector2(x - 75, y), new Vector2(230, 44), 20, TextAlignment.MiddleLeft);
            var key = PanelKit.Button(body, "btn_Key_" + action, "", new Vector2(x + 120, y), new Vector2(130, 44), PanelKit.BackColor, () => page.Listen(action));
            page.keyLabels[index] = key.Transform.Find("Text")!.Object.GetComponent<Text>();
        }
        page.status = PanelKit.Label(body, "Text_Status", "", new Vector2(0, 215), new Vector2(1120, 40), 20);
        page.status.Color = PanelKit.HintColor;

        PanelKit.Button(body, "btn_Defaults", "Defaults", new Vector2(-150, 275), new Vector2(240, 56), PanelKit.DangerColor, page.RestoreDefaults);
        PanelKit.Button(body, "btn_ControlsBack", "Back", new Vector2(150, 275), new Vector2(240, 56), PanelKit.BackColor, () => ui.EnableControls(false));
        root.SetActive(false);
        return root;
    }
}
