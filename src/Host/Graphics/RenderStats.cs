namespace Host.Graphics;

/// <summary>What the backend drew in the last frame, for the log and the game's own figures.</summary>
public static class RenderStats
{
    /// <summary>Triangles drawn in the last complete frame.</summary>
    public static int TrianglesDrawn { get; set; }
}
