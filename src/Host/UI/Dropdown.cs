using System.Numerics;
using Host.Scene;

namespace Host.UI;

/// <summary>
/// A choice from a list of options. Its "Label" child shows the chosen option; a click opens the
/// list on top of the whole canvas, a click on an option chooses it, a click elsewhere or Escape
/// closes it. A changed <see cref="Value"/> fires OnValueChanged.
/// </summary>
public sealed class Dropdown : Selectable, IClickHandler
{
    private const float OptionHeight = 40;

    public List<string> Options = new();
    [CopiedOnClone] private int _value;

    public event Action<int>? OnValueChanged;

    /// <summary>The open list's root object, while it is open.</summary>
    public Transform? ListRoot { get; private set; }

    public int Value
    {
        get => _value;
        set
        {
            int clamped = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
            if (clamped == _value) { RefreshShownValue(); return; }
            _value = clamped;
            RefreshShownValue();
            OnValueChanged?.Invoke(_value);
        }
    }

    public bool IsOpen => ListRoot != null;

    public void SetValueWithoutNotify(int value)
    {
        _value = Options.Count == 0 ? 0 : Math.Clamp(value, 0, Options.Count - 1);
        RefreshShownValue();
    }

    /// <summary>Shows the chosen option in the "Label" child; call after changing <see cref="Options"/>.</summary>
    public void RefreshShownValue()
    {
        if (Transform.Find("Label")?.Object.GetComponent<Text>() is { } label)
            label.Value = _value < Options.Count ? Options[_value] : "";
    }

    public void OnPointerClick(PointerEvent e)
    {
        if (!Interactable) return;
        if (IsOpen) Hide(); else Show();
    }

    public void Show()
    {
        if (IsOpen || Options.Count == 0) return;
        var canvas = FindCanvas();
        var element = GetComponent<UiElement>();
        if (canvas == null || element == null) return;
        UI.OpenDropdown?.Hide();

        float scale = canvas.GetComponent<UiElement>()?.PixelScale ?? Canvas.ScaleFactor;
        var rect = element.ScreenRect;
        var list = UiFactory.Panel(canvas.Transform, Name + " List", UiTheme.FieldColor);
        var listElement = list.GetComponent<UiElement>()!.Anchor(Vector2.Zero);
        float height = Options.Count * OptionHeight + 8;
        float top = rect.Bottom / scale + 4;
        // Open upward when the list would run off the bottom of the screen.
        if (top + height > Canvas.Size.Height) top = rect.Y / scale - 4 - height;
        listElement.Position = new Vector2(rect.X / scale, top);
        listElement.Size = new Vector2(rect.Width / scale, height);
        list.GetComponent<Panel>()!.CornerRadius = 8;

        for (int i = 0; i < Options.Count; i++)
        {
            int index = i;
            var option = UiFactory.Button(list.Transform, "Item " + i, Options[i], i == _value ? UiTheme.ButtonColor : UiTheme.PanelColor);
            option.GetComponent<UiElement>()!.Stretch(4, 4 + i * OptionHeight, 4, height - 4 - (i + 1) * OptionHeight);
            var image = option.GetComponent<Image>()!;
            image.Bevel = Bevel.None;
            image.Shadow = false;
            image.CornerRadius = 6;
            var label = option.Transform.Find("Text")!.Object.GetComponent<Text>()!;
            label.Bold = false;
            label.Shadow = false;
            label.Alignment = TextAlignment.MiddleLeft;
            label.Owner.GetComponent<UiElement>()!.Stretch(10, 0, 10, 0);
            option.GetComponent<Button>()!.OnClick += () => Choose(index);
        }
        ListRoot = list.Transform;
        UI.OpenDropdown = this;
    }

    public void Hide()
    {
        if (ListRoot != null) SceneObject.Destroy(ListRoot.Object);
        ListRoot = null;
        if (UI.OpenDropdown == this) UI.OpenDropdown = null;
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        RefreshShownValue();
    }

    protected override void OnDisabled()
    {
        Hide();
        base.OnDisabled();
    }

    private void Choose(int index)
    {
        Hide();
        Value = index;
    }

    private SceneObject? FindCanvas()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            if (t.Object.GetComponent<Canvas>() != null) return t.Object;
        }
        return null;
    }
}
