namespace Host.UI;

/// <summary>
/// A push button. OnClick fires when a press and release both happen over it; OnPress and OnRelease
/// bracket a hold (the release fires wherever the pointer is let go), for buttons held to act.
/// </summary>
public sealed class Button : Selectable, IClickHandler
{
    public event Action? OnClick;
    public event Action? OnPress;
    public event Action? OnRelease;

    public void OnPointerClick(PointerEvent e)
    {
        if (Interactable) OnClick?.Invoke();
    }

    protected override void Pressed(PointerEvent e) => OnPress?.Invoke();
    protected override void Released(PointerEvent e) => OnRelease?.Invoke();
}
