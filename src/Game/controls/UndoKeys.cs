using Host.Input;
using Host.Scene;
using Terravox.World;

namespace Terravox.Controls;

/// <summary>Ctrl with the undo key undoes the last edit; Ctrl with the redo key, or Ctrl+Shift with the undo key, redoes it. Not while a panel has the input.</summary>
public sealed class UndoKeys : Behaviour
{
    protected override void OnFrame()
    {
        if (!Engine.Initialized || !Held(Key.LeftControl, Key.RightControl)) return;
        if (WorldInput.Pressed(GameAction.Undo))
        {
            if (Held(Key.LeftShift, Key.RightShift)) PlayerUndo.Redo();
            else PlayerUndo.Undo();
        }
        else if (WorldInput.Pressed(GameAction.Redo))
        {
            PlayerUndo.Redo();
        }
    }

    private static bool Held(Key left, Key right) => Input.GetKey(left) || Input.GetKey(right);
}
