using System.Runtime.InteropServices;

namespace Host.Graphics;

/// <summary>
/// The light baked into a vertex, a byte each (255 is all of it): how much of the sky's light
/// reaches it, which the scene's sun and ambient light scale, so it follows the day; how much local
/// light (lamps, fire) reaches it, which nothing scales; and how much of its corner stays unshaded.
/// </summary>
[StructLayout(LayoutKind.Sequential, Size = 4)]
public readonly record struct VertexLight(byte Sky, byte Local, byte Shade)
{
    /// <summary>Under the open sky with no lamp near and no corner shade: lit by the sun and ambient light alone.</summary>
    public static readonly VertexLight Open = new(255, 0, 255);

    /// <summary>The three bytes as one number, equal exactly when the lights are.</summary>
    public int Packed => Sky | Local << 8 | Shade << 16;
}
