using System.Numerics;
using Host.Scene;

namespace Host.UI;

/// <summary>
/// The rect of a UI element, laid out inside its parent's rect in canvas units with y pointing down.
/// Anchors (0..1 of the parent, (0,0) top-left) give a reference point or span; <see cref="Size"/> is
/// added to the anchor span; <see cref="Pivot"/> (0..1 of the element) is the point placed at
/// <see cref="Position"/> from the anchor reference. <see cref="Scale"/> and <see cref="Alpha"/> carry
/// down to the children (animations use them).
/// </summary>
public sealed class UiElement : Component
{
    public Vector2 AnchorMin = new(0.5f, 0.5f);
    public Vector2 AnchorMax = new(0.5f, 0.5f);
    public Vector2 Pivot = new(0.5f, 0.5f);
    public Vector2 Position;
    public Vector2 Size = new(100, 100);
    public Vector2 Scale = Vector2.One;
    public float Alpha = 1f;
    /// <summary>Children are drawn and hit only inside this element's rect (a scroll view's viewport).</summary>
    public bool ClipChildren;

    /// <summary>The laid-out rect in screen pixels, as of the last layout pass.</summary>
    public Rect ScreenRect { get; internal set; }
    /// <summary>Screen pixels per canvas unit for this element, with the scales above it.</summary>
    public float PixelScale { get; internal set; } = 1f;

    /// <summary>Anchors and pivot together, for the usual cases.</summary>
    public UiElement Anchor(Vector2 anchor)
    {
        AnchorMin = AnchorMax = Pivot = anchor;
        return this;
    }

    /// <summary>Fills the parent, inset by the given margins in canvas units.</summary>
    public UiElement Stretch(float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Pivot = new Vector2(0.5f, 0.5f);
        Size = new Vector2(-left - right, -top - bottom);
        Position = new Vector2((left - right) * 0.5f, (top - bottom) * 0.5f);
        return this;
    }

    /// <summary>The rect inside <paramref name="parent"/> (screen pixels) at <paramref name="parentScale"/> pixels per unit.</summary>
    public Rect Place(Rect parent, float parentScale)
    {
        var min = new Vector2(parent.X + AnchorMin.X * parent.Width, parent.Y + AnchorMin.Y * parent.Height);
        var max = new Vector2(parent.X + AnchorMax.X * parent.Width, parent.Y + AnchorMax.Y * parent.Height);
        var size = (max - min + Size * parentScale) * Scale;
        var pivotPoint = Vector2.Lerp(min, max, Pivot) + Position * parentScale;
        var corner = pivotPoint - Pivot * size;
        return new Rect(corner.X, corner.Y, size.X, size.Y);
    }

    /// <summary>This element's height in canvas units inside a parent <paramref name="parentHeight"/> units high.</summary>
    public float HeightIn(float parentHeight) => ((AnchorMax.Y - AnchorMin.Y) * parentHeight + Size.Y) * Scale.Y;
}
