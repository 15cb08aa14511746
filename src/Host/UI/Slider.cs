/*
 * Turns pointer positions and assigned numbers into one clamped value. A press or drag becomes a
 * fraction of the track's width, then a value in the range, and ends in SetValue, as do the
 * property setters. SetValue stores the result, redraws through ShowValue, then raises the event
 * if the value changed.
 */
using System.Numerics;
using Host.Scene;

namespace Host.UI;

/// <summary>
/// A horizontal slider from <see cref="MinValue"/> to <see cref="MaxValue"/>. Pressing or dragging
/// along it sets the value; "Fill" and "Handle" children show it. A changed value fires OnValueChanged.
/// </summary>
public sealed class Slider : Selectable, IDragHandler
{
    [CopiedOnClone] private float _value;
    [CopiedOnClone] private float _min;
    [CopiedOnClone] private float _max = 1;
    [CopiedOnClone] private bool _wholeNumbers;

    public event Action<float>? OnValueChanged;

    public float MinValue
    {
        get => _min;
        set { _min = value; SetValue(_value, notify: true); }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; SetValue(_value, notify: true); }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; SetValue(_value, notify: true); }
    }

    public float Value
    {
        get => _value;
        set => SetValue(value, notify: true);
    }

    /// <summary>The value as a fraction of the range, 0 to 1.</summary>
    public float NormalizedValue
    {
        get => _max > _min ? (_value - _min) / (_max - _min) : 0;
        set => Value = _min + Math.Clamp(value, 0, 1) * (_max - _min);
    }

    public void SetValueWithoutNotify(float value) => SetValue(value, notify: false);

    public void OnDrag(PointerEvent e) => FollowPointer(e.Position);

    protected override void Pressed(PointerEvent e) => FollowPointer(e.Position);

    protected override void OnCreated()
    {
        base.OnCreated();
        ShowValue();
    }

    private void FollowPointer(Vector2 position)
    {
        // IsPressed is already true when Pressed runs, so the first press passes; switching the
        // slider off mid-drag stops it here.
        if (!Interactable || !IsPressed) return;
        var track = (Transform.Find("Background")?.Object.GetComponent<UiElement>() ?? GetComponent<UiElement>())?.ScreenRect;
        if (track is not { Width: > 0 } rect) return;
        NormalizedValue = (position.X - rect.X) / rect.Width;
    }

    private void SetValue(float value, bool notify)
    {
        if (float.IsNaN(value)) return;
        // Math.Clamp throws when its minimum exceeds its maximum, so the bounds are ordered in
        // case MinValue is above MaxValue.
        float low = MathF.Min(_min, _max), high = MathF.Max(_min, _max);
        value = Math.Clamp(value, low, high);
        // Rounding can leave the range, hence the second clamp: in 0.5 to 3.5, 3.5 rounds to 4 and
        // comes back to 3.
        if (_wholeNumbers) value = Math.Clamp(MathF.Round(value), MathF.Ceiling(low), MathF.Floor(high));
        bool changed = value != _value;
        _value = value;
        // Needed even for an unchanged value, because a new range moves the handle: value 1 shows
        // at 1 in 0 to 1, but at 0.25 in 0 to 4.
        ShowValue();
        if (changed && notify) OnValueChanged?.Invoke(value);
    }

    private void ShowValue()
    {
        if (!SceneObject.IsAlive(Owner)) return;
        float t = NormalizedValue;
        if (Transform.Find("Fill")?.Object.GetComponent<UiElement>() is { } fill)
            fill.AnchorMax = new Vector2(t, fill.AnchorMax.Y);
        if (Transform.Find("Handle")?.Object.GetComponent<UiElement>() is { } handle)
            handle.AnchorMin = handle.AnchorMax = new Vector2(t, 0.5f);
    }
}
