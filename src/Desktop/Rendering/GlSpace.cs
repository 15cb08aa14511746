using System.Numerics;

namespace Desktop.Rendering;

/// <summary>
/// From the game's left-handed world (+x right, +y up, +z forward) to OpenGL's right-handed clip
/// space. Matrices are System.Numerics row-vector ones: a point p goes to p * M.
/// The view mirrors z, so OpenGL sees every triangle's winding flipped: a face the game calls
/// front (clockwise on screen) is a back face to OpenGL, and 3D drawing culls OpenGL's front faces.
/// </summary>
public static class GlSpace
{
    /// <summary>World to OpenGL eye space for a camera at <paramref name="position"/> turned by <paramref name="rotation"/>.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var cameraToWorld = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        Matrix4x4.Invert(cameraToWorld, out var worldToCamera);
        // The camera looks along +z in the game; OpenGL's camera looks along -z.
        return worldToCamera * Matrix4x4.CreateScale(1f, 1f, -1f);
    }

    /// <summary>OpenGL's perspective projection (depth from -1 at near to 1 at far).</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float f = 1f / MathF.Tan(fieldOfViewDegrees * MathF.PI / 360f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2 * far * near / (near - far), 0);
    }

    /// <summary>The matrix as Raylib's uniform upload expects it (column-vector layout).</summary>
    public static Matrix4x4 ForShader(in Matrix4x4 m) => Matrix4x4.Transpose(m);
}
