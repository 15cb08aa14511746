using System.Runtime.InteropServices;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// OpenGL's multi-draw of 16-bit indexed triangles, which rlgl does not wrap: the function pointer
/// the window library loaded for itself, read from its exported loader variable once the window is open.
/// </summary>
internal static unsafe class GlMultiDraw
{
    private const int GlTriangles = 0x0004;
    private const int GlUnsignedShort = 0x1403;

    private static delegate* unmanaged<int, int*, int, void**, int, int*, void> s_draw;

    /// <summary>Whether the function is there; without it every mesh is drawn by itself.</summary>
    public static bool Load()
    {
        if (s_draw != null) return true;
        if (!NativeLibrary.TryLoad(Raylib.NativeLibName, typeof(Raylib).Assembly, null, out var library)) return false;
        if (!NativeLibrary.TryGetExport(library, "glad_glMultiDrawElementsBaseVertex", out var variable)) return false;
        s_draw = (delegate* unmanaged<int, int*, int, void**, int, int*, void>)*(nint*)variable;
        return s_draw != null;
    }

    /// <summary>Draws <paramref name="drawCount"/> index ranges of the bound vertex array: their counts, byte offsets and first vertices.</summary>
    public static void Triangles(int* counts, void** offsets, int drawCount, int* baseVertices) =>
        s_draw(GlTriangles, counts, GlUnsignedShort, offsets, drawCount, baseVertices);
}
