using System.Numerics;
using Host.Scene;

namespace Host.UI;

/// <summary>
/// Stacks the active children from the top, each as tall as its own height and as wide as the
/// element, and makes the element as tall as the stack: the content of a scroll list.
/// </summary>
public sealed class VerticalLayout : Component, ILayoutStep
{
    public float Spacing = 8;
    public float Padding = 8;

    void ILayoutStep.BeforeRect() => Arrange();

    public void Arrange()
    {
        var element = Owner.GetComponent<UiElement>();
        if (element == null) return;
        float y = Padding;
        bool any = false;
        foreach (var child in Transform.Children)
        {
            if (!child.Object.ActiveSelf || child.Object.IsDestroyed) continue;
            if (child.Object.GetComponent<UiElement>() is not { } item) continue;
            float height = item.Size.Y;
            item.AnchorMin = new Vector2(0, 0);
            item.AnchorMax = new Vector2(1, 0);
            item.Pivot = new Vector2(0.5f, 0);
            item.Position = new Vector2(0, y);
            item.Size = new Vector2(-2 * Padding, height);
            y += height * item.Scale.Y + Spacing;
            any = true;
        }
        element.Size = new Vector2(element.Size.X, (any ? y - Spacing : y) + Padding);
    }
}
