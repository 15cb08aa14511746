/*
 * Builds the restore-points controls and wires them to one `RestorePointsPresenter`, which is
 * added to the object that owns the `WorldsPresenter`. `Build` puts the opening button in the
 * world list, then creates the points window and, through `ConfirmBox`, the question box. Both
 * windows start hidden. The presenter gets its widgets through its fields and its input through
 * the button handlers, so this class holds no state between calls.
 */
using System.Numerics;
using Host.Graphics;
using Host.Scene;
using Host.UI;
using Terravox.Shell;

namespace Terravox.Content.Panels;

/// <summary>
/// The world list's "Restore points" button, the window that walks the selected world's points
/// (thumbnail, date and time, why it was made) and the box that asks before a restore.
/// </summary>
public static class RestorePointsPanel
{
    /// <summary>
    /// Twice the stored thumbnail size on both axes, so the picture keeps its proportions.
    /// </summary>
    private static readonly Vector2 ThumbnailSize = new(WorldDetails.ThumbnailWidth * 2, WorldDetails.ThumbnailHeight * 2);

    public static RestorePointsPresenter Build(Transform canvas, Transform listBody, WorldsPresenter worlds)
    {
        // Must come first: the buttons below take this presenter's methods as their handlers.
        var points = worlds.Owner.AddComponent<RestorePointsPresenter>();
        points.btn_Points = PanelKit.Button(listBody, "btn_RestorePoints", "Restore points", ButtonPosition, new Vector2(220, 42), PanelKit.BackColor, points.Open);

        var root = PanelKit.Window(canvas, "restorePointsPanel", "Restore points", new Vector2(760, 560), out var body);
        points.text_PointsWorld = PanelKit.Label(body, "text_PointsWorld", "", new Vector2(0, -182), new Vector2(680, 34), 22);
        points.text_PointsWorld.Color = UiTheme.DimTextColor;
        // A world's name is shown literally, so markup characters in it are not read as
        // formatting.
        points.text_PointsWorld.RichText = false;
        var frame = UiFactory.Image(body, "PointThumbnail", UiTheme.FieldColor, ThumbnailSize, 6);
        frame.GetComponent<UiElement>()!.Position = new Vector2(0, -55);
        points.thumbnail = frame.GetComponent<Image>()!;
        points.thumbnail.Bevel = Bevel.Sunken;
        points.thumbnail.Outline = UiTheme.AccentColor;
        points.thumbnail.RaycastTarget = false;
        // The arrows share the picture's row. Each is 56 wide and centred 290 from the middle, so
        // its inner edge is at 290 - 28 = 262; a picture wider than 524 would run into them.
        points.btn_Older = PanelKit.Button(body, "btn_OlderPoint", "\u25C0", new Vector2(-290, -55), new Vector2(56, 56), PanelKit.BackColor, points.ShowOlder);
        points.btn_Newer = PanelKit.Button(body, "btn_NewerPoint", "\u25B6", new Vector2(290, -55), new Vector2(56, 56), PanelKit.BackColor, points.ShowNewer);
        points.text_PointTime = PanelKit.Label(body, "text_PointTime", "", new Vector2(0, 70), new Vector2(680, 40), 26);
        points.text_PointTime.Bold = true;
        points.text_PointAbout = PanelKit.Label(body, "text_PointAbout", "", new Vector2(0, 108), new Vector2(680, 30), 19);
        points.text_PointAbout.Color = UiTheme.DimTextColor;
        points.hint_Points = PanelKit.Hint(body, "hint_Points", "", new Vector2(0, 145), 700);
        PanelKit.Button(body, "btn_PointsBack", "Back", new Vector2(-150, 205), new Vector2(240, 58), PanelKit.BackColor, points.Close);
        // Only asks; the restore itself hangs on the confirm box's own button.
        points.btn_Restore = PanelKit.Button(body, "btn_Restore", "Restore", new Vector2(150, 205), new Vector2(240, 58), PanelKit.GoColor, points.AskRestore);
        root.SetActive(false);
        points.pointsPanel = root;

        points.confirmRestorePanel = ConfirmBox(canvas, points);
        // Kept last, so the presenter's widget fields are all filled before it starts following
        // the world list.
        points.Follow(worlds);
        return points;
    }

    /// <summary>Under the list's Rename and Copy.</summary>
    private static readonly Vector2 ButtonPosition = new(0, 283);

    private static SceneObject ConfirmBox(Transform canvas, RestorePointsPresenter points)
    {
        var root = PanelKit.Window(canvas, "confirmRestorePanel", "Restore world?", new Vector2(620, 320), out var body);
        PanelKit.Label(body, "Message", "", new Vector2(0, -15), new Vector2(560, 110), 21);
        // Hides just this box, leaving the points window as it was.
        PanelKit.Button(body, "btn_KeepWorld", "Keep it", new Vector2(-135, 100), new Vector2(230, 56), PanelKit.BackColor, () => root.SetActive(false));
        PanelKit.Button(body, "btn_ConfirmRestore", "Restore", new Vector2(135, 100), new Vector2(230, 56), PanelKit.GoColor, points.ConfirmRestore);
        root.SetActive(false);
        return root;
    }
}
