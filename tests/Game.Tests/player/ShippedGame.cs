using Game.Tests.Support;
using Host.Core;
using Host.Loop;
using Terravox.Content.Scenes;
using Terravox.Shell;
using Terravox.World;

namespace Game.Tests.Player;

/// <summary>The shipped game scene, started headless for the play-session tests.</summary>
internal static class ShippedGame
{
    /// <summary>Starts the game as a launch does: the host afresh, no world opened yet, the data folder as left.</summary>
    public static HeadlessDriver Start()
    {
        var driver = new HeadlessDriver(1f / 30f);
        // The same world every run: its seed comes from the shared generator.
        SharedRandom.Seed(20261223);
        TestSandbox.AsAtLaunch();
        // Today's daily bonus counts as taken, so its window does not hold the input the sessions play with.
        if (!Host.Settings.StoredSettings.HasKey(StoredKeys.DailyBonusCount)) Host.Settings.StoredSettings.SetInt(StoredKeys.DailyBonusCount, 0);
        driver.LoadScene("Game", GameScene.Build);
        Assert.True(driver.StepUntil(() =>
        {
            WaitForMeshBuilds();
            return Global.playerController is { bLoaded: true, characterController.IsGrounded: true };
        }, 2000), "the player finishes loading standing on the ground");
        return driver;
    }

    /// <summary>
    /// Waits for the mesh builds (colliders too) that the last frame started on pool threads, as a
    /// headless play script does, so a session plays frame for frame the same on a busy machine.
    /// </summary>
    public static void WaitForMeshBuilds() =>
        Assert.True(GameWorld.Current.MeshBuilds.WaitForAll(MeshBuildLimit), $"the mesh builds finish within {MeshBuildLimit.TotalSeconds} s");

    private static readonly TimeSpan MeshBuildLimit = TimeSpan.FromSeconds(60);
}
