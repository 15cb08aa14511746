/*
 * Checks how triangles are sorted by the axis direction they face, and how that lets a draw skip
 * those turned away from the camera. Facings.Of sorts a triangle, Widen gathers the planes of each
 * facing, and SeenFrom turns planes and a camera position into a bit mask. PageBatch.AddSeen then
 * turns such a mask into index ranges. Two cubes serve as the world for the mask tests, while the
 * range test makes up its own counts.
 */
using System.Numerics;
using Desktop.Rendering;
using Host.Graphics;

namespace Desktop.Tests.Rendering;

public class FacingsTests
{
    // Two cubes a few blocks apart, each face two triangles whose clockwise turn faces outward.
    private static readonly (Vector3 A, Vector3 B, Vector3 C)[] Cubes = [.. CubeTriangles(Vector3.Zero), .. CubeTriangles(new Vector3(3, 0, 1))];

    /// <summary>
    /// The facing follows the cross product of B - A and C - A. In the first row these are (0, 1,
    /// 0) and (1, 1, 0), whose product (0, 0, -1) gives MinusZ. In the last row the corners lie on
    /// one line, the product is zero, and no axis fits.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0, 0, 1, 0, 1, 1, 0, Facings.MinusZ)]
    [InlineData(0, 0, 0, 1, 1, 0, 0, 1, 0, Facings.PlusZ)]
    [InlineData(2, 0, 0, 2, 1, 0, 2, 0, 1, Facings.PlusX)]
    [InlineData(0, 5, 0, 1, 5, 0, 0, 5, 1, Facings.MinusY)]
    [InlineData(0, 0, 0, 1, 1, 0, 0, 1, 1, Facings.Other)] // slanted, as a plant's cross is
    [InlineData(0, 0, 0, 0, 1, 0, 0, 2, 0, Facings.Other)] // no area
    public void ATriangleFacesAlongAnAxisOnlyWhenItLiesAcrossIt(float ax, float ay, float az, float bx, float by, float bz, float cx, float cy, float cz, int facing) =>
        Assert.Equal(facing, Facings.Of(new Vector3(ax, ay, az), new Vector3(bx, by, bz), new Vector3(cx, cy, cz)));

    // Leaving out a facing that some triangle turns toward the camera would cut a hole in the world.
    [Fact]
    public void EveryTriangleThatFacesTheCameraIsOfAFacingSeenFromThere()
    {
        var planes = Facings.NewPlanes();
        // Corner a is enough to place the plane, because a cube's triangle has the same coordinate
        // along its axis at each corner.
        foreach (var (a, b, c) in Cubes) Facings.Widen(planes, Facings.Of(a, b, c), Facings.Plane(Facings.Of(a, b, c), a));
        // Guards against a mask that is always full, which would pass every check in the loop
        // without leaving anything out.
        bool someLeftOut = false;
        // The cubes span 0 to 4, 0 to 1 and 0 to 2, so the half-block grid puts the camera
        // outside, between and inside them, and exactly on their planes.
        for (float x = -1.5f; x <= 5.5f; x += 0.5f)
            for (float y = -1.5f; y <= 2.5f; y += 0.5f)
                for (float z = -1.5f; z <= 3.5f; z += 0.5f)
                {
                    var camera = new Vector3(x, y, z);
                    int seen = Facings.SeenFrom(planes, camera);
                    someLeftOut |= seen != Facings.All;
                    foreach (var (a, b, c) in Cubes)
                    {
                        // A positive product means the camera is on the triangle's front side.
                        // Only this direction is checked: a facing may be marked as seen although
                        // none of its triangles is.
                        if (Vector3.Dot(camera - a, Vector3.Cross(b - a, c - a)) > 0)
                            Assert.True((seen & (1 << Facings.Of(a, b, c))) != 0, $"A face of facing {Facings.Of(a, b, c)} left out as seen from {camera}.");
                    }
                }
        Assert.True(someLeftOut);
    }

    [Fact]
    public void FromBeyondBothCubesOnThePlusXSideTheMinusXFacesAreLeftOut()
    {
        var planes = Facings.NewPlanes();
        foreach (var (a, b, c) in Cubes) Facings.Widen(planes, Facings.Of(a, b, c), Facings.Plane(Facings.Of(a, b, c), a));
        int seen = Facings.SeenFrom(planes, new Vector3(10, 0.5f, 0.5f));
        Assert.Equal(0, seen & (1 << Facings.MinusX));
        Assert.NotEqual(0, seen & (1 << Facings.PlusX));
        // The cubes have no triangle of this facing, yet its bit must be set.
        Assert.NotEqual(0, seen & (1 << Facings.Other));
    }

    // Indices per facing, in the order PlusX, PlusZ, PlusY, Other, MinusY, MinusX, MinusZ; ranges as (first, count).
    [Theory]
    [InlineData(new[] { 3, 0, 6, 3, 0, 3, 3 }, Facings.All, new[] { 100, 18 })]
    [InlineData(new[] { 3, 0, 6, 3, 0, 3, 3 }, 1 << Facings.PlusX | 1 << Facings.PlusY | 1 << Facings.Other | 1 << Facings.MinusZ, new[] { 100, 12, 115, 3 })]
    [InlineData(new[] { 3, 6, 6, 3, 3, 3, 3 }, 1 << Facings.PlusZ | 1 << Facings.Other | 1 << Facings.MinusX, new[] { 103, 6, 115, 3, 121, 3 })]
    [InlineData(new[] { 0, 0, 0, 3, 0, 0, 0 }, 1 << Facings.Other, new[] { 100, 3 })]
    [InlineData(new[] { 6, 0, 0, 0, 0, 0, 0 }, 1 << Facings.Other, new int[0])]
    public void TheSeenFacingsOfASubmeshGoAsOneRangePerRunOfNeighbours(int[] facingCounts, int seen, int[] ranges)
    {
        // In the second row the facings start at 100, 103, 103, 109, 112, 112 and 115. The unseen
        // PlusZ is empty and does not break the first run, which covers 100 to 111; the unseen
        // MinusX holds 112 to 114 and splits off the last three.
        var page = new MeshPages.Page { VertexArray = 0, VertexBuffer = 0, IndexBuffer = 0 };
        var slot = new MeshPages.Slot
        {
            Page = page, VertexStart = 7, SubmeshStart = [100], SubmeshCount = [facingCounts.Sum()],
            FacingCount = facingCounts, FacingPlanes = Facings.NewPlanes(),
        };
        var batch = new PageBatch();
        int added = batch.AddSeen(slot, 0, seen, new Material("stone"), 1f);

        var drawn = new List<int>();
        for (int g = 0; g < batch.GroupCount; g++)
        {
            // Offsets are in bytes and indices are two bytes wide, so byte 200 is index 100.
            for (int r = 0; r < batch[g].Count; r++) drawn.AddRange([(int)batch[g].Offsets[r] / sizeof(ushort), batch[g].Counts[r]]);
        }
        Assert.Equal(ranges, drawn);
        // The odd places hold the counts, so the second row must report 12 + 3 = 15 indices.
        Assert.Equal(ranges.Where((_, i) => i % 2 == 1).Sum(), added);
    }

    private static IEnumerable<(Vector3, Vector3, Vector3)> CubeTriangles(Vector3 at)
    {
        // Corners go round each face, in either direction; the loop below settles the turn.
        Vector3[][] faces =
        [
            [new(1, 0, 0), new(1, 0, 1), new(1, 1, 1), new(1, 1, 0)],
            [new(0, 0, 0), new(0, 1, 0), new(0, 1, 1), new(0, 0, 1)],
            [new(0, 1, 0), new(1, 1, 0), new(1, 1, 1), new(0, 1, 1)],
            [new(0, 0, 0), new(0, 0, 1), new(1, 0, 1), new(1, 0, 0)],
            [new(0, 0, 1), new(0, 1, 1), new(1, 1, 1), new(1, 0, 1)],
            [new(0, 0, 0), new(1, 0, 0), new(1, 1, 0), new(0, 1, 0)],
        ];
        foreach (var face in faces)
        {
            // Turned so that each face's front is outside the cube.
            var outward = (face[0] + face[2]) / 2 - new Vector3(0.5f);
            // The first face's product points to -x while outward is +x, so it is reversed; its
            // corners still go round the face, the other way.
            if (Vector3.Dot(Vector3.Cross(face[1] - face[0], face[2] - face[0]), outward) < 0) Array.Reverse(face);
            yield return (at + face[0], at + face[1], at + face[2]);
            yield return (at + face[0], at + face[2], at + face[3]);
        }
    }
}
