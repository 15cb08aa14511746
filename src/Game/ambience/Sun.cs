using System.Numerics;
using Host.Core;
using Host.Graphics;
using Host.Scene;

namespace Terravox.Ambience;

/// <summary>
/// A simpler sun than <see cref="DayNightController"/>: spins its light about the x axis at a fixed
/// speed and fades it out while it points upward (night) and in again by day. A scene uses one or the other.
/// </summary>
public sealed class Sun : Behaviour
{
    /// <summary>Degrees per second; a fade takes 7 / speed seconds.</summary>
    public float speed = 1f;

    private Light? m_Light;
    private float intensity;
    private float xRotation = 90f;

    /// <summary>The light's share of its starting intensity; 0 while it is out.</summary>
    public float GetBrightness()
    {
        if (m_Light == null || m_Light.Intensity == 0f) return 0f;
        return m_Light.Intensity / intensity;
    }

    protected override void OnStart()
    {
        m_Light = GetComponent<Light>();
        intensity = m_Light?.Intensity ?? 0f;
    }

    protected override void OnFrame()
    {
        float dt = Clock.DeltaTime;
        xRotation += dt * speed;
        if (xRotation > 360f) xRotation = 0f;
        Transform.EulerAngles = new Vector3(xRotation, 0f, 0f);
        if (m_Light == null) return;
        float step = dt * intensity * speed / 7f;
        // The fade stops at dark and at full, never past them: a light below zero would darken the scene.
        if (xRotation is >= 181f and <= 359f)
            m_Light.Intensity = m_Light.Intensity > 0f ? MathF.Max(0f, m_Light.Intensity - step) : 0f;
        else
            m_Light.Intensity = m_Light.Intensity < intensity ? MathF.Min(intensity, m_Light.Intensity + step) : intensity;
    }
}
