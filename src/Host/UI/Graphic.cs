using Host.Graphics;
using Host.Scene;

namespace Host.UI;

/// <summary>Something drawn on the canvas: an image or a text. Only raycast targets take pointer events.</summary>
public abstract class Graphic : Component
{
    public Color Color = Color.White;
    public bool RaycastTarget = true;

    /// <summary>Set by a widget for its state (normal, hovered, pressed, disabled); multiplies <see cref="Color"/>.</summary>
    public Color Tint { get; internal set; } = Color.White;
    /// <summary>True while a widget using this graphic is held down; the painter draws it sunken.</summary>
    public bool Pressed { get; internal set; }
}
