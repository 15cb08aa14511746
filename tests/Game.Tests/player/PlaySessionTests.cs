/*
 * Plays the whole game scene without a window and checks the world through the engine's static
 * lookups. Each test has its own sandbox for the data folder, which is disposed when the test
 * ends. Starting the game builds a new player, so Global.playerController has to be read after
 * StartGame. The long session starts the game twice over the same folder: Shutdown saves the world
 * and the player, and the second start must find them.
 */
using System.Numerics;
using Game.Tests.Support;
using Host.Input;
using Host.Loop;
using Terravox.Blocks;
using Terravox.Content.Scenes;
using Terravox.Player;
using Terravox.Shell;
using Terravox.World;

namespace Game.Tests.Player;

/// <summary>The shipped game scene, played headless: walk, dig, place, quit, start again.</summary>
public class PlaySessionTests : IDisposable
{
    private readonly TestSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    private static HeadlessDriver StartGame() => ShippedGame.Start();

    /// <summary>
    /// The extra frame after the release lets the game see the key up before the next action.
    /// </summary>
    private static void Hold(HeadlessDriver driver, Key key, int frames)
    {
        Input.SetKey(key, true);
        driver.Step(frames);
        Input.SetKey(key, false);
        driver.Step();
    }

    /// <summary>Tilts the view down until the look ray finds a voxel; answers it.</summary>
    private static VoxelInfo LookDown(PlayerController player, float pitch)
    {
        // The pitch is set once and one ray is cast as far as the player's reach; a miss fails the
        // test. The tilt stays in place afterwards, so the click that follows acts on the voxel
        // found here.
        player.cameraRotator!.Transform.LocalEulerAngles = new Vector3(pitch, 0, 0);
        var eye = player.cameraRotator.Transform;
        Engine.EngineInstance!.m_RayCastCallCount = 0;
        var hit = Engine.VoxelRaycast(eye.Position, eye.Forward, player.cameraEventsSender!.Range, false);
        Assert.NotNull(hit);
        return hit!;
    }

    /// <summary>The hotbar's second slot at a first start.</summary>
    private const ushort Cobblestone = 2;

    /// <summary>
    /// An empty voxel answers 0. A position without voxel info throws, which fails the test.
    /// </summary>
    private static ushort IdAt(Vector3 position) => Engine.PositionToVoxelInfo(position)!.GetVoxel().data;

    [Fact]
    public void ANewWorldWhoseStartLiesUnderTheSea_StartsThePlayerOnDryLand()
    {
        // This seed's world has the sea over the preferred start.
        const int seed = 59439;
        // Guards the premise: if terrain generation changes and this seed no longer floods the
        // start, the test fails here and not with a misleading pass.
        Assert.True(FirstStart.SurfaceTop(8, 8, seed, 38f, 5.2f) < 12, "the preferred start lies under the sea");
        string world = Path.Combine(_sandbox.DataDir + Engine.WorldsFolder, "DefaultWorld");
        Directory.CreateDirectory(world);
        // The seed has to be on disk before the game starts, so that the world opens with it
        // instead of drawing a new one.
        File.WriteAllText(Path.Combine(world, Engine.SeedFileName), seed.ToString());

        var driver = StartGame();
        var player = Global.playerController!;
        var feet = player.Transform.Position;
        Assert.False(player.bSwim);
        Assert.True(feet.Y > Engine.SeaLevel + 3, $"the player stands at {feet}, on land above the sea");
        // Looks half a unit under the feet, into the voxel that carries the player, which must
        // have no water behaviour.
        var below = Engine.GetVoxelTemplate(IdAt(feet - new Vector3(0, 0.5f, 0)))?.GetComponent<VoxelWaterEvents>();
        Assert.Null(below);
        driver.Loop.Shutdown();
    }

    [Fact]
    public void WalkDigPlaceQuit_AndTheNextStartFindsTheWorldAndThePlayerAsLeft()
    {
        var driver = StartGame();
        var player = Global.playerController!;
        var sender = player.cameraEventsSender!;
        var start = player.Transform.Position;

        Hold(driver, Key.W, 45);
        var walked = player.Transform.Position;
        // Only x and z are compared, so a change of height cannot pass for walking. 45 frames of
        // 1/30 s are 1.5 s.
        Assert.True(Vector2.Distance(new(walked.X, walked.Z), new(start.X, start.Z)) > 1f, "W walks the player forward");

        // Dig the block in front of the feet.
        var target = LookDown(player, 50);
        // Kept as a world position because the voxel info belongs to a chunk of this session,
        // while the position can be looked up again after the restart.
        var dugAt = Engine.VoxelInfoToPosition(target);
        Assert.NotEqual(0, target.GetVoxel().data);
        sender.OnClickButton(ButtonTypes.delete);
        driver.Step(2);
        sender.OnClickButton(ButtonTypes.none);
        driver.Step();
        Assert.Equal(0, IdAt(dugAt));

        // Place cobblestone (digit 2, the hotbar's second slot) against the block now under the cross-hair.
        Input.SetKey(Key.Digit2, true);
        driver.Step();
        Input.SetKey(Key.Digit2, false);
        Assert.Equal(Cobblestone, Inventory.HeldBlock);
        var face = LookDown(player, 35);
        // The new block goes into the cell next to the face that was hit, not into the voxel hit,
        // so the adjacent index is the one to remember.
        var placedAt = face.chunk.VoxelIndexToPosition(face.adjacentIndex!.Value);
        sender.OnClickButton(ButtonTypes.add);
        driver.Step(2);
        sender.OnClickButton(ButtonTypes.none);
        driver.Step();
        Assert.Equal(Cobblestone, IdAt(placedAt));
        var leftAt = player.Transform.Position;

        driver.Loop.Shutdown(); // what closing the window does: the pause hooks save the world

        var again = StartGame();
        Assert.Equal(0, IdAt(dugAt));
        Assert.Equal(Cobblestone, IdAt(placedAt));
        Assert.True(Vector3.Distance(leftAt, Global.playerController!.Transform.Position) < 0.5f, "the player stands where it stood");
        again.Loop.Shutdown();
    }
}
