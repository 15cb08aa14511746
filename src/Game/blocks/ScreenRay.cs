using System.Numerics;
using Host.Graphics;

namespace Terravox.Blocks;

/// <summary>The world ray from a camera through a point of the screen.</summary>
public static class ScreenRay
{
    /// <summary>Origin and unit direction of the ray through <paramref name="screenPoint"/> (pixels from the top-left).</summary>
    public static (Vector3 origin, Vector3 direction) Through(Camera camera, Vector2 screenPoint)
    {
        float width = Math.Max(1, Screen.Width), height = Math.Max(1, Screen.Height);
        float tanHalf = MathF.Tan(camera.FieldOfView * MathF.PI / 360f);
        float x = (screenPoint.X / width * 2f - 1f) * tanHalf * width / height;
        float y = (1f - screenPoint.Y / height * 2f) * tanHalf;
        var local = Vector3.Normalize(new Vector3(x, y, 1f));
        return (camera.Transform.Position, camera.Transform.TransformDirection(local));
    }
}
