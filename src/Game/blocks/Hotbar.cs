using Host.Core;
using Host.Settings;
using Terravox.Shell;
using Terravox.Shell.Catalogue;
using Terravox.World;

namespace Terravox.Blocks;

/// <summary>
/// The nine blocks at hand: the digits 1 to 9 and the mouse wheel choose a slot, and a block chosen
/// in the catalogue goes into the marked slot. Kept in the stored settings, so the player finds the
/// same blocks at hand in every world; a stored block the player may no longer hold is replaced by
/// the default of its slot.
/// </summary>
public static class Hotbar
{
    public const int SlotCount = 9;
    public const string SlotsKey = StoredKeys.Hotbar;
    public const string SelectedKey = StoredKeys.HotbarSlot;

    private static readonly ushort[] s_slots = new ushort[SlotCount];
    private static int s_selected;
    private static bool s_loaded;

    /// <summary>Raised when a slot's block or the marked slot changes, so the HUD can redraw.</summary>
    public static event Action? Changed;

    public static int Selected => s_selected;

    public static ushort SlotBlock(int slot) => s_slots[slot];

    /// <summary>Whether a stored hotbar was found, so the first start can put the default block in place.</summary>
    public static bool WasStored { get; private set; }

    /// <summary>Reads the stored hotbar; every slot a player may not hold takes the slot's default.</summary>
    public static void Load()
    {
        var defaults = Defaults();
        string stored = StoredSettings.GetString(SlotsKey, "");
        WasStored = stored.Length > 0;
        string[] pieces = stored.Split(',');
        bool replaced = false;
        for (int slot = 0; slot < SlotCount; slot++)
        {
            ushort id = defaults[slot];
            if (slot < pieces.Length && ushort.TryParse(pieces[slot], out ushort storedId) && BlockChoice.Refusal(storedId) == null) id = storedId;
            else replaced |= WasStored;
            s_slots[slot] = id;
        }
        if (replaced) Log.Warning("The stored hotbar held blocks that cannot be held now; those slots were given their defaults.");
        s_selected = Math.Clamp(StoredSettings.GetInt(SelectedKey, 0), 0, SlotCount - 1);
        s_loaded = true;
        Changed?.Invoke();
    }

    /// <summary>Marks a slot and holds its block.</summary>
    public static void Select(int slot)
    {
        EnsureLoaded();
        s_selected = Math.Clamp(slot, 0, SlotCount - 1);
        Store();
        Inventory.ChooseHeldBlock(s_slots[s_selected]);
        Changed?.Invoke();
    }

    /// <summary>The wheel: the next slot (or the one before), wrapping round.</summary>
    public static void Step(int direction) => Select(((s_selected + Math.Sign(direction)) % SlotCount + SlotCount) % SlotCount);

    /// <summary>Puts a block into the marked slot and holds it.</summary>
    public static void Put(ushort id)
    {
        EnsureLoaded();
        s_slots[s_selected] = id;
        Store();
        Inventory.ChooseHeldBlock(id);
        Changed?.Invoke();
    }

    /// <summary>Forgets the loaded hotbar, so the next use reads the store again (a new scene, a test).</summary>
    public static void Reset()
    {
        s_loaded = false;
        WasStored = false;
        s_selected = 0;
        Array.Clear(s_slots);
    }

    private static void EnsureLoaded()
    {
        if (!s_loaded) Load();
    }

    private static void Store()
    {
        StoredSettings.SetString(SlotsKey, IdList.Write(s_slots.Select(id => (int)id)));
        StoredSettings.SetInt(SelectedKey, s_selected);
    }

    /// <summary>The first nine blocks a player may hold, in id order: with the game's blocks, stone to gravel.</summary>
    private static ushort[] Defaults()
    {
        var defaults = new ushort[SlotCount];
        int slot = 0;
        for (int id = 1; id < Engine.Blocks.Length && slot < SlotCount; id++)
            if (BlockChoice.Refusal((ushort)id) == null) defaults[slot++] = (ushort)id;
        return defaults;
    }
}
