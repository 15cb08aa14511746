using Host.Graphics;

namespace Host.UI;

/// <summary>
/// A coloured rectangle, or a region of a texture tinted by the colour. Corners may be rounded and
/// edges bevelled; a thin outline and a drop shadow make panels stand off the world behind them.
/// </summary>
public class Image : Graphic
{
    public Texture? Texture;
    /// <summary>The part of <see cref="Texture"/> to show, in texture pixels; empty means the whole texture.</summary>
    public Rect Region;
    /// <summary>Corner radius in canvas units.</summary>
    public float CornerRadius;
    public Bevel Bevel;
    public bool Shadow;
    /// <summary>Outline colour; fully transparent means none.</summary>
    public Color Outline = Color.Clear;

    /// <summary>The texture region to draw, in texture pixels.</summary>
    public Rect SourceRect => Texture == null ? default
        : Region.Width > 0 && Region.Height > 0 ? Region : new Rect(0, 0, Texture.Width, Texture.Height);
}
