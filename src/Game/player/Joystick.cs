using System.Numerics;
using Host.Scene;
using Host.UI;

namespace Terravox.Player;

public enum JoystickType
{
    square = 0,
    circle = 1,
}

/// <summary>
/// The on-screen movement pad. A press or drag on the pad moves the knob from its rest place and
/// reports the deflection as <see cref="virtualAxes"/>, each axis -1 to 1 with +y forward; letting go
/// reports zero at once.
/// </summary>
public sealed class Joystick : Behaviour, IPressHandler, IDragHandler
{
    public Vector2 virtualAxes;
    public SceneObject? m_JoystickButton;
    public int joystickZone = 60;
    /// <summary>The knob's rest place, in canvas units (y down).</summary>
    public Vector2 startPosition;
    /// <summary>The knob's offset from rest, in canvas units (y down).</summary>
    public Vector2 endPosition;
    public JoystickType JoystickZoneType = JoystickType.circle;

    protected override void OnStart() => Invoke(Init, 0.1f);

    private void Init()
    {
        virtualAxes = Vector2.Zero;
        if (Knob is { } knob) startPosition = knob.Position;
    }

    public void OnPointerDown(PointerEvent e) => Follow(e);

    public void OnDrag(PointerEvent e) => Follow(e);

    public void OnPointerUp(PointerEvent e)
    {
        virtualAxes = Vector2.Zero;
        endPosition = Vector2.Zero;
        if (Knob is { } knob) knob.Position = startPosition;
    }

    /// <summary>Moves the knob by the pointer's travel since it was pressed (screen pixels).</summary>
    private void Follow(PointerEvent e)
    {
        float scale = GetComponent<UiElement>()?.PixelScale ?? Canvas.ScaleFactor;
        var travel = (e.Position - e.PressPosition) / Math.Max(scale, 1e-4f);
        float zone = Math.Max(1, joystickZone);
        if (JoystickZoneType == JoystickType.circle)
        {
            endPosition = travel;
            if (endPosition.Length() > zone) endPosition = Vector2.Normalize(endPosition) * zone;
        }
        else
        {
            endPosition = new Vector2(Math.Clamp(MathF.Truncate(travel.X), -zone, zone), Math.Clamp(MathF.Truncate(travel.Y), -zone, zone));
        }
        if (Knob is { } knob) knob.Position = startPosition + endPosition;
        // Canvas rows grow downward; the pad pushed up means forward.
        virtualAxes = new Vector2(endPosition.X, -endPosition.Y) / zone;
    }

    private UiElement? Knob => m_JoystickButton?.GetComponent<UiElement>();
}
