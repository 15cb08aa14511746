namespace Host.Graphics;

/// <summary>What the backend drew in the last frame, for the log and the game's own figures.</summary>
public static class RenderStats
{
    /// <summary>Triangles drawn in the last complete frame.</summary>
    public static int TrianglesDrawn { get; set; }

    /// <summary>The scene's draw calls in the last complete frame, each multi-draw counted once.</summary>
    public static int DrawCalls { get; set; }

    /// <summary>Multi-draws made since the start; the window library's own draws are counted apart from these.</summary>
    public static long MultiDrawCalls { get; set; }
}
