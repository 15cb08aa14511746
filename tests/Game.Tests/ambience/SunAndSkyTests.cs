/*
 * Checks two ways of lighting a day: a simple sun that turns and fades a single light, and a day
 * and night clock that drives sky colour, stars, discs and a sun or moon light together. Each
 * scene test builds its objects in a scene load, steps a headless driver at 0.1 s a frame and
 * reads back the lights and render settings. The last test needs no scene and compares colours
 * straight from the palette functions. Expected sky colours come from the same palette, so a
 * change of palette moves both sides, while the comparisons of warmth and dimness still bind it.
 */
using System.Numerics;
using Game.Tests.Support;
using Host.Graphics;
using Host.Loop;
using Host.Scene;
using Host.Settings;
using Terravox.Ambience;
using Terravox.Content.Sky;
using Terravox.Shell;

namespace Game.Tests.Ambience;

public sealed class SunAndSkyTests : IDisposable
{
    private readonly TestSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    [Fact]
    public void The_simple_sun_spins_fades_out_while_it_points_up_and_back_in_by_day()
    {
        var driver = new HeadlessDriver(0.1f);
        Light light = null!;
        Sun sun = null!;
        driver.LoadScene("Sun", () =>
        {
            light = new SceneObject("Sun").AddComponent<Light>();
            // Set before the sun is added, and the level the light must return to at the end.
            // GetBrightness reads 1 at this level, so it is a fraction of full light and not the
            // intensity itself.
            light.Intensity = 0.8f;
            sun = light.Owner.AddComponent<Sun>();
            sun.speed = 10f;
        });
        driver.Step();
        Assert.Equal(1f, sun.GetBrightness());

        // A degree a frame, from 91 degrees to night at 181; the fade takes 7 / speed = 0.7 s.
        driver.Step(89);
        var brightness = new List<float>();
        for (int i = 0; i < 9; i++)
        {
            driver.Step();
            brightness.Add(sun.GetBrightness());
        }
        // Equal to its own descending sort means that the brightness never rises from one frame to
        // the next; equal neighbours are allowed. The seven-frame fade fits within the nine
        // sampled, so the last value must be 0.
        Assert.Equal(brightness.OrderByDescending(b => b), brightness);
        Assert.Equal(0f, brightness[^1]);
        Assert.All(brightness, b => Assert.InRange(b, 0f, 1f));

        // Round past 360 into the morning: the light comes back to full and no further.
        driver.Step(200);
        Assert.Equal(0.8f, light.Intensity, 1e-5f);
    }

    [Theory]
    [InlineData(0.5f, true, false)]
    [InlineData(0f, false, true)]
    public void The_sky_follows_the_time_with_the_moon_lighting_the_night(float time, bool sunLights, bool starsOut)
    {
        // Stored before the scene is built, since the clock takes its starting time from the
        // setting.
        StoredSettings.SetFloat(StoredKeys.Time, time);
        var driver = new HeadlessDriver(0.1f);
        DayNightController clock = null!;
        Camera camera = null!;
        driver.LoadScene("Sky", () =>
        {
            var sun = new SceneObject("Sun").AddComponent<Light>();
            sun.Intensity = 0.75f;
            clock = DayNightBuilder.Build(sun);
            camera = new SceneObject("Eye").AddComponent<Camera>();
        });
        driver.Step();

        // The clock's own time is used here, as it may have moved on during the step. The check
        // against the plain day or night colour shows that the sky holds steady around noon and
        // midnight.
        var sky = SkyPalette.Sky(clock.currentTimeOfDay);
        Assert.Equal(sky, RenderSettings.FogColor);
        Assert.Equal(sky, camera.ClearColor);
        Assert.Equal(time == 0.5f ? SkyPalette.DaySky : SkyPalette.NightSky, sky);
        var light = Light.Sun!;
        Assert.Equal(sunLights ? "Sun" : "Moon", light.Owner.Name);
        // Whichever shines, it shines downward, at the day's brightness factor.
        Assert.True(light.Transform.Forward.Y < -0.9f);
        Assert.Equal(0.75f * DayNightController.BrightnessFactor(time), light.Intensity, 1e-3f);
        Assert.Equal(starsOut, SceneObject.Find("Stars")!.GetComponent<MeshRenderer>()!.Enabled);

        // The sun's and the moon's discs hang opposite each other round the camera.
        var toSun = SceneObject.Find("SunDisc")!.Transform.Position - camera.Transform.Position;
        var toMoon = SceneObject.Find("MoonDisc")!.Transform.Position - camera.Transform.Position;
        // For unit vectors a dot product of -1 means exactly opposite; -0.999 lets the discs stray
        // by less than three degrees.
        Assert.True(Vector3.Dot(Vector3.Normalize(toSun), Vector3.Normalize(toMoon)) < -0.999f);
        Assert.Equal(sunLights, toSun.Y > 0);
    }

    [Fact]
    public void Through_the_day_the_ambient_light_dims_with_the_sun_and_dawn_and_dusk_are_warm()
    {
        var noon = SkyPalette.Ambient(1f);
        var night = SkyPalette.Ambient(-1f);
        Assert.True(night.R < noon.R && night.G < noon.G && night.B < noon.B);
        // Times run from 0 to 1 with noon at 0.5, so these lie just after the first quarter, at
        // dawn, and just before the third, at dusk.
        foreach (float t in new[] { 0.255f, 0.747f })
        {
            var glow = SkyPalette.Sky(t);
            Assert.True(glow.R > glow.B + 0.3f, $"the sky at {t} is not warm: {glow}");
        }
        Assert.True(SkyPalette.NightSky.B > SkyPalette.NightSky.R);
    }
}
