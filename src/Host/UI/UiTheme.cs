/*
 * Holds shared constants that UiFactory copies into widgets as it builds them, so a changed value
 * reaches every widget built with it. Colours from FromBytes use 0 to 255 per channel, while those
 * made with new use fractions.
 */
using Host.Graphics;

namespace Host.UI;

/// <summary>The colours and sizes the widget builders use, in one place so the screens look alike.</summary>
public static class UiTheme
{
    public static readonly Color PanelColor = Color.FromBytes(44, 52, 66, 235);
    public static readonly Color ButtonColor = Color.FromBytes(74, 144, 226);
    public static readonly Color FieldColor = Color.FromBytes(24, 28, 36, 240);
    public static readonly Color TrackColor = Color.FromBytes(22, 26, 33);
    public static readonly Color AccentColor = Color.FromBytes(96, 200, 110);
    public static readonly Color HandleColor = Color.FromBytes(236, 240, 245);
    public static readonly Color TextColor = Color.FromBytes(245, 247, 250);
    public static readonly Color DimTextColor = Color.FromBytes(150, 160, 175);
    public static readonly Color OutlineColor = new(0, 0, 0, 0.6f);

    public static readonly Color NormalTint = Color.White;
    /// <summary>
    /// Channels above 1 brighten when used as a factor: 0.5 becomes 0.56.
    /// </summary>
    public static readonly Color HoverTint = new(1.12f, 1.12f, 1.12f);
    public static readonly Color PressedTint = new(0.72f, 0.72f, 0.76f);
    public static readonly Color DisabledTint = new(0.55f, 0.55f, 0.55f, 0.6f);

    /// <summary>
    /// Must stay const, because UiFactory.Text uses it as a default parameter value.
    /// </summary>
    public const float FontSize = 24;
    public const float CornerRadius = 10;
}
