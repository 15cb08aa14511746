/*
 * Covers what is set up around the player: camera modes and reach, the block shown in the hand,
 * the stored position record and the loading sequence. Each test builds the player in its own
 * world, and most step before checking, since start-up work such as reading or writing the record
 * happens in those frames. The record is JSON in StoredSettings, under a key taken from the
 * world's name. SavePlayerData writes it, and ParseRecord decides whether a stored text can be
 * used.
 */
using System.Numerics;
using System.Text.Json;
using Game.Tests.Support;
using Host.Core;
using Host.Physics;
using Host.Scene;
using Host.Settings;
using Terravox.Blocks;
using Terravox.Content.Hud;
using Terravox.Content.Player;
using Terravox.Player;
using Terravox.Shell;
using Terravox.World;
using static Game.Tests.Support.WorldOptions;

namespace Game.Tests.Player;

public class PlayerSetupTests
{
    [Fact]
    public void ThirdPersonReachesTwoFurther_HoweverOftenItIsChosen()
    {
        using var world = TestWorld.Start(Play);
        var player = PlayerBuilder.Build(new Vector3(0, 5, 0), PlayerController.CameraMode.FirstPerson);
        world.Driver.Step();
        var sender = player.cameraEventsSender!;
        // The baseline for the rest of the test. The 2 must be added on a change of mode and not
        // on each call: three calls in a row give +2, not +6, and two calls back give the
        // baseline, not 2 less.
        float firstPerson = sender.Range;

        player.SetCameraMode(PlayerController.CameraMode.ThirdPerson);
        player.SetCameraMode(PlayerController.CameraMode.ThirdPerson);
        player.SetCameraMode(PlayerController.CameraMode.ThirdPerson);
        Assert.Equal(firstPerson + 2, sender.Range);
        Assert.True(player.thirdPersonCamera!.ActiveSelf);
        Assert.False(player.firstPersonCamera!.ActiveSelf);
        Assert.False(player.simpleRotator!.Enabled);
        // The held block moves to the figure's hand.
        Assert.Equal("Hand_Right_01", player.m_BlockInventory!.Transform.Parent!.Object.Name);

        player.SetCameraMode(PlayerController.CameraMode.FirstPerson);
        player.SetCameraMode(PlayerController.CameraMode.FirstPerson);
        Assert.Equal(firstPerson, sender.Range);
        player.SetCameraMode(PlayerController.CameraMode.ThirdPerson);
        Assert.Equal(firstPerson + 2, sender.Range);
    }

    [Fact]
    public void TheThirdPersonCameraStopsInFrontOfAWallBehindThePlayer()
    {
        using var world = TestWorld.Start(Play);
        var wall = new SceneObject("Wall").AddComponent<BoxCollider>();
        wall.Size = new Vector3(10, 10, 1);
        wall.Transform.Position = new Vector3(0, 5, -2.5f); // its face toward the player at z = -2
        var player = PlayerBuilder.Build(new Vector3(0, 0, 0), PlayerController.CameraMode.ThirdPerson);
        world.Driver.Step(2);

        var camera = player.thirdPersonCamera!.Transform.Position;
        // The camera must stay at least half the margin in front of the wall's face at z = -2 and
        // must not pass the player at z = 0.
        Assert.InRange(camera.Z, -2f + CameraPullIn.Margin * 0.5f, 0f);

        wall.Transform.Position = new Vector3(0, 5, -20);
        world.Driver.Step(2);
        // Beyond -4 the camera stands farther back than the wall's old place, which shows that the
        // wall had held it in before.
        Assert.True(player.thirdPersonCamera.Transform.Position.Z < -4f, "with the wall gone the camera stands back again");
    }

    [Fact]
    public void TheHandShowsWaterAndFireByTheirOwnModels()
    {
        using var world = TestWorld.Start(Play);
        var player = PlayerBuilder.Build(new Vector3(0, 5, 0), PlayerController.CameraMode.FirstPerson);
        var holder = player.m_BlockInventory!.Transform;
        // No frame runs between choosing a block and looking at the models, so SetHeldBlock must
        // switch them within the call. One of the three is active at a time.
        bool Shown(string child) => holder.Find(child)!.Object.ActiveSelf;

        Inventory.SetHeldBlock(PlayBlocks.Water);
        Assert.Equal((true, false, false), (Shown("Water_95"), Shown("Fire_136"), Shown("Block")));

        Inventory.SetHeldBlock(FixedBlockIds.Fire);
        Assert.Equal((false, true, false), (Shown("Water_95"), Shown("Fire_136"), Shown("Block")));

        Inventory.SetHeldBlock(PlayBlocks.Stone);
        Assert.Equal((false, false, true), (Shown("Water_95"), Shown("Fire_136"), Shown("Block")));
    }

    [Fact]
    public void TheFirstStartWritesThePositionRecord_AndTheNextStartReturnsToIt()
    {
        using var world = TestWorld.Start(Play);
        var player = PlayerBuilder.Build(new Vector3(1.5f, 20, -3), PlayerController.CameraMode.FirstPerson);
        world.Driver.Step();

        string json = StoredSettings.GetString(Engine.WorldName);
        using (var record = JsonDocument.Parse(json))
        {
            // The names are compared as a sequence, so the order of the two fields and the absence
            // of others are fixed too. The four numbers of rot are a quaternion.
            Assert.Equal(new[] { "pos", "rot" }, record.RootElement.EnumerateObject().Select(p => p.Name));
            Assert.Equal(new[] { 1.5f, 20f, -3f }, record.RootElement.GetProperty("pos").EnumerateArray().Select(e => e.GetSingle()));
            Assert.Equal(4, record.RootElement.GetProperty("rot").GetArrayLength());
        }
        Assert.True(File.Exists(StoredSettings.FilePath), "the record is flushed to disk at once");

        player.Transform.Position = new Vector3(7, 8, 9);
        player.Transform.EulerAngles = new Vector3(0, 90, 0);
        player.SavePlayerData();
        // The new player is built at zero, so it can only stand at (7, 8, 9) because the record
        // was read.
        world.Driver.LoadScene("Again", () => PlayerBuilder.Build(Vector3.Zero, PlayerController.CameraMode.FirstPerson));
        world.Driver.Step();

        var again = Global.playerController!;
        Assert.Equal(new Vector3(7, 8, 9), again.Transform.Position);
        Assert.Equal(90f, again.Transform.EulerAngles.Y, 2);
    }

    /// <summary>
    /// The cases cover text that is not JSON, a root that is not an object, fields missing or null,
    /// arrays too short or too long, and a string in place of a number. 1e39 does not fit a float,
    /// whose largest value is about 3.4e38. 3e9 and -2e7 do fit, so they are refused only by a
    /// limit on how far out a position may lie.
    /// </summary>
    [Theory]
    [InlineData("{\"pos\":[1,2],\"rot\":[0,0,0,1]}")]
    [InlineData("not json")]
    [InlineData("{\"pos\":null}")]
    [InlineData("{\"pos\":[1,2,3],\"rot\":null}")]
    [InlineData("{\"pos\":[1,2,3]}")]
    [InlineData("{\"pos\":[3e9,20,3e9],\"rot\":[0,0,0,1]}")]
    [InlineData("{\"pos\":[1,-2e7,3],\"rot\":[0,0,0,1]}")]
    [InlineData("{\"pos\":[1,1e39,3],\"rot\":[0,0,0,1]}")]
    [InlineData("{\"pos\":[1,2,3],\"rot\":[0,0,1e39,1]}")]
    [InlineData("{\"pos\":[\"1\",2,3],\"rot\":[0,0,0,1]}")]
    [InlineData("{\"pos\":[1,2,3],\"rot\":[0,0,0,1,5]}")]
    [InlineData("[1,2,3]")]
    [InlineData("null")]
    public void ADamagedRecordIsReplacedByTheStartingPlace(string damaged)
    {
        using var world = TestWorld.Start(Play);
        // Stored before the player is built, under the name of the world the test opens, so that
        // start-up finds it.
        StoredSettings.SetString("DefaultWorld", damaged);
        PlayerBuilder.Build(new Vector3(4, 5, 6), PlayerController.CameraMode.FirstPerson);
        world.Driver.Step();

        Assert.Equal(new Vector3(4, 5, 6), Global.playerController!.Transform.Position);
        Assert.Contains(world.Messages, m => m.Level == LogLevel.Warning && m.Text.Contains("stored position"));
        // The damaged text has been overwritten as well, so the next start reads a usable record
        // and does not warn again.
        Assert.NotNull(PlayerController.ParseRecord(StoredSettings.GetString("DefaultWorld")));
    }

    /// <summary>
    /// A zero quaternion has no direction to scale, so it becomes the identity. The square of 3e38
    /// overflows a float, so the length cannot be a plain float sum of squares; the result is still
    /// 1 / sqrt(2) = 0.7071 twice. Dividing -2 by its length of 2 keeps the sign and gives -1.
    /// </summary>
    [Theory]
    [InlineData("{\"pos\":[1,2,3],\"rot\":[0,0,0,0]}", 0f, 0f, 0f, 1f)]
    [InlineData("{\"pos\":[1,2,3],\"rot\":[0,3e38,0,3e38]}", 0f, 0.70710677f, 0f, 0.70710677f)]
    [InlineData("{\"pos\":[1,2,3],\"rot\":[0,0,0,-2]}", 0f, 0f, 0f, -1f)]
    public void ARecordsRotation_IsNormalised_AndAZeroRotationIsNoTurn(string json, float x, float y, float z, float w)
    {
        var record = PlayerController.ParseRecord(json)!;

        Assert.Equal(new[] { 1f, 2f, 3f }, record.pos);
        Assert.Equal(new[] { x, y, z, w }, record.rot);
    }

    [Fact]
    public void AWorldNamedLikeAGameKeyKeepsItsRecordApart()
    {
        using var world = TestWorld.Start(Play);
        StoredSettings.SetInt("Coins", 120);
        // The world's name is now also the key of a number. Writing the record under the bare name
        // would destroy the 120, so for such a name the key gets the prefix "PlayerPosition/".
        Engine.SetWorldName("Coins");
        var player = world.AddPlayer(new Vector3(0, 3, 0));

        player.SavePlayerData();

        Assert.Equal(120, StoredSettings.GetInt("Coins"));
        Assert.NotNull(PlayerController.ParseRecord(StoredSettings.GetString("PlayerPosition/Coins")));
    }

    [Fact]
    public void TheLoadingSequenceFreezesTheBodyBehindTheLoadingScreen_UntilThereIsGroundBelow_ThenLetsItGo()
    {
        using var world = TestWorld.Start(Play with { FrameSeconds = 0.1f });
        var player = PlayerBuilder.Build(new Vector3(0, 5, 0), PlayerController.CameraMode.FirstPerson);
        var ui = HudBuilder.Build(player, player.cameraEventsSender!);
        // With frames of 0.1 s this is 0.5 s in, and the 35 frames further down bring it to 4 s,
        // past the 3 s wait.
        world.Driver.Step(5);
        Assert.True(ui.loadingScreen!.ActiveSelf);
        Assert.False(player.characterController!.Enabled);

        world.Driver.Step(35); // past 3 s, but the ground below has no collider yet
        Assert.False(player.characterController.Enabled);
        // Compared without a tolerance: a frozen body must not sink at all, even though the wait
        // has run out.
        Assert.Equal(5f, player.Transform.Position.Y);
        Assert.Contains(world.Warnings, w => w.Contains("waited its longest, 3.0 s, for the chunks around the player"));

        var floor = new SceneObject("Floor").AddComponent<BoxCollider>();
        floor.Size = new Vector3(20, 1, 20);
        // One frame with ground below is enough to free the body, but loading counts as finished
        // only once it stands.
        world.Driver.Step();
        Assert.True(player.characterController.Enabled);
        Assert.False(player.bLoaded);

        // 50 frames are 5 s, ample for the fall from 5 to the floor's top at 0.5.
        world.Driver.Step(50); // the body falls to the floor and stands there
        Assert.True(player.bLoaded);
        Assert.False(ui.loadingScreen.ActiveSelf);
    }
}
