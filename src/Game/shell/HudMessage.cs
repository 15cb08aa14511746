using System.Numerics;
using Host.Core;
using Host.Scene;
using Host.UI;

namespace Terravox.Shell;

/// <summary>
/// Shows one line of text on the HUD for a while; a newer line replaces the one showing. The
/// backing is sized to the words so a short message does not bar the whole view.
/// </summary>
public sealed class HudMessage : Behaviour
{
    public const float MaxWidth = 1200;
    public const float Padding = 36;

    public SceneObject? backing;
    public Text? label;
    private float _remaining;

    public bool IsShowing => backing != null && backing.ActiveSelf;
    public string Current => label?.Value ?? "";

    public void Show(string text, float seconds)
    {
        if (backing == null || label == null) return;
        label.Value = OneLine(text);
        var element = backing.GetComponent<UiElement>()!;
        float width = FontMetrics.Width(label.Value, label.FontSize, label.Bold) + Padding;
        element.Size = new Vector2(Math.Min(width, MaxWidth), element.Size.Y);
        _remaining = float.IsFinite(seconds) && seconds > 0 ? seconds : 0;
        backing.SetActive(_remaining > 0);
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
