/*
 * Defines the bindable actions and, for each, a default key and a label. The numeric value of an
 * action is its index into the key array of KeyBindings and the label array of ControlsPage, so
 * values must run from 0 without gaps. Its name becomes part of the stored setting's key, so
 * renaming an action orphans the player's saved binding.
 */
using Host.Input;

namespace Terravox.Controls;

/// <summary>What a player does with a key; each has one key, which the Controls page can change.</summary>
public enum GameAction
{
    Forward, Back, Left, Right, Jump, Sink, Fly, Use, Catalogue, Menu, Perspective, HideHud, Info, Screenshot,
    /// <summary>
    /// These nine stay consecutive, because slots and digit keys are found by adding offsets.
    /// </summary>
    Hotbar1, Hotbar2, Hotbar3, Hotbar4, Hotbar5, Hotbar6, Hotbar7, Hotbar8, Hotbar9,
    MouseLook, Undo, Redo,
}

/// <summary>Each action's default key and the words the Controls page shows for it.</summary>
public static class GameActions
{
    /// <summary>
    /// Comes sorted by value, so position i holds the action with value i; KeyBindings builds its
    /// array in this order.
    /// </summary>
    public static readonly GameAction[] All = Enum.GetValues<GameAction>();

    /// <summary>
    /// A new action needs an arm here, or KeyBindings throws while initialising. Hotbar3 gives
    /// Digit1 + 2.
    /// </summary>
    public static Key DefaultKey(GameAction action) => action switch
    {
        GameAction.Forward => Key.W,
        GameAction.Back => Key.S,
        GameAction.Left => Key.A,
        GameAction.Right => Key.D,
        GameAction.Jump => Key.Space,
        GameAction.Sink => Key.LeftShift,
        GameAction.Fly => Key.G,
        GameAction.Use => Key.F,
        GameAction.Catalogue => Key.E,
        GameAction.Menu => Key.M,
        GameAction.Perspective => Key.F5,
        GameAction.HideHud => Key.F1,
        GameAction.Info => Key.F3,
        GameAction.Screenshot => Key.F2,
        GameAction.MouseLook => Key.Tab,
        GameAction.Undo => Key.Z,
        GameAction.Redo => Key.Y,
        >= GameAction.Hotbar1 and <= GameAction.Hotbar9 => Key.Digit1 + (action - GameAction.Hotbar1),
        _ => throw new ArgumentOutOfRangeException(nameof(action)),
    };

    /// <summary>
    /// An action without its own arm is labelled as a hotbar slot instead of throwing.
    /// </summary>
    public static string Label(GameAction action) => action switch
    {
        GameAction.Forward => "Forward",
        GameAction.Back => "Back",
        GameAction.Left => "Left",
        GameAction.Right => "Right",
        GameAction.Jump => "Jump, swim up, rise",
        GameAction.Sink => "Sink (flying)",
        GameAction.Fly => "Fly",
        GameAction.Use => "Use",
        GameAction.Catalogue => "Blocks and characters",
        GameAction.Menu => "Menu",
        GameAction.Perspective => "First / third person",
        GameAction.HideHud => "Hide the HUD",
        GameAction.Info => "Frame rate and position",
        GameAction.Screenshot => "Screenshot",
        GameAction.MouseLook => "Mouse look",
        GameAction.Undo => "Undo (with Ctrl)",
        GameAction.Redo => "Redo (with Ctrl)",
        _ => $"Hotbar slot {action - GameAction.Hotbar1 + 1}",
    };

    /// <summary>The hotbar slot's action, slot 0 to 8.</summary>
    public static GameAction Hotbar(int slot) => GameAction.Hotbar1 + slot;
}
