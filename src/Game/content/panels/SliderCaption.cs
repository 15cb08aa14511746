using Host.Scene;
using Host.UI;

namespace Terravox.Content.Panels;

/// <summary>A label that shows its slider's value in words, rewritten only when the value changes.</summary>
public sealed class SliderCaption : Behaviour
{
    private Slider? _slider;
    private Func<float, string>? _caption;
    private float _shown = float.NaN;

    public void Follow(Slider slider, Func<float, string> caption)
    {
        _slider = slider;
        _caption = caption;
        Refresh();
    }

    protected override void OnLateFrame() => Refresh();

    private void Refresh()
    {
        if (_slider == null || _caption == null || _slider.Value == _shown) return;
        _shown = _slider.Value;
        if (GetComponent<Text>() is { } text) text.Value = _caption(_shown);
    }
}
