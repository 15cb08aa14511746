using Host.Graphics;
using Terravox.Shell;
using Terravox.World;

namespace Terravox.Content.Scenes;

/// <summary>
/// How far the player sees follows how far chunks spawn: the fog thickens before the world's edge
/// and the cameras reach a little past it. Changing the world size in the options moves both.
/// </summary>
public static class ViewDistance
{
    public static float For(int spawnDistance) => spawnDistance * Engine.ChunkSideLength;

    /// <summary>How far the cameras draw: a little past the view distance, so nothing is cut off before the fog hides it.</summary>
    public static float CameraFar(int spawnDistance) => For(spawnDistance) + 64f;

    public static void Apply(int spawnDistance)
    {
        float distance = For(spawnDistance);
        // Chunks are spawned in a diamond, whose diagonals reach a little under the view distance;
        // the fog is thick before that, so the world's edge never shows against the sky.
        RenderSettings.FogStart = distance * 0.35f;
        RenderSettings.FogEnd = distance * 0.8f;
        if (!Host.Scene.SceneObject.IsAlive(Global.playerController)) return;
        var player = Global.playerController!;
        foreach (var camera in new[] { player.firstPersonCamera, player.thirdPersonCamera })
        {
            if (camera?.GetComponent<Camera>() is { } lens) lens.Far = CameraFar(spawnDistance);
        }
    }
}
