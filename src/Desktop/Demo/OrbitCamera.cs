/*
 * Recomputes its object's place from the clock's time in each late frame, so no angle is carried
 * between frames.
 */
using System.Numerics;
using Host.Core;
using Host.Scene;

namespace Desktop.Demo;

/// <summary>Circles the demo's grid, looking at its middle.</summary>
internal sealed class OrbitCamera : Behaviour
{
    public float Radius = 30f;
    public float DegreesPerSecond = 20f;
    public Vector3 Center = new(0, -4, 20);

    protected override void OnLateFrame()
    {
        float angle = Clock.Time * DegreesPerSecond * MathF.PI / 180f;
        // At angle 0 it stands on the -z side of Center.
        Transform.Position = Center + new Vector3(MathF.Sin(angle) * Radius, Radius * 0.45f, -MathF.Cos(angle) * Radius);
        Transform.LookAt(Center);
    }
}
