/*
 * Drives the restore points panel through the real menu of a ShellWorld and judges each restore by
 * the text left in the world's region file. Shell prepares two worlds on disk before the game
 * loads and gives world A two points. The test then selects A, walks from the newest point to the
 * oldest, cancels one restore and confirms the next. Three different file texts show which state
 * is on disk at each stage.
 */
using Host.Scene;
using Host.UI;
using Terravox.Restore;
using Terravox.Shell;

namespace Game.Tests.Shell;

/// <summary>The world list's restore points as a player works them: walk a world's points, restore one after the box asks.</summary>
public class RestorePointsPanelTests
{
    private static string Region(string worlds) => Path.Combine(worlds, "A", "0,0,0,.region");

    private static ShellWorld Shell() => new("B", before: w =>
    {
        foreach (string name in new[] { "A", "B" }) Directory.CreateDirectory(Path.Combine(w, name));
        var store = new RestorePointStore(Path.Combine(w, "A") + "/", TimeProvider.System);
        File.WriteAllText(Region(w), "as it was first");
        store.Write(RestorePointReason.SessionStart, null);
        // Lets the clock move on, so the two points do not carry the same time.
        Thread.Sleep(2);
        File.WriteAllText(Region(w), "as it was later");
        store.Write(RestorePointReason.PlayTime, null);
        // The live text matches neither point, so an unwanted restore would show.
        File.WriteAllText(Region(w), "as it is now");
    });

    [Fact]
    public void APointOfAnotherWorld_IsRestoredAfterTheBoxAsks_AndThePointBeforeShowsFirstThen()
    {
        using var shell = Shell();
        shell.Ui.EnableSelectTerrain(true);
        // World B is the open one; stepping back selects A, which holds the points.
        shell.Ui.SelectPreviousWorld();
        var points = shell.Ui.Worlds!.points!;

        points.Open();
        Assert.True(points.pointsPanel!.ActiveSelf);
        Assert.Equal(RestorePointReason.PlayTime, points.Shown()!.Reason);
        Assert.Contains("1 of 2", points.text_PointAbout!.Value);
        // Points are listed newest first, so at 1 of 2 there is nothing newer to step to.
        Assert.False(points.btn_Newer!.Interactable);
        points.ShowOlder();
        Assert.Equal(RestorePointReason.SessionStart, points.Shown()!.Reason);
        Assert.False(points.btn_Older!.Interactable);

        points.AskRestore();
        Assert.True(points.confirmRestorePanel!.ActiveSelf);
        Assert.Contains(RestorePointsPresenter.Describe(points.Shown()!.Time), points.confirmRestorePanel.Transform.Find("Window/Message")!.Object.GetComponent<Text>()!.Value);
        // Back closes the box first and restores nothing.
        Assert.True(shell.Ui.Worlds.CloseTop());
        Assert.False(points.confirmRestorePanel.ActiveSelf);
        Assert.Equal("as it is now", File.ReadAllText(Region(shell.WorldsFolder)));

        points.AskRestore();
        points.ConfirmRestore();
        Assert.Equal("as it was first", File.ReadAllText(Region(shell.WorldsFolder)));
        Assert.Equal(RestorePointReason.BeforeRestore, points.Shown()!.Reason);
        // The restore first saves the state it replaces: two points become three, and the new one,
        // being newest, is shown as 1 of 3.
        Assert.Contains("1 of 3", points.text_PointAbout.Value);
        Assert.True(points.hint_Points!.ActiveSelf);
    }
}
