using System.Numerics;
using Host.Core;
using Host.Graphics;
using Host.Scene;
using Host.UI;

namespace Terravox.Shell;

/// <summary>
/// Shows one line of text on the HUD for a while; a newer line replaces the one showing. The
/// backing is sized to the words so a short message does not bar the whole view. While a panel or box
/// is open the line keeps off its window, so it never covers the buttons the player is about to press:
/// above or below the windows where there is room, else beside them, wrapped to the space there.
/// </summary>
public sealed class HudMessage : Behaviour
{
    public const float MaxWidth = 1200;
    public const float Padding = 36;
    /// <summary>Canvas units kept between the line and an open window or the screen's edge.</summary>
    public const float Clearance = 12;
    /// <summary>Beside a window, a word too long for the space there is drawn smaller, down to this.</summary>
    public const float MinFontSize = 18;
    /// <summary>Screen pixels between the heights tried when looking for a place clear of buttons.</summary>
    private const float ScanStep = 4;

    public SceneObject? backing;
    public Text? label;
    private float _remaining;
    private float _lineWidth;
    private float _singleLineHeight;
    private float _fontSize;

    public bool IsShowing => backing != null && backing.ActiveSelf;
    public string Current => label?.Value ?? "";

    public void Show(string text, float seconds)
    {
        if (backing == null || label == null) return;
        label.Value = OneLine(text);
        var element = backing.GetComponent<UiElement>()!;
        if (_singleLineHeight == 0) (_singleLineHeight, _fontSize) = (element.Size.Y, label.FontSize);
        _lineWidth = Math.Min(FontMetrics.Width(label.Value, label.FontSize, label.Bold) + Padding, MaxWidth);
        PlaceAtHome(element);
        _remaining = float.IsFinite(seconds) && seconds > 0 ? seconds : 0;
        backing.SetActive(_remaining > 0);
        if (backing.ActiveSelf) KeepOffWindows();
    }

    public void Hide()
    {
        _remaining = 0;
        backing?.SetActive(false);
    }

    protected override void OnCreated() => Global.hudMessage = this;

    protected override void OnFrame()
    {
        if (_remaining <= 0) return;
        _remaining -= Clock.DeltaTime;
        if (_remaining <= 0) Hide();
    }

    // After every behaviour's frame, so a panel opened or closed this frame is where it will be drawn.
    protected override void OnLateFrame()
    {
        if (IsShowing) KeepOffWindows();
    }

    private void PlaceAtHome(UiElement element)
    {
        element.Position = Vector2.Zero;
        element.Size = new Vector2(_lineWidth, _singleLineHeight);
        if (label == null) return;
        label.Wrap = false;
        label.FontSize = _fontSize;
    }

    /// <summary>
    /// Back at its own place, in screen pixels, unless that overlaps an open window: then the first of
    /// above, below and beside the windows that has room; failing those, the nearest height at which it
    /// covers none of the windows' buttons. With no such place it stays at its own.
    /// </summary>
    private void KeepOffWindows()
    {
        var element = backing!.GetComponent<UiElement>()!;
        PlaceAtHome(element);
        if (!Modal.AnyShown) return;
        UI.Refresh();
        var windows = OpenWindows();
        float scale = element.PixelScale;
        var home = element.ScreenRect;
        if (windows.Count == 0 || scale <= 0 || !windows.Any(w => Overlaps(w, home))) return;

        float clear = Clearance * scale, height = home.Height;
        float top = windows.Min(w => w.Y), bottom = windows.Max(w => w.Bottom);
        float left = windows.Min(w => w.X), right = windows.Max(w => w.Right);
        if (top >= height + 2 * clear) MoveTo(element, home, new Vector2(home.Center.X, top - clear - height / 2));
        else if (Screen.Height - bottom >= height + 2 * clear) MoveTo(element, home, new Vector2(home.Center.X, bottom + clear + height / 2));
        else if (!PlaceBeside(element, home, left, right, scale)) PlaceOffButtons(element, home, clear);
    }

    /// <summary>In the wider side band, wrapped to it (a long word drawn smaller); false when even the smallest type does not fit there.</summary>
    private bool PlaceBeside(UiElement element, Rect home, float left, float right, float scale)
    {
        // The right side when even, as the top left holds the back button.
        bool rightSide = Screen.Width - right >= left;
        float bandStart = rightSide ? right : 0, bandWidth = rightSide ? Screen.Width - right : left;
        float clear = Clearance * scale;
        float room = (bandWidth - 2 * clear) / scale - Padding;
        float fontSize = Math.Min(_fontSize, _fontSize * room / WidestWord());
        if (fontSize < MinFontSize) return false;
        label!.FontSize = fontSize;
        var lines = WrappedLines(room);
        label.Wrap = lines.Count > 1;
        float width = (Math.Min(lines.Max(), room) + Padding) * scale;
        float height = home.Height + (lines.Count - 1) * FontMetrics.LineHeight(fontSize) * scale;
        element.Size = new Vector2(width / scale, height / scale);
        float y = Math.Clamp(home.Center.Y, clear + height / 2, Screen.Height - clear - height / 2);
        MoveTo(element, home, new Vector2(bandStart + bandWidth / 2, y));
        return true;
    }

    /// <summary>Up or down from its place, whichever is nearer, to the first height that covers no button of an open window.</summary>
    private static void PlaceOffButtons(UiElement element, Rect home, float clear)
    {
        var buttons = WindowButtons();
        float half = home.Height / 2, lowest = clear + half, highest = Screen.Height - clear - half;
        for (float step = 0; step <= Screen.Height; step += ScanStep)
        {
            foreach (float y in new[] { home.Center.Y - step, home.Center.Y + step })
            {
                if (y < lowest || y > highest) continue;
                var at = home with { Y = y - half };
                if (buttons.Any(b => Overlaps(b, at))) continue;
                MoveTo(element, home, new Vector2(home.Center.X, y));
                return;
            }
        }
    }

    /// <summary>Where the buttons, fields and switches of the open windows are drawn.</summary>
    private static List<Rect> WindowButtons()
    {
        var buttons = new List<Rect>();
        foreach (var item in UI.DrawList)
        {
            var owner = item.Graphic.Owner;
            if (owner.GetComponent<Selectable>() == null) continue;
            if (Modal.Shown.Any(modal => owner.Transform.IsChildOf(modal.Owner.Transform))) buttons.Add(item.Rect.Intersect(item.Clip));
        }
        return buttons;
    }

    /// <summary>The window of each open panel or box: the shade's children, not the shade that fills the screen.</summary>
    private static List<Rect> OpenWindows()
    {
        var windows = new List<Rect>();
        foreach (var modal in Modal.Shown)
        {
            var shade = modal.Owner.Transform;
            for (int i = 0; i < shade.ChildCount; i++)
            {
                var child = shade.GetChild(i);
                if (child.Object.ActiveSelf && child.Object.GetComponent<UiElement>() is { ScreenRect: { Width: > 0, Height: > 0 } rect }) windows.Add(rect);
            }
        }
        return windows;
    }

    private static bool Overlaps(Rect a, Rect b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    /// <summary>Moves the backing by the pixels from its place to <paramref name="centre"/>, in its canvas's units.</summary>
    private static void MoveTo(UiElement element, Rect home, Vector2 centre) =>
        element.Position = (centre - home.Center) / element.PixelScale;

    /// <summary>The width of each line the label's text takes when wrapped to <paramref name="width"/>, as it is drawn.</summary>
    private List<float> WrappedLines(float width)
    {
        var pieces = TextLayout.Build([new TextRun(label!.Value, null)], label.FontSize, label.Bold, width, float.MaxValue, TextAlignment.UpperLeft, wrap: true);
        var lines = pieces.GroupBy(p => p.Y).Select(line => line.Max(p => p.X + FontMetrics.Width(p.Text, label.FontSize, label.Bold))).ToList();
        return lines.Count > 0 ? lines : [0];
    }

    private float WidestWord() =>
        label!.Value.Split(' ').Select(word => FontMetrics.Width(word, _fontSize, label.Bold)).DefaultIfEmpty(1).Max();

    /// <summary>Line breaks and other control characters become spaces, so the message stays one line.</summary>
    private static string OneLine(string text)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var chars = text.ToCharArray();
        for (int i = 0; i < chars.Length; i++)
            if (char.IsControl(chars[i])) chars[i] = ' ';
        return new string(chars).Trim();
    }
}
