/*
 * Holds the settings in static properties, so the whole process shares one set and a change lasts
 * until it is overwritten.
 */
namespace Host.Graphics;

/// <summary>Scene-wide drawing settings: ambient light and distance fog.</summary>
public static class RenderSettings
{
    public static Color AmbientColor { get; set; } = new(0.45f, 0.47f, 0.52f);
    public static bool Fog { get; set; } = true;
    public static Color FogColor { get; set; } = new(0.62f, 0.78f, 0.94f);
    public static float FogStart { get; set; } = 40f;
    public static float FogEnd { get; set; } = 120f;
}
