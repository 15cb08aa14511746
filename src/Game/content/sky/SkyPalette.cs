using Host.Graphics;

namespace Terravox.Content.Sky;

/// <summary>
/// The colours of the sky through the day: day blue, a warm dawn and dusk, a dark night blue; the
/// ambient light dims with the sun, and the sunlight warms toward the horizon. The sky colour is
/// also the fog's, so the world's edge melts into the sky at every hour.
/// </summary>
public static class SkyPalette
{
    public static readonly Color DaySky = new(0.58f, 0.76f, 0.94f);
    public static readonly Color NightSky = new(0.04f, 0.06f, 0.15f);
    public static readonly Color DayAmbient = new(0.58f, 0.6f, 0.66f);
    /// <summary>Dim and blue, but bright enough that a player can still see what to build at night.</summary>
    public static readonly Color NightAmbient = new(0.27f, 0.3f, 0.42f);
    public static readonly Color NoonLight = new(1f, 0.96f, 0.88f);
    public static readonly Color LowSunLight = new(1f, 0.66f, 0.42f);
    public static readonly Color MoonLight = new(0.62f, 0.7f, 0.95f);
    public static readonly Color StarLight = new(0.95f, 0.95f, 1f);

    /// <summary>The sky at a time of day; between two keys the colour blends.</summary>
    private static readonly (float T, Color Sky)[] s_sky =
    [
        (0f, NightSky),
        (0.215f, NightSky),
        (0.237f, new Color(0.34f, 0.26f, 0.42f)),
        (0.255f, new Color(0.98f, 0.62f, 0.4f)),
        (0.28f, new Color(0.8f, 0.75f, 0.8f)),
        (0.32f, DaySky),
        (0.68f, DaySky),
        (0.72f, new Color(0.84f, 0.7f, 0.62f)),
        (0.747f, new Color(0.98f, 0.5f, 0.3f)),
        (0.768f, new Color(0.36f, 0.22f, 0.38f)),
        (0.79f, NightSky),
        (1f, NightSky),
    ];

    public static Color Sky(float t)
    {
        for (int i = 1; i < s_sky.Length; i++)
        {
            if (t > s_sky[i].T) continue;
            var (t0, a) = s_sky[i - 1];
            var (t1, b) = s_sky[i];
            return Color.Lerp(a, b, (t - t0) / (t1 - t0));
        }
        return NightSky;
    }

    /// <summary>How much of the day there is, from 0 at night to 1 once the sun stands a little above the horizon.</summary>
    public static float Daylight(float sunHeight) => SmoothStep(-0.1f, 0.15f, sunHeight);

    /// <summary>How brightly the stars show: fully once the sun is well below the horizon.</summary>
    public static float StarlightAt(float sunHeight) => 1f - SmoothStep(-0.2f, 0.02f, sunHeight);

    /// <summary>How much of the night light the moon gives: none while the sun is at the horizon, all once it is well down.</summary>
    public static float Moonrise(float sunHeight) => SmoothStep(0f, 0.2f, -sunHeight);

    public static Color Ambient(float sunHeight) => Color.Lerp(NightAmbient, DayAmbient, Daylight(sunHeight));

    /// <summary>The sunlight's colour: warm while the sun is low, white at noon.</summary>
    public static Color Sunlight(float sunHeight) => Color.Lerp(LowSunLight, NoonLight, SmoothStep(0f, 0.4f, sunHeight));

    /// <summary>The sun's disc: orange at the horizon, a warm white high up.</summary>
    public static Color SunDisc(float sunHeight) => Color.Lerp(new Color(1f, 0.55f, 0.25f), new Color(1f, 0.97f, 0.85f), SmoothStep(0f, 0.3f, sunHeight));

    private static float SmoothStep(float from, float to, float x)
    {
        float k = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return k * k * (3f - 2f * k);
    }
}
