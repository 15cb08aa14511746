/*
 * Builds the delete box hidden and returns it, so that the code opening it can fill the empty
 * message and show it.
 */
using System.Numerics;
using Host.Scene;
using Terravox.Shell;

namespace Terravox.Content.Panels;

/// <summary>The box that asks before a world is deleted; its "Window/Message" names the world.</summary>
public static class ConfirmDeletePanel
{
    public static SceneObject Build(Transform parent, WorldsPresenter ui)
    {
        var root = PanelKit.Window(parent, "confirmDeletePanel", "Delete world?", new Vector2(580, 300), out var body);
        PanelKit.Label(body, "Message", "", new Vector2(0, -10), new Vector2(520, 90), 22);
        PanelKit.Button(body, "btn_Keep", "Keep it", new Vector2(-125, 95), new Vector2(220, 56), PanelKit.BackColor, () => root.SetActive(false));
        // Only hands over to the presenter; unlike "Keep it", this handler does not hide the box
        // itself.
        PanelKit.Button(body, "btn_ConfirmDelete", "Delete", new Vector2(125, 95), new Vector2(220, 56), PanelKit.DangerColor, ui.ConfirmDeleteSelectedWorld);
        root.SetActive(false);
        return root;
    }
}
