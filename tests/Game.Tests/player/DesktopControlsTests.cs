/*
 * Feeds simulated mouse and keyboard state to the game and checks what a desktop player gets from
 * it: mouse look, digging, placing, using and picking blocks, and the F5 camera switch. Each test
 * starts a TestWorld, builds a player and changes Input, then steps the driver, because the game
 * reacts to input only while a frame runs. Button results are read from the player's
 * CameraEventsSender. LookingDownAt prepares the scene for the tests that need a block under the
 * look ray.
 */
using System.Numerics;
using Game.Tests.Support;
using Host.Input;
using Terravox.Blocks;
using Terravox.Content.Hud;
using Terravox.Content.Player;
using Terravox.Player;
using Terravox.World;
using static Game.Tests.Support.WorldOptions;

namespace Game.Tests.Player;

public class DesktopControlsTests
{
    [Fact]
    public void TheWorldOpensInMouseLook_WhoseButtonsDigAndPlaceThroughTheButtonStateMachine_AndTabFreesTheCursor()
    {
        using var world = TestWorld.Start(Play);
        var player = PlayerBuilder.Build(new Vector3(0, 5, 0), PlayerController.CameraMode.FirstPerson);
        var ui = HudBuilder.Build(player, player.cameraEventsSender!);
        var sender = player.cameraEventsSender!;
        world.Driver.Step();
        // The loading screen is hidden by hand instead of running the loading sequence; the step
        // after it lets the game capture the cursor.
        ui.loadingScreen!.SetActive(false);
        world.Driver.Step();
        Assert.True(Input.CursorCaptured);

        // Looking at nothing, nothing has a use, so the right button places.
        foreach (var (button, action) in new[] { (0, ButtonTypes.delete), (1, ButtonTypes.add) })
        {
            // Press and release each get a frame of their own, so the test sees the action appear
            // and then fall back to none before the next button is tried.
            Input.SetMouseButton(button, true);
            world.Driver.Step();
            Assert.Equal(action, sender.lastClickedButton);
            Input.SetMouseButton(button, false);
            world.Driver.Step();
            Assert.Equal(ButtonTypes.none, sender.lastClickedButton);
        }

        float heading = player.Transform.EulerAngles.Y;
        // Only a change of heading is asserted, so the test does not depend on mouse sensitivity
        // or turning direction.
        Input.AddMouseDelta(new Vector2(64, 0));
        world.Driver.Step();
        Assert.NotEqual(heading, player.Transform.EulerAngles.Y);

        Input.SetKey(Key.Tab, true);
        world.Driver.Step();
        // No step follows the release before the assertion: the cursor was already freed in the
        // frame that saw Tab down.
        Input.SetKey(Key.Tab, false);
        Assert.False(Input.CursorCaptured);
        Input.SetMouseButton(0, true); // free cursor: the world ignores the buttons
        world.Driver.Step();
        Assert.Equal(ButtonTypes.none, sender.lastClickedButton);
        Input.SetMouseButton(0, false);
        world.Driver.Step();
    }

    [Theory]
    [InlineData(Door, false, ButtonTypes.toggle)] // a block with a use is used
    [InlineData(Door, true, ButtonTypes.add)]     // Shift places against it instead
    [InlineData(Stone, false, ButtonTypes.add)]
    public void TheRightButton_UsesABlockThatHasAUse_AndPlacesAgainstAnyOther(ushort below, bool shift, ButtonTypes action)
    {
        var (world, player, sender) = LookingDownAt(below);
        using (world)
        {
            // Shift goes down before the step that first sees the button, so both are held in the
            // same frame.
            if (shift) Input.SetKey(Key.LeftShift, true);
            Input.SetMouseButton(1, true);
            world.Driver.Step();
            Assert.Equal(action, sender.lastClickedButton);
            Input.SetMouseButton(1, false);
            Input.SetKey(Key.LeftShift, false);
            world.Driver.Step();
            Assert.Equal(ButtonTypes.none, sender.lastClickedButton);
        }
    }

    [Fact]
    public void TheMiddleButton_PicksTheBlockLookedAtIntoTheHand_ItsOwnSlotIfTheHotbarHasIt()
    {
        var (world, _, _) = LookingDownAt(Door);
        using (world)
        {
            // The pick goes into the selected slot, so choosing slot 0 here fixes where the door
            // must turn up.
            Hotbar.Select(0);
            Input.SetMouseButton(2, true);
            world.Driver.Step();
            Input.SetMouseButton(2, false);
            world.Driver.Step();
            Assert.Equal(Door, Inventory.HeldBlock);
            Assert.Equal(Door, Hotbar.SlotBlock(0));

            // Selecting another slot tells the two outcomes apart: a second copy would leave slot
            // 3 selected, while finding the door moves the selection back to 0.
            Hotbar.Select(3);
            Input.SetMouseButton(2, true);
            world.Driver.Step();
            Input.SetMouseButton(2, false);
            Assert.Equal(0, Hotbar.Selected); // its slot is marked again, not a second copy made
        }
    }

    private const ushort Stone = 1, Door = 88;

    /// <summary>A player in mouse look over a stone floor, looking straight down at <paramref name="below"/> standing on it.</summary>
    private static (TestWorld, PlayerController, CameraEventsSender) LookingDownAt(ushort below)
    {
        var world = TestWorld.Start(Furnished);
        world.Set(3, 2, 3, Stone);
        world.Set(3, 3, 3, below);
        world.Solidify(3, 3, 3);
        // Voxels are centred on whole coordinates, so the block at y 3 ends at 3.5 and the feet
        // start 0.7 above the middle of its cell.
        var player = PlayerBuilder.Build(new Vector3(3f, 4.2f, 3f), PlayerController.CameraMode.FirstPerson);
        var ui = HudBuilder.Build(player, player.cameraEventsSender!);
        world.Driver.Step();
        ui.loadingScreen!.SetActive(false);
        PlayerLook.Set(player, 0, 90);
        world.Driver.Step(2);
        Assert.True(Input.CursorCaptured);
        return (world, player, player.cameraEventsSender!);
    }

    [Fact]
    public void F5SwitchesBetweenFirstAndThirdPerson()
    {
        using var world = TestWorld.Start(Play);
        var player = PlayerBuilder.Build(new Vector3(0, 5, 0), PlayerController.CameraMode.FirstPerson);
        world.Driver.Step();

        Input.SetKey(Key.F5, true);
        world.Driver.Step();
        Assert.Equal(PlayerController.CameraMode.ThirdPerson, player.cameraMode);
        // A frame with F5 up separates the two presses, so the second counts as a new press and
        // switches back.
        Input.SetKey(Key.F5, false);
        world.Driver.Step();
        Input.SetKey(Key.F5, true);
        world.Driver.Step();
        Assert.Equal(PlayerController.CameraMode.FirstPerson, player.cameraMode);
    }
}
