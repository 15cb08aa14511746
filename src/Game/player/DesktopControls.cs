using Host.Input;
using Host.Scene;

namespace Terravox;

/// <summary>
/// Desktop play on top of the touch controls: Tab captures the cursor (Tab or Escape frees it; Escape is the interface controller's);
/// while captured the left button digs, the right one places and the middle one uses, and F uses
/// at any time. Every press goes through the same button state machine as the on-screen buttons.
/// F5 switches between first and third person.
/// </summary>
public sealed class DesktopControls : Behaviour
{
    /// <summary>The key that uses what the player looks at, as the on-screen Use button does.</summary>
    public const Key UseKey = Key.F;

    public CameraEventsSender? sender;

    /// <summary>What the left, right and middle mouse buttons do, by button number.</summary>
    private static readonly ButtonTypes[] s_mouseButtonActions = { ButtonTypes.delete, ButtonTypes.add, ButtonTypes.toggle };

    private ButtonTypes _heldByMouse = ButtonTypes.none;
    private bool _useKeyHeld;

    protected override void OnFrame()
    {
        // Escape belongs to the interface controller, which frees the cursor with it; whoever frees it,
        // a button held by the mouse is let go.
        if (!Input.CursorCaptured) ReleaseMouseButton();
        if (Host.UI.UI.FocusedField != null) return;
        bool panelOpen = SceneObject.IsAlive(Global.uiController) && Global.uiController!.IsPanelOpen;
        if (Input.GetKeyDown(Key.Tab) && (Input.CursorCaptured || !panelOpen)) SetCaptured(!Input.CursorCaptured);

        if (Input.GetKeyDown(Key.F5) && SceneObject.IsAlive(Global.playerController))
        {
            var player = Global.playerController!;
            player.SetCameraMode(player.cameraMode == PlayerController.CameraMode.FirstPerson
                ? PlayerController.CameraMode.ThirdPerson
                : PlayerController.CameraMode.FirstPerson);
        }

        if (sender == null) return;
        if (Input.CursorCaptured) FollowMouseButtons();
        if (Input.GetKeyDown(UseKey))
        {
            _useKeyHeld = true;
            sender.OnClickButton(ButtonTypes.toggle);
        }
        else if (Input.GetKeyUp(UseKey) && _useKeyHeld)
        {
            _useKeyHeld = false;
            sender.OnClickButton(ButtonTypes.none);
        }
    }

    private void SetCaptured(bool captured)
    {
        Input.CursorCaptured = captured;
        if (!captured) ReleaseMouseButton();
    }

    private void FollowMouseButtons()
    {
        for (int button = 0; button < s_mouseButtonActions.Length; button++)
        {
            if (!Input.GetMouseButtonDown(button)) continue;
            _heldByMouse = s_mouseButtonActions[button];
            sender!.OnClickButton(_heldByMouse);
        }
        int heldButton = Array.IndexOf(s_mouseButtonActions, _heldByMouse);
        if (heldButton >= 0 && !Input.GetMouseButton(heldButton)) ReleaseMouseButton();
    }

    private void ReleaseMouseButton()
    {
        if (_heldByMouse == ButtonTypes.none) return;
        _heldByMouse = ButtonTypes.none;
        sender?.OnClickButton(ButtonTypes.none);
    }
}
