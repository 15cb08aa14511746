namespace Desktop.Platform;

/// <summary>
/// The game's icon, drawn in code: a pebble-grey block seen from above one corner, a light top with a
/// few pebbles and two shaded sides inside a dark outline, so it still reads as a block at 16 px.
/// </summary>
internal static class GameIcon
{
    private const int Samples = 4;

    private static readonly (float X, float Y) Top = (0.5f, 0.04f), Left = (0.06f, 0.27f), Centre = (0.5f, 0.5f), Right = (0.94f, 0.27f);
    private static readonly (float X, float Y) BottomLeft = (0.06f, 0.73f), Bottom = (0.5f, 0.96f), BottomRight = (0.94f, 0.73f);
    private static readonly (float X, float Y)[] TopFace = [Top, Right, Centre, Left];
    private static readonly (float X, float Y)[] LeftFace = [Left, Centre, Bottom, BottomLeft];
    private static readonly (float X, float Y)[] RightFace = [Centre, Right, BottomRight, Bottom];
    private static readonly (float X, float Y, float Radius)[] Pebbles =
        [(0.31f, 0.26f, 0.022f), (0.45f, 0.17f, 0.016f), (0.62f, 0.22f, 0.026f), (0.5f, 0.33f, 0.018f), (0.72f, 0.3f, 0.014f), (0.38f, 0.36f, 0.015f)];

    private static readonly (byte R, byte G, byte B) TopColour = (0xCB, 0xC8, 0xC0), LeftColour = (0x9C, 0x99, 0x92), RightColour = (0x76, 0x74, 0x6E);
    private static readonly (byte R, byte G, byte B) PebbleColour = (0xB4, 0xB1, 0xA9), OutlineColour = (0x2B, 0x2A, 0x28);

    /// <summary>The icon at <paramref name="size"/> pixels square, four bytes a pixel, rows from the top, edges smoothed.</summary>
    public static byte[] Rgba(int size)
    {
        var pixels = new byte[size * size * 4];
        // The outline is a twentieth of the icon, but never thinner than a pixel.
        float outline = Math.Max(1.1f / size, 0.05f);
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float r = 0, g = 0, b = 0, a = 0;
                for (int sy = 0; sy < Samples; sy++)
                {
                    for (int sx = 0; sx < Samples; sx++)
                    {
                        var point = ((x + (sx + 0.5f) / Samples) / size, (y + (sy + 0.5f) / Samples) / size);
                        if (ColourAt(point, outline) is not { } c) continue;
                        r += c.R;
                        g += c.G;
                        b += c.B;
                        a++;
                    }
                }
                int at = (y * size + x) * 4;
                if (a == 0) continue;
                pixels[at] = (byte)(r / a);
                pixels[at + 1] = (byte)(g / a);
                pixels[at + 2] = (byte)(b / a);
                pixels[at + 3] = (byte)(255 * a / (Samples * Samples));
            }
        }
        return pixels;
    }

    private static (byte R, byte G, byte B)? ColourAt((float X, float Y) p, float outline)
    {
        bool top = Inside(TopFace, p), left = Inside(LeftFace, p), right = Inside(RightFace, p);
        // Outside the block, the outline still covers the band along its edge.
        if (NearEdge(p, outline / 2)) return OutlineColour;
        if (!top && !left && !right) return null;
        if (NearInnerEdge(p, outline / 3)) return OutlineColour;
        if (top) return Pebbles.Any(c => Distance(p, (c.X, c.Y)) < c.Radius) ? PebbleColour : TopColour;
        return left ? LeftColour : RightColour;
    }

    private static bool NearEdge((float X, float Y) p, float width) =>
        Segment(p, Top, Right) < width || Segment(p, Right, BottomRight) < width || Segment(p, BottomRight, Bottom) < width
        || Segment(p, Bottom, BottomLeft) < width || Segment(p, BottomLeft, Left) < width || Segment(p, Left, Top) < width;

    private static bool NearInnerEdge((float X, float Y) p, float width) =>
        Segment(p, Centre, Left) < width || Segment(p, Centre, Right) < width || Segment(p, Centre, Bottom) < width;

    /// <summary>Whether <paramref name="p"/> lies inside the convex polygon, its corners in either turning order.</summary>
    private static bool Inside((float X, float Y)[] polygon, (float X, float Y) p)
    {
        bool positive = false, negative = false;
        for (int i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            float cross = (b.X - a.X) * (p.Y - a.Y) - (b.Y - a.Y) * (p.X - a.X);
            positive |= cross > 0;
            negative |= cross < 0;
        }
        return !(positive && negative);
    }

    private static float Segment((float X, float Y) p, (float X, float Y) a, (float X, float Y) b)
    {
        float dx = b.X - a.X, dy = b.Y - a.Y;
        float t = Math.Clamp(((p.X - a.X) * dx + (p.Y - a.Y) * dy) / (dx * dx + dy * dy), 0, 1);
        return Distance(p, (a.X + t * dx, a.Y + t * dy));
    }

    private static float Distance((float X, float Y) a, (float X, float Y) b) => MathF.Sqrt((a.X - b.X) * (a.X - b.X) + (a.Y - b.Y) * (a.Y - b.Y));
}
