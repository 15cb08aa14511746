using Host.Graphics;

namespace Desktop.Demo;

/// <summary>The demo's textures, drawn in code.</summary>
internal static class DemoTextures
{
    /// <summary>Two 16-pixel tiles side by side: grey stone on the left, red brick on the right.</summary>
    public static Texture Atlas()
    {
        var texture = new Texture(32, 16) { Name = "DemoAtlas" };
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                int shade = 110 + (x * 7 + y * 13) % 5 * 12;
                bool edge = x == 0 || y == 0 || x == 15 || y == 15;
                texture.SetPixel(x, y, edge ? new Color32(70, 70, 75) : new Color32((byte)shade, (byte)shade, (byte)(shade + 8)));
                bool mortar = y % 4 == 0 || (x + (y / 4 % 2) * 4) % 8 == 0;
                texture.SetPixel(16 + x, y, mortar ? new Color32(200, 195, 185) : new Color32(165, 60, 45));
            }
        }
        texture.Apply();
        return texture;
    }

    /// <summary>A dark letter F on white: mirrored or upside-down drawing shows at once.</summary>
    public static Texture LetterF()
    {
        string[] rows =
        {
            "........",
            ".######.",
            ".#......",
            ".#####..",
            ".#......",
            ".#......",
            ".#......",
            "........",
        };
        var texture = new Texture(8, 8) { Name = "LetterF" };
        for (int y = 0; y < 8; y++)
        {
            for (int x = 0; x < 8; x++)
                texture.SetPixel(x, y, rows[y][x] == '#' ? new Color32(20, 20, 60) : new Color32(245, 245, 235));
        }
        texture.Apply();
        return texture;
    }

    /// <summary>A plant: stem and leaves on fully transparent pixels, for the cut-out material.</summary>
    public static Texture Plant()
    {
        var texture = new Texture(16, 16) { Name = "Plant" };
        for (int y = 0; y < 16; y++)
        {
            for (int x = 0; x < 16; x++)
            {
                int fromStem = Math.Abs(x * 2 - 15);
                bool stem = fromStem <= 1 && y >= 4;
                bool leaf = y >= 3 && y <= 12 && fromStem <= (y % 5) * 3 && fromStem >= (y % 5) * 3 - 3;
                texture.SetPixel(x, y, stem || leaf ? new Color32(40, (byte)(120 + y * 6), 40) : new Color32(0, 0, 0, 0));
            }
        }
        texture.Apply();
        return texture;
    }
}
