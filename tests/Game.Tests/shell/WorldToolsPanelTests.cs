using Host.Scene;
using Host.Settings;
using Host.UI;
using Terravox.Shell;

namespace Game.Tests.Shell;

/// <summary>The world list's Rename and Copy as a player works them, and what the list then shows.</summary>
public class WorldToolsPanelTests
{
    private static ShellWorld Shell() => new("B", before: w =>
    {
        foreach (string name in new[] { "A", "B", "C" }) Directory.CreateDirectory(Path.Combine(w, name));
        File.WriteAllBytes(Path.Combine(w, "A", "0,0,0,.region"), new byte[3000]);
    });

    private static string HintOf(SceneObject? hint) => hint!.GetComponentInChildren<Text>(includeInactive: true)!.Value;

    [Fact]
    public void RenamingTheSelectedWorld_ThroughItsBox_ShowsItUnderTheNewNameWithItsRecord()
    {
        using var shell = Shell();
        StoredSettings.SetString("A", "{\"pos\":[1,2,3],\"rot\":[0,0,0,1]}");
        shell.Ui.EnableSelectTerrain(true);
        shell.Ui.SelectPreviousWorld();
        var tools = shell.Ui.Worlds!.tools!;
        Assert.Contains("KB on disk", tools.text_Details!.Value);

        tools.OpenRename();
        Assert.True(tools.RenameOpen);
        Assert.Equal("A", tools.inputField_Rename!.Text);
        // A clash keeps the box open and says why; nothing moves.
        tools.inputField_Rename.Text = "c";
        tools.ConfirmRename();
        Assert.True(tools.RenameOpen);
        Assert.Contains("already exists", HintOf(tools.hint_Rename));
        tools.inputField_Rename.Text = "Atoll";
        tools.ConfirmRename();

        Assert.False(tools.RenameOpen);
        Assert.Equal(new[] { "", "Atoll", "B" }, shell.Labels);
        Assert.Equal("{\"pos\":[1,2,3],\"rot\":[0,0,0,1]}", StoredSettings.GetString("Atoll"));
        Assert.False(StoredSettings.HasKey("A"));
    }

    [Fact]
    public void TheOpenWorld_IsNotRenamed_ButCopiedAsItStandsNow()
    {
        using var shell = Shell();
        shell.World.Manager.SpawnChunk(0, 0, 0);
        shell.World.ChunkAt(0, 0, 0).SetVoxel(1, 2, 3, 42, 1, false);
        shell.Ui.EnableSelectTerrain(true);
        var tools = shell.Ui.Worlds!.tools!;

        tools.OpenRename();
        Assert.False(tools.RenameOpen);
        Assert.Equal(WorldTools.OpenWorldCannotBeRenamed, HintOf(tools.hint_Tools));

        tools.CopySelected();
        Assert.Equal(new[] { "B", "B copy", "C" }, shell.Labels);
        // The edit not yet saved when Copy was pressed is in the copy.
        Assert.True(File.Exists(Path.Combine(shell.WorldsFolder, "B copy", "0,0,0,.region")));
        Assert.Contains("\"B copy\"", HintOf(tools.hint_Tools));
    }
}
