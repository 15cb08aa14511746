using System.Numerics;

namespace Desktop.Rendering;

/// <summary>
/// Which way a triangle of a still mesh faces: along one axis either way, or any other way. A paged
/// mesh keeps its triangles sorted by facing, so a draw can leave out the ones that look away from
/// the camera before the driver shades their vertices only to cull them.
/// </summary>
internal static class Facings
{
    /// <summary>
    /// The facings in the order a submesh keeps them. From most places the ones seen then lie next to
    /// each other (the tops with the sides toward the camera), so they go to the driver as few ranges.
    /// </summary>
    public const int PlusX = 0, PlusZ = 1, PlusY = 2, Other = 3, MinusY = 4, MinusX = 5, MinusZ = 6;
    public const int Count = 7;
    /// <summary>A mask of every facing.</summary>
    public const int All = (1 << Count) - 1;

    /// <summary>
    /// The facing of the triangle a, b, c, whose front is the side its clockwise turn faces from: an
    /// axis only when all three corners lie exactly in one plane across it.
    /// </summary>
    public static int Of(Vector3 a, Vector3 b, Vector3 c)
    {
        var front = Vector3.Cross(b - a, c - a);
        if (a.X == b.X && a.X == c.X && front.X != 0) return front.X > 0 ? PlusX : MinusX;
        if (a.Y == b.Y && a.Y == c.Y && front.Y != 0) return front.Y > 0 ? PlusY : MinusY;
        if (a.Z == b.Z && a.Z == c.Z && front.Z != 0) return front.Z > 0 ? PlusZ : MinusZ;
        return Other;
    }

    /// <summary>The coordinate across the facing's axis of the plane a triangle of that facing lies in.</summary>
    public static float Plane(int facing, Vector3 corner) => facing switch
    {
        PlusX or MinusX => corner.X,
        PlusY or MinusY => corner.Y,
        _ => corner.Z,
    };

    /// <summary>
    /// Fresh plane bounds for <see cref="Widen"/>: per facing the nearest plane a camera could see
    /// such a triangle past, the lowest for a plus facing and the highest for a minus one.
    /// </summary>
    public static float[] NewPlanes()
    {
        var planes = new float[Count];
        for (int f = 0; f < Count; f++) planes[f] = IsPlus(f) ? float.PositiveInfinity : float.NegativeInfinity;
        return planes;
    }

    /// <summary>Takes in one more triangle of <paramref name="facing"/> lying in <paramref name="plane"/>.</summary>
    public static void Widen(float[] planes, int facing, float plane)
    {
        if (facing == Other) return;
        planes[facing] = IsPlus(facing) ? MathF.Min(planes[facing], plane) : MathF.Max(planes[facing], plane);
    }

    /// <summary>
    /// A mask of the facings some triangle of which may face <paramref name="camera"/>: a plus-X
    /// triangle faces it only from beyond its plane on the plus side, and so on. The rest are all
    /// back faces from there, which the draw would cull anyway.
    /// </summary>
    public static int SeenFrom(float[] planes, Vector3 camera)
    {
        int seen = 1 << Other;
        if (camera.X > planes[PlusX]) seen |= 1 << PlusX;
        if (camera.X < planes[MinusX]) seen |= 1 << MinusX;
        if (camera.Y > planes[PlusY]) seen |= 1 << PlusY;
        if (camera.Y < planes[MinusY]) seen |= 1 << MinusY;
        if (camera.Z > planes[PlusZ]) seen |= 1 << PlusZ;
        if (camera.Z < planes[MinusZ]) seen |= 1 << MinusZ;
        return seen;
    }

    private static bool IsPlus(int facing) => facing is PlusX or PlusY or PlusZ;
}
