using System.Numerics;
using Host.Core;
using Host.Graphics;
using Host.Scene;
using Host.Settings;
using Terravox.Shell;

namespace Terravox.Ambience;

/// <summary>
/// Turns the scene's sun through the day and dims it at night. The time of day is a fraction of a
/// day kept in the stored settings, so the day goes on where it stopped when the game comes back.
/// </summary>
public sealed class DayNightController : Behaviour
{
    public const float DefaultSecondsInFullDay = 86400f;
    /// <summary>Nights keep this much of the daylight.</summary>
    public const float NightBrightness = 0.4f;

    public Light? sun;
    public float secondsInFullDay = DefaultSecondsInFullDay;
    /// <summary>0 ≤ t &lt; 1: 0.25 sunrise, 0.5 noon, 0.75 sunset.</summary>
    public float currentTimeOfDay;
    public float timeMultiplier = 1f;

    private float sunInitialIntensity;
    private static DayNightController? s_current;

    /// <summary>The game scene's day, for the state dump; null outside the game scene.</summary>
    public static DayNightController? Current => SceneObject.IsAlive(s_current) ? s_current : null;

    /// <summary>Real seconds one game day lasts.</summary>
    public float DayLength => secondsInFullDay / timeMultiplier;

    /// <summary>How much of the daylight shines at time <paramref name="t"/>: full by day, 40 % by night, rising and falling in between.</summary>
    public static float BrightnessFactor(float t)
    {
        if (t <= 0.23f || t >= 0.75f) return NightBrightness;
        if (t <= 0.25f) return Math.Clamp((t - 0.23f) * 50f, NightBrightness, 1f);
        if (t < 0.73f) return 1f;
        return Math.Clamp(1f - (t - 0.73f) * 50f, NightBrightness, 1f);
    }

    /// <summary>The sun's local rotation at time <paramref name="t"/>: at the horizon at 0.25, overhead at 0.5, at the other horizon at 0.75.</summary>
    public static Quaternion SunRotation(float t) => Euler.ToQuaternion(new Vector3(t * 360f - 90f, 170f, 0f));

    /// <summary>
    /// A stored time of day made safe: wrapped into [0, 1), and noon (with a warning) for a value
    /// that is no number at all, so a damaged setting never turns the sun into nonsense that is then stored again.
    /// </summary>
    public static float SafeTime(float stored)
    {
        if (!float.IsFinite(stored))
        {
            Log.Warning($"The stored time of day ({stored}) is not a number; the day starts at noon.");
            return 0.5f;
        }
        float t = stored - MathF.Floor(stored);
        return t >= 1f ? 0f : t;
    }

    /// <summary>The game scene's time of day for the state dump, to a ten-thousandth of a day; null outside the game scene.</summary>
    public static object? DumpTime() => Current is { } day ? MathF.Round(day.currentTimeOfDay, 4) : null;

    /// <summary>Turns and dims the sun for <see cref="currentTimeOfDay"/>.</summary>
    public void UpdateSun()
    {
        if (sun == null) return;
        sun.Transform.LocalRotation = SunRotation(currentTimeOfDay);
        sun.Intensity = BrightnessFactor(currentTimeOfDay) * sunInitialIntensity;
    }

    protected override void OnCreated() => s_current = this;

    protected override void OnStart()
    {
        currentTimeOfDay = SafeTime(StoredKeys.ReadTime());
        sunInitialIntensity = sun?.Intensity ?? 0f;
        if (!(secondsInFullDay > 0f) || !float.IsFinite(secondsInFullDay))
        {
            Log.Warning($"A game day of {secondsInFullDay} seconds cannot pass; it lasts {DefaultSecondsInFullDay} seconds instead.");
            secondsInFullDay = DefaultSecondsInFullDay;
        }
    }

    protected override void OnFrame()
    {
        UpdateSun();
        currentTimeOfDay += Clock.DeltaTime / secondsInFullDay * timeMultiplier;
        if (currentTimeOfDay >= 1f) currentTimeOfDay = 0f;
    }

    protected override void OnPause(bool paused)
    {
        if (paused) StoredSettings.SetFloat(StoredKeys.Time, currentTimeOfDay);
    }
}
