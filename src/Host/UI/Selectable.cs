using Host.Scene;

namespace Host.UI;

/// <summary>
/// The common ground of the widgets: interactable or not, and the tint of the target graphic for the
/// normal, hovered, pressed and disabled states. A press started while interactable always gets its
/// release, so a hold never sticks when the widget is switched off mid-press.
/// </summary>
public abstract class Selectable : Behaviour, IPressHandler
{
    public bool Interactable = true;
    /// <summary>The graphic that shows the state; the image on the same object when not set.</summary>
    public Image? TargetGraphic;

    public bool IsPressed { get; private set; }

    public void OnPointerDown(PointerEvent e)
    {
        if (!Interactable) return;
        IsPressed = true;
        ApplyState();
        Pressed(e);
    }

    public void OnPointerUp(PointerEvent e)
    {
        if (!IsPressed) return;
        IsPressed = false;
        ApplyState();
        Released(e);
    }

    protected virtual void Pressed(PointerEvent e) { }
    protected virtual void Released(PointerEvent e) { }

    protected override void OnCreated()
    {
        TargetGraphic ??= Owner.GetComponent<Image>();
    }

    protected override void OnLateFrame() => ApplyState();

    protected override void OnDisabled()
    {
        IsPressed = false;
        ApplyState();
    }

    private void ApplyState()
    {
        if (TargetGraphic == null || !SceneObject.IsAlive(TargetGraphic)) return;
        TargetGraphic.Tint = !Interactable ? UiTheme.DisabledTint
            : IsPressed ? UiTheme.PressedTint
            : UiEvents.Hovered == this ? UiTheme.HoverTint
            : UiTheme.NormalTint;
        TargetGraphic.Pressed = IsPressed && Interactable;
        // A switched-off widget's own labels grey out with it.
        var labelTint = Interactable ? UiTheme.NormalTint : UiTheme.DisabledTint;
        foreach (var child in Transform.Children)
        {
            if (child.Object.GetComponent<Text>() is { } label) label.Tint = labelTint;
        }
    }
}
