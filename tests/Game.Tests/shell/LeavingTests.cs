/*
 * Follows the ways out of a world, to the main menu, by quitting and into another world, and
 * checks that edits, the player's position and the world's details are stored on the way. The
 * tests edit a voxel or pick a world, call the shell's leaving method, step the world so that the
 * delayed part can run, and then read back from files, settings or a reloaded scene.
 */
using Host.Scene;
using Host.Settings;
using Terravox.Player;
using Terravox.Shell;
using Terravox.Storage;
using Terravox.World;

namespace Game.Tests.Shell;

public class LeavingTests
{
    [Fact]
    public void GoingToTheMainMenu_KeepsAnEditMadeOneSecondBefore_AndOpensTheWorldAsExisting()
    {
        using var shell = new ShellWorld("B");
        // An empty builder is enough, since the test only asks which scene became active.
        SceneManager.Register("StartScreen", () => { });
        Engine.bAutoSave = true;
        shell.World.Manager.SpawnChunk(0, 0, 0);
        shell.World.Step();
        shell.World.ChunkAt(0, 0, 0).SetVoxel(1, 2, 3, 42, 1, false);
        shell.World.Step(30); // one second

        shell.Ui.GoToMainMenu();
        Assert.True(shell.Ui.loadingScreen!.ActiveSelf);
        Assert.Equal(LoadType.Existed, Global.loadType);
        shell.World.Step(40); // past the second under the loading screen: the start screen is built
        Assert.Equal("StartScreen", SceneManager.ActiveSceneName);

        // A start-up empties the chunk cache; the edit must already be in the region file.
        ChunkDataFiles.ResetCaches();
        // With the caches emptied and the scene loaded again, the voxel can only come from what
        // was written to disk.
        shell.World.LoadSceneAgain();
        shell.World.Manager.SpawnChunk(0, 0, 0);
        Assert.Equal(new CustomVoxelData(42, 1), shell.World.ChunkAt(0, 0, 0).GetVoxel(1, 2, 3));
    }

    [Fact]
    public void QuittingWithAutoSaveOff_StillSavesTheWorldAndThePlayersPlace()
    {
        using var shell = new ShellWorld("B");
        // Writing the setting changes nothing until CheckOptions reads it into the engine.
        StoredSettings.SetInt("AutoSave", 0);
        shell.Ui.CheckOptions();
        Assert.False(Engine.bAutoSave);
        shell.World.Manager.SpawnChunk(0, 0, 0);
        shell.World.ChunkAt(0, 0, 0).SetVoxel(1, 2, 3, 42, 1, false);
        shell.Player.Transform.Position = new System.Numerics.Vector3(3, 7, 5);

        shell.Ui.QuitTheGame();
        shell.World.Step();
        // Shutting the loop down lets the quitting work finish before the file and the player's
        // record are looked for.
        shell.World.Driver.Loop.Shutdown();

        Assert.True(File.Exists(Path.Combine(shell.WorldsFolder, "B", "0,0,0,.region")));
        var record = PlayerController.ParseRecord(StoredSettings.GetString("B"));
        Assert.Equal(new List<float> { 3, 7, 5 }, record!.pos);
    }

    [Fact]
    public void LeavingForAnotherWorld_TakesTheThumbnailFromAFrameWithoutThePanels_ThenGoes_AndNotesTheTime()
    {
        using var shell = new ShellWorld("B", before: w =>
        {
            // Both folders must exist before the shell lists the worlds, so that the one before B
            // is A.
            Directory.CreateDirectory(Path.Combine(w, "A"));
            Directory.CreateDirectory(Path.Combine(w, "B"));
        });
        Host.Graphics.ScreenCapture.FramesAreDrawn = true;
        shell.Ui.EnableSelectTerrain(true);
        shell.Ui.SelectPreviousWorld();
        var leftAt = DateTime.Now;

        shell.Ui.LoadSelectedWorld();
        // Until the frame is drawn, the panels are off and the way out waits.
        Assert.True(Host.UI.UI.Hidden);
        Assert.True(Host.Graphics.ScreenCapture.HasRequest);
        Assert.False(SceneManager.LoadPending);
        // Stands for the drawn frame: 64 by 36 pixels at 4 bytes each, all 120. Its arrival is
        // what lets the leaving go on.
        Host.Graphics.ScreenCapture.Deliver(64, 36, Enumerable.Repeat((byte)120, 64 * 36 * 4).ToArray());
        // A second click while the picture is taken does not leave twice.
        shell.Ui.LoadSelectedWorld();
        Assert.False(Host.Graphics.ScreenCapture.HasRequest);
        shell.World.Step();
        // The picture is written in the background, so the thumbnail can be read only after this
        // wait.
        Host.Graphics.ScreenCapture.WaitForWrites(TimeSpan.FromSeconds(10));

        Assert.False(Host.UI.UI.Hidden);
        Assert.Equal("A", StoredSettings.GetString("WorldName"));
        var thumbnail = WorldDetails.LoadThumbnail(Path.Combine(shell.WorldsFolder, "B"));
        Assert.Equal((WorldDetails.ThumbnailWidth, WorldDetails.ThumbnailHeight), (thumbnail!.Width, thumbnail.Height));
        // One second of slack on either side allows for a stored time that is coarser than the
        // clock.
        Assert.InRange(WorldKeys.LastPlayed("B")!.Value, leftAt.AddSeconds(-1), DateTime.Now.AddSeconds(1));
        // A second screenshot message would mean that the second click had started another
        // capture.
        Assert.Single(shell.World.Messages, m => m.Text.StartsWith("Screenshot saved", StringComparison.Ordinal));
    }
}
