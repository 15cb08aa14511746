using Host.Input;
using Terravox.Controls;

namespace Terravox.Shell;

/// <summary>When the touch pad and the round buttons show.</summary>
public enum TouchControlsChoice
{
    /// <summary>Once the window has been touched: the desktop plays with mouse and keys until then.</summary>
    Automatic,
    Always,
    Never,
}

// Mouse look and the touch controls: the mode the player chose, and the cursor that follows it.
public sealed partial class UI_Controller
{
    /// <summary>The player's mode: mouse look, or the free cursor of touch play. Panels free the cursor while they are open, not the mode.</summary>
    public bool bMouseLook;
    public TouchControlsChoice touchControlsChoice;

    private bool _touchScreenFollowed;

    /// <summary>Touch play: the pad and the round buttons are shown, so a world opens with the cursor free for them.</summary>
    public bool TouchControlsShown => touchControlsChoice switch
    {
        TouchControlsChoice.Always => true,
        TouchControlsChoice.Never => false,
        _ => Input.TouchScreenSeen,
    };

    public void SetMouseLook(bool on)
    {
        bMouseLook = on;
        ApplyCursor();
    }

    /// <summary>A world opens in mouse look, unless the touch controls are shown.</summary>
    private void StartControlMode()
    {
        touchControlsChoice = StoredKeys.ReadTouchControls();
        _touchScreenFollowed = Input.TouchScreenSeen;
        SetMouseLook(!TouchControlsShown);
        ShowTouchControls(TouchControlsShown);
    }

    /// <summary>Before and after every frame's updates: a first touch of the screen turns to touch play; the cursor is captured exactly while mouse look has the world to itself.</summary>
    private void FollowControlMode()
    {
        if (Input.TouchScreenSeen && !_touchScreenFollowed)
        {
            _touchScreenFollowed = true;
            if (touchControlsChoice == TouchControlsChoice.Automatic) bMouseLook = false;
        }
        ApplyCursor();
        ShowTouchControls(TouchControlsShown);
    }

    private void ApplyCursor() => Input.CursorCaptured = bMouseLook && !WorldInput.Blocked && !Shown(loadingScreen);

    private void ShowTouchControls(bool show)
    {
        if (_touchControlsShown == show) return;
        _touchControlsShown = show;
        foreach (var control in touchControls) control.SetActive(show);
    }

    protected override void OnLateFrame() => FollowControlMode();

    /// <summary>The start screen and the next world begin with the cursor free.</summary>
    protected override void OnDestroyed() => Input.CursorCaptured = false;
}
