using Host.Core;
using Host.Input;
using Host.Scene;

namespace Terravox;

/// <summary>The block the player places, and the digit keys that choose among blocks 0 to 9.</summary>
public sealed class Inventory : Behaviour
{
    public static ushort HeldBlock;

    private static readonly Key[] s_digitKeys =
    {
        Key.Digit0, Key.Digit1, Key.Digit2, Key.Digit3, Key.Digit4,
        Key.Digit5, Key.Digit6, Key.Digit7, Key.Digit8, Key.Digit9,
    };

    public static void SetHeldBlock(ushort index)
    {
        HeldBlock = index;
        if (SceneObject.IsAlive(Global.playerController)) Global.playerController!.SetCurrentBlock(index);
        Log.Info("Held block is now:" + index);
    }

    protected override void OnFrame()
    {
        if (Host.UI.UI.FocusedField != null) return;
        // Several digits in one frame: the last one set, the highest, stays held.
        for (ushort id = 0; id < s_digitKeys.Length; id++)
        {
            if (Input.GetKeyDown(s_digitKeys[id]) && HasBlockType(id)) SetHeldBlock(id);
        }
    }

    protected override void OnCreated() => Engine.HeldBlock = static () => HeldBlock;

    private static bool HasBlockType(ushort id) => id < Engine.Blocks.Length && Engine.Blocks[id] != null;
}
