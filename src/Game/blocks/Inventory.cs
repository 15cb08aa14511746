using Host.Input;
using Host.Scene;
using Terravox.Controls;
using Terravox.Shell;
using Terravox.World;

namespace Terravox.Blocks;

/// <summary>
/// The block the player places; the hotbar keys (1 to 9) choose a slot of the hotbar, and the mouse
/// wheel steps from slot to slot.
/// </summary>
public sealed class Inventory : Behaviour
{
    public static ushort HeldBlock;

    public static void SetHeldBlock(ushort index)
    {
        HeldBlock = index;
        if (SceneObject.IsAlive(Global.playerController)) Global.playerController!.SetCurrentBlock(index);
    }

    protected override void OnFrame()
    {
        // Several digits in one frame: the last one, the highest, stays marked.
        for (int slot = 0; slot < Hotbar.SlotCount; slot++)
        {
            if (WorldInput.Pressed(GameActions.Hotbar(slot))) Hotbar.Select(slot);
        }
        // Rolling the wheel down goes on to the next slot, up goes back; over the interface the wheel is the interface's.
        float wheel = WorldInput.Wheel;
        if (wheel != 0 && (Input.CursorCaptured || !Global.IsPointerOverUIObject(Input.MousePosition)))
            Hotbar.Step(wheel < 0 ? 1 : -1);
    }

    /// <summary>The player's own choice of block: held, and named on the HUD for a moment.</summary>
    public static void ChooseHeldBlock(ushort id)
    {
        bool changed = id != HeldBlock;
        SetHeldBlock(id);
        if (changed) ShowBlockName(id);
    }

    /// <summary>Seconds the name of a newly chosen block stays on the HUD.</summary>
    public const float BlockNameSeconds = 1.5f;

    private static void ShowBlockName(ushort id) => Global.ShowHudMessage(Engine.GetBlockNameViaIndex(id), BlockNameSeconds);

    protected override void OnCreated() => Engine.HeldBlock = static () => HeldBlock;
}
