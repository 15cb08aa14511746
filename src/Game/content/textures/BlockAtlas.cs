using System.Numerics;
using Host.Graphics;

namespace Terravox.Content.Textures;

/// <summary>
/// All block tiles in one texture, so a chunk draws each material in one call. Each tile sits in a
/// cell with a border that repeats its edge pixels, so filtering and rounding never pick up a neighbour.
/// Texture coordinates run from the bottom left of the texture (v grows upward).
/// </summary>
public static class BlockAtlas
{
    public const int TileSize = TileCanvas.Size;
    public const int Padding = 2;
    public const int Columns = 16;
    public const int CellSize = TileSize + 2 * Padding;

    /// <summary>Every tile the enum names, so a tile added at its end needs nothing here. Declared before the texture: static fields start in text order.</summary>
    public static readonly int TileCount = Enum.GetValues<Tile>().Max(tile => (int)tile) + 1;

    private static readonly Lazy<Texture> s_texture = new(Build);
    public static int Rows => (TileCount + Columns - 1) / Columns;

    /// <summary>The atlas, painted on first use and shared by every material.</summary>
    public static Texture Texture => s_texture.Value;

    /// <summary>The texture coordinate of a point of a tile; (0, 0) is the tile's bottom left, (1, 1) its top right.</summary>
    public static Vector2 UV(Tile tile, float u, float v)
    {
        int index = (int)tile;
        float left = (index % Columns) * CellSize + Padding;
        float top = (index / Columns) * CellSize + Padding;
        float width = Columns * CellSize, height = Rows * CellSize;
        float x = left + u * TileSize;
        float y = top + (1f - v) * TileSize;
        return new Vector2(x / width, 1f - y / height);
    }

    /// <summary>The pixel of the atlas at a texture coordinate, for tests and tools.</summary>
    public static Color32 Sample(Vector2 uv)
    {
        var texture = Texture;
        int x = Math.Clamp((int)(uv.X * texture.Width), 0, texture.Width - 1);
        int y = Math.Clamp((int)((1f - uv.Y) * texture.Height), 0, texture.Height - 1);
        return texture.GetPixel(x, y);
    }

    private static Texture Build()
    {
        var texture = new Texture(Columns * CellSize, Rows * CellSize) { Name = "BlockAtlas" };
        for (int index = 0; index < TileCount; index++)
        {
            var tile = (Tile)index;
            int left = (index % Columns) * CellSize, top = (index / Columns) * CellSize;
            var canvas = TileArt.Paint(tile);
            for (int y = 0; y < CellSize; y++)
                for (int x = 0; x < CellSize; x++)
                    texture.SetPixel(left + x, top + y, canvas[Math.Clamp(x - Padding, 0, TileSize - 1), Math.Clamp(y - Padding, 0, TileSize - 1)]);
        }
        texture.Apply();
        return texture;
    }
}
