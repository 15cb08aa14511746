/*
 * Paints a tile picture by laying a base over the whole canvas and then drawing details on top, so
 * the order of calls decides what stays visible. PaintMineral picks the recipe for a tile: either
 * a chain of canvas calls or one of the helpers, some of which live in the other half of this
 * partial class. The helpers draw into the canvas they are given and hand it back, which lets a
 * recipe go on decorating the result. Row 0 is the top of the tile and row 15 its bottom. Wool and
 * StainedGlass have no arm in the switch and take their colour from the caller.
 */
using Host.Graphics;
using static Terravox.Content.Textures.TileCanvas;

namespace Terravox.Content.Textures;

/// <summary>Ores and mineral blocks, bricks and built blocks, glass and water, wool.</summary>
internal static partial class TileArt
{
    /// <summary>
    /// Null means the tile has no recipe here, and the canvas is then left untouched, so a caller
    /// can still try another painter on it. Within an arm, later calls paint over earlier ones:
    /// CreatureBox needs the crate finished before its green square goes on.
    /// </summary>
    private static TileCanvas? PaintMineral(Tile tile, TileCanvas c) => tile switch
    {
        Tile.CoalOre => Ore(c, Rgb(0x262626)),
        Tile.IronOre => Ore(c, Rgb(0xD8AF93)),
        Tile.GoldOre => Ore(c, Rgb(0xF5D33A)),
        Tile.DiamondOre => Ore(c, Rgb(0x5EE6E0)),
        Tile.RubyOre => Ore(c, Rgb(0xD8203A)),
        Tile.SapphireOre => Ore(c, Rgb(0x2A5AE0)),
        Tile.CopperOre => Ore(c, Rgb(0xD87A3A)),
        Tile.SilverOre => Ore(c, Rgb(0xE0E4EA)),
        Tile.CoalBlock => c.Fill(Rgb(0x1E1E20), 0.12f).Speckle(Rgb(0x34343A), 0.15f),
        Tile.IronBlock => Metal(c, Rgb(0xD2D4D8)),
        Tile.GoldBlock => Metal(c, Rgb(0xF2C832)).Speckle(Rgb(0xFFE27A), 0.06f),
        Tile.DiamondBlock => Gem(c, Rgb(0x62E4DC)),
        Tile.RubyBlock => Gem(c, Rgb(0xD42A44)),
        Tile.SapphireBlock => Gem(c, Rgb(0x3060D8)),
        Tile.CopperBlock => Metal(c, Rgb(0xC87040)).Speckle(Rgb(0x5AA890), 0.06f),
        Tile.SilverBlock => Metal(c, Rgb(0xE4E8EE)),
        Tile.Obsidian => c.Fill(Rgb(0x1E1628), 0.15f).Speckle(Rgb(0x3A2A55), 0.18f).Speckle(Rgb(0x0E0A14), 0.12f, 3),
        Tile.Amethyst => Gem(c, Rgb(0x9A6AD8)),
        Tile.Quartz => c.Fill(Rgb(0xEEE8E0), 0.02f).Bevel(0, 0, 16, 16, 0.08f),
        Tile.QuartzPillar => c.Fill(Rgb(0xEEE8E0), 0.02f).Rect(3, 0, 1, 16, Rgb(0xD4CEC4)).Rect(12, 0, 1, 16, Rgb(0xD4CEC4)),
        Tile.GoldBricks => Bricks(c, Rgb(0xE8B830), Rgb(0xA07818), 4, 8),
        Tile.Bricks => Bricks(c, Rgb(0xA04A36), Rgb(0xBDB4A6), 4, 8),
        Tile.DarkBricks => Bricks(c, Rgb(0x4A3030), Rgb(0x2A2222), 4, 8),
        Tile.Bookshelf => Bookshelf(c),
        Tile.HaySide => Ribbed(c, Rgb(0xC8A632), 3).Rect(0, 4, 16, 2, Rgb(0x8A6A1E)).Rect(0, 11, 16, 2, Rgb(0x8A6A1E)),
        Tile.HayTop => c.Fill(Rgb(0xC8A632), 0.1f).Speckle(Rgb(0xA88A24), 0.25f),
        Tile.PumpkinSide => Ribbed(c, Rgb(0xE08A1A), 4),
        Tile.PumpkinTop => c.Fill(Rgb(0xD87E16), 0.05f).Rect(7, 6, 2, 3, Rgb(0x5A4A1A)),
        Tile.PumpkinFace => Ribbed(c, Rgb(0xE08A1A), 4).Rect(3, 4, 3, 3, Rgb(0xFFE070)).Rect(10, 4, 3, 3, Rgb(0xFFE070)).Rect(4, 10, 8, 2, Rgb(0xFFE070)),
        Tile.Melon => Ribbed(c, Rgb(0x5A9A2A), 3).Speckle(Rgb(0x3A6A1A), 0.08f, 7),
        Tile.MelonTop => c.Fill(Rgb(0x6AA832), 0.08f).Speckle(Rgb(0x4A7A22), 0.2f),
        Tile.CactusSide => Cactus(c),
        Tile.CactusTop => c.Fill(Rgb(0x4E9A46), 0.05f).Bevel(1, 1, 14, 14, 0.2f).Rect(7, 7, 2, 2, Rgb(0xE8E8C0)),
        Tile.GlowBlock => Lamp(c, Rgb(0xFFF2B0), Rgb(0xF0B040), Rgb(0xB08030)),
        Tile.Crate => Crate(c),
        Tile.MushroomBlock => c.Fill(Rgb(0xB82A2A), 0.05f).Rect(3, 3, 3, 3, Rgb(0xF2F2F2)).Rect(10, 9, 3, 3, Rgb(0xF2F2F2)).Rect(11, 2, 2, 2, Rgb(0xF2F2F2)),
        Tile.MushroomStem => c.Fill(Rgb(0xE4DCC8), 0.05f).Speckle(Rgb(0xCCC4AE), 0.15f),
        Tile.Honeycomb => Honeycomb(c),
        Tile.Sponge => c.Fill(Rgb(0xD8C850), 0.06f).Speckle(Rgb(0xA89A30), 0.25f),
        Tile.CreatureBox => Crate(c).Rect(5, 5, 6, 6, Rgb(0x70B919)).Bevel(5, 5, 6, 6, 0.2f),
        Tile.Glass => Glass(c),
        Tile.FrostedGlass => Translucent(c.Fill(Rgb(0xE4EEF4), 0.04f), 150).Bevel(0, 0, 16, 16, 0.1f),
        Tile.Water => Water(c, 175),
        Tile.WaterInside => Water(c, 48),
        _ => null,
    };

    private static TileCanvas Gem(TileCanvas c, Color32 gem)
    {
        c.Fill(gem, 0.06f).Bevel(0, 0, 16, 16, 0.25f).Bevel(2, 2, 12, 12, 0.15f);
        // Drawn after both bevels: a bright diagonal from (4, 4) to (7, 7), inside the inner bevel
        // that starts at 2.
        for (int i = 0; i < 4; i++) c[4 + i, 4 + i] = Shade(gem, 1.35f);
        return c;
    }

    private static TileCanvas Crate(TileCanvas c)
    {
        Planks(c, Rgb(0xA87E48));
        var frame = Rgb(0x5E4424);
        // The frame covers the plank pattern on a two-pixel rim, so the brace below only has to
        // run from 2 to 13 to meet it at both corners.
        c.Rect(0, 0, 16, 2, frame).Rect(0, 14, 16, 2, frame).Rect(0, 0, 2, 16, frame).Rect(14, 0, 2, 16, frame);
        for (int i = 2; i < 14; i++) c[i, i] = frame;
        return c;
    }

    private static TileCanvas Honeycomb(TileCanvas c)
    {
        c.Fill(Rgb(0xE8A830), 0.05f);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                // Each band of four rows shifts its upright walls by two pixels: rows 0 to 3 have
                // them at x = 0, 4, 8, 12, rows 4 to 7 at x = 2, 6, 10, 14. The pattern repeats
                // every 4 columns and 8 rows, both of which divide 16, so neighbouring tiles join
                // without a break.
                int cellX = (x + (y / 4 % 2) * 2) % 4;
                if (cellX == 0 || y % 4 == 0) c[x, y] = Rgb(0xB07818);
            }
        return c;
    }

    /// <summary>A light frame and a few glints; the rest is clear, so the cut-out material shows what is behind.</summary>
    private static TileCanvas Glass(TileCanvas c)
    {
        // Clearing comes first because the middle is never filled afterwards; only the frame and
        // the glints are drawn over it.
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

    private static TileCanvas Water(TileCanvas c, byte alpha)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float wave = MathF.Sin((x + y * 0.5f) * MathF.PI / 4f) + MathF.Sin((x * 0.5f - y) * MathF.PI / 8f);
                // The two sines add up to between -2 and 2, so the mix runs from 0 to 1: a wave of
                // 2 gives 0.5 + 0.5 = 1, the lighter blue. Both water tiles share these colours
                // and differ only in alpha.
                var blue = Mix(Rgb(0x2A5FC0), Rgb(0x4A86E0), 0.5f + wave * 0.25f);
                c[x, y] = new Color32(blue.R, blue.G, blue.B, alpha);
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
                // Skipping a column leaves the dark back of the shelf showing as a gap. The gap,
                // the colour and the height each use their own third noise argument, so that one
                // choice does not settle the others.
                if (c.Noise(x, top, 90) < 0.15f) continue;
                // A noise of 0.5 gives 0.5 * 6 = 3, the fourth colour. The remainder keeps the
                // index inside the array even if the noise reached 1.
                var book = Rgb(bookColours[(int)(c.Noise(x, top, 91) * bookColours.Length) % bookColours.Length]);
                int height = 3 + (c.Noise(x, top, 92) < 0.5f ? 1 : 2);
                // The books are 4 or 5 pixels tall and are measured up from the bottom of the
                // shelf, so they all stand on row top + 4 and only their upper ends differ.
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
            // The corner falls between 2 and 12 for noise below 1, so the cluster's furthest
            // column, cx + 2, is at most 14 and stays on the tile.
            int cx = 2 + (int)(c.Noise(cluster, 0, 100) * 11), cy = 2 + (int)(c.Noise(cluster, 1, 100) * 11);
            for (int k = 0; k < 4; k++)
            {
                if (c.Noise(cluster, k, 101) < 0.25f) continue;
                // The index k walks a 2 by 2 square: 0 and 1 are its upper row, 2 and 3 its lower.
                // Pixel 0 is the lightest, as if lit from the top left.
                int x = cx + k % 2, y = cy + k / 2;
                c[x, y] = Shade(ore, k == 0 ? 1.25f : 0.9f + c.Noise(x, y, 102) * 0.2f);
            }
            // This darker pixel is drawn without a noise test, so a cluster leaves a mark even
            // when all four pixels above were skipped.
            c[cx + 2, cy + 1] = Shade(ore, 0.75f);
        }
        return c;
    }

    private static TileCanvas Wool(TileCanvas c, Color32 colour)
    {
        c.Fill(colour, 0.05f);
        // The darkened threads slant: row 0 has them at x = 0, 5, 10, 15, row 1 at 3, 8, 13.
        // Shading the pixel already there, not the plain colour, keeps the variation from the
        // fill.
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                if ((x + 2 * y) % 5 == 0) c[x, y] = Shade(c[x, y], 0.9f);
        return c;
    }

    private static TileCanvas StainedGlass(TileCanvas c, Color32 tint)
    {
        c.Fill(tint, 0.03f);
        // The border has to come after this call, so that its pixels end with their own alpha of
        // 235 and stand out from the thinner pane.
        Translucent(c, 120);
        var frame = Shade(tint, 0.75f);
        for (int i = 0; i < Size; i++)
        {
            c[i, 0] = c[i, 15] = c[0, i] = c[15, i] = new Color32(frame.R, frame.G, frame.B, 235);
        }
        return c;
    }
}
