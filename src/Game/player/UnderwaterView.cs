using Host.Scene;
using Terravox.Water;

namespace Terravox.Player;

/// <summary>
/// Shows the underwater veil exactly while the camera that draws is below a water surface, whatever
/// the body does: a player wading at the shore keeps a clear view, and the third-person camera's
/// view clears as soon as it is out of the water. Runs after the cameras have moved for the frame.
/// </summary>
public sealed class UnderwaterView : Behaviour
{
    private PlayerController? _player;

    protected override void OnStart() => _player = GetComponent<PlayerController>();

    protected override void OnLateFrame()
    {
        if (_player == null) return;
        var camera = ActiveCamera(_player);
        _player.ShowCameraEffect(camera != null && WaterSurface.IsUnderWater(camera.Transform.Position));
    }

    private static SceneObject? ActiveCamera(PlayerController player)
    {
        if (player.firstPersonCamera is { ActiveInHierarchy: true } first) return first;
        if (player.thirdPersonCamera is { ActiveInHierarchy: true } third) return third;
        return null;
    }
}
