using Host.Core;
using Host.Settings;

namespace Terravox.Shell;

/// <summary>
/// The stored options that carry numbers, read back inside their sliders' ranges. A settings file
/// is outside input: a world size of 500 would make every spawn sequence endless, a negative one
/// would retire every chunk and a non-finite sensitivity would spin the view, so every read clamps.
/// </summary>
public static class OptionValues
{
    public const float SensitivityMin = 0.2f, SensitivityMax = 3f;
    public const int WorldSizeMin = 2, WorldSizeMax = 12;
    public const int PerformanceMin = 0, PerformanceMax = 4, PerformanceDefault = 1;
    public const int FieldOfViewMin = 60, FieldOfViewMax = 110, FieldOfViewDefault = 70;
    /// <summary>The GUI scale's steps in per cent, after automatic (0).</summary>
    public const int GuiScaleMin = 75, GuiScaleMax = 200, GuiScaleStep = 25;

    public static float SensitivityMiddle => (SensitivityMin + SensitivityMax) * 0.5f;

    private static readonly int[] s_frameRates = { 30, 60, 90, 120, 0 };

    /// <summary>The frame-rate cap of a whole step of the slider: 30, 60, 90, 120, or 0 for no cap.</summary>
    public static int FrameRateFor(float performance) => s_frameRates[Math.Clamp((int)performance, PerformanceMin, PerformanceMax)];

    /// <summary>"FieldOfView" in whole degrees inside its range; the default when absent.</summary>
    public static int ReadFieldOfView()
    {
        int stored = StoredSettings.GetInt(StoredKeys.FieldOfView, FieldOfViewDefault);
        int clamped = Math.Clamp(stored, FieldOfViewMin, FieldOfViewMax);
        if (clamped != stored) Report(StoredKeys.FieldOfView, stored, clamped);
        return clamped;
    }

    /// <summary>"GuiScale" in per cent: 0 for automatic (also when absent), else a step from 75 to 200.</summary>
    public static int ReadGuiScale()
    {
        int stored = StoredSettings.GetInt(StoredKeys.GuiScale, 0);
        if (stored == 0) return 0;
        int step = Math.Clamp((int)MathF.Round(stored / (float)GuiScaleStep) * GuiScaleStep, GuiScaleMin, GuiScaleMax);
        if (step != stored) Report(StoredKeys.GuiScale, stored, step);
        return step;
    }

    /// <summary>The GUI scale slider's position for a per cent: 0 automatic, then one step per 25 %.</summary>
    public static int GuiScaleSliderStep(int percent) => percent == 0 ? 0 : (percent - GuiScaleMin) / GuiScaleStep + 1;

    public static int GuiScalePercent(float sliderStep) => sliderStep < 1 ? 0 : GuiScaleMin + ((int)sliderStep - 1) * GuiScaleStep;

    public static int GuiScaleSliderMax => GuiScaleSliderStep(GuiScaleMax);

    /// <summary>"Sensitivity", or the slider's middle when absent or not a number.</summary>
    public static float ReadSensitivity()
    {
        float stored = StoredKeys.ReadSensitivity(SensitivityMiddle);
        if (!float.IsFinite(stored)) return Report(StoredKeys.Sensitivity, stored, SensitivityMiddle);
        float clamped = Math.Clamp(stored, SensitivityMin, SensitivityMax);
        return clamped == stored ? stored : Report(StoredKeys.Sensitivity, stored, clamped);
    }

    /// <summary>"Performance" as a whole step of the slider; 60 frames a second when absent or not a number.</summary>
    public static float ReadPerformance()
    {
        float stored = StoredKeys.ReadPerformance();
        if (!float.IsFinite(stored)) return Report(StoredKeys.Performance, stored, PerformanceDefault);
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
