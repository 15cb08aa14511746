using System.Numerics;

namespace Host.UI;

/// <summary>What a UI element hears about a pointer: where it is, where it was pressed, how it moved; screen pixels.</summary>
public sealed class PointerEvent
{
    /// <summary>The mouse's id; touches use their finger ids (0 and up).</summary>
    public const int MouseId = -1;

    public int PointerId { get; internal set; }
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 Delta { get; internal set; }
    /// <summary>Wheel movement for scroll events: positive scrolls toward the top.</summary>
    public float ScrollDelta { get; internal set; }
}

/// <summary>Hears a pointer go down on it and, wherever the pointer is by then, come up again.</summary>
public interface IPressHandler
{
    void OnPointerDown(PointerEvent e);
    void OnPointerUp(PointerEvent e);
}

/// <summary>Hears a press and release that both happened over it.</summary>
public interface IClickHandler
{
    void OnPointerClick(PointerEvent e);
}

/// <summary>Hears every move of a pointer pressed on it, until release.</summary>
public interface IDragHandler
{
    void OnDrag(PointerEvent e);
}

/// <summary>Hears the mouse wheel over it.</summary>
public interface IScrollHandler
{
    void OnScroll(PointerEvent e);
}

/// <summary>A component that adjusts rects during the layout pass (lists, scroll views).</summary>
internal interface ILayoutStep
{
    /// <summary>Before the element's own rect is placed.</summary>
    void BeforeRect() { }
    /// <summary>After the element's rect is placed, before its children are.</summary>
    void BeforeChildren(UiElement self) { }
}
