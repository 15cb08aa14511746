namespace Host.Graphics;

/// <summary>Pixel data made in code; the backend uploads it with nearest filtering and re-uploads when Version changes.</summary>
public sealed class Texture
{
    public Texture(int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A texture needs at least one pixel.");
        Width = width;
        Height = height;
        Pixels = new Color32[width * height];
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>Rows from the top, left to right.</summary>
    public Color32[] Pixels { get; }
    public int Version { get; private set; }
    public string Name { get; set; } = "Texture";

    public Color32 GetPixel(int x, int y) => Pixels[y * Width + x];
    public void SetPixel(int x, int y, Color32 color) => Pixels[y * Width + x] = color;

    /// <summary>Call after changing pixels so the backend uploads them again.</summary>
    public void Apply() => Version++;
}
