using System.Numerics;
using Host.Scene;

namespace Host.UI;

/// <summary>
/// A vertical bar whose "Handle" child shows a value from 0 (bottom) to 1 (top) and a handle size
/// as a fraction of the bar. Dragging the handle or pressing the bar moves the value; inside a
/// scroll view it drives the view.
/// </summary>
public sealed class Scrollbar : Selectable, IDragHandler, ILayoutStep
{
    [CopiedOnClone] private float _value = 1;
    private float _grabOffset;

    public float HandleSize { get; internal set; } = 0.2f;

    public float Value
    {
        get => _value;
        set
        {
            if (!ScrollValue.TryChange(_value, value, out float next)) return;
            _value = next;
            if (Transform.Parent?.Object.GetComponent<ScrollView>() is { } view) view.VerticalValue = _value;
        }
    }

    public void SetValueWithoutNotify(float value) => _value = Math.Clamp(value, 0f, 1f);

    public void OnDrag(PointerEvent e) => Follow(e.Position.Y);

    protected override void Pressed(PointerEvent e)
    {
        var handle = Handle;
        // Grabbing the handle keeps the grab point under the pointer; pressing the track jumps there.
        _grabOffset = handle != null && handle.ScreenRect.Contains(e.Position) ? e.Position.Y - handle.ScreenRect.Center.Y : 0;
        Follow(e.Position.Y);
    }

    void ILayoutStep.BeforeChildren(UiElement self)
    {
        if (Handle is not { } handle) return;
        float size = ShownHandleSize;
        float top = (1 - _value) * (1 - size);
        handle.AnchorMin = new Vector2(0, top);
        handle.AnchorMax = new Vector2(1, top + size);
    }

    private UiElement? Handle => Transform.Find("Handle")?.Object.GetComponent<UiElement>();

    /// <summary>The handle's share of the bar as drawn and dragged: never so small that it cannot be grabbed.</summary>
    private float ShownHandleSize => Math.Clamp(HandleSize, 0.05f, 1f);

    private void Follow(float pointerY)
    {
        if (!Interactable || !IsPressed) return;
        var rect = GetComponent<UiElement>()?.ScreenRect;
        if (rect is not { Height: > 0 } bar) return;
        float size = ShownHandleSize;
        float travel = bar.Height * (1 - size);
        if (travel <= 0) return;
        float handleTop = pointerY - _grabOffset - bar.Y - bar.Height * size * 0.5f;
        Value = 1 - handleTop / travel;
    }
}
