using System.Numerics;
using Host.Graphics;
using Host.Input;
using Host.Loop;
using Host.Scene;

namespace Host.UI;

/// <summary>
/// The canvases of the scene: the layout pass, the list of graphics in draw order (hierarchy order,
/// parents before children), hit tests, keyboard focus and the back key. Hidden objects are neither
/// laid out, drawn nor hit.
/// </summary>
public static class UI
{
    private static readonly List<Canvas> s_canvases = new();
    private static readonly List<Canvas> s_sorted = new();
    private static readonly List<UiDrawItem> s_drawList = new();

    static UI() => HostRuntime.ResetHooks += Reset;

    /// <summary>The live canvases, in the order they appeared.</summary>
    public static IReadOnlyList<Canvas> Canvases => s_canvases;

    /// <summary>The graphics of the last layout pass in draw order.</summary>
    public static IReadOnlyList<UiDrawItem> DrawList => s_drawList;

    /// <summary>While set, the backend paints no UI: a picture of the world alone is being taken.</summary>
    public static bool Hidden { get; set; }

    /// <summary>The text field that receives typing, if any.</summary>
    public static InputField? FocusedField { get; private set; }

    /// <summary>The drop-down whose list is open, if any.</summary>
    public static Dropdown? OpenDropdown { get; internal set; }

    /// <summary>Escape (the phone's back key) went down this frame and no text field or list used it.</summary>
    public static bool BackKeyDown => Input.Input.GetKeyDown(Key.Escape) && !s_backPressUsed;

    /// <summary>Escape came up this frame and no text field or list used its press.</summary>
    public static bool BackKeyUp => Input.Input.GetKeyUp(Key.Escape) && !s_backPressUsed;

    // Holds from the press the UI used until the next press, so its release does not reach the game either.
    private static bool s_backPressUsed;

    /// <summary>Lays out every canvas for the current window and rebuilds the draw list.</summary>
    public static void Refresh()
    {
        s_drawList.Clear();
        SortCanvases();
        var screen = new Rect(0, 0, Screen.Width, Screen.Height);
        foreach (var canvas in s_sorted)
        {
            // A canvas inside another is laid out and drawn as part of the outer one.
            if (!canvas.IsLive || canvas.Transform.Parent != null) continue;
            var root = canvas.Owner;
            var element = root.GetComponent<UiElement>();
            if (element != null)
            {
                element.ScreenRect = screen;
                element.PixelScale = canvas.Scale;
            }
            VisitContents(root, screen, canvas.Scale, element?.Alpha ?? 1f, Rect.Everything);
        }
    }

    /// <summary>
    /// Everything under <paramref name="screenPoint"/> that takes pointer events, top-most first, for
    /// telling whether a touch belongs to the UI or to the world.
    /// </summary>
    public static List<SceneObject> HitTest(Vector2 screenPoint)
    {
        Refresh();
        var hits = new List<SceneObject>();
        for (int i = s_drawList.Count - 1; i >= 0; i--)
        {
            if (IsHit(s_drawList[i], screenPoint)) hits.Add(s_drawList[i].Graphic.Owner);
        }
        return hits;
    }

    /// <summary>Whether any element that takes pointer events lies under <paramref name="screenPoint"/>.</summary>
    public static bool IsPointerOverUI(Vector2 screenPoint) => HitTest(screenPoint).Count > 0;

    /// <summary>Gives typing to <paramref name="field"/> (or to nobody); the old field ends its edit.</summary>
    public static void Focus(InputField? field)
    {
        if (FocusedField == field) return;
        var old = FocusedField;
        FocusedField = field;
        old?.FocusChanged(false);
        field?.FocusChanged(true);
    }

    /// <summary>The top-most raycast target under a point from the last layout pass.</summary>
    internal static SceneObject? TopHit(Vector2 screenPoint)
    {
        for (int i = s_drawList.Count - 1; i >= 0; i--)
        {
            if (IsHit(s_drawList[i], screenPoint)) return s_drawList[i].Graphic.Owner;
        }
        return null;
    }

    internal static void BeginFrame()
    {
        if (Input.Input.GetKeyDown(Key.Escape)) s_backPressUsed = false;
    }

    /// <summary>Marks this press of Escape as used (closing a list, leaving a field, cancelling a key binding), so its release closes nothing.</summary>
    public static void UseBackKey() => s_backPressUsed = true;

    internal static void AddCanvas(Canvas canvas)
    {
        if (!s_canvases.Contains(canvas)) s_canvases.Add(canvas);
    }

    internal static void RemoveCanvas(Canvas canvas) => s_canvases.Remove(canvas);

    /// <summary>By sort order; an insertion sort keeps canvases of equal order in the order they appeared.</summary>
    private static void SortCanvases()
    {
        s_sorted.Clear();
        foreach (var canvas in s_canvases)
        {
            int at = s_sorted.Count;
            while (at > 0 && s_sorted[at - 1].SortOrder > canvas.SortOrder) at--;
            s_sorted.Insert(at, canvas);
        }
    }

    private static bool IsHit(in UiDrawItem item, Vector2 point) =>
        item.Hittable && item.Rect.Contains(point) && item.Clip.Contains(point);

    private static void VisitContents(SceneObject obj, Rect rect, float scale, float alpha, Rect clip)
    {
        var children = obj.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            Visit(children[i].Object, rect, scale, alpha, clip);
    }

    private static void Visit(SceneObject obj, Rect parentRect, float parentScale, float parentAlpha, Rect clip)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed) return;
        var element = obj.GetComponent<UiElement>();
        var components = obj.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutStep step && components[i].IsLive) step.BeforeRect();
        }

        Rect rect = parentRect;
        float scale = parentScale, alpha = parentAlpha;
        if (element != null && element.IsLive)
        {
            rect = element.Place(parentRect, parentScale);
            scale = parentScale * element.Scale.Y;
            alpha = parentAlpha * element.Alpha;
            element.ScreenRect = rect;
            element.PixelScale = scale;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is ILayoutStep step && components[i].IsLive) step.BeforeChildren(element);
            }
            rect = element.ScreenRect;
        }

        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic graphic && graphic.IsLive)
            {
                var color = graphic.Color * graphic.Tint;
                s_drawList.Add(new UiDrawItem(graphic, rect, clip, color with { A = Math.Clamp(color.A * alpha, 0f, 1f) }, scale,
                    graphic.RaycastTarget && alpha > 0.01f));
            }
        }

        var childClip = element is { ClipChildren: true } ? clip.Intersect(rect) : clip;
        VisitContents(obj, rect, scale, alpha, childClip);
    }

    private static void Reset()
    {
        s_canvases.Clear();
        s_drawList.Clear();
        FocusedField = null;
        OpenDropdown = null;
        s_backPressUsed = false;
        Hidden = false;
        UiEvents.Reset();
        Modal.Reset();
        Canvas.UserScale = 0;
    }
}
