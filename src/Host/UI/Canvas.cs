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

    /// <summary>
    /// False for a canvas of elements anchored to the screen's edges (the HUD), which takes the
    /// player's GUI scale as it is; a canvas of panels never grows past the window's fit.
    /// </summary>
    public bool KeepInWindow = true;

    /// <summary>The player's GUI scale in screen pixels per canvas unit; 0 (automatic) fits the layout to the window.</summary>
    public static float UserScale { get; set; }

    /// <summary>Screen pixels per canvas unit that fit the reference layout to the window.</summary>
    public static float FitScale => MathF.Max(0.01f, MathF.Min(Screen.Width / ReferenceWidth, Screen.Height / ReferenceHeight));

    /// <summary>Screen pixels per canvas unit of the panels: the GUI scale, at most the window's fit.</summary>
    public static float ScaleFactor => UserScale > 0 ? MathF.Min(UserScale, FitScale) : FitScale;

    /// <summary>This canvas' screen pixels per canvas unit.</summary>
    public float Scale => UserScale > 0 && !KeepInWindow ? UserScale : ScaleFactor;

    /// <summary>The canvas' size in canvas units for the current window.</summary>
    public static (float Width, float Height) Size => (Screen.Width / ScaleFactor, Screen.Height / ScaleFactor);

    protected override void OnEnabled() => UI.AddCanvas(this);
    protected override void OnDisabled() => UI.RemoveCanvas(this);
}
