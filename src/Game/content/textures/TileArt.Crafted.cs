/*
 * Paints plants, furniture and fittings, and holds the Metal, Lamp, Ribbed and Cactus helpers that
 * the mineral recipes also use. PaintMore chooses by tile and always returns a canvas, with plain
 * magenta for a tile it has no arm for. Shapes that need see-through gaps start with Clear and
 * draw only their solid pixels, while solid objects start from a full coat. Plants and fire grow
 * upward from row 15, the bottom of the tile. Details go on last, because each call overwrites
 * what lies under it.
 */
using Host.Graphics;
using static Terravox.Content.Textures.TileCanvas;

namespace Terravox.Content.Textures;

/// <summary>Plants, fire and the made things: doors, ladders, windows, beds, lamps and dynamite.</summary>
internal static partial class TileArt
{
    /// <summary>
    /// The last arm never returns null, so this has to be the final painter asked: a tile meant for
    /// another one would come out magenta here.
    /// </summary>
    private static TileCanvas PaintMore(Tile tile, TileCanvas c) => tile switch
    {
        Tile.RedTulip => Flower(c, Rgb(0xD42A2A), Rgb(0x8A1A1A)),
        Tile.Bluebell => Flower(c, Rgb(0x4A7AE8), Rgb(0x2A4AA8)),
        Tile.YellowDaisy => Flower(c, Rgb(0xF2D43A), Rgb(0xE08A1A)),
        Tile.Violet => Flower(c, Rgb(0x8A4AD8), Rgb(0xF0E070)),
        Tile.Rose => Flower(c, Rgb(0xB8102A), Rgb(0x600818)),
        Tile.Dandelion => Flower(c, Rgb(0xFFE040), Rgb(0xFFB020)),
        Tile.Lavender => Spikes(c, Rgb(0x9A7AE0)),
        Tile.WhiteLily => Flower(c, Rgb(0xF4F4F0), Rgb(0xF0D040)),
        Tile.BrownMushroom => Mushroom(c, Rgb(0x9A6A44), Rgb(0xB88A60)),
        Tile.RedMushroom => Mushroom(c, Rgb(0xC8242A), Rgb(0xF5F5F5)),
        Tile.TallGrass => Blades(c, Rgb(0x5DA130), 9),
        Tile.Fern => Fern(c),
        Tile.Reeds => Blades(c, Rgb(0x8AB05A), 5),
        Tile.Wheat => Spikes(c, Rgb(0xD8B848)),
        Tile.Carrots => Blades(c, Rgb(0x4A9A2A), 6).Rect(3, 13, 2, 3, Rgb(0xF08A20)).Rect(10, 13, 2, 3, Rgb(0xF08A20)),
        Tile.OakSapling => Sapling(c, Rgb(0x3C8A2E)),
        Tile.BirchSapling => Sapling(c, Rgb(0x74A843)),
        Tile.BerryBush => Sapling(c, Rgb(0x2E6E2A)).Speckle(Rgb(0xD0203A), 0.06f, 9),
        Tile.DeadBush => Blades(c, Rgb(0x8A6A3A), 5),
        Tile.Kelp => Blades(c, Rgb(0x3A7A4A), 4),
        Tile.LilyPad => LilyPad(c),
        Tile.Fire => Fire(c),
        Tile.DynamiteSide => DynamiteSide(c),
        Tile.DynamiteTop => DynamiteTop(c),
        Tile.OakDoor => Door(c, Rgb(0x9A6E3A)),
        Tile.BirchDoor => Door(c, Rgb(0xD4C088)),
        Tile.PineDoor => Door(c, Rgb(0x6E4C2C)),
        Tile.CherryDoor => Door(c, Rgb(0xC8887A)),
        Tile.IronDoor => Door(c, Rgb(0xB8BCC2)),
        Tile.Ladder => Ladder(c, Rgb(0x9A6E3A)),
        Tile.IronLadder => Ladder(c, Rgb(0x9A9EA6)),
        Tile.RopeLadder => Ladder(c, Rgb(0xC8A870)),
        Tile.WoodenWindow => Window(c, Rgb(0x9A6E3A)),
        Tile.StoneWindow => Window(c, Rgb(0x8A8A8A)),
        Tile.FramedWindow => Window(c, Rgb(0xEDEDED)),
        Tile.IronBars => Bars(c),
        Tile.BedRed => BedTop(c, Rgb(0xB3312C)),
        Tile.BedBlue => BedTop(c, Rgb(0x35399D)),
        Tile.BedGreen => BedTop(c, Rgb(0x546D1B)),
        Tile.LampGlow => Lamp(c, Rgb(0xFFFBE0), Rgb(0xF2B84A), Rgb(0x3A3A40)),
        Tile.LanternGlow => Lamp(c, Rgb(0xFFE8A0), Rgb(0xE87A2A), Rgb(0x2A2A2E)),
        Tile.AmberGlow => Lamp(c, Rgb(0xFFD27A), Rgb(0xD9821E), Rgb(0x4A3220)),
        Tile.Metal => Metal(c, Rgb(0x4A4E55)),
        Tile.Candle => c.Fill(Rgb(0xF0E8D0), 0.03f).Rect(6, 0, 4, 3, Rgb(0xFFD050)),
        _ => c.Fill(Rgb(0xFF00FF), 0f),
    };

    private static TileCanvas Flower(TileCanvas c, Color32 petal, Color32 middle)
    {
        c.Clear();
        var stem = Rgb(0x3F8A2A);
        c.Rect(7, 7, 2, 9, stem).Rect(4, 11, 3, 1, stem).Rect(9, 12, 3, 1, stem).Rect(3, 10, 1, 1, stem).Rect(12, 11, 1, 1, stem);
        // Two overlapping rectangles make a bloom with its corners cut off. It reaches down to row
        // 7 and so hides the top of the stem, which is why the stem is drawn first.
        c.Rect(5, 3, 6, 4, petal, 0.08f).Rect(6, 2, 4, 6, petal, 0.08f);
        c.Rect(7, 4, 2, 2, middle);
        c[6, 3] = Shade(petal, 1.2f);
        return c;
    }

    private static TileCanvas Spikes(TileCanvas c, Color32 tip)
    {
        // Blades clears the canvas, so it must run before the tips are drawn or it would wipe them
        // out.
        Blades(c, Rgb(0x5A8A3A), 5);
        for (int b = 0; b < 5; b++)
        {
            // The tips stand at x = 2, 5, 8, 11 and 14, five pixels tall; odd ones start a row
            // lower, on row 3, so the heads do not line up.
            int x = 2 + b * 3;
            for (int y = 2 + b % 2; y < 7 + b % 2; y++) c[x, y] = Shade(tip, 0.85f + c.Noise(x, y) * 0.3f);
        }
        return c;
    }

    private static TileCanvas Blades(TileCanvas c, Color32 green, int count)
    {
        c.Clear();
        for (int b = 0; b < count; b++)
        {
            // The roots are spread over 13 pixels whatever the count, then nudged by up to 1.5:
            // nine blades stand about 1.4 apart, five stand 2.6 apart.
            float x = 1.5f + b * 13f / count + c.Noise(b, 0, 110) * 1.5f;
            int height = 6 + (int)(c.Noise(b, 1, 110) * 9);
            // The lean lies within a quarter pixel per row to either side, so a blade 12 pixels
            // tall drifts by less than 3 columns.
            float lean = (c.Noise(b, 2, 110) - 0.5f) * 0.5f;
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
            // Integer division widens the leaves towards the middle: the reach is 1 at y = 2, 4 at
            // y = 7 to 9, and 1 again at y = 15.
            int reach = Math.Min(y - 1, 15 - y) / 2 + 1;
            // Only every second pixel is set, which gives separate leaflets. Subtracting k / 2
            // lifts them as they go outward, by two rows at k = 4. The right side mirrors the left
            // around column 7.
            for (int k = 1; k <= reach; k++)
                if ((y + k) % 2 == 0) { c[7 - k, y - k / 2] = green; c[8 + k - 1, y - k / 2] = Shade(green, 1.1f); }
        }
        return c;
    }

    private static TileCanvas Mushroom(TileCanvas c, Color32 cap, Color32 spots)
    {
        c.Clear();
        // The narrower row on top of the cap rounds it off. The spots come after the cap, which
        // would otherwise cover them.
        c.Rect(7, 9, 2, 7, Rgb(0xE8E0D0)).Rect(4, 5, 8, 4, cap, 0.05f).Rect(5, 4, 6, 1, cap);
        c[5, 6] = c[9, 5] = c[10, 7] = spots;
        return c;
    }

    private static TileCanvas Sapling(TileCanvas c, Color32 leaves)
    {
        c.Clear();
        c.Rect(7, 9, 2, 7, Rgb(0x6B4F2A));
        for (int y = 2; y < 11; y++)
            for (int x = 3; x < 13; x++)
            {
                float dx = x - 7.5f, dy = y - 6f;
                // The crown is an ellipse over columns 4 to 11 and rows 3 to 9; the factor 1.3
                // flattens it. Noise of 0.2 or less leaves a hole, and on row 9 the trunk drawn
                // before shows through such a hole.
                if (dx * dx + dy * dy * 1.3f < 20f && c.Noise(x, y, 120) > 0.2f) c[x, y] = Shade(leaves, 0.8f + c.Noise(x, y) * 0.4f);
            }
        return c;
    }

    private static TileCanvas LilyPad(TileCanvas c)
    {
        c.Clear();
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = x - 7.5f, dy = y - 7.5f;
                // The notch is a wedge opening to the right. At x = 13, dx is 5.5 and rows within
                // 2.2 of the centre are cut, which are rows 6 to 9; in column 8 the wedge is still
                // too thin to remove a pixel.
                bool notch = dx > 0 && MathF.Abs(dy) < dx * 0.4f;
                if (dx * dx + dy * dy < 52f && !notch) c[x, y] = Shade(Rgb(0x3A8A32), 0.85f + c.Noise(x, y) * 0.3f);
            }
        return c;
    }

    private static TileCanvas Fire(TileCanvas c)
    {
        c.Clear();
        for (int x = 0; x < Size; x++)
        {
            // Each column gets its own height, so the flames are jagged, and the last term makes
            // the middle taller: it adds about 4.7 at x = 7 but only 0.3 at x = 0. The sum stays
            // below 16 for noise up to 1, so no column rises off the tile.
            float height = 5 + c.Noise(x, 0, 130) * 6 + (1 - MathF.Abs(x - 7.5f) / 8f) * 5;
            for (int k = 0; k < (int)height; k++)
            {
                // The division is in floating point because height is a float. Since k stays below
                // height, t is below 1 and both mixes get a share from 0 to 1, pale yellow at the
                // base and red at the tip.
                float t = k / height;
                c[x, 15 - k] = t < 0.35f ? Mix(Rgb(0xFFF3B0), Rgb(0xFFC23A), t / 0.35f) : Mix(Rgb(0xFF9A1A), Rgb(0xD8301A), (t - 0.35f) / 0.65f);
            }
        }
        return c;
    }

    private static TileCanvas DynamiteSide(TileCanvas c)
    {
        c.Fill(Rgb(0xC03020), 0.05f);
        // The seams at x = 3, 7, 11 and 15 divide the side into four sticks. The label goes on
        // afterwards so that it runs across them unbroken.
        for (int x = 3; x < Size; x += 4) c.Rect(x, 0, 1, 16, Rgb(0x8A1E14));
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
        // The fuse takes columns and rows 7 and 8, the gap between the stick ends at 5 to 6 and 9
        // to 10, so it covers none of them.
        return c.Rect(7, 7, 2, 2, Rgb(0x3A3A3A));
    }

    private static TileCanvas Door(TileCanvas c, Color32 wood)
    {
        var edge = Shade(wood, 0.65f);
        c.Fill(wood, 0.06f);
        c.Rect(0, 0, 16, 1, edge).Rect(0, 15, 16, 1, edge).Rect(0, 0, 1, 16, edge).Rect(15, 0, 1, 16, edge);
        c.Rect(3, 2, 4, 4, Rgb(0xA8CCE8)).Rect(9, 2, 4, 4, Rgb(0xA8CCE8));
        // Each bevel is one pixel larger on every side than its 4 by 4 pane, so it frames the pane
        // without touching it.
        c.Bevel(2, 1, 6, 6, 0.2f).Bevel(8, 1, 6, 6, 0.2f);
        c.Rect(3, 8, 10, 6, Shade(wood, 0.9f), 0.04f).Bevel(3, 8, 10, 6, 0.2f);
        // The handle lies on the right edge of the lower panel, so it has to be drawn after the
        // panel and its bevel.
        return c.Rect(12, 9, 1, 2, Rgb(0x303030));
    }

    private static TileCanvas Ladder(TileCanvas c, Color32 wood)
    {
        c.Clear();
        c.Rect(2, 0, 2, 16, wood, 0.06f).Rect(12, 0, 2, 16, wood, 0.06f);
        // The rungs start at rows 1, 5, 9 and 13, and the second row of each is repainted darker
        // as its underside. A step of 4 divides 16, so the spacing carries on evenly from one
        // ladder to the next above it.
        for (int y = 1; y < Size; y += 4) c.Rect(4, y, 8, 2, Shade(wood, 1.1f), 0.05f).Rect(4, y + 1, 8, 1, Shade(wood, 0.8f));
        return c;
    }

    /// <summary>Four panes in a frame; the panes are clear for the cut-out material, with a glint each.</summary>
    private static TileCanvas Window(TileCanvas c, Color32 frame)
    {
        c.Clear();
        c.Rect(0, 0, 16, 2, frame).Rect(0, 14, 16, 2, frame).Rect(0, 0, 2, 16, frame).Rect(14, 0, 2, 16, frame);
        // The cross leaves four clear panes of 5 by 5 pixels, at 2 to 6 and 9 to 13 each way. The
        // glints below sit inside them.
        c.Rect(7, 0, 2, 16, Shade(frame, 0.9f)).Rect(0, 7, 16, 2, Shade(frame, 0.9f));
        foreach (var (x, y) in new[] { (3, 3), (10, 3), (3, 10), (10, 10) }) { c[x, y + 1] = Rgb(0xF4FAFF); c[x + 1, y] = Rgb(0xF4FAFF); }
        return c;
    }

    private static TileCanvas Bars(TileCanvas c)
    {
        c.Clear();
        // Each bar is two pixels wide with its left column repainted lighter. The step of 4 keeps
        // the gaps equal across neighbouring tiles, and the crossbars go on last to pass in front.
        for (int x = 1; x < Size; x += 4) c.Rect(x, 0, 2, 16, Rgb(0x8A8E96)).Rect(x, 0, 1, 16, Rgb(0xB0B4BA));
        return c.Rect(0, 1, 16, 1, Rgb(0x6A6E76)).Rect(0, 14, 16, 1, Rgb(0x6A6E76));
    }

    /// <summary>The pillow is at the left of the picture, the bed's -x side, where a sleeper's head goes at orientation 0.</summary>
    private static TileCanvas BedTop(TileCanvas c, Color32 blanket)
    {
        c.Fill(blanket, 0.05f);
        c.Rect(1, 2, 4, 12, Rgb(0xF0F0F0), 0.03f).Bevel(1, 2, 4, 12, 0.1f);
        c.Rect(6, 0, 1, 16, Rgb(0xDDDDDD));
        for (int y = 0; y < Size; y += 3) c[10, y] = Shade(blanket, 0.8f);
        return c;
    }

    private static TileCanvas Lamp(TileCanvas c, Color32 centre, Color32 edge, Color32 frame)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float dx = x - 7.5f, dy = y - 7.5f;
                // The distance is divided by 9, so the corners, 10.6 from the centre, would give
                // 1.18; the clamp holds them at the full edge colour.
                c[x, y] = Mix(centre, edge, Math.Clamp(MathF.Sqrt(dx * dx + dy * dy) / 9f, 0f, 1f));
            }
        c.Rect(0, 0, 16, 1, frame).Rect(0, 15, 16, 1, frame).Rect(0, 0, 1, 16, frame).Rect(15, 0, 1, 16, frame);
        // The cross hides the brightest pixels in the middle. The nearest one left, (6, 6), is
        // already about 0.24 of the way to the edge colour.
        return c.Rect(7, 0, 2, 16, frame).Rect(0, 7, 16, 2, frame);
    }

    private static TileCanvas Metal(TileCanvas c, Color32 metal)
    {
        c.Fill(metal, 0.03f).Bevel(0, 0, 16, 16, 0.2f);
        // The four rivets go on after the bevel, and recipes that add a speckle do so on the
        // returned canvas, over the rivets.
        c[2, 2] = c[13, 2] = c[2, 13] = c[13, 13] = Shade(metal, 0.6f);
        return c;
    }

    private static TileCanvas Ribbed(TileCanvas c, Color32 colour, int spacing)
    {
        c.Fill(colour, 0.05f);
        // The spacing must be above zero or the loop would never end. A spacing of 3 puts ribs at
        // x = 1, 4, 7, 10 and 13.
        for (int x = 1; x < Size; x += spacing) c.Rect(x, 0, 1, 16, Shade(colour, 0.78f));
        return c;
    }

    private static TileCanvas Cactus(TileCanvas c)
    {
        Ribbed(c, Rgb(0x3E8A38), 4);
        // Noise below 1 keeps both coordinates within 0 to 15. Two spines may fall on the same
        // pixel, so ten is the upper limit.
        for (int i = 0; i < 10; i++) c[(int)(c.Noise(i, 0, 140) * 16), (int)(c.Noise(i, 1, 140) * 16)] = Rgb(0xE8E8C0);
        return c.Bevel(0, 0, 16, 16, 0.1f);
    }
}
