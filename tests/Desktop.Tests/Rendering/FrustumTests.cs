/*
 * Checks the frustum's sphere test with a camera at the origin looking along +z, from 0.1 to 100.
 */
using System.Numerics;
using Desktop.Rendering;

namespace Desktop.Tests.Rendering;

public class FrustumTests
{
    /// <summary>
    /// A sphere counts as soon as it reaches in: at 150 a radius of 60 comes back to 90, within the
    /// far plane.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, 0.5f, true)]
    [InlineData(0f, 0f, -10f, 0.5f, false)]
    [InlineData(0f, 0f, 150f, 0.5f, false)]
    [InlineData(0f, 0f, 150f, 60f, true)]
    [InlineData(40f, 0f, 10f, 1f, false)]
    [InlineData(0f, -40f, 10f, 1f, false)]
    [InlineData(0f, 0f, 0.05f, 0.01f, false)]
    public void Spheres_out_of_sight_are_told_apart_from_those_in_or_touching_it(float x, float y, float z, float radius, bool visible)
    {
        var viewProjection = GlSpace.View(Vector3.Zero, Quaternion.Identity) * GlSpace.Perspective(60f, 16f / 9f, 0.1f, 100f);
        var frustum = new Frustum(viewProjection);
        Assert.Equal(visible, frustum.SphereVisible(new Vector3(x, y, z), radius));
    }
}
