using Host.Graphics;

namespace Host.UI;

/// <summary>An image dressed as a window: rounded, bevelled, outlined and casting a shadow.</summary>
public sealed class Panel : Image
{
    public Panel()
    {
        Color = UiTheme.PanelColor;
        CornerRadius = 14;
        Bevel = Bevel.Raised;
        Shadow = true;
        Outline = new Color(0, 0, 0, 0.55f);
    }
}
