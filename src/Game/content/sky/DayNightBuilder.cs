using Host.Graphics;
using Host.Scene;
using Terravox.Ambience;

namespace Terravox.Content.Sky;

/// <summary>The game scene's day: the clock on the sun, the moon's light, and the sky's sun, moon and stars.</summary>
public static class DayNightBuilder
{
    /// <summary>A game day lasts 20 real minutes, so a player sees dawn and dusk.</summary>
    public const float TimeMultiplier = DayNightController.DefaultSecondsInFullDay / (20 * 60);

    public static DayNightController Build(Light sun)
    {
        var clock = sun.Owner.AddComponent<DayNightController>();
        clock.sun = sun;
        clock.secondsInFullDay = DayNightController.DefaultSecondsInFullDay;
        clock.timeMultiplier = TimeMultiplier;

        var sky = new SceneObject("Sky");
        sky.SetActive(false);
        var moon = new SceneObject("Moon", sky.Transform);
        var moonLight = moon.AddComponent<Light>();
        moonLight.Color = SkyPalette.MoonLight;
        // Off until the sun sets: the scene is lit by one light at a time.
        moonLight.Enabled = false;

        var look = sky.AddComponent<DayNightLook>();
        look.clock = clock;
        look.moonLight = moonLight;
        look.sunDisc = Piece(sky, "SunDisc", SkyArt.Disc("SunDisc", 9f), SkyPalette.SunDisc(1f));
        look.moonDisc = Piece(sky, "MoonDisc", SkyArt.Disc("MoonDisc", 6f), SkyPalette.MoonLight);
        look.stars = Piece(sky, "Stars", SkyArt.Stars(look.skyDistance + 5f, 450), SkyPalette.StarLight);
        sky.SetActive(true);
        return clock;
    }

    private static Transform Piece(SceneObject sky, string name, Mesh mesh, Color colour)
    {
        var piece = new SceneObject(name, sky.Transform);
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Material = SkyArt.Material(name, colour);
        return piece.Transform;
    }
}
