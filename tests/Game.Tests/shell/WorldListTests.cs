/*
 * Exercises the world list, the delete confirmation and the new-world panel by calling the shell's
 * UI methods and reading back what they show and store. Each test builds its own ShellWorld,
 * naming the open world and passing a callback that fills the worlds folder first. A panel is
 * opened before it is worked, since opening reads the folders and puts the selection on the open
 * world. Results are read from the three labels, whose middle one is the selection, from the
 * hints, from the folders on disk, and from StoredSettings and Global.loadType, which are static
 * and outlive a single call.
 */
using Host.Settings;
using Terravox.Shell;

namespace Game.Tests.Shell;

public class WorldListTests
{
    /// <summary>
    /// An empty folder is enough to be listed as a world, so no files are written. Callers run this
    /// through the before callback, ahead of the list's first reading.
    /// </summary>
    private static void Folders(string worlds, params string[] names)
    {
        foreach (string name in names) Directory.CreateDirectory(Path.Combine(worlds, name));
    }

    [Fact]
    public void TheListWalks_AsTheSelectionMovesPastEitherEnd()
    {
        // Made in the order C, A, B, so the expected A, B, C shows that the list sorts. B is the
        // open world and therefore starts in the middle.
        using var shell = new ShellWorld("B", before: w => Folders(w, "C", "A", "B"));
        shell.Ui.EnableSelectTerrain(true);
        Assert.Equal(new[] { "A", "B", "C" }, shell.Labels);

        shell.Ui.SelectPreviousWorld();
        // From B the first step reaches A; this second one has nowhere to go and must leave A
        // selected, with a blank label before it.
        shell.Ui.SelectPreviousWorld();
        Assert.Equal(new[] { "", "A", "B" }, shell.Labels);

        // One step forward brings B back at once, so the step refused at the end was not counted.
        // A selection that had slipped to -1 would show A here.
        shell.Ui.SelectNextWorld();
        Assert.Equal(new[] { "A", "B", "C" }, shell.Labels);
        shell.Ui.SelectNextWorld();
        Assert.Equal(new[] { "B", "C", "" }, shell.Labels);
        // C is the last name, so another step changes nothing.
        shell.Ui.SelectNextWorld();
        Assert.Equal(new[] { "B", "C", "" }, shell.Labels);

        // The list's own keys: the arrows walk it too, and the world's keys stay shut out.
        shell.Press(Host.Input.Key.Left);
        Assert.Equal(new[] { "A", "B", "C" }, shell.Labels);
        // Down goes forward as Left goes back: B to C.
        shell.Press(Host.Input.Key.Down);
        Assert.Equal(new[] { "B", "C", "" }, shell.Labels);
        shell.Press(Host.Input.Key.E);
        Assert.False(shell.Ui.cataloguePanel!.ActiveSelf);
    }

    [Fact]
    public void DeletingCWhileBIsOpen_AsksFirst_ThenRemovesItsFolderAndRecord_AndTheListShowsAAndBWithBSelected()
    {
        using var shell = new ShellWorld("B", before: w => Folders(w, "A", "B", "C"));
        // Gives C a stored player's record, so that the later HasKey check has something to lose.
        StoredSettings.SetString("C", "{\"pos\":[1,2,3],\"rot\":[0,0,0,1]}");
        shell.Ui.EnableSelectTerrain(true);
        // Moves from B to C, because the open world is refused for deletion.
        shell.Ui.SelectNextWorld();

        // Only asks: the panel opens and names the world, while the folder goes in
        // ConfirmDeleteSelectedWorld.
        shell.Ui.DeleteSelectedWorld();
        Assert.True(shell.Ui.Worlds!.confirmDeletePanel!.ActiveSelf);
        Assert.Contains("\"C\"", shell.Ui.Worlds!.confirmDeletePanel.Transform.Find("Window/Message")!.Object.GetComponent<Host.UI.Text>()!.Value);
        Assert.True(Directory.Exists(Path.Combine(shell.WorldsFolder, "C")), "nothing goes before the player confirms");

        shell.Ui.Worlds!.ConfirmDeleteSelectedWorld();
        Assert.False(Directory.Exists(Path.Combine(shell.WorldsFolder, "C")));
        Assert.False(StoredSettings.HasKey("C"));
        Assert.Equal(new[] { "A", "B" }, shell.Ui.worldNames);
        // C was selected at the end of the list and is gone, so the selection falls back to the
        // new last name, B.
        Assert.Equal(new[] { "A", "B", "" }, shell.Labels);
    }

    /// <summary>
    /// The kinds of text put into the selected label before Delete is pressed; the switch in the
    /// test turns each into its string.
    /// </summary>
    public enum Label { Empty, Stale, OpenWorld, WithSeparators, WorldsFolderItself, Parent }

    [Theory]
    [InlineData(Label.Empty)]
    [InlineData(Label.Stale)]
    [InlineData(Label.OpenWorld)]
    [InlineData(Label.WithSeparators)]
    [InlineData(Label.WorldsFolderItself)]
    [InlineData(Label.Parent)]
    public void DeleteGuard_RefusesWithTheHint_AndEveryFolderStays(Label label)
    {
        using var shell = new ShellWorld("B", before: w => Folders(w, "A", "B", "C"));
        // Stands in the data folder and not among the worlds, to show that a label holding a path
        // deletes nothing there.
        string outside = Path.Combine(shell.World.DataDir, "Keep");
        Directory.CreateDirectory(outside);
        shell.Ui.EnableSelectTerrain(true);
        // Takes B away after the list was read, so the list still holds a world that the disk has
        // lost. This Delete is not recursive and throws on a folder with content, so B must still
        // be empty here.
        if (label == Label.Stale) Directory.Delete(Path.Combine(shell.WorldsFolder, "B"));
        // Slot 1 is the selected label. As path parts, "." means the worlds folder itself and ".."
        // its parent, so a delete that simply joined the label to the folder would take every
        // world with it.
        shell.Ui.text_WorldNames[1]!.Value = label switch
        {
            Label.Empty => "",
            Label.Stale => "Gone",
            Label.OpenWorld => "B",
            Label.WithSeparators => "../Keep",
            Label.WorldsFolderItself => ".",
            _ => "..",
        };

        shell.Ui.DeleteSelectedWorld();
        shell.Ui.Worlds!.ConfirmDeleteSelectedWorld(); // even a yes that never was asked for deletes nothing

        Assert.True(shell.Ui.hint_TerrainDelete!.ActiveSelf);
        Assert.True(Directory.Exists(shell.WorldsFolder));
        Assert.True(Directory.Exists(outside));
        // In the Stale case the test itself removed B, so only A and C can be expected to stay.
        foreach (string name in label == Label.Stale ? new[] { "A", "C" } : new[] { "A", "B", "C" })
            Assert.True(Directory.Exists(Path.Combine(shell.WorldsFolder, name)), name + " stays");
    }

    [Fact]
    public void DeletingTheOpenWorld_ShowsTheDeleteHint()
    {
        using var shell = new ShellWorld("B", before: w => Folders(w, "A", "B"));
        shell.Ui.EnableSelectTerrain(true);
        // The selection starts on the open world, so no step is needed to meet the refusal.
        shell.Ui.DeleteSelectedWorld();
        Assert.False(shell.Ui.Worlds!.confirmDeletePanel!.ActiveSelf);
        Assert.Contains("playing", shell.Ui.hint_TerrainDelete!.GetComponent<Host.UI.Text>()!.Value);
    }

    [Theory]
    [InlineData("another world selected")]
    [InlineData("the list closed and opened again")]
    public void TheDeleteHint_GoesWhenTheSelectionItSpokeOfChanges(string change)
    {
        using var shell = new ShellWorld("B", before: w => Folders(w, "A", "B", "C"));
        shell.Ui.EnableSelectTerrain(true);
        // B is open, so this is refused and raises the hint that the change below must clear.
        shell.Ui.DeleteSelectedWorld();
        Assert.True(shell.Ui.hint_TerrainDelete!.ActiveSelf);

        if (change == "another world selected") shell.Ui.SelectNextWorld();
        else
        {
            // Leaves B selected throughout: here closing and reopening must clear the hint, not a
            // new selection.
            shell.Ui.EnableSelectTerrain(false);
            shell.Ui.EnableSelectTerrain(true);
        }

        Assert.False(shell.Ui.hint_TerrainDelete.ActiveSelf);
    }

    [Theory]
    [InlineData("the name edited")]
    [InlineData("the panel closed and opened again")]
    public void TheNameHint_GoesWhenTheNameItSpokeOfChanges(string change)
    {
        using var shell = new ShellWorld("B", before: w => Folders(w, "A", "B"));
        shell.Ui.EnableNewTerrain(true);
        // A already exists, so creating it is refused and the hint comes up.
        shell.Ui.inputField_TerrainName!.Text = "A";
        shell.Ui.CreateNewTerrain();
        Assert.True(shell.Ui.hint_TerrainName!.ActiveSelf);

        // Setting the text alone has to hide the hint; Create is not pressed again.
        if (change == "the name edited") shell.Ui.inputField_TerrainName.Text = "A2";
        else
        {
            shell.Ui.EnableNewTerrain(false);
            shell.Ui.EnableNewTerrain(true);
        }

        Assert.False(shell.Ui.hint_TerrainName.ActiveSelf);
    }

    /// <summary>
    /// The second value is a fragment that the hint must contain, which ties each refusal to its
    /// own reason and not just to any hint.
    /// </summary>
    [Theory]
    [InlineData("   ", "name")]
    [InlineData("\t", "control")]        // a name of a tab is refused by the world-name rule
    [InlineData("a/b", "/")]
    [InlineData("..", "\"..\"")]
    [InlineData("A", "already exists")]  // over an existing world
    public void CreatingARefusedName_ShowsTheHint_AndChangesNothing(string name, string inHint)
    {
        using var shell = new ShellWorld("B", before: w => Folders(w, "A", "B"));
        // Creating a world drops an old record of its name. For the name "A" that must not happen,
        // because the refusal has to come before the record is touched.
        StoredSettings.SetString("A", "{\"pos\":[1,2,3],\"rot\":[0,0,0,1]}");
        shell.Ui.EnableNewTerrain(true);
        shell.Ui.inputField_TerrainName!.Text = name;
        shell.Ui.CreateNewTerrain();

        Assert.True(shell.Ui.hint_TerrainName!.ActiveSelf);
        Assert.Contains(inHint, shell.Ui.hint_TerrainName.GetComponent<Host.UI.Text>()!.Value);
        Assert.Equal("B", StoredSettings.GetString("WorldName"));
        Assert.Equal(LoadType.Existed, Global.loadType);
        Assert.True(StoredSettings.HasKey("A"), "the existing world keeps its player's place");
        Assert.Equal(new[] { "A", "B" }, Directory.GetDirectories(shell.WorldsFolder).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void CreatingAWorld_SavesTheOpenOne_StoresTheChoice_AndDropsAnOldRecordOfTheName()
    {
        using var shell = new ShellWorld("B");
        // Loads a chunk and changes one voxel, so that the open world has something to write when
        // it is left.
        shell.World.Manager.SpawnChunk(0, 0, 0);
        shell.World.ChunkAt(0, 0, 0).SetVoxel(1, 1, 1, 42, 0, false);
        // A record left under the name before the world exists. If it were kept, the new world
        // would take over another world's player position.
        StoredSettings.SetString("Island", "{\"pos\":[1,900,3],\"rot\":[0,0,0,1]}");
        shell.Ui.EnableNewTerrain(true);
        shell.Ui.inputField_TerrainName!.Text = "Island";
        shell.Ui.dropDown_TerrainType!.Value = 1;
        shell.Ui.CreateNewTerrain();

        Assert.True(File.Exists(Path.Combine(shell.WorldsFolder, "B", "0,0,0,.region")), "the open world was saved");
        Assert.Equal("Island", StoredSettings.GetString("WorldName"));
        Assert.Equal(1, StoredSettings.GetInt("TerrainType"));
        Assert.Equal(LoadType.New, Global.loadType);
        Assert.False(StoredSettings.HasKey("Island"));
    }

    [Fact]
    public void WithNothingSelected_OpenIsDisabled_AndOpeningStoresNothing()
    {
        // No folders are made, so the list is empty, and even the open world B has none to be
        // selected by.
        using var shell = new ShellWorld("B");
        shell.Ui.EnableSelectTerrain(true);
        Assert.Equal(new[] { "", "", "" }, shell.Labels);
        Assert.False(shell.Ui.Worlds!.btn_OpenWorld!.Interactable);
        Assert.False(shell.Ui.Worlds!.btn_DeleteWorld!.Interactable);

        // Calls the method directly, past the disabled button, so the method has to refuse by
        // itself.
        shell.Ui.LoadSelectedWorld();
        Assert.Equal("B", StoredSettings.GetString("WorldName"));
        Assert.False(Host.Scene.SceneManager.LoadPending);
    }

    [Fact]
    public void OpeningTheListBeforeANewWorldsFirstSave_LeavesTheLabelsAsTheyWere()
    {
        using var shell = new ShellWorld("Fresh", options: WorldOptionsForNew(), before: w => Folders(w, "A", "B"));
        // A marker text: labels left alone can be told from labels that were cleared, which would
        // read as blank.
        shell.Ui.text_WorldNames[1]!.Value = "earlier";
        shell.Ui.EnableSelectTerrain(true);
        Assert.Equal(new[] { "", "earlier", "" }, shell.Labels);
        // The names are read all the same; only the labels wait, since Fresh has no folder and so
        // no place among A and B.
        Assert.Equal(new[] { "A", "B" }, shell.Ui.worldNames);
    }

    [Fact]
    public void OpeningAWorld_SavesTheOpenOne_AndStoresTheChoiceAsExisting()
    {
        using var shell = new ShellWorld("B", before: w => Folders(w, "A", "B"));
        // No voxel is changed here, yet the chunk's region file is still expected after the
        // switch.
        shell.World.Manager.SpawnChunk(0, 0, 0);
        shell.Ui.EnableSelectTerrain(true);
        shell.Ui.SelectPreviousWorld();
        shell.Ui.LoadSelectedWorld();
        Assert.Equal("A", StoredSettings.GetString("WorldName"));
        Assert.Equal(LoadType.Existed, Global.loadType);
        Assert.True(File.Exists(Path.Combine(shell.WorldsFolder, "B", "0,0,0,.region")));
    }

    [Fact]
    public void ListingTwoHundredWorlds_SkipsFoldersTheRuleRefuses()
    {
        using var shell = new ShellWorld("B", before: w =>
        {
            // Zero-padded, "World 000" to "World 199", so that sorting by text and by number
            // agree.
            Folders(w, Enumerable.Range(0, 200).Select(i => $"World {i:000}").ToArray());
            // A reserved system name and a name ending in a space: 202 folders are asked for and
            // 200 names expected.
            Folders(w, "CON", "trailing ");
        });
        var names = WorldFolders.List(shell.WorldsFolder);
        Assert.Equal(200, names.Length);
        Assert.Equal("World 000", names[0]);
    }

    /// <summary>
    /// The with expression makes a changed copy, so the shared Streamed options stay as they are
    /// for other tests.
    /// </summary>
    private static Game.Tests.Support.WorldOptions WorldOptionsForNew() =>
        Game.Tests.Support.WorldOptions.Streamed with { WithLoader = false, LoadType = LoadType.New };
}
