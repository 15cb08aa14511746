using System.Numerics;
using Desktop.Rendering;
using Host.Scene;

namespace Desktop.Tests.Rendering;

public class GlSpaceTests
{
    private static Vector4 Clip(Vector3 world, Quaternion cameraRotation)
    {
        var viewProjection = GlSpace.View(Vector3.Zero, cameraRotation) * GlSpace.Perspective(60f, 16f / 9f, 0.1f, 100f);
        return Vector4.Transform(new Vector4(world, 1), viewProjection);
    }

    private static Vector3 Ndc(Vector3 world, float yaw = 0)
    {
        var clip = Clip(world, Euler.ToQuaternion(0, yaw, 0));
        Assert.True(clip.W > 0, $"{world} should be in front of the camera");
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }

    [Theory]
    // Camera at the origin looking along +z: +x is right, +y is up.
    [InlineData(1f, 0f, 5f, 0f, 1, 0)]
    [InlineData(-1f, 0f, 5f, 0f, -1, 0)]
    [InlineData(0f, 1f, 5f, 0f, 0, 1)]
    [InlineData(0f, -1f, 5f, 0f, 0, -1)]
    // Turned to face +x (yaw 90): -z is now to the right.
    [InlineData(5f, 0f, -1f, 90f, 1, 0)]
    [InlineData(5f, 1f, 1f, 90f, -1, 1)]
    public void Points_land_on_the_expected_side_of_the_screen(float x, float y, float z, float yaw, int expectedRight, int expectedUp)
    {
        var ndc = Ndc(new Vector3(x, y, z), yaw);
        Assert.Equal(expectedRight, Math.Sign(MathF.Round(ndc.X, 4)));
        Assert.Equal(expectedUp, Math.Sign(MathF.Round(ndc.Y, 4)));
    }

    [Fact]
    public void Depth_grows_away_from_the_camera_from_near_to_far()
    {
        Assert.Equal(-1f, Ndc(new Vector3(0, 0, 0.1f)).Z, 3);
        Assert.Equal(1f, Ndc(new Vector3(0, 0, 100f)).Z, 3);
        Assert.True(Ndc(new Vector3(0, 0, 2)).Z < Ndc(new Vector3(0, 0, 10)).Z);
        Assert.True(Clip(new Vector3(0, 0, -5), Quaternion.Identity).W < 0, "points behind the camera are clipped");
    }

    [Fact]
    public void A_front_face_reaches_the_screen_clockwise_which_OpenGL_calls_a_back_face()
    {
        // Facing the camera, corners bottom-left, top-left, top-right: clockwise, the game's front.
        var a = Ndc(new Vector3(-1, -1, 5));
        var b = Ndc(new Vector3(-1, 1, 5));
        var c = Ndc(new Vector3(1, 1, 5));
        float signedArea = (b.X - a.X) * (c.Y - a.Y) - (c.X - a.X) * (b.Y - a.Y);
        // Negative is clockwise on a y-up screen; 3D drawing therefore culls OpenGL's front faces.
        Assert.True(signedArea < 0);
    }
}
