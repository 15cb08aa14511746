using System.Numerics;
using UiRect = Host.UI.Rect;

namespace Desktop;

/// <summary>
/// The outline of a rounded box cut off below a line, as one convex polygon for a triangle fan:
/// the shine on a button's face, drawn without a scissor. Points go counter-clockwise on the
/// screen, as the 2D pass's culling keeps them, into one array kept for every cut.
/// </summary>
internal static class ShineOutline
{
    /// <summary>Largest corner steps kept; big radii draw smooth enough at this many.</summary>
    private const int MaxCornerSteps = 32;
    // The corner steps the window library's rounded boxes take, so the shine's curve lies on the face's.
    private const float CurveError = 0.5f;

    private static readonly Vector2[] s_outline = new Vector2[4 * (MaxCornerSteps + 1)];

    /// <summary>The cut outline of the last <see cref="Cut"/>.</summary>
    public static Vector2[] Points { get; } = new Vector2[4 * (MaxCornerSteps + 1) + 2];

    /// <summary>Cuts <paramref name="box"/>, rounded by <paramref name="radius"/>, at <paramref name="bottom"/>; answers the points written to <see cref="Points"/>.</summary>
    public static int Cut(UiRect box, float radius, float bottom)
    {
        radius = MathF.Min(radius, MathF.Min(box.Width, box.Height) / 2);
        int steps = CornerSteps(radius);
        int n = 0;
        // Top left, bottom left, bottom right, top right: angles fall, which turns counter-clockwise with y down.
        n = Corner(n, box.X + radius, box.Y + radius, radius, 270, steps);
        n = Corner(n, box.X + radius, box.Bottom - radius, radius, 180, steps);
        n = Corner(n, box.Right - radius, box.Bottom - radius, radius, 90, steps);
        n = Corner(n, box.Right - radius, box.Y + radius, radius, 0, steps);
        return KeepAbove(n, bottom);
    }

    private static int CornerSteps(float radius)
    {
        if (radius <= 1) return 1;
        float step = MathF.Acos(2 * MathF.Pow(1 - CurveError / radius, 2) - 1);
        return Math.Clamp((int)(MathF.Ceiling(2 * MathF.PI / step) / 4), 1, MaxCornerSteps);
    }

    /// <summary>A quarter circle from <paramref name="startDegrees"/> down by 90 degrees.</summary>
    private static int Corner(int n, float cx, float cy, float radius, float startDegrees, int steps)
    {
        for (int i = 0; i <= steps; i++)
        {
            float angle = (startDegrees - 90f * i / steps) * MathF.PI / 180f;
            s_outline[n++] = new Vector2(cx + radius * MathF.Cos(angle), cy + radius * MathF.Sin(angle));
        }
        return n;
    }

    /// <summary>The outline's part above <paramref name="bottom"/> (one edge-by-edge pass), into <see cref="Points"/>.</summary>
    private static int KeepAbove(int count, float bottom)
    {
        var points = Points;
        int kept = 0;
        for (int i = 0; i < count; i++)
        {
            var a = s_outline[i];
            var b = s_outline[(i + 1) % count];
            bool aIn = a.Y <= bottom, bIn = b.Y <= bottom;
            if (aIn) points[kept++] = a;
            if (aIn != bIn) points[kept++] = Vector2.Lerp(a, b, (bottom - a.Y) / (b.Y - a.Y));
        }
        return kept;
    }
}
