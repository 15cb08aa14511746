namespace Terravox.Terrain;

/// <summary>
/// Our own smooth 2D gradient noise with values from about 0 to 1. The lattice is fixed in code, so
/// the same world seed gives the same land on every machine and in every version of the game.
/// Pure and allocation-free; safe on any thread.
/// </summary>
public static class GradientNoise
{
    private static readonly byte[] s_permutation = BuildPermutation();

    // Eight unit gradients; with them the raw noise stays within ±√½, which the final scale maps onto 0..1.
    private const float Diagonal = 0.70710678f;
    private const float ToUnitRange = 0.70710678f;

    public static float Sample(float x, float y)
    {
        float fx = MathF.Floor(x);
        float fy = MathF.Floor(y);
        int ix = (int)fx & 255;
        int iy = (int)fy & 255;
        float dx = x - fx;
        float dy = y - fy;

        byte[] p = s_permutation;
        int row0 = p[ix];
        int row1 = p[(ix + 1) & 255];
        float n00 = Gradient(p[(row0 + iy) & 255], dx, dy);
        float n01 = Gradient(p[(row0 + iy + 1) & 255], dx, dy - 1f);
        float n10 = Gradient(p[(row1 + iy) & 255], dx - 1f, dy);
        float n11 = Gradient(p[(row1 + iy + 1) & 255], dx - 1f, dy - 1f);

        float u = Fade(dx);
        float v = Fade(dy);
        float near = n00 + u * (n10 - n00);
        float far = n01 + u * (n11 - n01);
        float value = near + v * (far - near);
        return 0.5f + value * ToUnitRange;
    }

    private static float Fade(float t) => t * t * t * (t * (t * 6f - 15f) + 10f);

    private static float Gradient(int hash, float x, float y) => (hash & 7) switch
    {
        0 => x,
        1 => -x,
        2 => y,
        3 => -y,
        4 => (x + y) * Diagonal,
        5 => (-x + y) * Diagonal,
        6 => (x - y) * Diagonal,
        _ => (-x - y) * Diagonal,
    };

    /// <summary>A shuffle of 0..255 by a fixed integer hash: never a library generator whose sequence might change.</summary>
    private static byte[] BuildPermutation()
    {
        var table = new byte[256];
        for (int i = 0; i < 256; i++) table[i] = (byte)i;
        uint state = 0x9E3779B9u;
        for (int i = 255; i > 0; i--)
        {
            state ^= state << 13;
            state ^= state >> 17;
            state ^= state << 5;
            int j = (int)(state % (uint)(i + 1));
            (table[i], table[j]) = (table[j], table[i]);
        }
        return table;
    }
}
