using System.Numerics;
using Host.Core;
using Host.Input;
using Host.Scene;

namespace Host.UI;

/// <summary>
/// Turns this frame's mouse, touches and keys into UI events. A press goes to the top-most raycast
/// target's nearest handler and stays with it until release, wherever the pointer wanders; a click
/// needs the release over the same element. The mouse acts as a pointer only while no touch is
/// down, so a backend that mirrors the mouse as a touch never presses twice.
/// </summary>
public static class UiEvents
{
    /// <summary>Pixels a pointer may move before a drag taken over by a list behind the pressed element cancels its click.</summary>
    public const float DragThreshold = 8f;

    private sealed class PointerState
    {
        public readonly PointerEvent Event = new();
        public IPressHandler? Press;
        public IClickHandler? Click;
        public IDragHandler? Drag;
        public bool Moved;
        public bool ClickCancelled;
        /// <summary>Box openings and closings counted when the press began: a box that came or went since cancels the click.</summary>
        public int ModalChanges;
    }

    private static readonly Dictionary<int, PointerState> s_pointers = new();
    private static readonly List<int> s_ended = new();

    /// <summary>The widget under the free mouse cursor, for hover highlighting.</summary>
    public static Selectable? Hovered { get; private set; }

    /// <summary>Whether a press of this pointer began over the UI and has not been released.</summary>
    public static bool IsPointerHeldByUI(int pointerId) => s_pointers.ContainsKey(pointerId);

    /// <summary>Runs once per frame, right after the input of the frame is committed.</summary>
    public static void Process()
    {
        UI.BeginFrame();
        UI.Refresh();
        ProcessTouches();
        ProcessMouse();
        if (UI.FocusedField is { } field) Guard(field, field.HandleKeys);
        if (UI.OpenDropdown != null && Input.Input.GetKeyDown(Key.Escape))
        {
            UI.OpenDropdown.Hide();
            UI.UseBackKey();
        }
    }

    private static void ProcessTouches()
    {
        var touches = Input.Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            var touch = touches[i];
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    if (!s_pointers.ContainsKey(PointerEvent.MouseId)) Down(touch.FingerId, touch.Position);
                    break;
                case TouchPhase.Moved or TouchPhase.Stationary:
                    Move(touch.FingerId, touch.Position);
                    break;
                default:
                    Move(touch.FingerId, touch.Position);
                    Up(touch.FingerId, touch.Position);
                    break;
            }
        }
        // A finger that vanished from the list without an end still lets go of its element.
        s_ended.Clear();
        foreach (int id in s_pointers.Keys)
        {
            if (id == PointerEvent.MouseId) continue;
            bool present = false;
            for (int i = 0; i < touches.Count; i++) present |= touches[i].FingerId == id;
            if (!present) s_ended.Add(id);
        }
        foreach (int id in s_ended) Up(id, s_pointers[id].Event.Position);
    }

    private static void ProcessMouse()
    {
        if (Input.Input.CursorCaptured)
        {
            Hovered = null;
            if (s_pointers.ContainsKey(PointerEvent.MouseId)) Up(PointerEvent.MouseId, Input.Input.MousePosition);
            return;
        }
        var position = Input.Input.MousePosition;
        var top = UI.TopHit(position);
        Hovered = top == null ? null : FindUp<Selectable>(top);
        bool touching = Input.Input.TouchCount > 0;

        if (Input.Input.GetMouseButtonDown(0) && !touching) Down(PointerEvent.MouseId, position);
        if (s_pointers.ContainsKey(PointerEvent.MouseId))
        {
            Move(PointerEvent.MouseId, position);
            if (!Input.Input.GetMouseButton(0)) Up(PointerEvent.MouseId, position);
        }

        float wheel = Input.Input.MouseWheel;
        if (wheel != 0 && top != null && FindUp<IScrollHandler>(top) is { } scroller)
        {
            var e = new PointerEvent { PointerId = PointerEvent.MouseId, Position = position, PressPosition = position, ScrollDelta = wheel };
            Guard(scroller, () => scroller.OnScroll(e));
        }
    }

    private static void Down(int id, Vector2 position)
    {
        if (s_pointers.ContainsKey(id)) Up(id, position);
        // Just after a box opened or closed, a press is left over from clicks meant for what was there before.
        if (Modal.Guarding) return;
        var top = UI.TopHit(position);
        if (UI.OpenDropdown != null && (top == null || !top.Transform.IsChildOf(UI.OpenDropdown.ListRoot!)))
        {
            // A press anywhere off the open list closes it and does nothing else.
            UI.OpenDropdown.Hide();
            return;
        }
        var field = top == null ? null : FindUp<InputField>(top);
        UI.Focus(field is { Interactable: true } ? field : null);
        if (top == null) return;

        var state = new PointerState
        {
            Press = FindUp<IPressHandler>(top),
            Click = FindUp<IClickHandler>(top),
            Drag = FindUp<IDragHandler>(top),
            ModalChanges = Modal.Changes,
        };
        state.Event.PointerId = id;
        state.Event.Position = state.Event.PressPosition = position;
        state.Event.Delta = Vector2.Zero;
        s_pointers[id] = state;
        if (state.Press is { } press) Guard(press, () => press.OnPointerDown(state.Event));
    }

    private static void Move(int id, Vector2 position)
    {
        if (!s_pointers.TryGetValue(id, out var state)) return;
        var e = state.Event;
        e.Delta = position - e.Position;
        e.Position = position;
        if (e.Delta == Vector2.Zero) return;
        state.Moved = true;
        // A list scrolled by a drag that began on one of its entries must not also press the entry.
        if (state.Drag != null && !SameObject(state.Drag, state.Click) && Vector2.Distance(position, e.PressPosition) > DragThreshold)
            state.ClickCancelled = true;
        if (state.Drag is { } drag && IsLive(drag)) Guard(drag, () => drag.OnDrag(e));
    }

    private static void Up(int id, Vector2 position)
    {
        if (!s_pointers.Remove(id, out var state)) return;
        var e = state.Event;
        e.Delta = position - e.Position;
        e.Position = position;
        if (state.Press is { } press && IsLive(press)) Guard(press, () => press.OnPointerUp(e));
        if (state.Click is not { } click || state.ClickCancelled || state.ModalChanges != Modal.Changes || !IsLive(click)) return;
        var top = UI.TopHit(position);
        if (top != null && SameObject(FindUp<IClickHandler>(top), click)) Guard(click, () => click.OnPointerClick(e));
    }

    /// <summary>The first live component of type T on <paramref name="obj"/> or its parents.</summary>
    internal static T? FindUp<T>(SceneObject obj) where T : class
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var components = t.Object.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is T match && components[i].IsLive) return match;
            }
        }
        return null;
    }

    /// <summary>Runs a handler (and the game's listeners behind it); a failure is logged and the frame goes on.</summary>
    private static void Guard(object handler, Action call)
    {
        try
        {
            call();
        }
        catch (Exception e)
        {
            string name = handler is Component component ? component.Owner.Name : handler.GetType().Name;
            Log.Error($"UI event on \"{name}\" failed: {e}");
        }
    }

    private static bool IsLive(object handler) => handler is Component { IsLive: true };

    private static bool SameObject(object? a, object? b) => a is Component ca && b is Component cb && ca.Owner == cb.Owner;

    internal static void Reset()
    {
        s_pointers.Clear();
        Hovered = null;
    }
}
