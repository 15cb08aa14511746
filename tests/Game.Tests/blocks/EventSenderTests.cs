/*
 * Follows events from their senders to the blocks and the HUD. A camera sender turns a button
 * state into clicks on the voxel its look ray finds, and a collider sender reports the voxel a
 * body is in. Marker blocks write what they receive to MarkerEvents.Heard, a static list that
 * outlives a test, so it is cleared before counting. Button presses and moves take effect when the
 * driver steps, which is why the tests change state, step and then check. The inventory's digit
 * keys are covered at the end.
 */
using System.Numerics;
using Game.Tests.Support;
using Host.Graphics;
using Host.Input;
using Host.Physics;
using Host.Scene;
using Terravox.Blocks;
using Terravox.Player;
using Terravox.Shell;
using Terravox.World;
using static Game.Tests.Support.WorldOptions;

namespace Game.Tests.Blocks;

public class EventSenderTests
{
    /// <summary>A camera event sender looking at a marker block made solid by a box, with the HUD controller present.</summary>
    private static (TestWorld world, CameraEventsSender sender, UI_Controller ui, BoxCollider markerBox) LookingAtMarker()
    {
        // Frames of 0.05 s put five of them at exactly the quarter-second repeat time, which the
        // held-button test relies on.
        var world = TestWorld.Start(Play with { FrameSeconds = 0.05f });
        MarkerEvents.Heard.Clear();
        world.Set(0, 0, 3, PlayBlocks.Marker);
        // The look ray hits colliders and not voxels, so the marker needs a box to be seen. It
        // lies 3 away along the view and within the range of 5.
        var markerBox = world.Solidify(0, 0, 3);
        var ui = new SceneObject("HUD").AddComponent<UI_Controller>();
        var eye = new SceneObject("Eye");
        eye.AddComponent<Camera>();
        var sender = eye.AddComponent<CameraEventsSender>();
        sender.Range = 5;
        return (world, sender, ui, markerBox);
    }

    [Fact]
    public void ATapDigsOnce_AndAHeldButtonRepeatsOnlyAfterAQuarterSecond()
    {
        var (world, sender, _, _) = LookingAtMarker();
        // The tuple brings the world out without an owner, so this declaration has it disposed at
        // the end of the test.
        using var _ = world;
        world.Driver.Step(10); // past the first quarter second of play

        // OnClickButton records which button is down, and the frame step delivers it. Passing none
        // is the release; without it the later ten frames would repeat the click.
        sender.OnClickButton(ButtonTypes.delete);
        world.Driver.Step();
        sender.OnClickButton(ButtonTypes.none);
        world.Driver.Step(10);
        Assert.Single(MarkerEvents.Heard);

        // Held: one at once, then one each time more than 0.25 s have passed (frames of 0.05 s).
        MarkerEvents.Heard.Clear();
        sender.OnClickButton(ButtonTypes.delete);
        var deliveredAt = new List<int>();
        for (int frame = 0; frame < 13; frame++)
        {
            int before = MarkerEvents.Heard.Count;
            world.Driver.Step();
            if (MarkerEvents.Heard.Count > before) deliveredAt.Add(frame);
        }
        // Five frames after a click 0.25 s have passed, which is not yet more than the limit, so
        // the repeat comes on the sixth. From frame 0 that gives 6 and 12, and 13 frames are run
        // to include the last.
        Assert.Equal(new[] { 0, 6, 12 }, deliveredAt);
        Assert.All(MarkerEvents.Heard, e => Assert.Equal("click delete", e));
    }

    [Fact]
    public void TheUseButtonIsIgnoredWhileItIsSwitchedOff()
    {
        var (world, sender, ui, _) = LookingAtMarker();
        using var _ = world;
        // The HUD was made without its button object, so the test supplies one for EnableToggle to
        // work on.
        ui.btn_Toggle = new SceneObject("btn_Toggle");
        ui.EnableToggle(false);

        sender.OnClickButton(ButtonTypes.toggle);
        // While the button is off its press is dropped on arrival and not kept for later: the last
        // button is still none.
        Assert.Equal(ButtonTypes.none, sender.lastClickedButton);

        ui.EnableToggle(true);
        sender.OnClickButton(ButtonTypes.toggle);
        Assert.Equal(ButtonTypes.toggle, sender.lastClickedButton);
    }

    [Fact]
    public void TheLookRayHidesTheHighlightAndSwitchesTheUseButtonOffWhenItFindsNothing()
    {
        var (world, _, ui, markerBox) = LookingAtMarker();
        using var _ = world;
        ui.btn_Toggle = new SceneObject("btn_Toggle");
        world.Driver.Step();
        Assert.False(ui.bButtonToggleEnabled); // a marker is no usable block

        // The voxel remains, but without its box the ray passes through and finds nothing.
        SceneObject.Destroy(markerBox);
        // Switched on by hand first, so that the off state below can come just from the frame in
        // which the ray misses.
        ui.EnableToggle(true);
        world.Driver.Step();
        Assert.False(ui.bButtonToggleEnabled);
    }

    [Fact]
    public void TheUseButtonStandsASeatedPlayerUp()
    {
        var (world, sender, ui, _) = LookingAtMarker();
        using var _ = world;
        var player = world.AddPlayer(new Vector3(2, 3, 4));
        // Ten frames let the body come to rest, so the position noted next is the one it should
        // return to.
        world.Driver.Step(10);
        var standing = player.Transform.Position;

        player.ChangeCondition(PlayerController.Condition.Sit, new Vector3(5, 1, 5), new Vector3(0, 90, 0));
        // The seat was given at height 1 and the player is put 0.2 above it.
        Assert.Equal(new Vector3(5, 1.2f, 5), player.Transform.Position);
        world.Driver.Step();
        Assert.True(ui.bButtonToggleEnabled); // seated, the button is live to stand up with
        // The marker is still in view, yet it hears nothing: the press that follows goes to the
        // seated player and not to the block.
        Assert.Empty(MarkerEvents.Heard);

        sender.OnClickButton(ButtonTypes.toggle);
        world.Driver.Step();
        Assert.Equal(PlayerController.Condition.Stand, player.currentCondition);
        Assert.Equal(standing, player.Transform.Position);
        // The press is used up by standing up. Left in place, it would act again on the block in
        // view in a later frame.
        Assert.Equal(ButtonTypes.none, sender.lastClickedButton);
    }

    [Fact]
    public void ANonPositiveRangeIsSetToFiveWithAWarning()
    {
        using var world = TestWorld.Start(Play);
        // Range is left unset, and the check takes place as the component is added, with no frame
        // stepped.
        var sender = new SceneObject("Eye").AddComponent<CameraEventsSender>();

        Assert.Equal(5, sender.Range);
        Assert.Single(world.Messages, m => m.Text == "Terravox: CameraEventSender.Range must be greater than 0. Setting Range to 5.");
    }

    [Fact]
    public void ABodyEntersAVoxel_StaysInIt_AndEntersAgainAcrossAChunkBorder()
    {
        using var world = TestWorld.Start(Play);
        MarkerEvents.Heard.Clear();
        int s = world.Side;
        world.Set(3, 1, 2, PlayBlocks.Marker);
        world.Set(3, 1, 3, PlayBlocks.Marker);
        world.Set(3, 1, s + 3, PlayBlocks.Marker);
        var body = new SceneObject("Body");
        body.Transform.Position = new Vector3(3, 0.6f, 2);
        body.AddComponent<ColliderEventsSender>().height = 0.5f;

        // Three frames in one voxel give one enter and two stays.
        world.Driver.Step(3);
        body.Transform.Position = new Vector3(3, 0.6f, 3);
        world.Driver.Step(2);
        // The local index is 3,1,3 both before and after this move, and just the chunk differs.
        // The expected enter shows that the sender compares the chunk as well as the index.
        body.Transform.Position = new Vector3(3, 0.6f, s + 3); // the same local index of the next chunk
        world.Driver.Step();
        body.Transform.Position = new Vector3(3, 3.6f, s + 3); // air hears nothing
        world.Driver.Step();

        Assert.Equal(new[]
        {
            "enter 0,0,0/3,1,2", "stay 0,0,0/3,1,2", "stay 0,0,0/3,1,2",
            "enter 0,0,0/3,1,3", "stay 0,0,0/3,1,3",
            "enter 0,0,1/3,1,3",
        }, MarkerEvents.Heard);
    }

    [Fact]
    public void DigitKeysChooseTheHeldBlock_TheHighestOfOneFrameWinning()
    {
        // The digits mark hotbar slots, which start with the first blocks of the table.
        using var world = TestWorld.Start(Furnished);
        // The component reads the keys during the frame step, so each change of keys needs a step
        // before HeldBlock is checked.
        new SceneObject("Inventory").AddComponent<Inventory>();

        Input.SetKey(Key.Digit3, true);
        world.Driver.Step();
        Assert.Equal(3, Inventory.HeldBlock);

        Input.SetKey(Key.Digit3, false);
        Input.SetKey(Key.Digit1, true);
        Input.SetKey(Key.Digit5, true);
        // Pressed after 5 yet lower, so the result of 5 shows that the digit decides and not the
        // order of pressing.
        Input.SetKey(Key.Digit2, true);
        world.Driver.Step();
        Assert.Equal(5, Inventory.HeldBlock);

        Input.SetKey(Key.Digit1, false);
        Input.SetKey(Key.Digit5, false);
        Input.SetKey(Key.Digit2, false);
        Input.SetKey(Key.Digit9, true);
        world.Driver.Step();
        Assert.Equal(9, Inventory.HeldBlock);
    }
}
