using System.Numerics;
using Host.Scene;

namespace Terravox.Content.Panels;

/// <summary>The box that asks whether to quit, for the start screen and the game scene alike.</summary>
public static class ExitPanel
{
    public static SceneObject Build(Transform parent, string message, Action quit, Action stay)
    {
        var root = PanelKit.Window(parent, "m_ExitPanel", "Quit PebbleQuest?", new Vector2(520, 270), out var body);
        PanelKit.Label(body, "Message", message, new Vector2(0, -10), new Vector2(460, 60), 22).Color = Host.UI.UiTheme.DimTextColor;
        PanelKit.Button(body, "btn_Stay", "Stay", new Vector2(-115, 80), new Vector2(200, 56), PanelKit.BackColor, stay);
        PanelKit.Button(body, "btn_Quit", "Quit", new Vector2(115, 80), new Vector2(200, 56), PanelKit.DangerColor, quit);
        root.SetActive(false);
        return root;
    }
}
