using System.Numerics;
using Host.Graphics;
using Host.Platform;
using Host.Scene;
using Host.UI;
using Terravox.Shell.Services;

namespace Terravox.Content.Panels;

/// <summary>
/// The desktop's share sheet: the picture with the share text, and what a desktop can do with them:
/// keep a copy in the player's pictures folder, put the text on the clipboard, open that folder.
/// One is open at a time; a newer share replaces it.
/// </summary>
public sealed class SharePanel : Behaviour
{
    private static readonly Vector2 PictureBox = new(576, 324);

    public string picturePath = "";
    public string shareText = "";
    public Text? status;
    /// <summary>The copy in the pictures folder, once made.</summary>
    public string? savedCopy;

    public static SharePanel? Current { get; private set; }

    public static SharePanel Open(string picturePath, Texture? preview, string subject, string shareText)
    {
        if (SceneObject.IsAlive(Current)) Current!.Close();
        Host.Input.Input.CursorCaptured = false;
        var canvas = UiFactory.Canvas("Share Canvas", sortOrder: 25);
        var panel = canvas.AddComponent<SharePanel>();
        panel.picturePath = picturePath;
        panel.shareText = shareText;
        panel.Build(canvas.Transform, preview, subject);
        Current = panel;
        return panel;
    }

    /// <summary>Keeps a copy in the pictures folder (once; a second press names the same copy).</summary>
    public void SaveToPictures()
    {
        savedCopy ??= PicturesFolder.CopyIn(picturePath, DateTime.Now);
        Say(savedCopy != null
            ? "Saved: " + PicturesFolder.ForDisplay(savedCopy)
            : "The picture could not be saved: see the log.");
    }

    public void CopyText() =>
        Say(OsServices.Clipboard.SetText(shareText) ? "The text is on the clipboard." : "There is no clipboard to copy to.");

    /// <summary>Shows the pictures folder, with the picture in it.</summary>
    public void OpenFolder()
    {
        SaveToPictures();
        if (savedCopy != null && !OsServices.OpenFolder(PicturesFolder.Folder)) Say("The folder could not be opened: see the log.");
    }

    public void Close()
    {
        if (Current == this) Current = null;
        SceneObject.Destroy(Owner);
    }

    protected override void OnDestroyed()
    {
        if (Current == this) Current = null;
    }

    private void Say(string text)
    {
        if (status != null) status.Value = text;
    }

    private void Build(Transform canvas, Texture? preview, string subject)
    {
        PanelKit.Window(canvas, "sharePanel", subject, new Vector2(960, 700), out var body);

        var frame = UiFactory.Image(body, "Picture", Color.Black, PictureBox, 6);
        frame.GetComponent<UiElement>()!.Position = new Vector2(0, -100);
        if (preview != null)
        {
            var image = frame.GetComponent<Image>()!;
            image.Texture = preview;
            image.Color = Color.White;
            float scale = Math.Min(PictureBox.X / preview.Width, PictureBox.Y / preview.Height);
            frame.GetComponent<UiElement>()!.Size = new Vector2(preview.Width * scale, preview.Height * scale);
        }

        var text = PanelKit.Label(body, "ShareText", shareText, new Vector2(0, 125), new Vector2(880, 96), 22);
        text.RichText = false;

        status = PanelKit.Label(body, "Status", "", new Vector2(0, 200), new Vector2(880, 34), 20);
        status.Color = PanelKit.HintColor;
        status.RichText = false;
        status.Wrap = false;

        var size = new Vector2(214, 56);
        bool canOpen = OsServices.Opener.IsAvailable;
        float step = 228, x = canOpen ? -1.5f * step : -step;
        PanelKit.Button(body, "btn_SaveToPictures", "Save to Pictures", new Vector2(x, 270), size, PanelKit.GoColor, SaveToPictures);
        PanelKit.Button(body, "btn_CopyText", "Copy text", new Vector2(x += step, 270), size, null, CopyText);
        if (canOpen) PanelKit.Button(body, "btn_OpenFolder", "Open folder", new Vector2(x += step, 270), size, null, OpenFolder);
        PanelKit.Button(body, "btn_CloseShare", "Close", new Vector2(x + step, 270), size, PanelKit.BackColor, Close);
    }
}
