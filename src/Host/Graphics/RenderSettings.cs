namespace Host.Graphics;

/// <summary>Scene-wide drawing settings: ambient light, local light, distance fog.</summary>
public static class RenderSettings
{
    /// <summary>The sky's light from every side; with the sun it lights a vertex by its sky share.</summary>
    public static Color AmbientColor { get; set; } = new(0.45f, 0.47f, 0.52f);
    /// <summary>The colour of lamps' and fire's light at full strength; the day does not change it.</summary>
    public static Color LocalLightColor { get; set; } = new(1f, 0.86f, 0.66f);
    /// <summary>The least light any lit surface gets, so what lies in full darkness still shows a little.</summary>
    public static float MinimumLight { get; set; }
    public static bool Fog { get; set; } = true;
    public static Color FogColor { get; set; } = new(0.62f, 0.78f, 0.94f);
    public static float FogStart { get; set; } = 40f;
    public static float FogEnd { get; set; } = 120f;
}
