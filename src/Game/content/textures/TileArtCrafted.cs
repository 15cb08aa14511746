using Host.Graphics;
using static Terravox.TileCanvas;

namespace Terravox;

/// <summary>Plants, fire and the made things: furniture, doors, dynamite, metal blocks.</summary>
internal static partial class TileArt
{
    private static TileCanvas PaintMore(Tile tile, TileCanvas c)
    {
        switch (tile)
        {
            case Tile.FlowerRed: return Flower(c, Rgb(0xD42A2A), Rgb(0x2A1A10));
            case Tile.FlowerYellow: return Flower(c, Rgb(0xF2D43A), Rgb(0xE08A1A));
            case Tile.FlowerBlue: return Flower(c, Rgb(0x4A7AE8), Rgb(0xF0F0A0));
            case Tile.TallGrass: return Blades(c, Rgb(0x5DA130), 9);
            case Tile.Fern: return Fern(c);
            case Tile.Mushroom: return Mushroom(c);
            case Tile.Sapling: return Sapling(c);
            case Tile.DeadBush: return Blades(c, Rgb(0x8A6A3A), 5);
            case Tile.Fire: return Fire(c);
            case Tile.DynamiteSide: return DynamiteSide(c);
            case Tile.DynamiteTop: return DynamiteTop(c);
            case Tile.Door: return Door(c);
            case Tile.Ladder: return Ladder(c);
            case Tile.BedTop: return BedTop(c);
            case Tile.BedSide: return c.Fill(Rgb(0xB3312C), 0.05f).Rect(0, 0, 16, 2, Rgb(0xEDEDED), 0.03f).Rect(0, 9, 16, 7, Rgb(0x8A6236), 0.06f).Rect(0, 9, 16, 1, Rgb(0x6B4A28));
            case Tile.Fabric: return Wool(c, Rgb(0x3D6BB3)).Bevel(0, 0, 16, 16, 0.15f);
            case Tile.LampGlow: return Lamp(c);
            case Tile.Metal: return Metal(c, Rgb(0x4A4E55));
            case Tile.GoldBlock: return c.Fill(Rgb(0xF2C832), 0.05f).Speckle(Rgb(0xFFE27A), 0.08f).Bevel(0, 0, 16, 16, 0.2f).Bevel(1, 1, 14, 14, 0.08f);
            case Tile.IronBlock: return Metal(c, Rgb(0xD2D4D8));
            case Tile.Obsidian: return c.Fill(Rgb(0x1E1628), 0.15f).Speckle(Rgb(0x3A2A55), 0.18f).Speckle(Rgb(0x0E0A14), 0.12f, 3);
            case Tile.Pumpkin: return Ribbed(c, Rgb(0xE08A1A), 4);
            case Tile.Cactus: return Cactus(c);
            case Tile.Melon: return Ribbed(c, Rgb(0x5A9A2A), 3).Speckle(Rgb(0x3A6A1A), 0.08f, 7);
            default: return c.Fill(Rgb(0xFF00FF), 0f);
        }
    }

    /// <summary>
    /// The blossom is two overlapping rectangles, 6 x 4 and 4 x 6, which make a square with its
    /// corners cut off. It is drawn after the stem and hides the stem's top row.
    /// </summary>
    private static TileCanvas Flower(TileCanvas c, Color32 petal, Color32 middle)
    {
        c.Clear();
        var stem = Rgb(0x3F8A2A);
        c.Rect(7, 7, 2, 9, stem).Rect(4, 11, 3, 1, stem).Rect(9, 12, 3, 1, stem).Rect(3, 10, 1, 1, stem).Rect(12, 11, 1, 1, stem);
        c.Rect(5, 3, 6, 4, petal, 0.08f).Rect(6, 2, 4, 6, petal, 0.08f);
        c.Rect(7, 4, 2, 2, middle);
        c[6, 3] = Shade(petal, 1.2f);
        return c;
    }

    private static TileCanvas Blades(TileCanvas c, Color32 green, int count)
    {
        c.Clear();
        for (int b = 0; b < count; b++)
        {
            // Roots are spread evenly over 13 columns for any positive count, then shifted right
            // by up to 1.5.
            float x = 1.5f + b * 13f / count + c.Noise(b, 0, 110) * 1.5f;
            // Heights run from 6 to 15, the latter only when the noise is exactly 1, so row 0
            // stays clear.
            int height = 6 + (int)(c.Noise(b, 1, 110) * 9);
            float lean = (c.Noise(b, 2, 110) - 0.5f) * 0.5f;
            // The lean is at most a quarter column per row. A tall blade near a side can cross the
            // edge, where the canvas indexer wraps it round: column 17 becomes 1.
            for (int k = 0; k < height; k++)
                c[(int)(x + lean * k), 15 - k] = Shade(green, 0.75f + 0.45f * k / height);
        }
        return c;
    }

    private static TileCanvas Fern(TileCanvas c)
    {
        c.Clear();
        var green = Rgb(0x4C8F35);
        for (int y = 2; y < 16; y++)
        {
            c[7, y] = Shade(green, 0.8f);
            // Leaflets are longest halfway up: reach is 1 at rows 2 and 15 and 4 at row 8. The
            // parity test below leaves gaps between them, and k / 2 lifts their outer ends. At y =
            // 8, k = 4 paints (3, 6) and (11, 6), mirrored about the stem in column 7.
            int reach = Math.Min(y - 1, 15 - y) / 2 + 1;
            for (int k = 1; k <= reach; k++)
                if ((y + k) % 2 == 0) { c[7 - k, y - k / 2] = green; c[8 + k - 1, y - k / 2] = Shade(green, 1.1f); }
        }
        return c;
    }

    private static TileCanvas Mushroom(TileCanvas c)
    {
        c.Clear();
        c.Rect(7, 9, 2, 7, Rgb(0xE8E0D0)).Rect(4, 5, 8, 4, Rgb(0xC8242A), 0.05f).Rect(5, 4, 6, 1, Rgb(0xC8242A));
        c[5, 6] = c[9, 5] = c[10, 7] = Rgb(0xF5F5F5);
        return c;
    }

    private static TileCanvas Sapling(TileCanvas c)
    {
        c.Clear();
        c.Rect(7, 9, 2, 7, Rgb(0x6B4F2A));
        for (int y = 2; y < 11; y++)
            for (int x = 3; x < 13; x++)
            {
                float dx = x - 7.5f, dy = y - 6f;
                if (dx * dx + dy * dy * 1.3f < 20f && c.Noise(x, y, 120) > 0.2f) c[x, y] = Shade(Rgb(0x3C8A2E), 0.8f + c.Noise(x, y) * 0.4f);
            }
        return c;
    }

    private static TileCanvas Fire(TileCanvas c)
    {
        c.Clear();
        for (int x = 0; x < Size; x++)
        {
            float height = 5 + c.Noise(x, 0, 130) * 6 + (1 - MathF.Abs(x - 7.5f) / 8f) * 5;
            for (int k = 0; k < (int)height; k++)
            {
                float t = k / height;
                var colour = t < 0.35f ? Mix(Rgb(0xFFF3B0), Rgb(0xFFC23A), t / 0.35f) : Mix(Rgb(0xFF9A1A), Rgb(0xD8301A), (t - 0.35f) / 0.65f);
                c[x, 15 - k] = colour;
            }
        }
        return c;
    }

    private static TileCanvas DynamiteSide(TileCanvas c)
    {
        c.Fill(Rgb(0xC03020), 0.05f);
        for (int x = 3; x < Size; x += 4) c.Rect(x, 0, 1, 16, Rgb(0x8A1E14));
        // The band goes over the dark lines between the sticks, and the marks go over the band.
        c.Rect(0, 6, 16, 4, Rgb(0xE8E0CC), 0.03f);
        for (int x = 2; x < 14; x += 3) c.Rect(x, 7, 2, 2, Rgb(0x2A2A2A));
        return c;
    }

    private static TileCanvas DynamiteTop(TileCanvas c)
    {
        c.Fill(Rgb(0x8A1E14), 0.05f);
        for (int sy = 0; sy < 4; sy++)
            for (int sx = 0; sx < 4; sx++)
                c.Rect(sx * 4 + 1, sy * 4 + 1, 2, 2, Rgb(0xD84030));
        c.Rect(7, 7, 2, 2, Rgb(0x3A3A3A));
        return c;
    }

    private static TileCanvas Door(TileCanvas c)
    {
        var wood = Rgb(0x9A6E3A);
        c.Fill(wood, 0.06f);
        c.Rect(0, 0, 16, 1, Shade(wood, 0.65f)).Rect(0, 15, 16, 1, Shade(wood, 0.65f)).Rect(0, 0, 1, 16, Shade(wood, 0.65f)).Rect(15, 0, 1, 16, Shade(wood, 0.65f));
        c.Rect(3, 2, 4, 4, Rgb(0xA8CCE8)).Rect(9, 2, 4, 4, Rgb(0xA8CCE8));
        c.Bevel(2, 1, 6, 6, 0.2f).Bevel(8, 1, 6, 6, 0.2f);
        c.Rect(3, 8, 10, 6, Shade(wood, 0.9f), 0.04f).Bevel(3, 8, 10, 6, 0.2f);
        c.Rect(12, 9, 1, 2, Rgb(0xC8C8C8));
        return c;
    }

    private static TileCanvas Ladder(TileCanvas c)
    {
        c.Clear();
        var wood = Rgb(0x9A6E3A);
        c.Rect(2, 0, 2, 16, wood, 0.06f).Rect(12, 0, 2, 16, wood, 0.06f);
        for (int y = 1; y < Size; y += 4) c.Rect(4, y, 8, 2, Shade(wood, 1.1f), 0.05f).Rect(4, y + 1, 8, 1, Shade(wood, 0.8f));
        return c;
    }

    /// <summary>The pillow is at the bottom of the picture, which lies at the back of the bed.</summary>
    private static TileCanvas BedTop(TileCanvas c)
    {
        c.Fill(Rgb(0xB3312C), 0.05f);
        c.Rect(2, 11, 12, 4, Rgb(0xF0F0F0), 0.03f).Bevel(2, 11, 12, 4, 0.1f);
        c.Rect(0, 9, 16, 1, Rgb(0xDDDDDD));
        for (int x = 0; x < Size; x += 3) c[x, 5] = Rgb(0x8F2622);
        return c;
    }

    private static TileCanvas Lamp(TileCanvas c)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = x - 7.5f, dy = y - 7.5f;
                c[x, y] = Mix(Rgb(0xFFFBE0), Rgb(0xF2B84A), Math.Clamp(MathF.Sqrt(dx * dx + dy * dy) / 9f, 0f, 1f));
            }
        var metal = Rgb(0x3A3A40);
        c.Rect(0, 0, 16, 1, metal).Rect(0, 15, 16, 1, metal).Rect(0, 0, 1, 16, metal).Rect(15, 0, 1, 16, metal);
        c.Rect(7, 0, 2, 16, metal).Rect(0, 7, 16, 2, metal);
        return c;
    }

    private static TileCanvas Metal(TileCanvas c, Color32 metal)
    {
        c.Fill(metal, 0.03f).Bevel(0, 0, 16, 16, 0.2f);
        // The four rivets sit inside the bevelled border, so its shading does not touch them.
        c[2, 2] = c[13, 2] = c[2, 13] = c[13, 13] = Shade(metal, 0.6f);
        return c;
    }

    /// <summary>
    /// Spacing must be positive, as zero would keep the loop from ending. A divisor of 16 also
    /// keeps the ribs even across neighbouring tiles.
    /// </summary>
    private static TileCanvas Ribbed(TileCanvas c, Color32 colour, int spacing)
    {
        c.Fill(colour, 0.05f);
        for (int x = 1; x < Size; x += spacing) c.Rect(x, 0, 1, 16, Shade(colour, 0.78f));
        return c;
    }

    private static TileCanvas Cactus(TileCanvas c)
    {
        Ribbed(c, Rgb(0x3E8A38), 4);
        // Noise can be exactly 1, which gives 16; the indexer wraps that to 0. Spines may
        // coincide, so ten is the upper limit.
        for (int i = 0; i < 10; i++) c[(int)(c.Noise(i, 0, 140) * 16), (int)(c.Noise(i, 1, 140) * 16)] = Rgb(0xE8E8C0);
        return c.Bevel(0, 0, 16, 16, 0.1f);
    }
}
