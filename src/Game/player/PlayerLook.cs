using System.Numerics;

namespace Terravox.Player;

/// <summary>
/// The player's view as a heading and a tilt in degrees: yaw 0 looks toward +z and 90 toward +x;
/// pitch 90 looks straight down and -90 straight up. Set through the look components' own state,
/// so a drag or the mouse carries on from the new view.
/// </summary>
public static class PlayerLook
{
    public static void Set(PlayerController player, float yaw, float pitch)
    {
        if (player.simpleRotator is { } body)
        {
            var euler = body.Transform.LocalEulerAngles;
            body.Transform.LocalEulerAngles = new Vector3(euler.X, yaw, 0);
        }
        if (player.cameraRotator is { } pivot)
        {
            pitch = Math.Clamp(pitch, -pivot.maximumY, -pivot.minimumY);
            pivot.rotationX = -pitch;
            var euler = pivot.Transform.LocalEulerAngles;
            pivot.Transform.LocalEulerAngles = new Vector3(pitch, euler.Y, 0);
        }
    }

    /// <summary>The body's heading, 0 up to 360.</summary>
    public static float Yaw(PlayerController player)
    {
        float yaw = player.Transform.EulerAngles.Y % 360f;
        return yaw < 0 ? yaw + 360f : yaw;
    }

    /// <summary>The first-person camera's tilt, -90 (up) to 90 (down).</summary>
    public static float Pitch(PlayerController player) => player.cameraRotator is { } pivot ? -pivot.rotationX : 0f;
}
