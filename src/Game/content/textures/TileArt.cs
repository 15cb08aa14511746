using Host.Graphics;
using static Terravox.TileCanvas;

namespace Terravox;

/// <summary>Paints every tile of the block atlas in code, so the repository holds no binary art.</summary>
internal static partial class TileArt
{
    public static TileCanvas Paint(Tile tile)
    {
        var c = new TileCanvas((int)tile * 7919 + 13);
        switch (tile)
        {
            case Tile.GrassTop: return Grass(c);
            case Tile.GrassSide: return TopLayer(Dirt(c), new TileCanvas(1).Fill(Rgb(0x5DA130), 0.12f), Rgb(0x4A8A25), 3);
            case Tile.Dirt: return Dirt(c);
            case Tile.Stone: return Stone(c);
            case Tile.Cobblestone: return Pebbles(c, 7, Rgb(0x8E8E8E), Rgb(0x7A7A7A), Rgb(0x4E4E4E), 0.18f);
            case Tile.Sand: return c.Fill(Rgb(0xDBCB8E), 0.05f).Speckle(Rgb(0xC9B87A), 0.2f).Speckle(Rgb(0xEADFAA), 0.08f, 3);
            case Tile.Sandstone: return Sandstone(c);
            case Tile.Snow: return c.Fill(Rgb(0xF2F6FA), 0.03f).Speckle(Rgb(0xDCE6F0), 0.15f);
            case Tile.SnowSide: return TopLayer(Dirt(c), new TileCanvas(2).Fill(Rgb(0xF2F6FA), 0.03f), Rgb(0xD6E0EA), 4);
            case Tile.Gravel: return Pebbles(c, 12, Rgb(0x8A8580), Rgb(0x6F6A66), Rgb(0x55504C), 0.22f);
            case Tile.Bedrock: return c.Fill(Rgb(0x565656), 0.2f).Speckle(Rgb(0x2C2C2C), 0.3f).Speckle(Rgb(0x808080), 0.12f, 3);
            case Tile.Clay: return c.Fill(Rgb(0xA0A6B2), 0.05f).Speckle(Rgb(0x8F95A1), 0.12f);
            case Tile.Planks: return Planks(c, Rgb(0xB08850));
            case Tile.DarkPlanks: return Planks(c, Rgb(0x6E4C2C));
            case Tile.LogSide: return Bark(c, Rgb(0x6B4F2A), Rgb(0x4A3519));
            case Tile.LogTop: return Rings(c, Rgb(0xB8945A), Rgb(0x987541), Rgb(0x5E4424));
            case Tile.BirchSide: return Birch(c);
            case Tile.BirchTop: return Rings(c, Rgb(0xD9C48F), Rgb(0xC0AA74), Rgb(0xD8D5CC));
            case Tile.Leaves: return Leaves(c, Rgb(0x3C8A2E));
            case Tile.BirchLeaves: return Leaves(c, Rgb(0x74A843));
            case Tile.Glass: return Glass(c);
            case Tile.Water: return Water(c);
            case Tile.Ice: return c.Fill(Rgb(0xA4C8F2), 0.04f).Speckle(Rgb(0xC8E0FA), 0.1f);
            case Tile.Bricks: return Bricks(c, Rgb(0xA04A36), Rgb(0xBDB4A6), 4, 8);
            case Tile.StoneBricks: return Bricks(c, Rgb(0x858585), Rgb(0x5E5E5E), 8, 8);
            case Tile.Bookshelf: return Bookshelf(c);
            case Tile.CoalOre: return Ore(c, Rgb(0x262626));
            case Tile.IronOre: return Ore(c, Rgb(0xD8AF93));
            case Tile.GoldOre: return Ore(c, Rgb(0xF5D33A));
            case Tile.DiamondOre: return Ore(c, Rgb(0x5EE6E0));
            case Tile.RubyOre: return Ore(c, Rgb(0xD8203A));
            case Tile.EmeraldOre: return Ore(c, Rgb(0x2FD65E));
            case Tile.WoolWhite: return Wool(c, Rgb(0xEDEDED));
            case Tile.WoolRed: return Wool(c, Rgb(0xB3312C));
            case Tile.WoolOrange: return Wool(c, Rgb(0xEB8844));
            case Tile.WoolYellow: return Wool(c, Rgb(0xDECF2A));
            case Tile.WoolLime: return Wool(c, Rgb(0x7FCC19));
            case Tile.WoolGreen: return Wool(c, Rgb(0x3B511A));
            case Tile.WoolCyan: return Wool(c, Rgb(0x287697));
            case Tile.WoolBlue: return Wool(c, Rgb(0x253192));
            case Tile.WoolPurple: return Wool(c, Rgb(0x7B2FBE));
            case Tile.WoolPink: return Wool(c, Rgb(0xD88198));
            case Tile.WoolBrown: return Wool(c, Rgb(0x51301A));
            case Tile.WoolBlack: return Wool(c, Rgb(0x1E1B1B));
            default: return PaintMore(tile, c);
        }
    }

    private static TileCanvas Grass(TileCanvas c) =>
        c.Fill(Rgb(0x5DA130), 0.12f).Speckle(Rgb(0x4A8A25), 0.22f).Speckle(Rgb(0x78BC46), 0.1f, 3);

    private static TileCanvas Dirt(TileCanvas c) =>
        c.Fill(Rgb(0x8B5E3C), 0.1f).Speckle(Rgb(0x6E4A2E), 0.18f).Speckle(Rgb(0xA47651), 0.08f, 3);

    /// <summary>A layer of <paramref name="top"/> over the tile, with a ragged lower edge and a darker rim.</summary>
    private static TileCanvas TopLayer(TileCanvas c, TileCanvas top, Color32 rim, int depth)
    {
        for (int x = 0; x < Size; x++)
        {
            int d = depth + (c.Noise(x, 0, 9) < 0.5f ? 0 : 1) + (c.Noise(x, 0, 11) < 0.2f ? 2 : 0);
            for (int y = 0; y < d; y++) c[x, y] = top[x, y];
            c[x, d] = Shade(rim, 0.9f + c.Noise(x, d, 4) * 0.2f);
        }
        return c;
    }

    private static TileCanvas Stone(TileCanvas c)
    {
        c.Fill(Rgb(0x8A8A8A), 0.06f).Speckle(Rgb(0x7B7B7B), 0.25f).Speckle(Rgb(0x9D9D9D), 0.1f, 3);
        for (int i = 0; i < 4; i++)
        {
            int x = (int)(c.Noise(i, 1, 20) * 16), y = (int)(c.Noise(i, 2, 20) * 16), length = 2 + (int)(c.Noise(i, 3, 20) * 3);
            for (int k = 0; k < length; k++) c[x + k, y] = Rgb(0x6C6C6C);
        }
        return c;
    }

    /// <summary>Rounded stones on a wrapping grid, so the tile repeats without a seam; dark where two stones meet.</summary>
    private static TileCanvas Pebbles(TileCanvas c, int count, Color32 light, Color32 dark, Color32 gap, float spread)
    {
        var px = new float[count];
        var py = new float[count];
        for (int i = 0; i < count; i++) { px[i] = c.Noise(i, 0, 30) * 16; py[i] = c.Noise(i, 1, 30) * 16; }
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float best = float.MaxValue, second = float.MaxValue;
                int nearest = 0;
                for (int i = 0; i < count; i++)
                {
                    float dx = WrapDistance(x + 0.5f, px[i]), dy = WrapDistance(y + 0.5f, py[i]);
                    float d = MathF.Sqrt(dx * dx + dy * dy);
                    if (d < best) { second = best; best = d; nearest = i; }
                    else if (d < second) second = d;
                }
                var stone = Mix(dark, light, c.Noise(nearest, 7, 31));
                c[x, y] = second - best < 0.9f ? gap : Shade(stone, 1f + (c.Noise(x, y) - 0.5f) * spread - best * 0.03f);
            }
        return c;
    }

    private static float WrapDistance(float a, float b)
    {
        float d = MathF.Abs(a - b);
        return MathF.Min(d, 16 - d);
    }

    private static TileCanvas Sandstone(TileCanvas c)
    {
        c.Fill(Rgb(0xD9C78A), 0.04f).Speckle(Rgb(0xCDB97A), 0.15f);
        c.Rect(0, 0, 16, 3, Rgb(0xE4D49C), 0.03f).Rect(0, 3, 16, 1, Rgb(0xBFA86C));
        c.Rect(0, 12, 16, 1, Rgb(0xC4AE72)).Rect(0, 15, 16, 1, Rgb(0xB9A266));
        return c;
    }

    private static TileCanvas Planks(TileCanvas c, Color32 wood)
    {
        c.Fill(wood, 0.05f);
        for (int board = 0; board < 4; board++)
        {
            int top = board * 4;
            var tone = Shade(wood, 0.92f + c.Noise(board, 0, 40) * 0.16f);
            for (int y = top; y < top + 3; y++)
                for (int x = 0; x < Size; x++)
                    c[x, y] = Shade(tone, 1f + (c.Noise(x / 3, y, 41) - 0.5f) * 0.12f);
            c.Rect(0, top + 3, 16, 1, Shade(wood, 0.62f));
            int seam = (board * 7 + 3) % 16;
            c.Rect(seam, top, 1, 3, Shade(wood, 0.7f));
            c[(seam + 2) % 16, top + 1] = Shade(wood, 0.55f);
        }
        return c;
    }

    private static TileCanvas Bark(TileCanvas c, Color32 bark, Color32 groove)
    {
        for (int x = 0; x < Size; x++)
        {
            var column = Shade(bark, 0.85f + c.Noise(x, 0, 50) * 0.3f);
            for (int y = 0; y < Size; y++) c[x, y] = Shade(column, 1f + (c.Noise(x, y) - 0.5f) * 0.12f);
        }
        for (int i = 0; i < 5; i++)
        {
            int x = (int)(c.Noise(i, 0, 51) * 16), y = (int)(c.Noise(i, 1, 51) * 16), length = 4 + (int)(c.Noise(i, 2, 51) * 8);
            for (int k = 0; k < length; k++) c[x, y + k] = groove;
        }
        return c;
    }

    private static TileCanvas Rings(TileCanvas c, Color32 light, Color32 dark, Color32 bark)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = x - 7.5f, dy = y - 7.5f;
                float r = MathF.Max(MathF.Abs(dx), MathF.Abs(dy)) * 0.55f + MathF.Sqrt(dx * dx + dy * dy) * 0.45f;
                var ring = r > 7.2f ? bark : ((int)(r / 1.5f) % 2 == 0 ? light : dark);
                c[x, y] = Shade(ring, 1f + (c.Noise(x, y) - 0.5f) * 0.08f);
            }
        return c;
    }

    private static TileCanvas Birch(TileCanvas c)
    {
        c.Fill(Rgb(0xDAD7CE), 0.04f);
        for (int i = 0; i < 7; i++)
        {
            int x = (int)(c.Noise(i, 0, 60) * 16), y = (int)(c.Noise(i, 1, 60) * 16), length = 2 + (int)(c.Noise(i, 2, 60) * 4);
            for (int k = 0; k < length; k++) c[x + k, y] = Rgb(0x2E2B28);
            if (length > 3) c[x + 1, y + 1] = Rgb(0x4A4640);
        }
        return c;
    }

    /// <summary>Leaves with see-through holes for the cut-out material.</summary>
    private static TileCanvas Leaves(TileCanvas c, Color32 green)
    {
        c.Fill(green, 0.16f).Speckle(Shade(green, 0.75f), 0.25f).Speckle(Shade(green, 1.25f), 0.1f, 3);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                if (c.Noise(x, y, 70) < 0.2f) c[x, y] = default;
        return c;
    }

    /// <summary>A light frame and a few glints; the rest is clear, so the cut-out material shows what is behind.</summary>
    private static TileCanvas Glass(TileCanvas c)
    {
        c.Clear();
        var frame = Rgb(0xDCEBF5);
        for (int i = 0; i < Size; i++)
        {
            c[i, 0] = frame; c[i, 15] = Shade(frame, 0.8f);
            c[0, i] = frame; c[15, i] = Shade(frame, 0.8f);
        }
        for (int i = 0; i < 4; i++) { c[3 + i, 6 - i] = Rgb(0xF4FAFF); c[9 + i, 12 - i] = Rgb(0xF4FAFF); }
        c[4, 3] = Rgb(0xF4FAFF);
        return c;
    }

    private static TileCanvas Water(TileCanvas c)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float wave = MathF.Sin((x + y * 0.5f) * MathF.PI / 4f) + MathF.Sin((x * 0.5f - y) * MathF.PI / 8f);
                var blue = Mix(Rgb(0x2A5FC0), Rgb(0x4A86E0), 0.5f + wave * 0.25f);
                c[x, y] = new Color32(blue.R, blue.G, blue.B, 175);
            }
        return c;
    }

    private static TileCanvas Bricks(TileCanvas c, Color32 brick, Color32 mortar, int rowHeight, int brickWidth)
    {
        c.Fill(mortar, 0.04f);
        for (int row = 0; row < Size / rowHeight; row++)
        {
            int offset = row % 2 == 0 ? 0 : brickWidth / 2;
            for (int b = 0; b <= Size / brickWidth; b++)
            {
                var tone = Shade(brick, 0.88f + c.Noise(row, b, 80) * 0.24f);
                int x0 = b * brickWidth - offset;
                for (int y = row * rowHeight; y < (row + 1) * rowHeight - 1; y++)
                    for (int x = x0; x < x0 + brickWidth - 1; x++)
                        if (x >= 0 && x < Size) c[x, y] = Shade(tone, 1f + (c.Noise(x, y) - 0.5f) * 0.1f);
            }
        }
        return c;
    }

    private static TileCanvas Bookshelf(TileCanvas c)
    {
        Planks(c, Rgb(0xB08850));
        int[] bookColours = { 0x9C2B23, 0x2C4F8F, 0x3C7A33, 0xC8A23A, 0x6B2F7A, 0x8A5A2B };
        foreach (int top in new[] { 2, 9 })
        {
            c.Rect(0, top, 16, 5, Rgb(0x3A2614));
            for (int x = 1; x < 15; x++)
            {
                if (c.Noise(x, top, 90) < 0.15f) continue;
                var book = Rgb(bookColours[(int)(c.Noise(x, top, 91) * bookColours.Length) % bookColours.Length]);
                int height = 3 + (c.Noise(x, top, 92) < 0.5f ? 1 : 2);
                c.Rect(x, top + 5 - height, 1, height, book);
                c[x, top + 5 - height] = Shade(book, 1.3f);
            }
        }
        return c;
    }

    private static TileCanvas Ore(TileCanvas c, Color32 ore)
    {
        Stone(c);
        for (int cluster = 0; cluster < 4; cluster++)
        {
            int cx = 2 + (int)(c.Noise(cluster, 0, 100) * 11), cy = 2 + (int)(c.Noise(cluster, 1, 100) * 11);
            for (int k = 0; k < 4; k++)
            {
                if (c.Noise(cluster, k, 101) < 0.25f) continue;
                int x = cx + k % 2, y = cy + k / 2;
                c[x, y] = Shade(ore, k == 0 ? 1.25f : 0.9f + c.Noise(x, y, 102) * 0.2f);
            }
            c[cx + 2, cy + 1] = Shade(ore, 0.75f);
        }
        return c;
    }

    private static TileCanvas Wool(TileCanvas c, Color32 colour)
    {
        c.Fill(colour, 0.05f);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                if ((x + 2 * y) % 5 == 0) c[x, y] = Shade(c[x, y], 0.9f);
        return c;
    }
}
