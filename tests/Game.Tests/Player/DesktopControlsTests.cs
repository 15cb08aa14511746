/*
 * Feeds simulated mouse and keyboard input to a built player and HUD and checks what the
 * controllers make of it. Each test starts a world in Play mode, sets a state on the static Input,
 * steps the driver so that a frame can read it, and then looks at the event sender, the heading or
 * the camera mode. That step between setting and checking is essential, since the results under
 * test are produced by frames.
 */
using System.Numerics;
using Game.Tests.Support;
using Host.Input;
using Host.Scene;
using Terravox;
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
        // The loading screen is put away by hand, and one more frame runs before the cursor is
        // expected to be captured.
        ui.loadingScreen!.SetActive(false);
        world.Driver.Step();
        Assert.True(Input.CursorCaptured);

        // Looking at nothing, nothing has a use, so the right button places.
        foreach (var (button, action) in new[] { (0, ButtonTypes.delete), (1, ButtonTypes.add) })
        {
            Input.SetMouseButton(button, true);
            world.Driver.Step();
            Assert.Equal(action, sender.lastClickedButton);
            // Releasing needs a frame of its own, so that the sender is back at none before the
            // next button goes down.
            Input.SetMouseButton(button, false);
            world.Driver.Step();
            Assert.Equal(ButtonTypes.none, sender.lastClickedButton);
        }

        float heading = player.Transform.EulerAngles.Y;
        Input.AddMouseDelta(new Vector2(64, 0));
        world.Driver.Step();
        Assert.NotEqual(heading, player.Transform.EulerAngles.Y);

        Input.SetKey(Key.Tab, true);
        world.Driver.Step();
        Input.SetKey(Key.Tab, false);
        Assert.False(Input.CursorCaptured);
        Input.SetMouseButton(0, true); // free cursor: the world ignores the buttons
        world.Driver.Step();
        Assert.Equal(ButtonTypes.none, sender.lastClickedButton);
        Input.SetMouseButton(0, false);
        world.Driver.Step();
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
        // F5 is let go for a whole frame so that the second press counts as a new one and not as a
        // key still held.
        Input.SetKey(Key.F5, false);
        world.Driver.Step();
        Input.SetKey(Key.F5, true);
        world.Driver.Step();
        Assert.Equal(PlayerController.CameraMode.FirstPerson, player.cameraMode);
    }
}
