using System.Numerics;
using Host.Graphics;
using Host.Scene;
using Terravox.Content.Sky;

namespace Terravox.Ambience;

/// <summary>
/// Makes the scene look like its time of day: the sky and fog colours, the ambient light, the
/// sunlight's colour, the sun's and moon's discs opposite each other round the camera, and the
/// stars at night. While the sun is below the horizon the moon's light takes over from it, rising to
/// the sun's night brightness, so the world is lit from above at night as by day.
/// </summary>
public sealed class DayNightLook : Behaviour
{
    public DayNightController? clock;
    public Light? moonLight;
    public Transform? sunDisc, moonDisc, stars;
    /// <summary>How far from the camera the sky's pieces hang: behind the whole loaded world, inside the camera's reach.</summary>
    public float skyDistance = 130f;

    private Material? _sunMaterial, _moonMaterial, _starMaterial;
    private MeshRenderer? _sunRenderer, _moonRenderer, _starRenderer;

    protected override void OnCreated()
    {
        _sunRenderer = sunDisc?.Object.GetComponent<MeshRenderer>();
        _moonRenderer = moonDisc?.Object.GetComponent<MeshRenderer>();
        _starRenderer = stars?.Object.GetComponent<MeshRenderer>();
        _sunMaterial = _sunRenderer?.Material;
        _moonMaterial = _moonRenderer?.Material;
        _starMaterial = _starRenderer?.Material;
    }

    protected override void OnLateFrame() => Apply();

    internal void Apply()
    {
        var sun = clock?.sun;
        if (clock == null || sun == null) return;
        var toSun = -sun.Transform.Forward;
        float height = toSun.Y;

        var sky = SkyPalette.Sky(clock.currentTimeOfDay);
        RenderSettings.FogColor = sky;
        RenderSettings.AmbientColor = SkyPalette.Ambient(height);
        var camera = Camera.Main;
        if (camera != null) camera.ClearColor = sky;

        sun.Color = SkyPalette.Sunlight(height);
        bool sunUp = height > 0f;
        sun.Enabled = sunUp;
        if (moonLight != null)
        {
            moonLight.Enabled = !sunUp;
            // The moon's light fades in as the sun goes down, so the light does not jump across the sky at dusk and dawn.
            moonLight.Intensity = sun.Intensity * SkyPalette.Moonrise(height);
            moonLight.Transform.Rotation = sun.Transform.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        }

        var centre = camera != null ? camera.Transform.Position : Vector3.Zero;
        Place(sunDisc, _sunRenderer, centre, toSun, height > -0.15f);
        Place(moonDisc, _moonRenderer, centre, -toSun, height < 0.15f);
        if (_sunMaterial != null) _sunMaterial.Color = SkyPalette.SunDisc(height);
        float starlight = SkyPalette.StarlightAt(height);
        // A day moon is a pale ghost of the night one.
        if (_moonMaterial != null) _moonMaterial.Color = Color.Lerp(sky, new Color(0.9f, 0.92f, 1f), 0.3f + 0.7f * starlight);
        if (stars != null && _starRenderer != null)
        {
            _starRenderer.Enabled = starlight > 0.01f;
            stars.Position = centre;
            // The stars wheel with the sun, one turn a day.
            stars.Rotation = sun.Transform.Rotation;
            if (_starMaterial != null) _starMaterial.Color = Color.Lerp(sky, SkyPalette.StarLight, starlight);
        }
    }

    private void Place(Transform? disc, MeshRenderer? renderer, Vector3 centre, Vector3 direction, bool visible)
    {
        if (disc == null) return;
        if (renderer != null) renderer.Enabled = visible;
        disc.Position = centre + direction * skyDistance;
        // Its face turned to the camera.
        disc.LookAt(disc.Position + direction);
    }
}
