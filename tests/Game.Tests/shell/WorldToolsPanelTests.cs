/*
 * Works the list's tools as a player would: it opens the list, selects a world, then renames or
 * copies it through the panel. Renaming is done when ConfirmRename returns, but copying goes on
 * over later frames, so those tests step the world's driver until the panel reports the end.
 * Labels, hints, buttons and files are then checked, including what must wait while a copy is
 * under way.
 */
using Host.Scene;
using Host.Settings;
using Host.UI;
using Terravox.Shell;

namespace Game.Tests.Shell;

/// <summary>The world list's Rename and Copy as a player works them, and what the list then shows.</summary>
public class WorldToolsPanelTests
{
    /// <summary>
    /// B is the open world. Only A gets a file, of a known 3000 bytes, which gives the details line
    /// a size to show and the copy test a length to compare.
    /// </summary>
    private static ShellWorld Shell() => new("B", before: w =>
    {
        foreach (string name in new[] { "A", "B", "C" }) Directory.CreateDirectory(Path.Combine(w, name));
        File.WriteAllBytes(Path.Combine(w, "A", "0,0,0,.region"), new byte[3000]);
    });

    /// <summary>
    /// Finds the text even on a hidden hint, so the message read here does not prove that the hint
    /// is on screen.
    /// </summary>
    private static string HintOf(SceneObject? hint) => hint!.GetComponentInChildren<Text>(includeInactive: true)!.Value;

    [Fact]
    public void RenamingTheSelectedWorld_ThroughItsBox_ShowsItUnderTheNewNameWithItsRecord()
    {
        using var shell = Shell();
        StoredSettings.SetString("A", "{\"pos\":[1,2,3],\"rot\":[0,0,0,1]}");
        shell.Ui.EnableSelectTerrain(true);
        // Moves to A, since the open world B cannot be renamed.
        shell.Ui.SelectPreviousWorld();
        var tools = shell.Ui.Worlds!.tools!;
        Assert.Contains("KB on disk", tools.text_Details!.Value);

        tools.OpenRename();
        Assert.True(tools.RenameOpen);
        Assert.Equal("A", tools.inputField_Rename!.Text);
        // A clash keeps the box open and says why; nothing moves.
        tools.inputField_Rename.Text = "c";
        // "c" clashes with the world C although the case differs.
        tools.ConfirmRename();
        Assert.True(tools.RenameOpen);
        Assert.Contains("already exists", HintOf(tools.hint_Rename));
        tools.inputField_Rename.Text = "Atoll";
        tools.ConfirmRename();

        Assert.False(tools.RenameOpen);
        // The renamed world stays selected. Atoll sorts first, so the label before it is blank.
        Assert.Equal(new[] { "", "Atoll", "B" }, shell.Labels);
        Assert.Equal("{\"pos\":[1,2,3],\"rot\":[0,0,0,1]}", StoredSettings.GetString("Atoll"));
        Assert.False(StoredSettings.HasKey("A"));
    }

    [Fact]
    public void TheOpenWorld_IsNotRenamed_ButCopiedAsItStandsNow()
    {
        using var shell = Shell();
        shell.World.Manager.SpawnChunk(0, 0, 0);
        // An edit held only in memory; the copy has to save the open world first to include it.
        shell.World.ChunkAt(0, 0, 0).SetVoxel(1, 2, 3, 42, 1, false);
        shell.Ui.EnableSelectTerrain(true);
        var tools = shell.Ui.Worlds!.tools!;

        tools.OpenRename();
        Assert.False(tools.RenameOpen);
        // The rename box never opened, so the reason appears on the tools' own hint.
        Assert.Equal(WorldTools.OpenWorldCannotBeRenamed, HintOf(tools.hint_Tools));

        tools.CopySelected();
        // Under way: the line says so, and nothing that would clash with the copy can be pressed.
        Assert.True(tools.Copying);
        Assert.True(tools.text_CopyProgress!.Owner.ActiveSelf);
        Assert.Contains("\"B\"", tools.text_CopyProgress.Value);
        Assert.All(ClashingButtons(shell), b => Assert.False(b.Interactable, b.Name));
        // The limit of 600 makes a copy that never ends fail the test instead of hanging it.
        Assert.True(shell.World.Driver.StepUntil(() => !tools.Copying, 600), "the copy ends");

        // The new copy becomes the selection, in its sorted place between B and C.
        Assert.Equal(new[] { "B", "B copy", "C" }, shell.Labels);
        // The edit not yet saved when Copy was pressed is in the copy.
        Assert.True(File.Exists(Path.Combine(shell.WorldsFolder, "B copy", "0,0,0,.region")));
        Assert.Contains("\"B copy\"", HintOf(tools.hint_Tools));
        Assert.False(tools.text_CopyProgress.Owner.ActiveSelf);
        Assert.All(ClashingButtons(shell), b => Assert.True(b.Interactable, b.Name));
    }

    [Fact]
    public void LeavingTheWorldWhileACopyIsMade_WaitsUntilTheCopyIsInTheList()
    {
        using var shell = Shell();
        shell.Ui.EnableSelectTerrain(true);
        shell.Ui.SelectPreviousWorld();
        var worlds = shell.Ui.Worlds!;
        // Three states: null until the leaving goes on, then whether the copy was listed at that
        // moment. A plain bool could not tell "not yet" from "too early".
        bool? copyListedAsWeLeft = null;

        worlds.tools!.CopySelected();
        // The action is held back while the copy runs, which the null check right after confirms.
        worlds.LeaveThen(() => copyListedAsWeLeft = WorldFolders.List(shell.WorldsFolder).Contains("A copy"));
        Assert.Null(copyListedAsWeLeft);
        Assert.True(shell.World.Driver.StepUntil(() => copyListedAsWeLeft != null, 600), "the leaving goes on");

        Assert.True(copyListedAsWeLeft);
        Assert.Equal(3000, new FileInfo(Path.Combine(shell.WorldsFolder, "A copy", "0,0,0,.region")).Length);
    }

    /// <summary>
    /// The buttons that must be off during a copy and on again after it; the copy test checks the
    /// same set both times.
    /// </summary>
    private static Button[] ClashingButtons(ShellWorld shell)
    {
        var worlds = shell.Ui.Worlds!;
        return [worlds.btn_OpenWorld!, worlds.btn_DeleteWorld!, worlds.tools!.btn_Rename!, worlds.tools.btn_Copy!, worlds.points!.btn_Points!];
    }
}
