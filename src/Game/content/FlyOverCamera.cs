using System.Numerics;
using Host.Core;
using Host.Scene;

namespace Terravox;

/// <summary>
/// Stands in for the player until the playable scene exists: the camera glides slowly over the land
/// at a fixed height, looking ahead and down, and the chunk loader on the same object streams the world.
/// </summary>
public sealed class FlyOverCamera : Behaviour
{
    /// <summary>World units per second.</summary>
    public float Speed = 2.5f;
    /// <summary>Compass heading of the flight, in degrees (0 is +z, 90 is +x).</summary>
    public float Heading = 40f;
    /// <summary>How far the view tilts down, in degrees.</summary>
    public float Pitch = 24f;

    protected override void OnStart() => Transform.EulerAngles = new Vector3(Pitch, Heading, 0f);

    protected override void OnFrame()
    {
        float radians = Heading * MathF.PI / 180f;
        var along = new Vector3(MathF.Sin(radians), 0f, MathF.Cos(radians));
        Transform.Position += along * Speed * Clock.DeltaTime;
    }
}
