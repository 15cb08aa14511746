using Host.Input;
using Host.Scene;
using Host.UI;
using Terravox.Shell;

namespace Terravox.Controls;

/// <summary>
/// The keys and buttons meant for the world, through the player's bindings. While a panel or box is
/// shown, or a text field has the keys, the world hears none of them, and a press made meanwhile is
/// not kept for later: once the panel closes only a new press counts. Releases always pass, so
/// nothing the world holds stays stuck.
/// </summary>
public static class WorldInput
{
    /// <summary>Whether anything over the world owns the input now.</summary>
    public static bool Blocked =>
        KeysTaken || Modal.AnyShown || (SceneObject.IsAlive(Global.uiController) && Global.uiController!.IsPanelOpen);

    /// <summary>A text field or the Controls page waiting for a key takes every key, even the shortcuts that work over panels.</summary>
    public static bool KeysTaken => UI.FocusedField != null || KeyBindings.Listening;

    /// <summary>A key that works over panels too (hide the HUD, the read-out, a screenshot), unless the keys are taken.</summary>
    public static bool ShortcutPressed(GameAction action) => !KeysTaken && Input.GetKeyDown(KeyBindings.KeyFor(action));

    public static bool Held(GameAction action) => !Blocked && Input.GetKey(KeyBindings.KeyFor(action));

    public static bool Pressed(GameAction action) => !Blocked && Input.GetKeyDown(KeyBindings.KeyFor(action));

    public static bool Released(GameAction action) => Input.GetKeyUp(KeyBindings.KeyFor(action));

    public static bool MouseButtonDown(int button) => !Blocked && Input.GetMouseButtonDown(button);

    /// <summary>The wheel's turn this frame, or 0 while the world does not own the input.</summary>
    public static float Wheel => Blocked ? 0 : Input.MouseWheel;
}
