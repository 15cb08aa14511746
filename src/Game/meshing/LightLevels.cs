using Host.Graphics;

namespace Terravox.Meshing;

/// <summary>
/// How light levels (0 to 15) look: each level down gives a fixed share of the one above, so light
/// fades softly away from a lamp or an opening; and how dark a corner shaded by one, two or three
/// opaque cubes turns. The minimum light keeps the deepest cave just visible.
/// </summary>
public static class LightLevels
{
    public const int Max = 15;
    /// <summary>The share of the light one level keeps of the level above.</summary>
    public const float Falloff = 0.8f;
    /// <summary>The least light a surface gets, as a share of full daylight's.</summary>
    public const float MinimumLight = 0.1f;
    /// <summary>The warm light of lamps, torches and fire at level 15; somewhat more than white, so a lamp still shows on a sunlit wall.</summary>
    public static readonly Color LampLight = new(1.2f, 1.02f, 0.78f);

    /// <summary>Each level's brightness, 255 for full light; level 0 gives none.</summary>
    public static readonly byte[] Brightness = MakeBrightness();

    /// <summary>A corner's remaining light by how many opaque cubes shade it (both cells beside it count as three).</summary>
    public static readonly byte[] CornerShade = { 255, 204, 166, 128 };

    public const byte Unshaded = 255;

    private static byte[] MakeBrightness()
    {
        var table = new byte[Max + 1];
        for (int level = 1; level <= Max; level++)
            table[level] = (byte)MathF.Round(255f * MathF.Pow(Falloff, Max - level));
        return table;
    }
}
