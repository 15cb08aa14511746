/*
 * Checks that both ways out of a world, the main menu and quitting, leave edits and the player's
 * place on disk or in the settings. Each test edits a voxel in the chunk at the origin, leaves
 * through the Ui, and steps the world so that the saving can run. The proof is then read from
 * storage and not from the live scene.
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
        SceneManager.Register("StartScreen", () => { });
        Engine.bAutoSave = true;
        shell.World.Manager.SpawnChunk(0, 0, 0);
        shell.World.Step();
        shell.World.ChunkAt(0, 0, 0).SetVoxel(1, 2, 3, 42, 1, false);
        shell.World.Step(30); // one second

        shell.Ui.GoToMainMenu();
        Assert.True(shell.Ui.loadingScreen!.ActiveSelf);
        Assert.Equal(LoadType.Existed, Global.loadType);
        // At 30 frames a second, 40 frames are about 1.3 seconds, enough to outlast the one-second
        // wait.
        shell.World.Step(40); // past the second under the loading screen: the start screen is built
        Assert.Equal("StartScreen", SceneManager.ActiveSceneName);

        // A start-up empties the chunk cache; the edit must already be in the region file.
        ChunkDataFiles.ResetCaches();
        shell.World.LoadSceneAgain();
        shell.World.Manager.SpawnChunk(0, 0, 0);
        Assert.Equal(new CustomVoxelData(42, 1), shell.World.ChunkAt(0, 0, 0).GetVoxel(1, 2, 3));
    }

    [Fact]
    public void QuittingWithAutoSaveOff_StillSavesTheWorldAndThePlayersPlace()
    {
        using var shell = new ShellWorld("B");
        StoredSettings.SetInt("AutoSave", 0);
        // The stored option reaches Engine.bAutoSave only through CheckOptions, so it is called
        // before the assertion.
        shell.Ui.CheckOptions();
        Assert.False(Engine.bAutoSave);
        shell.World.Manager.SpawnChunk(0, 0, 0);
        shell.World.ChunkAt(0, 0, 0).SetVoxel(1, 2, 3, 42, 1, false);
        shell.Player.Transform.Position = new System.Numerics.Vector3(3, 7, 5);

        shell.Ui.QuitTheGame();
        shell.World.Step();
        shell.World.Driver.Loop.Shutdown();

        Assert.True(File.Exists(Path.Combine(shell.WorldsFolder, "B", "0,0,0,.region")));
        // The player's record is stored under the world's name, with the position as x, y, z.
        var record = PlayerController.ParseRecord(StoredSettings.GetString("B"));
        Assert.Equal(new List<float> { 3, 7, 5 }, record!.pos);
    }
}
