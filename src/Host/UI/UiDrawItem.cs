using Host.Graphics;

namespace Host.UI;

/// <summary>
/// One graphic to paint, in draw order: its rect and clip in screen pixels, final colour and pixels per
/// canvas unit. A fully transparent raycast target is still hit (an invisible touch area); one faded
/// out with its element is not.
/// </summary>
public readonly record struct UiDrawItem(Graphic Graphic, Rect Rect, Rect Clip, Color Color, float PixelScale, bool Hittable);
