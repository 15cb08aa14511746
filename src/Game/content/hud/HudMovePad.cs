using System.Numerics;
using Host.Graphics;
using Host.Scene;
using Host.UI;
using Terravox.Player;

namespace Terravox.Content.Hud;

/// <summary>The movement pad at the bottom left: a round well with a knob that follows the thumb.</summary>
public static class HudMovePad
{
    private const float WellSize = 200;
    private const float KnobSize = 86;

    public static Joystick Build(Transform parent)
    {
        var pad = UiFactory.Image(parent, "MoveTouchPad", new Color(0.1f, 0.12f, 0.16f, 0.35f), new Vector2(WellSize, WellSize), WellSize / 2);
        var padElement = pad.GetComponent<UiElement>()!.Anchor(new Vector2(0, 1));
        padElement.Position = new Vector2(48, -48);
        var well = pad.GetComponent<Image>()!;
        well.Bevel = Bevel.Sunken;
        well.Outline = new Color(1, 1, 1, 0.35f);

        var knob = UiFactory.Image(pad.Transform, "Knob", new Color(0.92f, 0.94f, 0.97f, 0.8f), new Vector2(KnobSize, KnobSize), KnobSize / 2);
        var knobImage = knob.GetComponent<Image>()!;
        knobImage.Bevel = Bevel.Raised;
        knobImage.Shadow = true;
        knobImage.Outline = UiTheme.OutlineColor;
        // The knob is drawn over the well but the well takes the presses, so a drag never loses the pad.
        knobImage.RaycastTarget = false;

        var joystick = pad.AddComponent<Joystick>();
        joystick.m_JoystickButton = knob;
        joystick.joystickZone = (int)((WellSize - KnobSize) / 2);
        joystick.JoystickZoneType = JoystickType.circle;
        return joystick;
    }
}
