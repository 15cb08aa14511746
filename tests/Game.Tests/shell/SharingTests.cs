/*
 * Exercises sharing, the F2 screenshot, the share panel and the privacy link inside a
 * SharingWorld, whose fake desktop services record what would be opened or copied. A capture needs
 * DrawFrames first; each delivered frame then adds to Captures whether the main view was showing.
 * Pictures are written on pool threads, so tests that wait for one use StepUntil rather than a
 * fixed number of frames. SharePanel.Current and the HUD message are static state through which
 * the outcome is read.
 */
using System.Text.RegularExpressions;
using Host.Core;
using Host.Input;
using Host.Scene;
using Terravox.Content;
using Terravox.Content.Panels;
using Terravox.Shell;

namespace Game.Tests.Shell;

public sealed class SharingTests
{
    private const string ShareText = "Look at what I built with PebbleQuest!\nDownload now for free\n" + GameLinks.DownloadPage;

    [Fact]
    public void TheShareButton_HidesTheMainViewForTwoSeconds_CapturesItsAbsence_AndOpensTheSharePanel()
    {
        using var world = new SharingWorld();
        world.DrawFrames();
        var main = world.Ui.mainPanel!;

        world.Ui.TakeScreenAndShare();
        Assert.False(main.ActiveSelf);
        // StepSeconds counts 30 frames a second: 1.4 s is 42 frames, just short of the capture.
        // The later 0.2 s brings the total to 48 frames, or 1.6 s, and 0.5 s more to 63 frames, or
        // 2.1 s, past the two-second mark.
        world.StepSeconds(1.4f);
        Assert.Empty(world.Captures);
        // The capture comes on the frame thread at 1.5 s; the panel waits for a pool thread that
        // writes the picture, which may take longer than the view stays hidden on a loaded machine.
        world.StepSeconds(0.2f);
        // The single false means one frame was captured and the main view was hidden in it.
        Assert.Equal([false], world.Captures);
        Assert.False(main.ActiveSelf, "still hidden just after the capture");
        world.StepSeconds(0.5f);
        Assert.True(main.ActiveSelf, "shown again two seconds after the press");
        Assert.True(world.StepUntil(() => SceneObject.IsAlive(SharePanel.Current)), "the share panel opens");

        var sharing = world.Sharing;
        Assert.Matches(new Regex("^pebblequest_share_[0-9]\\.png$"), sharing.screenshotName);
        Assert.Equal("PebbleQuest", sharing.shareSubject);
        Assert.Equal(ShareText, sharing.shareMessage);
        Assert.False(sharing.isProcessing);
        var panel = SharePanel.Current!;
        Assert.Equal(Path.Combine(AppPaths.TemporaryCache, sharing.screenshotName), panel.picturePath);
        Assert.True(File.Exists(panel.picturePath));
        Assert.Equal(ShareText, panel.shareText);
        // The game is named one way wherever the share shows it or sends it (its web address and file names aside).
        string shown = string.Join("\n", panel.Owner.GetComponentsInChildren<Host.UI.Text>().Select(t => t.Value));
        // The lookbehind skips a name after a slash or word character and the lookahead one before
        // a dot or word character, so a web address such as pebblequest.example does not count.
        // Case and inner spaces are matched loosely, so a spelling like "Pebble Quest" is found
        // here and then fails the exact comparison below.
        var names = Regex.Matches(sharing.shareSubject + "\n" + sharing.shareMessage + "\n" + shown, "(?i)(?<![/\\w])pebble\\s*quest(?![.\\w])");
        Assert.NotEmpty(names);
        Assert.All(names, name => Assert.Equal("PebbleQuest", name.Value));
        Assert.Contains(("Snapshot", "Took"), world.Events());
    }

    [Fact]
    public void ASecondShare_WhileOneIsBeingPrepared_IsIgnored_AndOnePanelOpens()
    {
        using var world = new SharingWorld();
        world.DrawFrames();
        world.Sharing.OnShareButtonClick();
        Assert.True(world.Sharing.isProcessing);
        // One repeat comes in the same frame as the first press and another a frame later, both
        // before the capture is due.
        world.Sharing.OnShareButtonClick();
        world.Shell.World.Step();
        world.Sharing.OnShareButtonClick();

        Assert.True(world.StepUntil(() => SceneObject.IsAlive(SharePanel.Current)));
        // Ten more frames give a wrongly queued second share a chance to show before the counts
        // are checked.
        world.Shell.World.Step(10);
        Assert.Single(world.Captures);
        Assert.Equal(1, SharingWorld.CountCanvases("Share Canvas"));
    }

    [Fact]
    public void WithNothingDrawn_ShareAndF2_SayItOnTheHud_AndTakeNothing()
    {
        // DrawFrames is deliberately not called here, so there is no picture to take.
        using var world = new SharingWorld();
        world.Sharing.OnShareButtonClick();
        world.Shell.World.Step(3);
        Assert.Equal(NativeScreenshotSharing.NotDrawnMessage, Global.hudMessage!.Current);
        Assert.False(world.Sharing.isProcessing);
        Assert.Null(SharePanel.Current);

        // Clears the message left by the share button, so the next check can only pass on the one
        // F2 puts up.
        Global.hudMessage.Hide();
        world.Shell.Press(Key.F2);
        Assert.Equal(NativeScreenshotSharing.NotDrawnMessage, Global.hudMessage.Current);
        Assert.False(Directory.Exists(world.PicturesFolder));
    }

    [Fact]
    public void F2_SavesTheWorldWithoutTheMainViewIntoThePicturesFolder_AndTheHudNamesTheFile()
    {
        using var world = new SharingWorld();
        world.DrawFrames();
        world.Shell.Press(Key.F2);
        Assert.True(world.StepUntil(() => Global.hudMessage!.Current.StartsWith("Screenshot saved: ")));

        string file = Assert.Single(Directory.GetFiles(world.PicturesFolder));
        Assert.Matches(new Regex("^pebblequest_[0-9]{8}_[0-9]{6}\\.png$"), Path.GetFileName(file));
        Assert.Contains(Path.GetFileName(file), Global.hudMessage!.Current);
        // The view was hidden for the captured frame, yet is showing again by the time the HUD
        // names the file.
        Assert.Equal([false], world.Captures);
        Assert.True(world.Ui.mainPanel!.ActiveSelf);
        Assert.Null(SharePanel.Current);
    }

    [Fact]
    public void TheSharePanel_KeepsOneCopyInPictures_CopiesTheText_AndOpensTheFolder()
    {
        using var world = new SharingWorld();
        string picture = Path.Combine(world.Shell.World.DataDir, "shot.png");
        // The bytes need not be a real picture, because saving copies the file as it is and the
        // test compares the copy byte for byte.
        File.WriteAllBytes(picture, [1, 2, 3]);
        var panel = SharePanel.Open(picture, null, "PebbleQuest", ShareText);

        panel.SaveToPictures();
        // A second save must leave the folder with one file, and savedCopy still pointing at it.
        panel.SaveToPictures();
        string copy = Assert.Single(Directory.GetFiles(world.PicturesFolder));
        Assert.Equal([1, 2, 3], File.ReadAllBytes(copy));
        Assert.Equal(copy, panel.savedCopy);

        panel.CopyText();
        Assert.Equal([ShareText], world.Os.Copied);
        panel.OpenFolder();
        Assert.Equal([Path.GetFullPath(world.PicturesFolder)], world.Os.Opened);
        Assert.NotNull(panel.Owner.Transform.Find("sharePanel/Window/btn_OpenFolder"));

        // The folder button is decided when a panel is built, so the opener has to be gone before
        // the next Open.
        world.Os.HasOpener = false;
        var without = SharePanel.Open(picture, null, "PebbleQuest", ShareText);
        Assert.False(SceneObject.IsAlive(panel), "a newer share replaces the open panel");
        Assert.Null(without.Owner.Transform.Find("sharePanel/Window/btn_OpenFolder"));
    }

    [Fact]
    public void TheBackKey_ClosesTheSharePanel_AndOpensNoExitPanel()
    {
        using var world = new SharingWorld();
        // The named picture does not exist; the panel must open and close all the same.
        SharePanel.Open(Path.Combine(world.Shell.World.DataDir, "none.png"), null, "PebbleQuest", ShareText);
        Assert.True(world.Ui.IsPanelOpen);
        world.Shell.Press(Key.Escape);
        Assert.Null(SharePanel.Current);
        Assert.False(world.Ui.m_ExitPanel!.ActiveSelf);
    }

    /// <summary>
    /// Only the https address reaches the opener. Plain http, a local file and text shaped like a
    /// command-line option are each refused, and the HUD then says the page could not be opened.
    /// </summary>
    [Theory]
    [InlineData("https://pebblequest.example/privacy", true)]
    [InlineData("http://pebblequest.example/privacy", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("--help", false)]
    public void ThePrivacyButton_OpensOnlyAnHttpsPage_ThroughTheOpener(string link, bool opens)
    {
        using var world = new SharingWorld();
        world.Ui.Sharing!.privacyPolicyLink = link;
        world.Ui.OpenPP();
        Assert.Equal(opens ? [link] : Array.Empty<string>(), world.Os.Opened);
        if (!opens) Assert.Equal("Could not open the privacy page: see the log.", Global.hudMessage!.Current);
    }
}
