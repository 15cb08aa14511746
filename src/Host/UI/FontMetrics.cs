namespace Host.UI;

/// <summary>
/// Text measuring for wrapping and alignment. The painter installs the real font's measure; without
/// one (headless runs and tests) every character is a fixed 0.55 of the font size wide.
/// </summary>
public static class FontMetrics
{
    public const float FixedAdvance = 0.55f;
    public const float LineSpacing = 1.2f;

    /// <summary>Width of a text at a font size (both in canvas units); the last argument is bold.</summary>
    public static Func<string, float, bool, float>? Measure { get; set; }

    public static float Width(string text, float size, bool bold) =>
        text.Length == 0 ? 0 : Measure?.Invoke(text, size, bold) ?? text.Length * size * FixedAdvance;

    public static float LineHeight(float size) => size * LineSpacing;
}
