using Host.Core;
using Host.Settings;

/// <summary>
/// The stored options that carry numbers, read back inside their sliders' ranges. A settings file
/// is outside input: a world size of 500 would make every spawn sequence endless, a negative one
/// would retire every chunk and a non-finite sensitivity would spin the view, so every read clamps.
/// </summary>
public static class OptionValues
{
    public const float SensitivityMin = 0.2f, SensitivityMax = 3f;
    public const int WorldSizeMin = 2, WorldSizeMax = 12;
    public const int PerformanceMin = 0, PerformanceMax = 2;

    public static float SensitivityMiddle => (SensitivityMin + SensitivityMax) * 0.5f;

    /// <summary>The frame-rate choice: exactly 0 gives 30 frames per second, exactly 1 gives 60, anything else 90.</summary>
    public static int FrameRateFor(float performance) => performance == 0 ? 30 : performance == 1 ? 60 : 90;

    /// <summary>"Sensitivity", or the slider's middle when absent or not a number.</summary>
    public static float ReadSensitivity()
    {
        float stored = StoredKeys.ReadSensitivity(SensitivityMiddle);
        if (!float.IsFinite(stored)) return Report(StoredKeys.Sensitivity, stored, SensitivityMiddle);
        float clamped = Math.Clamp(stored, SensitivityMin, SensitivityMax);
        return clamped == stored ? stored : Report(StoredKeys.Sensitivity, stored, clamped);
    }

    /// <summary>"Performance" as a whole step of the slider; 0 when absent or not a number.</summary>
    public static float ReadPerformance()
    {
        float stored = StoredKeys.ReadPerformance();
        if (!float.IsFinite(stored)) return Report(StoredKeys.Performance, stored, PerformanceMin);
        float step = Math.Clamp(MathF.Round(stored), PerformanceMin, PerformanceMax);
        return step == stored ? stored : Report(StoredKeys.Performance, stored, step);
    }

    /// <summary>"WorldSize"; <paramref name="fallback"/> (already in range) when absent.</summary>
    public static int ReadWorldSize(int fallback)
    {
        int stored = StoredKeys.ReadWorldSize(fallback);
        int clamped = Math.Clamp(stored, WorldSizeMin, WorldSizeMax);
        if (clamped != stored) Report(StoredKeys.WorldSize, stored, clamped);
        return clamped;
    }

    /// <summary>The scene's spawn distance moved into the world-size range: the first start's world size.</summary>
    public static int WorldSizeFromScene(int sceneSpawnDistance) => Math.Clamp(sceneSpawnDistance, WorldSizeMin, WorldSizeMax);

    private static float Report(string key, float stored, float used)
    {
        Log.Warning($"The stored \"{key}\" {stored.ToString(System.Globalization.CultureInfo.InvariantCulture)} lies outside what the options allow; {used.ToString(System.Globalization.CultureInfo.InvariantCulture)} is used.");
        return used;
    }
}
