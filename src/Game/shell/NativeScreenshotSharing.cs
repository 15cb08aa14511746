using Host.Core;
using Host.Graphics;
using Host.Input;
using Host.Scene;
using Host.Tasks;
using Terravox.Content.Panels;
using Terravox.Controls;
using Terravox.Shell.Services;

namespace Terravox.Shell;

/// <summary>
/// Shares a picture of the world: captures a drawn frame into the temporary cache folder and opens the
/// share panel with it and the share text. F2 takes the same picture straight into the player's
/// pictures folder. The frame is read on the frame thread; the PNG is written off it.
/// </summary>
public sealed class NativeScreenshotSharing : Behaviour
{
    public const string Subject = "PebbleQuest";
    public const string ScreenshotPrefix = "pebblequest_share_";
    public const string NotDrawnMessage = "No screenshot: nothing is drawn while the window is minimised.";
    /// <summary>Width of the copy the share panel shows, in pixels.</summary>
    public const int PreviewWidth = 960;

    public string shareSubject = "";
    public string shareMessage = "";
    public string screenshotName = "";
    /// <summary>A share is being prepared; another request meanwhile is ignored.</summary>
    public bool isProcessing;
    /// <summary>The game's download page, which the share text ends with (a setting).</summary>
    public string downloadPageLink = "";
    /// <summary>What F2 hides for the frame it takes, so its picture shows the world as a share does.</summary>
    public SceneObject? worldView;

    public static string ShareText(string downloadPageLink) =>
        "Look at what I built with PebbleQuest!\nDownload now for free\n" + downloadPageLink;

    public void OnShareButtonClick()
    {
        screenshotName = ScreenshotPrefix + SharedRandom.Range(0, 10) + ".png";
        shareSubject = Subject;
        shareMessage = ShareText(downloadPageLink);
        ShareScreenshot();
    }

    public void ShareScreenshot()
    {
        if (!isProcessing) StartTask(ShareScreenshotInAnroid());
    }

    /// <summary>The start screen's share: its title over the turning world is the picture, so nothing is hidden or waited for.</summary>
    public void ShareAsShown()
    {
        Global.LogEvent("Snapshot", "Took");
        Global.PlayUiSound(2);
        OnShareButtonClick();
    }

    /// <summary>The screenshot key (F2) or F12: the picture goes straight into the pictures folder, and the HUD names the file.</summary>
    public void SaveToPictures()
    {
        if (isProcessing) return;
        if (!ScreenCapture.FramesAreDrawn)
        {
            Global.ShowHudMessage(NotDrawnMessage);
            return;
        }
        StartTask(SaveToPicturesNow());
    }

    protected override void OnFrame()
    {
        // F12 takes one as well, as desktop players expect, whatever the screenshot key is.
        if (WorldInput.ShortcutPressed(GameAction.Screenshot) || (!WorldInput.KeysTaken && Input.GetKeyDown(Key.F12))) SaveToPictures();
    }

    private IEnumerator<Wait?> ShareScreenshotInAnroid()
    {
        isProcessing = true;
        try
        {
            // The frame without the hidden panel has been drawn by the end of this one.
            yield return Wait.EndOfFrame;
            if (!ScreenCapture.FramesAreDrawn)
            {
                Global.ShowHudMessage(NotDrawnMessage);
                yield break;
            }
            string path = Path.Combine(AppPaths.TemporaryCache, screenshotName);
            HideMessageLine();
            ScreenCapture.Result? result = null;
            ScreenCapture.Request(path, PreviewWidth, r => result = r);
            yield return Wait.Until(() => result != null);
            if (result!.Value.Saved) SharePanel.Open(path, result.Value.Preview, shareSubject, shareMessage);
            else Global.ShowHudMessage("The screenshot could not be written: see the log.");
        }
        finally
        {
            isProcessing = false;
        }
    }

    private IEnumerator<Wait?> SaveToPicturesNow()
    {
        isProcessing = true;
        bool hidden = worldView is { ActiveSelf: true };
        if (hidden) worldView!.SetActive(false);
        try
        {
            string path = PicturesFolder.NewPath(DateTime.Now);
            HideMessageLine();
            bool? saved = null;
            ScreenCapture.Request(path, ok => saved = ok);
            // This frame is drawn without the view and read; the next one may show it again.
            yield return Wait.EndOfFrame;
            if (hidden) worldView!.SetActive(true);
            hidden = false;
            yield return Wait.Until(() => saved != null);
            Global.ShowHudMessage(saved == true
                ? $"Screenshot saved: {Path.GetFileName(path)} in {PicturesFolder.ForDisplay(PicturesFolder.Folder)}"
                : "The screenshot could not be written: see the log.");
        }
        finally
        {
            if (hidden) worldView!.SetActive(true);
            isProcessing = false;
        }
    }

    /// <summary>An older HUD line would stand over the world in the picture; the outcome of this one follows anyway.</summary>
    private static void HideMessageLine()
    {
        if (SceneObject.IsAlive(Global.hudMessage)) Global.hudMessage!.Hide();
    }
}
