/*
 * Shows the player's block slots and follows the static Hotbar, which owns the contents and the
 * selection; this view only reads them. Build lays out the bar once and keeps the images that
 * change, one icon and one frame per slot. While enabled, the component listens to Hotbar.Changed
 * and repaints all slots from the current state.
 */
using System.Globalization;
using System.Numerics;
using Host.Graphics;
using Host.Scene;
using Host.UI;
using Terravox.Blocks;
using Terravox.Content.Icons;
using Terravox.Content.Panels;

namespace Terravox.Content.Hud;

/// <summary>
/// The hotbar along the bottom of the view: nine slots with their blocks' icons and digits, the
/// marked one framed. Redrawn whenever the hotbar changes.
/// </summary>
public sealed class HudHotbar : Behaviour
{
    private const float SlotSize = 64;
    private static readonly Color MarkColor = Color.FromBytes(255, 214, 84);

    /// <summary>
    /// Indexed by slot, in step with frames. Empty until Build fills them, so a Redraw before that
    /// loops zero times.
    /// </summary>
    public Image[] icons = Array.Empty<Image>();
    public Image[] frames = Array.Empty<Image>();

    public static HudHotbar Build(Transform parent)
    {
        var bar = UiFactory.Image(parent, "Hotbar", new Color(0.05f, 0.06f, 0.09f, 0.55f), new Vector2(Hotbar.SlotCount * (SlotSize + 6) + 10, SlotSize + 14), 12);
        var barElement = bar.GetComponent<UiElement>()!.Anchor(new Vector2(0.5f, 1));
        barElement.Position = new Vector2(0, -12);
        bar.GetComponent<Image>()!.RaycastTarget = false;
        var view = bar.AddComponent<HudHotbar>();
        view.icons = new Image[Hotbar.SlotCount];
        view.frames = new Image[Hotbar.SlotCount];
        for (int slot = 0; slot < Hotbar.SlotCount; slot++)
        {
            // Centres the row on the bar: with nine slots and a pitch of 70, slot 0 sits at -280,
            // slot 4 at 0 and slot 8 at 280.
            float x = (slot - (Hotbar.SlotCount - 1) / 2f) * (SlotSize + 6);
            // The frame is the parent of the slot's backing and icon, so it is hidden by zero
            // alpha; deactivating it would take them along. It shows as a 4 unit rim around the
            // smaller backing.
            var frame = UiFactory.Image(bar.Transform, "Slot_" + (slot + 1), MarkColor.WithAlpha(0), new Vector2(SlotSize + 4, SlotSize + 4), 9);
            frame.GetComponent<UiElement>()!.Position = new Vector2(x, 0);
            view.frames[slot] = frame.GetComponent<Image>()!;
            view.frames[slot].RaycastTarget = false;
            var back = UiFactory.Image(frame.Transform, "Back", UiTheme.FieldColor.WithAlpha(0.85f), new Vector2(SlotSize - 4, SlotSize - 4), 7);
            back.GetComponent<Image>()!.RaycastTarget = false;
            var icon = UiFactory.Image(frame.Transform, "Icon", Color.White, new Vector2(SlotSize - 10, SlotSize - 10));
            view.icons[slot] = icon.GetComponent<Image>()!;
            view.icons[slot].RaycastTarget = false;
            var digit = PanelKit.Label(frame.Transform, "Digit", (slot + 1).ToString(CultureInfo.InvariantCulture), new Vector2(-22, -22), new Vector2(20, 20), 14);
            digit.Shadow = true;
        }
        return view;
    }

    protected override void OnEnabled()
    {
        Hotbar.Changed += Redraw;
        // Changes made while disabled were not heard, so the view catches up here.
        Redraw();
    }

    protected override void OnDisabled() => Hotbar.Changed -= Redraw;

    /// <summary>
    /// Belongs on the frame thread: Icon keeps creature pictures in a plain dictionary without a
    /// lock.
    /// </summary>
    private void Redraw()
    {
        for (int slot = 0; slot < icons.Length; slot++)
        {
            ushort id = Hotbar.SlotBlock(slot);
            icons[slot].Texture = id == 0 ? null : BlockIconPainter.Icon(id);
            // Id 0 is an empty slot. An image without a texture still draws its plain colour, so
            // it must be cleared too.
            icons[slot].Color = id == 0 ? Color.Clear : Color.White;
            frames[slot].Color = frames[slot].Color.WithAlpha(slot == Hotbar.Selected ? 1f : 0f);
        }
    }
}
