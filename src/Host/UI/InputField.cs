using System.Numerics;
using Host.Core;
using Host.Graphics;
using Host.Input;
using Host.Scene;

namespace Host.UI;

/// <summary>
/// A one-line text box. A press focuses it; typing inserts at the caret, Backspace and Delete remove
/// and Left and Right move the caret (each press counts, and held they repeat), Enter submits and Escape leaves. Its children
/// "Text Area/Text", "Text Area/Placeholder" and "Text Area/Caret" show the text, the hint and the caret.
/// </summary>
public sealed class InputField : Selectable
{
    private const double RepeatDelay = 0.45, RepeatInterval = 0.04;
    // After a stall the catching up stops here, rather than emptying the field in one frame.
    private const int MaxRepeatsPerFrame = 10;

    [CopiedOnClone] private string _text = "";
    /// <summary>The most characters the field holds; 0 for no limit.</summary>
    public int CharacterLimit;
    private int _caret;
    private char _pendingHigh;
    private Key _repeatKey;
    private double _repeatAt;
    private Color _restOutline;

    public event Action<string>? OnValueChanged;
    /// <summary>Enter was pressed in the field.</summary>
    public event Action<string>? OnSubmit;
    /// <summary>The field lost focus, by Enter, Escape or a press elsewhere.</summary>
    public event Action<string>? OnEndEdit;

    public string Text
    {
        get => _text;
        set
        {
            string limited = Limit(value ?? "");
            if (limited == _text) return;
            _text = limited;
            _caret = Math.Min(_caret, _text.Length);
            if (UI.FocusedField != this) _caret = _text.Length;
            Show();
            OnValueChanged?.Invoke(_text);
        }
    }

    public bool IsFocused => UI.FocusedField == this;

    public Text? TextComponent => Transform.Find("Text Area/Text")?.Object.GetComponent<Text>();
    public Text? Placeholder => Transform.Find("Text Area/Placeholder")?.Object.GetComponent<Text>();

    protected override void OnCreated()
    {
        base.OnCreated();
        _caret = _text.Length;
        Show();
    }

    protected override void OnFrame()
    {
        // The caret blinks twice a second while the field has focus.
        var caret = Transform.Find("Text Area/Caret")?.Object;
        if (caret == null) return;
        bool show = IsFocused && (Clock.RealTime % 1.0) < 0.55;
        if (caret.ActiveSelf != show) caret.SetActive(show);
        if (TextComponent is not { } label || label.Owner.GetComponent<UiElement>() is not { } textElement) return;
        if (!IsFocused)
        {
            textElement.Position = new Vector2(0, textElement.Position.Y);
            return;
        }
        var area = Transform.Find("Text Area")?.Object.GetComponent<UiElement>();
        float width = area == null || area.PixelScale <= 0 ? float.MaxValue : area.ScreenRect.Width / area.PixelScale;
        float prefix = FontMetrics.Width(_text.Substring(0, _caret), label.FontSize, label.Bold);
        // A text longer than the box slides left so the caret stays in view.
        float slide = MathF.Max(0, prefix - width + 2);
        textElement.Position = new Vector2(-slide, textElement.Position.Y);
        if (show && caret.GetComponent<UiElement>() is { } element)
            element.Position = new Vector2(prefix - slide, element.Position.Y);
    }

    protected override void OnDisabled()
    {
        if (IsFocused) UI.Focus(null);
        base.OnDisabled();
    }

    internal void FocusChanged(bool focused)
    {
        if (TargetGraphic != null)
        {
            // The focused field is ringed in the accent colour.
            if (focused) _restOutline = TargetGraphic.Outline;
            TargetGraphic.Outline = focused ? UiTheme.AccentColor : _restOutline;
        }
        if (focused) _caret = _text.Length;
        else OnEndEdit?.Invoke(_text);
        Show();
    }

    /// <summary>
    /// This frame's typing and editing keys, every one in the order it came; called while the field has
    /// focus. A held editing key repeats after a pause, as many times as the time since asks for.
    /// </summary>
    internal void HandleKeys()
    {
        if (!Interactable || !IsLive)
        {
            UI.Focus(null);
            return;
        }
        foreach (var edit in Input.Input.TextEdits)
        {
            if (edit.Key == Key.None)
            {
                Type(edit.Character);
                continue;
            }
            Apply(edit.Key);
            _repeatKey = edit.Key;
            _repeatAt = Clock.RealTime + RepeatDelay;
        }
        if (_repeatKey != Key.None && !Input.Input.GetKey(_repeatKey)) _repeatKey = Key.None;
        for (int i = 0; _repeatKey != Key.None && Clock.RealTime >= _repeatAt && i < MaxRepeatsPerFrame; i++)
        {
            Apply(_repeatKey);
            _repeatAt += RepeatInterval;
        }
        if (Clock.RealTime >= _repeatAt) _repeatAt = Clock.RealTime + RepeatInterval;
        if (Input.Input.GetKeyDown(Key.Enter))
        {
            OnSubmit?.Invoke(_text);
            UI.Focus(null);
        }
        else if (Input.Input.GetKeyDown(Key.Escape))
        {
            UI.UseBackKey();
            UI.Focus(null);
        }
    }

    /// <summary>
    /// Types one unit of text. A character made of a surrogate pair arrives as its two halves; the first
    /// waits for the second, so the text and its listeners never hold half a character.
    /// </summary>
    private void Type(char c)
    {
        char high = _pendingHigh;
        _pendingHigh = '\0';
        if (char.IsHighSurrogate(c))
        {
            _pendingHigh = c;
            return;
        }
        if (char.IsLowSurrogate(c) && high == '\0') return;
        string typed = char.IsLowSurrogate(c) ? string.Concat(high, c) : c.ToString();
        if (char.IsControl(c) || (CharacterLimit > 0 && _text.Length + typed.Length > CharacterLimit)) return;
        Edit(_text.Insert(_caret, typed), _caret + typed.Length);
    }

    /// <summary>One press of an editing key. A character made of a surrogate pair is removed and passed over whole.</summary>
    private void Apply(Key key)
    {
        switch (key)
        {
            case Key.Backspace when _caret > 0:
                int before = StepBack(_caret);
                Edit(_text.Remove(before, _caret - before), before);
                break;
            case Key.Delete when _caret < _text.Length:
                Edit(_text.Remove(_caret, StepForward(_caret) - _caret), _caret);
                break;
            case Key.Left:
                _caret = StepBack(_caret);
                break;
            case Key.Right:
                _caret = StepForward(_caret);
                break;
        }
    }

    private int StepBack(int at) => at >= 2 && char.IsSurrogatePair(_text[at - 2], _text[at - 1]) ? at - 2 : Math.Max(0, at - 1);

    private int StepForward(int at) => at + 2 <= _text.Length && char.IsSurrogatePair(_text[at], _text[at + 1]) ? at + 2 : Math.Min(_text.Length, at + 1);

    private void Edit(string text, int caret)
    {
        _text = text;
        _caret = caret;
        Show();
        OnValueChanged?.Invoke(_text);
    }

    private string Limit(string text) => CharacterLimit > 0 && text.Length > CharacterLimit ? text.Substring(0, CharacterLimit) : text;

    private void Show()
    {
        if (TextComponent is { } label) label.Value = _text;
        Placeholder?.Owner.SetActive(_text.Length == 0 && !IsFocused);
    }
}
