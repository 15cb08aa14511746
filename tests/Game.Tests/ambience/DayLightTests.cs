using Game.Tests.Support;
using Host.Graphics;
using Host.Loop;
using Host.Scene;
using Host.Settings;
using Terravox.Content.Scenes;
using Terravox.Meshing;
using Terravox.Shell;

namespace Game.Tests.Ambience;

/// <summary>The day scales the sky's light and leaves lamps alone, as the scene hands both to the drawing.</summary>
public sealed class DayLightTests : IDisposable
{
    private readonly TestSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    /// <summary>The light the game scene gives, at <paramref name="time"/>, to an upward face under the open sky, and a lamp's light at level 13.</summary>
    private static (float Sky, float Lamp, float Minimum) LightAt(float time)
    {
        StoredSettings.SetFloat(StoredKeys.Time, time);
        var driver = new HeadlessDriver(0.1f);
        driver.LoadScene("Day", () =>
        {
            GameScene.BuildSunAndFog(spawnDistance: 4);
            new SceneObject("Eye").AddComponent<Camera>();
        });
        driver.Step();
        var light = Light.Sun!;
        float facing = Math.Max(0f, -light.Transform.Forward.Y);
        float sky = Sum(RenderSettings.AmbientColor) + Sum(light.Color) * light.Intensity * facing;
        float lamp = Sum(RenderSettings.LocalLightColor) * LightLevels.Brightness[13] / 255f;
        return (sky, lamp, RenderSettings.MinimumLight);
    }

    private static float Sum(Color c) => c.R + c.G + c.B;

    [Fact]
    public void AtMidnight_TheSkyLightIsDim_WhileALampShinesAsAtNoon()
    {
        var noon = LightAt(0.5f);
        var midnight = LightAt(0f);

        Assert.InRange(midnight.Sky / noon.Sky, 0.2f, 0.6f);
        Assert.Equal(noon.Lamp, midnight.Lamp);
        // By night a lamp outshines the moonlit open sky, so its glow shows outdoors too.
        Assert.True(midnight.Lamp > midnight.Sky, $"a lamp {midnight.Lamp}, the night sky {midnight.Sky}");
        // The least light, for the deepest cave, lies well under the night's open sky and stays the same all day.
        Assert.Equal(noon.Minimum, midnight.Minimum);
        Assert.InRange(midnight.Minimum * 3, 0.01f, midnight.Sky / 4);
    }
}
