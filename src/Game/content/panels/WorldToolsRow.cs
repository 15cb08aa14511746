/*
 * Fills the world list's body with three thumbnail frames, a details line, the Rename and Copy
 * buttons and two message lines, and builds the separate rename box on the canvas. `Build` needs
 * the list body to exist already; it puts a `WorldToolsPresenter` on the worlds presenter's object
 * and stores the elements in its fields. Clicks and typing then go straight to that presenter,
 * which holds the behaviour, while the code here only lays out and wires.
 */
using System.Numerics;
using Host.Scene;
using Host.UI;
using Terravox.Shell;

namespace Terravox.Content.Panels;

/// <summary>
/// The world list's thumbnails over the three names, the selected world's details and its Rename
/// and Copy buttons under the list's own, and the rename box.
/// </summary>
public static class WorldToolsRow
{
    /// <summary>The window's size with room for the thumbnails above the names and the tools below the buttons.</summary>
    public static readonly Vector2 ListWindowSize = new(860, 620);
    /// <summary>
    /// Taken from the details' own thumbnail measures, so frame and picture keep the same
    /// proportions.
    /// </summary>
    private static readonly Vector2 ThumbnailSize = new(WorldDetails.ThumbnailWidth, WorldDetails.ThumbnailHeight);

    public static WorldToolsPresenter Build(Transform canvas, Transform listBody, WorldsPresenter worlds)
    {
        var tools = worlds.Owner.AddComponent<WorldToolsPresenter>();
        for (int slot = 0; slot < 3; slot++)
        {
            bool middle = slot == 1;
            var frame = UiFactory.Image(listBody, "Thumbnail" + slot, UiTheme.FieldColor, middle ? ThumbnailSize * 1.1f : ThumbnailSize, 6);
            // Slots 0, 1 and 2 land at x = -250, 0 and 250; the middle one is also a tenth larger
            // and outlined.
            frame.GetComponent<UiElement>()!.Position = new Vector2((slot - 1) * 250, -180);
            var image = frame.GetComponent<Image>()!;
            image.Bevel = Bevel.Sunken;
            if (middle) image.Outline = UiTheme.AccentColor;
            // Keeps the picture from catching pointer hits meant for what lies under it.
            image.RaycastTarget = false;
            tools.thumbnails[slot] = image;
        }

        tools.text_Details = PanelKit.Label(listBody, "text_WorldDetails", "", new Vector2(0, 178), new Vector2(800, 34), 20);
        tools.text_Details.Color = UiTheme.DimTextColor;
        tools.text_Details.Wrap = false;
        // Markup characters in the text show as they are instead of being interpreted.
        tools.text_Details.RichText = false;
        tools.btn_Rename = PanelKit.Button(listBody, "btn_Rename", "Rename", new Vector2(-130, 235), new Vector2(220, 52), PanelKit.BackColor, tools.OpenRename);
        tools.btn_Copy = PanelKit.Button(listBody, "btn_Copy", "Copy", new Vector2(130, 235), new Vector2(220, 52), PanelKit.BackColor, tools.CopySelected);
        tools.hint_Tools = PanelKit.Hint(listBody, "hint_WorldTools", "", new Vector2(0, 20), 800);
        tools.text_CopyProgress = PanelKit.Label(listBody, "text_CopyProgress", "", new Vector2(0, 20), new Vector2(800, 56), 21);
        tools.text_CopyProgress.Color = UiTheme.AccentColor;
        tools.text_CopyProgress.Wrap = false;
        tools.text_CopyProgress.RichText = false;
        // Starts hidden because it shares its place, (0, 20), with the tools hint.
        tools.text_CopyProgress.Owner.SetActive(false);

        tools.renamePanel = RenameBox(canvas, tools);
        // Comes last, when the presenter's fields, the rename box included, are all set.
        tools.Follow(worlds);
        return tools;
    }

    private static SceneObject RenameBox(Transform canvas, WorldToolsPresenter tools)
    {
        var root = PanelKit.Window(canvas, "renameWorldPanel", "Rename world", new Vector2(620, 330), out var body);
        var field = UiFactory.InputField(body, "inputField_Rename", "The world's new name", WorldNames.MaxLength);
        var fieldElement = field.GetComponent<UiElement>()!;
        fieldElement.Position = new Vector2(0, -50);
        fieldElement.Size = new Vector2(540, 52);
        tools.inputField_Rename = field.GetComponent<InputField>();
        tools.inputField_Rename!.OnSubmit += _ => tools.ConfirmRename();
        // Typing clears the last message; the null check covers a change raised before the next
        // statement creates the hint.
        tools.inputField_Rename.OnValueChanged += _ => tools.hint_Rename?.SetActive(false);
        tools.hint_Rename = PanelKit.Hint(body, "hint_Rename", "", new Vector2(0, 15), 580);
        PanelKit.Button(body, "btn_CancelRename", "Back", new Vector2(-140, 105), new Vector2(240, 56), PanelKit.BackColor, tools.CloseRename);
        PanelKit.Button(body, "btn_ConfirmRename", "Rename", new Vector2(140, 105), new Vector2(240, 56), PanelKit.GoColor, tools.ConfirmRename);
        root.SetActive(false);
        return root;
    }
}
