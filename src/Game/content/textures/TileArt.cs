using Host.Graphics;
using static Terravox.Content.Textures.TileCanvas;

namespace Terravox.Content.Textures;

/// <summary>Paints every tile of the block atlas in code, so the repository holds no binary art.</summary>
internal static partial class TileArt
{
    /// <summary>The sixteen block colours, in the colour families' order.</summary>
    public static readonly int[] Colours =
    {
        0xE9ECEC, 0xF07613, 0xBD44B3, 0x3AAFD9, 0xF8C627, 0x70B919, 0xED8DAC, 0x3E4447,
        0x8E8E86, 0x158991, 0x792AAC, 0x35399D, 0x724728, 0x546D1B, 0xA12722, 0x141519,
    };

    /// <summary>
    /// Indexed by the tile's distance from TerracottaWhite, so the order must match the eight
    /// terracotta entries of Tile: TerracottaRed is entry 3, 0x8F3D2E. This family doesn't follow
    /// the order of Colours.
    /// </summary>
    private static readonly int[] s_terracotta = { 0xD1B1A1, 0xA05325, 0xBA8523, 0x8F3D2E, 0x4D3323, 0x4C532A, 0x4A3B5B, 0x251610 };

    public static TileCanvas Paint(Tile tile)
    {
        // The seed depends only on the tile's number, so tiles get different noise: GrassTop (0)
        // gets 13 and GrassSide (1) gets 7932. Inserting a tile into the enum changes the seeds of
        // the tiles after it.
        var c = new TileCanvas((int)tile * 7919 + 13);
        // Most family colours have no enum name of their own, so they are found by range and
        // offset: WoolFirst + 4 takes Colours[4], the yellow.
        if (tile is >= Tile.WoolFirst and <= Tile.WoolLast) return Wool(c, Rgb(Colours[tile - Tile.WoolFirst]));
        if (tile is >= Tile.ConcreteFirst and <= Tile.ConcreteLast) return c.Fill(Rgb(Colours[tile - Tile.ConcreteFirst]), 0.025f);
        if (tile is >= Tile.StainedGlassFirst and <= Tile.StainedGlassLast) return StainedGlass(c, Rgb(Colours[tile - Tile.StainedGlassFirst]));
        if (tile is >= Tile.TerracottaWhite and <= Tile.TerracottaBlack) return c.Fill(Rgb(s_terracotta[tile - Tile.TerracottaWhite]), 0.04f).Speckle(Shade(Rgb(s_terracotta[tile - Tile.TerracottaWhite]), 0.9f), 0.12f);
        // Each painter is tried only if the one before it returned null. PaintMore comes last and
        // receives whatever the others declined.
        return PaintGround(tile, c) ?? PaintWood(tile, c) ?? PaintMineral(tile, c) ?? PaintMore(tile, c);
    }

    /// <summary>
    /// A tile without an arm gives null, and since only the matching arm runs, the canvas is still
    /// untouched when the next painter gets it. GrassSide and SnowSide draw their top layer on a
    /// second canvas with a fixed seed, because c already holds the dirt.
    /// </summary>
    private static TileCanvas? PaintGround(Tile tile, TileCanvas c) => tile switch
    {
        Tile.GrassTop => Grass(c),
        Tile.GrassSide => TopLayer(Dirt(c), Grass(new TileCanvas(1)), Rgb(0x4A8A25), 3),
        Tile.Dirt => Dirt(c),
        Tile.CoarseDirt => Dirt(c).Speckle(Rgb(0x6A6258), 0.15f, 9).Speckle(Rgb(0x4E3624), 0.1f, 11),
        Tile.Mud => c.Fill(Rgb(0x3C3430), 0.08f).Speckle(Rgb(0x4C423C), 0.2f),
        Tile.Moss => c.Fill(Rgb(0x597D2C), 0.1f).Speckle(Rgb(0x46661F), 0.25f).Speckle(Rgb(0x6E9638), 0.1f, 3),
        Tile.Stone => Stone(c),
        Tile.Cobblestone => Pebbles(c, 7, Rgb(0x8E8E8E), Rgb(0x7A7A7A), Rgb(0x4E4E4E), 0.18f),
        Tile.MossyCobblestone => Pebbles(c, 7, Rgb(0x8E8E8E), Rgb(0x7A7A7A), Rgb(0x4E4E4E), 0.18f).Speckle(Rgb(0x5A7D2C), 0.22f, 13),
        Tile.Sand => c.Fill(Rgb(0xDBCB8E), 0.05f).Speckle(Rgb(0xC9B87A), 0.2f).Speckle(Rgb(0xEADFAA), 0.08f, 3),
        Tile.RedSand => c.Fill(Rgb(0xBE6621), 0.05f).Speckle(Rgb(0xA8571A), 0.2f).Speckle(Rgb(0xD27A35), 0.08f, 3),
        Tile.Sandstone => Sandstone(c, Rgb(0xD9C78A)),
        Tile.SandstoneTop => c.Fill(Rgb(0xE0D09A), 0.04f).Speckle(Rgb(0xCDB97A), 0.12f),
        Tile.RedSandstone => Sandstone(c, Rgb(0xBA6324)),
        Tile.CarvedSandstone => Sandstone(c, Rgb(0xD9C78A)).Rect(4, 5, 8, 6, Rgb(0xBFA86C)).Rect(6, 7, 4, 2, Rgb(0xE4D49C)),
        Tile.SandstoneBricks => Bricks(c, Rgb(0xD9C78A), Rgb(0xB9A266), 8, 8),
        Tile.Snow => c.Fill(Rgb(0xF2F6FA), 0.03f).Speckle(Rgb(0xDCE6F0), 0.15f),
        Tile.SnowSide => TopLayer(Dirt(c), new TileCanvas(2).Fill(Rgb(0xF2F6FA), 0.03f), Rgb(0xD6E0EA), 4),
        Tile.Ice => Translucent(c.Fill(Rgb(0x9CC4F2), 0.04f).Speckle(Rgb(0xC8E0FA), 0.1f), 200),
        Tile.PackedIce => c.Fill(Rgb(0x8DB4EC), 0.05f).Speckle(Rgb(0xB6D2F6), 0.12f),
        Tile.Gravel => Pebbles(c, 12, Rgb(0x8A8580), Rgb(0x6F6A66), Rgb(0x55504C), 0.22f),
        Tile.Bedrock => c.Fill(Rgb(0x565656), 0.2f).Speckle(Rgb(0x2C2C2C), 0.3f).Speckle(Rgb(0x808080), 0.12f, 3),
        Tile.CobbledDeepRock => Pebbles(c, 8, Rgb(0x4E4E55), Rgb(0x3C3C42), Rgb(0x222226), 0.2f),
        Tile.Clay => c.Fill(Rgb(0xA0A6B2), 0.05f).Speckle(Rgb(0x8F95A1), 0.12f),
        Tile.Granite => c.Fill(Rgb(0x9A6B58), 0.08f).Speckle(Rgb(0xB88676), 0.2f).Speckle(Rgb(0x6E4A3E), 0.12f, 3),
        Tile.PolishedGranite => c.Fill(Rgb(0x9F6E5A), 0.04f).Speckle(Rgb(0xB08070), 0.1f).Bevel(0, 0, 16, 16, 0.15f),
        Tile.Marble => Veined(c, Rgb(0xE6E4DE), Rgb(0xB4B2AE)),
        Tile.PolishedMarble => c.Fill(Rgb(0xEDEBE6), 0.02f).Bevel(0, 0, 16, 16, 0.12f),
        Tile.Basalt => Bark(c, Rgb(0x4A4A50), Rgb(0x34343A)),
        Tile.PolishedBasalt => c.Fill(Rgb(0x505058), 0.03f).Bevel(0, 0, 16, 16, 0.2f),
        Tile.Slate => Layered(c, Rgb(0x4E5662), Rgb(0x3E444E)),
        Tile.Limestone => c.Fill(Rgb(0xD8D0B4), 0.04f).Speckle(Rgb(0xC4BC9E), 0.15f),
        Tile.SmoothStone => c.Fill(Rgb(0xA2A2A2), 0.02f).Bevel(0, 0, 16, 16, 0.15f),
        Tile.StoneTiles => Bricks(c, Rgb(0x9A9A9A), Rgb(0x6A6A6A), 8, 8).Bevel(0, 0, 7, 7).Bevel(8, 0, 7, 7).Bevel(0, 8, 7, 7).Bevel(8, 8, 7, 7),
        Tile.StoneBricks => Bricks(c, Rgb(0x858585), Rgb(0x5E5E5E), 8, 8),
        Tile.MossyStoneBricks => Bricks(c, Rgb(0x858585), Rgb(0x5E5E5E), 8, 8).Speckle(Rgb(0x5A7D2C), 0.2f, 13),
        Tile.CrackedStoneBricks => Cracked(Bricks(c, Rgb(0x858585), Rgb(0x5E5E5E), 8, 8), Rgb(0x4A4A4A)),
        Tile.DarkStone => c.Fill(Rgb(0x3A3A3E), 0.1f).Speckle(Rgb(0x2A2A2E), 0.2f),
        Tile.LavaRock => Cracked(c.Fill(Rgb(0x3A2A26), 0.12f), Rgb(0xF06A1A)),
        Tile.Salt => c.Fill(Rgb(0xF0E8E8), 0.04f).Speckle(Rgb(0xDCCFCF), 0.15f),
        Tile.Coral => c.Fill(Rgb(0xE8607A), 0.1f).Speckle(Rgb(0xF090A0), 0.2f).Speckle(Rgb(0xB84058), 0.15f, 3),
        Tile.Terracotta => c.Fill(Rgb(0x985E43), 0.04f),
        _ => null,
    };

    /// <summary>
    /// Serves both the whole top of the grass block and, on a separate canvas, the strip that
    /// TopLayer copies onto its side.
    /// </summary>
    private static TileCanvas Grass(TileCanvas c) =>
        c.Fill(Rgb(0x5DA130), 0.12f).Speckle(Rgb(0x4A8A25), 0.22f).Speckle(Rgb(0x78BC46), 0.1f, 3);

    /// <summary>
    /// Draws one wavy vein from left to right, a pixel per column, thickened downward in places.
    /// </summary>
    private static TileCanvas Veined(TileCanvas c, Color32 stone, Color32 vein)
    {
        c.Fill(stone, 0.03f);
        for (int x = 0; x < Size; x++)
        {
            // The sine swings 4 rows around row 8 and the noise adds up to 2 more, so with noise
            // from 0 to 1 the vein stays within rows 4 to 14. At x = 0 the sum is about 11.4
            // before noise.
            int y = (int)(8 + 4 * MathF.Sin(x * 0.6f + 1f) + c.Noise(x, 0, 8) * 2);
            c[x, y] = vein;
            if (c.Noise(x, 1, 8) < 0.4f) c[x, y + 1] = Shade(vein, 1.1f);
        }
        return c;
    }

    /// <summary>
    /// Bands are three rows high and alternate light and dark. Sixteen rows don't divide by three,
    /// so row 15 is a dark band of a single row.
    /// </summary>
    private static TileCanvas Layered(TileCanvas c, Color32 light, Color32 dark)
    {
        for (int y = 0; y < Size; y++)
        {
            var row = (y / 3) % 2 == 0 ? light : dark;
            for (int x = 0; x < Size; x++) c[x, y] = Shade(row, 1f + (c.Noise(x, y) - 0.5f) * 0.1f);
        }
        return c;
    }

    /// <summary>
    /// Draws over a finished surface, so the fill or bricks must be painted first.
    /// </summary>
    private static TileCanvas Cracked(TileCanvas c, Color32 crack)
    {
        int x = 3, y = 0;
        while (y < Size)
        {
            c[x, y] = crack;
            y++;
            // The crack moves one column left or right on each row, so its pixels always touch
            // diagonally. y has already advanced, so the noise is read for the row about to be
            // drawn.
            x += c.Noise(x, y, 17) < 0.5f ? 1 : -1;
        }
        // A short second crack drops one row for every two columns, from (8, 9) to (13, 11).
        for (int k = 0; k < 6; k++) c[8 + k, 9 + k / 2] = crack;
        return c;
    }

    /// <summary>
    /// Replaces the alpha of the whole canvas and keeps the colours. Anything that needs a
    /// different alpha has to be painted afterwards, as StainedGlass does with its frame.
    /// </summary>
    private static TileCanvas Translucent(TileCanvas c, byte alpha)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                var p = c[x, y];
                c[x, y] = new Color32(p.R, p.G, p.B, alpha);
            }
        return c;
    }

    /// <summary>
    /// The shared base of the dirt tiles and of the grass and snow sides, so a change here shows in
    /// all of them.
    /// </summary>
    private static TileCanvas Dirt(TileCanvas c) =>
        c.Fill(Rgb(0x8B5E3C), 0.1f).Speckle(Rgb(0x6E4A2E), 0.18f).Speckle(Rgb(0xA47651), 0.08f, 3);

    /// <summary>A layer of <paramref name="top"/> over the tile, with a ragged lower edge and a darker rim.</summary>
    private static TileCanvas TopLayer(TileCanvas c, TileCanvas top, Color32 rim, int depth)
    {
        for (int x = 0; x < Size; x++)
        {
            // The two draws add 0 or 1 and 0 or 2 rows, so the edge lies up to 3 rows below depth.
            // Grass, with depth 3, covers 3 to 6 rows, and the rim takes the row right after.
            int d = depth + (c.Noise(x, 0, 9) < 0.5f ? 0 : 1) + (c.Noise(x, 0, 11) < 0.2f ? 2 : 0);
            for (int y = 0; y < d; y++) c[x, y] = top[x, y];
            c[x, d] = Shade(rim, 0.9f + c.Noise(x, d, 4) * 0.2f);
        }
        return c;
    }

    /// <summary>
    /// Also the background that Ore paints its clusters on, so ore tiles match plain stone in
    /// colour.
    /// </summary>
    private static TileCanvas Stone(TileCanvas c)
    {
        c.Fill(Rgb(0x8A8A8A), 0.06f).Speckle(Rgb(0x7B7B7B), 0.25f).Speckle(Rgb(0x9D9D9D), 0.1f, 3);
        for (int i = 0; i < 4; i++)
        {
            // Four short dark dashes, each 2 to 4 pixels long. The second noise argument separates
            // column, row and length, so the three values aren't tied together.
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
        // One random centre per stone. A pixel belongs to the stone whose centre is nearest.
        for (int i = 0; i < count; i++) { px[i] = c.Noise(i, 0, 30) * 16; py[i] = c.Noise(i, 1, 30) * 16; }
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Both the nearest and the second nearest distance are kept, because their
                // difference tells how close the pixel is to the border between two stones.
                float best = float.MaxValue, second = float.MaxValue;
                int nearest = 0;
                for (int i = 0; i < count; i++)
                {
                    float dx = WrapDistance(x + 0.5f, px[i]), dy = WrapDistance(y + 0.5f, py[i]);
                    float d = MathF.Sqrt(dx * dx + dy * dy);
                    // The old best becomes the second before it is replaced; otherwise the
                    // runner-up would be lost and the gaps would come out wrong.
                    if (d < best) { second = best; best = d; nearest = i; }
                    else if (d < second) second = d;
                }
                // The noise depends on the stone and not on the pixel, so a stone has one base
                // tone throughout.
                var stone = Mix(dark, light, c.Noise(nearest, 7, 31));
                // Distances 2.0 and 2.5 differ by less than 0.9, so that pixel is gap; 2.0 and 4.0
                // give stone. Stones darken by 3% per pixel from their centre, which makes them
                // look rounded.
                c[x, y] = second - best < 0.9f ? gap : Shade(stone, 1f + (c.Noise(x, y) - 0.5f) * spread - best * 0.03f);
            }
        return c;
    }

    /// <summary>
    /// The shorter way round a 16 pixel ring: 0.5 and 15.5 are 15 apart directly but 1 apart across
    /// the edge. It holds for values from 0 to 16.
    /// </summary>
    private static float WrapDistance(float a, float b)
    {
        float d = MathF.Abs(a - b);
        return MathF.Min(d, 16 - d);
    }

    /// <summary>
    /// The bands run the full width, so they line up between neighbouring blocks. Rows 4 to 11 stay
    /// plain, and CarvedSandstone puts its carving there.
    /// </summary>
    private static TileCanvas Sandstone(TileCanvas c, Color32 sand)
    {
        c.Fill(sand, 0.04f).Speckle(Shade(sand, 0.94f), 0.15f);
        c.Rect(0, 0, 16, 3, Shade(sand, 1.05f), 0.03f).Rect(0, 3, 16, 1, Shade(sand, 0.86f));
        c.Rect(0, 12, 16, 1, Shade(sand, 0.9f)).Rect(0, 15, 16, 1, Shade(sand, 0.85f));
        return c;
    }

    /// <summary>
    /// The mortar is filled first and shows wherever no brick is drawn. Size should divide evenly
    /// by both measures, as it does for 8 by 8 and 4 by 8.
    /// </summary>
    private static TileCanvas Bricks(TileCanvas c, Color32 brick, Color32 mortar, int rowHeight, int brickWidth)
    {
        c.Fill(mortar, 0.04f);
        for (int row = 0; row < Size / rowHeight; row++)
        {
            int offset = row % 2 == 0 ? 0 : brickWidth / 2;
            // The extra brick fills the right end of shifted rows. With a width of 8 they start at
            // -4, 4 and 12, and the column test below trims the overhang; in unshifted rows the
            // extra brick starts at 16 and draws nothing.
            for (int b = 0; b <= Size / brickWidth; b++)
            {
                var tone = Shade(brick, 0.88f + c.Noise(row, b, 80) * 0.24f);
                int x0 = b * brickWidth - offset;
                // Stopping one pixel short in both directions leaves the mortar joint, so an 8 by
                // 8 brick is 7 by 7 pixels.
                for (int y = row * rowHeight; y < (row + 1) * rowHeight - 1; y++)
                    for (int x = x0; x < x0 + brickWidth - 1; x++)
                        if (x >= 0 && x < Size) c[x, y] = Shade(tone, 1f + (c.Noise(x, y) - 0.5f) * 0.1f);
            }
        }
        return c;
    }
}
