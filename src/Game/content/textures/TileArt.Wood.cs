using Host.Graphics;
using static Terravox.Content.Textures.TileCanvas;

namespace Terravox.Content.Textures;

/// <summary>Planks, logs with their bark and rings, and leaves.</summary>
internal static partial class TileArt
{
    private static TileCanvas? PaintWood(Tile tile, TileCanvas c) => tile switch
    {
        Tile.Planks => Planks(c, Rgb(0xB08850)),
        Tile.BirchPlanks => Planks(c, Rgb(0xD4C088)),
        Tile.PinePlanks => Planks(c, Rgb(0x7E5A34)),
        Tile.PalmPlanks => Planks(c, Rgb(0xC9A064)),
        Tile.CherryPlanks => Planks(c, Rgb(0xD99A8E)),
        Tile.MaplePlanks => Planks(c, Rgb(0xB86A3C)),
        Tile.DarkPlanks => Planks(c, Rgb(0x6E4C2C)),
        Tile.LogSide => Bark(c, Rgb(0x6B4F2A), Rgb(0x4A3519)),
        Tile.LogTop => Rings(c, Rgb(0xB8945A), Rgb(0x987541), Rgb(0x5E4424)),
        Tile.BirchSide => Birch(c),
        Tile.BirchTop => Rings(c, Rgb(0xD9C48F), Rgb(0xC0AA74), Rgb(0xD8D5CC)),
        Tile.PineSide => Bark(c, Rgb(0x4A3420), Rgb(0x30200F)),
        Tile.PineTop => Rings(c, Rgb(0x8E6A40), Rgb(0x73542E), Rgb(0x3A2716)),
        Tile.PalmSide => Bark(c, Rgb(0x8E7650), Rgb(0x6A5636)).Darken(0, 3, 16, 1, 0.8f).Darken(0, 8, 16, 1, 0.8f).Darken(0, 13, 16, 1, 0.8f),
        Tile.PalmTop => Rings(c, Rgb(0xC9A870), Rgb(0xB08E58), Rgb(0x7A6440)),
        Tile.CherrySide => Bark(c, Rgb(0x4A2A2A), Rgb(0x301818)),
        Tile.CherryTop => Rings(c, Rgb(0xD9A090), Rgb(0xC08070), Rgb(0x4A2A2A)),
        Tile.MapleSide => Bark(c, Rgb(0x6E4630), Rgb(0x4C2E1E)),
        Tile.MapleTop => Rings(c, Rgb(0xC88A5A), Rgb(0xA86E44), Rgb(0x6E4630)),
        Tile.BeechSide => Bark(c, Rgb(0x7A6450), Rgb(0x584634)),
        Tile.BeechTop => Rings(c, Rgb(0xD2B88A), Rgb(0xB89E70), Rgb(0x7A6450)),
        Tile.Leaves => Leaves(c, Rgb(0x3C8A2E)),
        Tile.BirchLeaves => Leaves(c, Rgb(0x74A843)),
        Tile.PineNeedles => Leaves(c, Rgb(0x2E5E36)),
        Tile.PalmFronds => Leaves(c, Rgb(0x5AA63A)),
        Tile.CherryBlossoms => Leaves(c, Rgb(0xF0A8C8)),
        _ => null,
    };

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
}
