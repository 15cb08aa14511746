using Host.Graphics;
using Host.Scene;

namespace Host.UI;

/// <summary>
/// The root of a UI hierarchy. The layout is authored for 1280 x 720 and scaled by the smaller of the
/// two screen ratios, so everything stays on screen; a wider or taller window shows more room at the
/// anchored edges. Canvases draw in ascending <see cref="SortOrder"/>, then in the order they appeared.
/// </summary>
public sealed class Canvas : Component
{
    public const float ReferenceWidth = 1280f;
    public const float ReferenceHeight = 720f;

    public int SortOrder;

    /// <summary>Screen pixels per canvas unit.</summary>
    public static float ScaleFactor => MathF.Max(0.01f, MathF.Min(Screen.Width / ReferenceWidth, Screen.Height / ReferenceHeight));

    /// <summary>The canvas' size in canvas units for the current window.</summary>
    public static (float Width, float Height) Size => (Screen.Width / ScaleFactor, Screen.Height / ScaleFactor);

    protected override void OnEnabled() => UI.AddCanvas(this);
    protected override void OnDisabled() => UI.RemoveCanvas(this);
}
