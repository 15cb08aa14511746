namespace Host.UI;

/// <summary>
/// A label. With <see cref="RichText"/> on, colour tags colour parts of it. The layout is kept until
/// the text, size or rect changes, so a still label costs nothing per frame.
/// </summary>
public sealed class Text : Graphic
{
    private string _value = "";
    private List<TextPiece>? _layout;
    private (string Text, float Size, float Width, float Height, TextAlignment Alignment, bool Wrap, bool Rich, bool Bold) _layoutKey;

    public float FontSize = 24;
    public TextAlignment Alignment = TextAlignment.MiddleCenter;
    public bool Wrap = true;
    public bool RichText = true;
    public bool Bold;
    /// <summary>A soft dark copy behind the letters keeps them readable over the world.</summary>
    public bool Shadow;

    public Text() => RaycastTarget = false;

    public string Value
    {
        get => _value;
        set => _value = value ?? "";
    }

    /// <summary>The pieces to draw for a rect <paramref name="width"/> by <paramref name="height"/> canvas units.</summary>
    public IReadOnlyList<TextPiece> LayoutFor(float width, float height)
    {
        var key = (_value, FontSize, width, height, Alignment, Wrap, RichText, Bold);
        if (_layout == null || key != _layoutKey)
        {
            var runs = RichText ? Host.UI.RichText.Parse(_value) : new List<TextRun> { new(_value, null) };
            _layout = TextLayout.Build(runs, FontSize, Bold, width, height, Alignment, Wrap);
            _layoutKey = key;
        }
        return _layout;
    }
}
