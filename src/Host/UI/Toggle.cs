using Host.Scene;

namespace Host.UI;

/// <summary>
/// An on/off switch. Its "Background" child's first child is the check mark, shown while on; the
/// "Label" child carries its text. Setting <see cref="IsOn"/> to a new value fires OnValueChanged.
/// </summary>
public sealed class Toggle : Selectable, IClickHandler
{
    [CopiedOnClone] private bool _isOn;

    public event Action<bool>? OnValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            OnValueChanged?.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        ShowCheckMark();
    }

    /// <summary>The check mark: the first child of the "Background" child.</summary>
    public SceneObject? CheckMark
    {
        get
        {
            var background = Transform.Find("Background");
            return background != null && background.ChildCount > 0 ? background.GetChild(0).Object : null;
        }
    }

    public Text? Label => Transform.Find("Label")?.Object.GetComponent<Text>();

    public void OnPointerClick(PointerEvent e)
    {
        if (Interactable) IsOn = !IsOn;
    }

    protected override void OnCreated()
    {
        TargetGraphic ??= Transform.Find("Background")?.Object.GetComponent<Image>();
        base.OnCreated();
        ShowCheckMark();
    }

    private void ShowCheckMark() => CheckMark?.SetActive(_isOn);
}
