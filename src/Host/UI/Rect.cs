using System.Numerics;

namespace Host.UI;

/// <summary>An axis-aligned rectangle; in screen pixels from the top-left corner unless said otherwise.</summary>
public readonly record struct Rect(float X, float Y, float Width, float Height)
{
    public float Right => X + Width;
    public float Bottom => Y + Height;
    public Vector2 Center => new(X + Width * 0.5f, Y + Height * 0.5f);

    public bool Contains(Vector2 point) => point.X >= X && point.X < Right && point.Y >= Y && point.Y < Bottom;

    public Rect Intersect(Rect other)
    {
        float x = MathF.Max(X, other.X), y = MathF.Max(Y, other.Y);
        float right = MathF.Min(Right, other.Right), bottom = MathF.Min(Bottom, other.Bottom);
        return new Rect(x, y, MathF.Max(0, right - x), MathF.Max(0, bottom - y));
    }

    /// <summary>Large enough to hold any screen: the clip of an element that nothing clips.</summary>
    public static readonly Rect Everything = new(-1e7f, -1e7f, 2e7f, 2e7f);
}
