using Host.Graphics;

namespace Terravox.Content.Textures;

/// <summary>A 16 x 16 picture being painted; row 0 is the top. Randomness is a fixed hash, so every run paints the same art.</summary>
internal sealed class TileCanvas
{
    public const int Size = 16;

    private readonly Color32[] _pixels = new Color32[Size * Size];
    private readonly int _seed;

    public TileCanvas(int seed) => _seed = seed;

    public Color32 this[int x, int y]
    {
        get => _pixels[(y & 15) * Size + (x & 15)];
        set => _pixels[(y & 15) * Size + (x & 15)] = value;
    }

    /// <summary>A repeatable value in 0..1 for a pixel and a channel.</summary>
    public float Noise(int x, int y, int channel = 0)
    {
        uint h = (uint)(x * 374761393 + y * 668265263 + _seed * 2246822519 + channel * 3266489917);
        h = (h ^ (h >> 13)) * 1274126177;
        h ^= h >> 16;
        return (h & 0xFFFF) / 65535f;
    }

    /// <summary>Fills with <paramref name="colour"/>, each pixel lighter or darker by up to <paramref name="spread"/>.</summary>
    public TileCanvas Fill(Color32 colour, float spread)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                this[x, y] = Shade(colour, 1f + (Noise(x, y) - 0.5f) * 2f * spread);
        return this;
    }

    /// <summary>Scatters single pixels of <paramref name="colour"/> over about <paramref name="share"/> of the tile.</summary>
    public TileCanvas Speckle(Color32 colour, float share, int channel = 1, float spread = 0.08f)
    {
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
                if (Noise(x, y, channel) < share) this[x, y] = Shade(colour, 1f + (Noise(x, y, channel + 7) - 0.5f) * 2f * spread);
        return this;
    }

    public TileCanvas Rect(int x0, int y0, int width, int height, Color32 colour, float spread = 0f)
    {
        for (int y = y0; y < y0 + height; y++)
            for (int x = x0; x < x0 + width; x++)
                this[x, y] = Shade(colour, 1f + (Noise(x, y, 5) - 0.5f) * 2f * spread);
        return this;
    }

    public TileCanvas Clear()
    {
        Array.Fill(_pixels, default);
        return this;
    }

    /// <summary>Multiplies every pixel in the rectangle by <paramref name="factor"/>.</summary>
    public TileCanvas Darken(int x0, int y0, int width, int height, float factor)
    {
        for (int y = y0; y < y0 + height; y++)
            for (int x = x0; x < x0 + width; x++)
                this[x, y] = Shade(this[x, y], factor);
        return this;
    }

    /// <summary>A lighter top and left edge and a darker bottom and right edge, for a raised look.</summary>
    public TileCanvas Bevel(int x0, int y0, int width, int height, float amount = 0.18f)
    {
        for (int x = x0; x < x0 + width; x++)
        {
            this[x, y0] = Shade(this[x, y0], 1f + amount);
            this[x, y0 + height - 1] = Shade(this[x, y0 + height - 1], 1f - amount);
        }
        for (int y = y0 + 1; y < y0 + height - 1; y++)
        {
            this[x0, y] = Shade(this[x0, y], 1f + amount);
            this[x0 + width - 1, y] = Shade(this[x0 + width - 1, y], 1f - amount);
        }
        return this;
    }

    public static Color32 Shade(Color32 c, float k) =>
        new(Clamp(c.R * k), Clamp(c.G * k), Clamp(c.B * k), c.A);

    public static Color32 Mix(Color32 a, Color32 b, float t) =>
        new(Clamp(a.R + (b.R - a.R) * t), Clamp(a.G + (b.G - a.G) * t), Clamp(a.B + (b.B - a.B) * t), Clamp(a.A + (b.A - a.A) * t));

    public static Color32 Rgb(int hex, byte alpha = 255) => new((byte)(hex >> 16), (byte)(hex >> 8), (byte)hex, alpha);

    private static byte Clamp(float v) => (byte)Math.Clamp((int)MathF.Round(v), 0, 255);
}
