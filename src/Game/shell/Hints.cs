using Host.Scene;
using Host.UI;

namespace Terravox.Shell;

/// <summary>The panels' hints: a line that explains a refusal where the player looks.</summary>
public static class Hints
{
    /// <summary>Shows a hint again from the start of its appearance, with <paramref name="text"/> when given.</summary>
    public static void Show(SceneObject? hint, string? text = null)
    {
        if (hint == null) return;
        if (text != null && hint.GetComponentInChildren<Text>(includeInactive: true) is { } label) label.Value = text;
        hint.SetActive(false);
        hint.SetActive(true);
    }
}
