namespace Host.Graphics;

/// <summary>The drawing surface's size in pixels, set by the backend.</summary>
public static class Screen
{
    public static int Width { get; set; } = 1280;
    public static int Height { get; set; } = 720;
    /// <summary>
    /// Multisample anti-aliasing samples the game asks for; read when the window opens. Off by default:
    /// multisampled edges show seam lines between blocks.
    /// </summary>
    public static int MultiSample { get; set; }

    /// <summary>Asked for by the game; the backend fills the screen with the window while it is true.</summary>
    public static bool Fullscreen { get; set; }

    /// <summary>Asked for by the game; the backend waits for the display's refresh while it is true.</summary>
    public static bool VSync { get; set; }
}
