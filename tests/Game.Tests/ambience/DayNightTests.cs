/*
 * Checks the day clock, whose time is a fraction of the day from 0 up to but not including 1, with
 * noon at 0.5: the sun's angle and brightness, the speed of the clock, and the repair of unusable
 * times and day lengths. The formulas are called directly as static methods; the other tests build
 * a sun and clock with Start and then step the frames themselves. A test that needs a stored time
 * sets it before Start, and pausing the loop writes the current time back.
 */
using System.Numerics;
using Game.Tests.Support;
using Host.Graphics;
using Host.Loop;
using Host.Scene;
using Host.Settings;
using Terravox.Ambience;
using Terravox.Shell;

namespace Game.Tests.Ambience;

public sealed class DayNightTests : IDisposable
{
    private readonly TestSandbox _sandbox = new();
    private HeadlessDriver _driver = null!;

    public void Dispose() => _sandbox.Dispose();

    /// <summary>A scene with the sun at full daylight 0.75 and its clock, as the game scene has them; no frame has run.</summary>
    private DayNightController Start(float frameSeconds = 0.1f, Action<DayNightController>? setUp = null)
    {
        DayNightController clock = null!;
        _driver = new HeadlessDriver(frameSeconds);
        _driver.LoadScene("Day", () =>
        {
            var sun = new SceneObject("Sun").AddComponent<Light>();
            sun.Intensity = 0.75f;
            clock = sun.Owner.AddComponent<DayNightController>();
            clock.sun = sun;
            // Runs last but while the scene is still being built, so a test's values are in place
            // before the first frame.
            setUp?.Invoke(clock);
        });
        return clock;
    }

    [Fact]
    public void With_no_stored_time_the_game_starts_at_noon_at_full_light_with_the_sun_overhead()
    {
        var clock = Start();
        _driver.Step();
        Assert.Equal(0.75f, clock.sun!.Intensity);
        Assert.Equal(0.5f, clock.currentTimeOfDay, 1e-5f);
        var down = clock.sun.Transform.Forward;
        Assert.True(down.Y < -0.999f, $"the noon sun shines along {down}");
    }

    /// <summary>
    /// The rows fit a ramp 0.02 of a day long at dawn and dusk with a floor of 0.4. At 0.24 it
    /// gives (0.24 - 0.23) / 0.02 = 0.5 and at 0.735 it gives 1 - 0.005 / 0.02 = 0.75; at 0.745 it
    /// would give 0.25, so the floor holds.
    /// </summary>
    [Theory]
    [InlineData(0.24f, 0.5f)]
    [InlineData(0.735f, 0.75f)]
    [InlineData(0.2f, 0.4f)]
    [InlineData(0.745f, 0.4f)]
    [InlineData(0.8f, 0.4f)]
    [InlineData(0.23f, 0.4f)]
    [InlineData(0.25f, 1f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.73f, 1f)]
    [InlineData(0f, 0.4f)]
    public void The_light_is_full_by_day_40_percent_by_night_and_rises_and_falls_between(float t, float factor)
    {
        Assert.Equal(factor, DayNightController.BrightnessFactor(t), 1e-4f);
    }

    [Theory]
    [InlineData(0.25f, 0f)]
    [InlineData(0.5f, 1f)]
    [InlineData(0.75f, 0f)]
    [InlineData(0f, -1f)]
    public void The_sun_rises_at_a_quarter_stands_overhead_at_noon_and_sets_at_three_quarters(float t, float height)
    {
        // The light shines along its rotated +z axis, so the negated vector points to the sun and
        // its Y is the sun's height: 1 overhead, 0 on the horizon, -1 straight below.
        var toSun = -Vector3.Transform(Vector3.UnitZ, DayNightController.SunRotation(t));
        Assert.Equal(height, toSun.Y, 1e-4f);
    }

    [Theory]
    [InlineData(1f, 86400f)]
    [InlineData(60f, 1440f)]
    public void A_day_lasts_the_day_length_over_the_multiplier(float multiplier, float seconds)
    {
        var clock = Start(0.25f, c => c.timeMultiplier = multiplier);
        _driver.Step();
        float first = clock.currentTimeOfDay;
        _driver.Step(100);

        // A hundred frames of 0.25 s make 25 s. At multiplier 60 the day lasts 86400 / 60 = 1440
        // s, so the clock should advance 25 / 1440, about 0.0174; the measured advance over that
        // figure must be within 2% of 1.
        Assert.Equal(seconds, clock.DayLength, 1e-3f);
        // Within float rounding of a time near one half.
        Assert.Equal(1f, (clock.currentTimeOfDay - first) / (100 * 0.25f / seconds), 0.02f);
    }

    [Theory]
    [InlineData(float.NaN, 0.5f, true)]
    [InlineData(float.PositiveInfinity, 0.5f, true)]
    [InlineData(float.NegativeInfinity, 0.5f, true)]
    [InlineData(1.25f, 0.25f, false)]
    [InlineData(-0.25f, 0.75f, false)]
    [InlineData(1f, 0f, false)]
    [InlineData(3f, 0f, false)]
    [InlineData(-1e-9f, 0f, false)]
    [InlineData(0.3f, 0.3f, false)]
    public void A_damaged_stored_time_is_wrapped_into_the_day_or_read_as_noon(float stored, float start, bool warned)
    {
        // Finite times keep their place in the day, so 1.25 becomes 0.25 and -0.25 becomes 0.75,
        // without a warning. The row -1e-9 guards an edge: adding 1 to it rounds to exactly 1 in a
        // float, which is outside the day, so 0 is expected.
        float t = DayNightController.SafeTime(stored);
        Assert.Equal(start, t, 1e-4f);
        Assert.InRange(t, 0f, 0.99999f);
        Assert.Equal(warned, _sandbox.Log.Warnings.Any(w => w.Contains("time of day")));
    }

    [Theory]
    [InlineData(1.25f, 0.25f)]
    [InlineData(-0.25f, 0.75f)]
    [InlineData(7f, 0f)]
    public void A_stored_time_outside_the_day_starts_inside_it_and_is_stored_back_inside_it(float stored, float start)
    {
        StoredSettings.SetFloat(StoredKeys.Time, stored);
        var clock = Start(0.001f);
        _driver.Step();
        Assert.Equal(start, clock.currentTimeOfDay, 1e-4f);
        Assert.Equal(0.75f * DayNightController.BrightnessFactor(start), clock.sun!.Intensity, 1e-3f);

        _driver.Loop.SetPaused(true);
        Assert.Equal(start, StoredSettings.GetFloat(StoredKeys.Time), 1e-4f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-60f)]
    [InlineData(float.NaN)]
    public void A_day_that_could_not_pass_is_given_the_default_length(float seconds)
    {
        var clock = Start(0.1f, c => c.secondsInFullDay = seconds);
        _driver.Step(3);
        Assert.Equal(DayNightController.DefaultSecondsInFullDay, clock.secondsInFullDay);
        Assert.True(float.IsFinite(clock.currentTimeOfDay));
        // Three frames have run but one warning is logged, so the length is repaired once and not
        // complained about on each frame.
        Assert.Single(_sandbox.Log.Warnings, w => w.Contains("cannot pass"));
    }

    [Fact]
    public void The_day_wraps_from_just_under_one_to_zero_and_the_pause_stores_it()
    {
        StoredSettings.SetFloat(StoredKeys.Time, 0.99999f);
        var clock = Start(0.5f, c => c.timeMultiplier = 60f);
        // Half a second at multiplier 60 is 30 s of an 86400 s day, about 0.00035, which carries
        // 0.99999 past 1. The clock then reads exactly 0; the remainder is dropped.
        _driver.Step();
        Assert.Equal(0f, clock.currentTimeOfDay);
        _driver.Step();
        _driver.Loop.SetPaused(true);
        // The fallback of -1 is no valid time, so the check fails if the pause stored nothing.
        Assert.Equal(clock.currentTimeOfDay, StoredSettings.GetFloat(StoredKeys.Time, -1f));
    }
}
