using System.Numerics;
using Host.Scene;

namespace Host.UI;

/// <summary>
/// A vertical list that scrolls: the "Viewport" child clips its "Content" child, which moves under it.
/// <see cref="VerticalValue"/> is 1 at the top and 0 at the bottom, always within 0 to 1. The wheel and
/// a drag on the list scroll it; a "Scrollbar" child, if any, follows and drives the value.
/// </summary>
public sealed class ScrollView : Behaviour, IDragHandler, IScrollHandler, ILayoutStep
{
    /// <summary>Canvas units one wheel notch scrolls.</summary>
    public float WheelStep = 60;
    [CopiedOnClone] private float _value = 1;

    public event Action<float>? OnValueChanged;

    public float VerticalValue
    {
        get => _value;
        set
        {
            if (!ScrollValue.TryChange(_value, value, out float next)) return;
            _value = next;
            OnValueChanged?.Invoke(_value);
        }
    }

    public UiElement? Viewport => Transform.Find("Viewport")?.Object.GetComponent<UiElement>();
    public UiElement? Content => Transform.Find("Viewport/Content")?.Object.GetComponent<UiElement>();
    public Scrollbar? Scrollbar => Transform.Find("Scrollbar")?.Object.GetComponent<Scrollbar>();

    /// <summary>How far the content reaches beyond the viewport, in canvas units; 0 when it all fits.</summary>
    public float ScrollRange { get; private set; }

    public void OnDrag(PointerEvent e)
    {
        float scale = GetComponent<UiElement>()?.PixelScale ?? 1f;
        if (ScrollRange > 0) VerticalValue += e.Delta.Y / scale / ScrollRange;
    }

    public void OnScroll(PointerEvent e)
    {
        if (ScrollRange > 0) VerticalValue += e.ScrollDelta * WheelStep / ScrollRange;
    }

    void ILayoutStep.BeforeChildren(UiElement self)
    {
        var viewport = Viewport;
        var content = Content;
        if (viewport == null || content == null) return;
        content.Owner.GetComponent<VerticalLayout>()?.Arrange();
        float viewHeight = viewport.HeightIn(self.ScreenRect.Height / self.PixelScale);
        ScrollRange = MathF.Max(0, content.HeightIn(viewHeight) - viewHeight);
        // The content hangs from the viewport's top edge and rises as the value falls.
        content.AnchorMin = new Vector2(content.AnchorMin.X, 0);
        content.AnchorMax = new Vector2(content.AnchorMax.X, 0);
        content.Pivot = new Vector2(content.Pivot.X, 0);
        content.Position = new Vector2(content.Position.X, -(1 - _value) * ScrollRange);
        if (Scrollbar is { } bar)
        {
            bar.SetValueWithoutNotify(_value);
            bar.HandleSize = ScrollRange > 0 ? viewHeight / (viewHeight + ScrollRange) : 1;
        }
    }
}
