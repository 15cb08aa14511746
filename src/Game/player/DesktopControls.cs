using Host.Input;
using Host.Scene;
using Terravox.Blocks;
using Terravox.Controls;
using Terravox.Shell;
using Terravox.World;

namespace Terravox.Player;

/// <summary>
/// Desktop play on top of the touch controls: the mouse-look key switches mouse look (the interface
/// controller captures the cursor while no panel is open). With the cursor captured the left button
/// digs, the right one uses a block that has a use (Shift + right places against it instead) or
/// places, and the middle one picks the block looked at into the hand. The use key works at any
/// time. Every press goes through the same button state machine as the on-screen buttons.
/// </summary>
public sealed class DesktopControls : Behaviour
{
    public CameraEventsSender? sender;

    private ButtonTypes _heldByMouse = ButtonTypes.none;
    private int _heldButton = -1;
    private bool _useKeyHeld;

    protected override void OnFrame()
    {
        // Whoever frees the cursor (a panel opening, the mouse-look key), a button held by the mouse is let go.
        if (!Input.CursorCaptured) ReleaseMouseButton();
        if (WorldInput.Pressed(GameAction.MouseLook)) ToggleMouseLook();

        if (WorldInput.Pressed(GameAction.Perspective) && SceneObject.IsAlive(Global.playerController))
        {
            var player = Global.playerController!;
            player.SetCameraMode(player.cameraMode == PlayerController.CameraMode.FirstPerson
                ? PlayerController.CameraMode.ThirdPerson
                : PlayerController.CameraMode.FirstPerson);
        }

        if (sender == null) return;
        if (Input.CursorCaptured) FollowMouseButtons();
        if (WorldInput.Pressed(GameAction.Use))
        {
            _useKeyHeld = true;
            sender.OnClickButton(ButtonTypes.toggle);
        }
        else if (_useKeyHeld && (WorldInput.Released(GameAction.Use) || WorldInput.Blocked))
        {
            _useKeyHeld = false;
            sender.OnClickButton(ButtonTypes.none);
        }
    }

    private static void ToggleMouseLook()
    {
        if (SceneObject.IsAlive(Global.uiController)) Global.uiController!.SetMouseLook(!Global.uiController.bMouseLook);
        else Input.CursorCaptured = !Input.CursorCaptured;
    }

    private void FollowMouseButtons()
    {
        if (WorldInput.MouseButtonDown(0)) Hold(0, ButtonTypes.delete);
        if (WorldInput.MouseButtonDown(1)) Hold(1, RightButtonAction());
        if (WorldInput.MouseButtonDown(2)) PickBlock();
        if (_heldButton >= 0 && !Input.GetMouseButton(_heldButton)) ReleaseMouseButton();
    }

    /// <summary>A block with a use (a door, a bed, a sofa, dynamite) is used; with Shift held, or any other block, the right button places.</summary>
    private static ButtonTypes RightButtonAction()
    {
        bool shift = Input.GetKey(Key.LeftShift) || Input.GetKey(Key.RightShift);
        bool usable = SceneObject.IsAlive(Global.uiController) && Global.uiController!.bButtonToggleEnabled;
        return usable && !shift ? ButtonTypes.toggle : ButtonTypes.add;
    }

    private void Hold(int button, ButtonTypes action)
    {
        _heldByMouse = action;
        _heldButton = button;
        sender!.OnClickButton(action);
    }

    /// <summary>The block under the cross-hair into the hand, when the player could choose it: its hotbar slot if it has one, else the marked slot.</summary>
    private void PickBlock()
    {
        if (LookedAtBlock() is not { } id || BlockChoice.Refusal(id) != null) return;
        for (int slot = 0; slot < Hotbar.SlotCount; slot++)
        {
            if (Hotbar.SlotBlock(slot) != id) continue;
            Hotbar.Select(slot);
            return;
        }
        BlockChoice.Choose(id);
    }

    private ushort? LookedAtBlock()
    {
        var camera = Host.Graphics.Camera.Main;
        if (camera == null || !Engine.Initialized || sender == null) return null;
        if (Engine.EngineInstance != null) Engine.EngineInstance.m_RayCastCallCount = 0;
        return Engine.VoxelRaycast(camera.Transform.Position, camera.Transform.Forward, sender.Range, false)?.GetVoxel().data;
    }

    private void ReleaseMouseButton()
    {
        _heldButton = -1;
        if (_heldByMouse == ButtonTypes.none) return;
        _heldByMouse = ButtonTypes.none;
        sender?.OnClickButton(ButtonTypes.none);
    }
}
