using System.Numerics;
using Host.Graphics;
using Host.Scene;
using Host.UI;

namespace Terravox.Content.Panels;

/// <summary>
/// The pieces every panel of the shell is made of, in the widget toolkit's house style: a window
/// with its title, buttons in the three roles (go ahead, step back, destroy), labels and hints.
/// Positions are canvas units from the window's centre, y pointing down.
/// </summary>
public static class PanelKit
{
    public static readonly Color BackColor = Color.FromBytes(96, 108, 128);
    public static readonly Color DangerColor = Color.FromBytes(214, 84, 74);
    public static readonly Color GoColor = Color.FromBytes(76, 170, 92);
    public static readonly Color HintColor = Color.FromBytes(255, 196, 92);
    /// <summary>Darkens the world behind an open panel, so the panel reads on any view; it also takes the presses meant for the world.</summary>
    public static readonly Color ScreenShade = new(0.03f, 0.04f, 0.06f, 0.55f);

    /// <summary>A centred window with a bold title at its top, over a shade that fills the screen and owns the input while shown; answers the shade (the panel's root).</summary>
    public static SceneObject Window(Transform parent, string name, string title, Vector2 size, out Transform body)
    {
        var shade = UiFactory.Image(parent, name, ScreenShade, Vector2.Zero);
        shade.GetComponent<UiElement>()!.Stretch();
        shade.AddComponent<Modal>();
        var window = UiFactory.Panel(shade.Transform, "Window");
        window.GetComponent<UiElement>()!.Size = size;
        var heading = UiFactory.Text(window.Transform, "Title", title, 36);
        var headingElement = heading.GetComponent<UiElement>()!.Anchor(new Vector2(0.5f, 0));
        headingElement.Position = new Vector2(0, 22);
        headingElement.Size = new Vector2(size.X - 40, 50);
        var headingText = heading.GetComponent<Text>()!;
        headingText.Bold = true;
        headingText.Shadow = true;
        body = window.Transform;
        return shade;
    }

    public static Button Button(Transform parent, string name, string label, Vector2 position, Vector2 size, Color? color, Action onClick)
    {
        var obj = UiFactory.Button(parent, name, label, color);
        var element = obj.GetComponent<UiElement>()!;
        element.Position = position;
        element.Size = size;
        var button = obj.GetComponent<Button>()!;
        button.OnClick += onClick;
        return button;
    }

    public static Text Label(Transform parent, string name, string value, Vector2 position, Vector2 size, float fontSize = UiTheme.FontSize,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        var obj = UiFactory.Text(parent, name, value, fontSize, alignment);
        var element = obj.GetComponent<UiElement>()!;
        element.Position = position;
        element.Size = size;
        return obj.GetComponent<Text>()!;
    }

    /// <summary>A warm line of text that fades in, stays a while and fades out each time it is shown again; starts hidden.</summary>
    public static SceneObject Hint(Transform parent, string name, string value, Vector2 position, float width)
    {
        var hint = Label(parent, name, value, position, new Vector2(width, 56), 21);
        hint.Color = HintColor;
        hint.Shadow = true;
        var animation = hint.Owner.AddComponent<UIAnimation>();
        animation.PlayOnEnable = "fade";
        animation.FadeHoldSeconds = 3f;
        hint.Owner.SetActive(false);
        return hint.Owner;
    }
}
