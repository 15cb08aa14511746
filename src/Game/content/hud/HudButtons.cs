using System.Numerics;
using Host.Graphics;
using Host.Scene;
using Host.UI;
using Terravox.Blocks;
using Terravox.Player;
using Terravox.Shell;
using Terravox.World;

namespace Terravox.Content.Hud;

/// <summary>
/// The action buttons at the bottom right: jump, place, dig and use, each held to act, and a small
/// button that captures the mouse for desktop play. Answers the use button. The small buttons of the
/// main view and the start screen are all made here, so they look alike.
/// </summary>
public static class HudButtons
{
    private const float Size = 96;
    /// <summary>The small buttons over the main view (mouse look, menu, fly, rewards, share): dark and a little see-through.</summary>
    public static readonly Color SmallButtonColor = new(0.22f, 0.26f, 0.33f, 0.8f);

    public static SceneObject Build(Transform parent, PlayerController player, CameraEventsSender sender)
    {
        var jump = RoundButton(parent, "btn_Jump", "Jump", new Color(0.30f, 0.62f, 0.92f, 0.85f), new Vector2(-48, -48));
        Hold(jump, () => player.Jump(true), () => player.Jump(false));

        var add = RoundButton(parent, "btn_Add", "Place", new Color(0.36f, 0.74f, 0.40f, 0.85f), new Vector2(-48 - Size - 24, -48 - Size * 0.55f));
        Hold(add, () => sender.OnClickButton(ButtonTypes.add), () => sender.OnClickButton(ButtonTypes.none));

        var delete = RoundButton(parent, "btn_Delete", "Dig", new Color(0.86f, 0.36f, 0.32f, 0.85f), new Vector2(-48, -48 - Size - 24));
        Hold(delete, () => sender.OnClickButton(ButtonTypes.delete), () => sender.OnClickButton(ButtonTypes.none));

        var use = RoundButton(parent, "btn_Toggle", "Use", new Color(0.95f, 0.72f, 0.25f, 0.9f), new Vector2(-48 - Size - 24, -48 - Size * 1.75f - 24));
        Hold(use, () => sender.OnClickButton(ButtonTypes.toggle), () => sender.OnClickButton(ButtonTypes.none));

        var mouse = UiFactory.Button(parent, "btn_MouseLook", "Mouse look (Tab)", SmallButtonColor);
        var mouseElement = mouse.GetComponent<UiElement>()!.Anchor(new Vector2(1, 0));
        mouseElement.Position = new Vector2(-24, 24);
        mouseElement.Size = new Vector2(220, 44);
        mouse.Transform.Find("Text")!.Object.GetComponent<Text>()!.FontSize = 18;
        mouse.GetComponent<Button>()!.OnClick += () => Global.uiController?.SetMouseLook(true);
        return use;
    }

    /// <summary>A labelled small button of the main view, placed from <paramref name="corner"/> of its parent.</summary>
    public static Button SmallButton(Transform parent, string name, string label, Vector2 corner, Vector2 position, Action onClick)
    {
        var button = UiFactory.Button(parent, name, label, SmallButtonColor);
        var element = button.GetComponent<UiElement>()!.Anchor(corner);
        element.Position = position;
        element.Size = new Vector2(150, 48);
        button.Transform.Find("Text")!.Object.GetComponent<Text>()!.FontSize = 20;
        var press = button.GetComponent<Button>()!;
        press.OnClick += onClick;
        return press;
    }

    /// <summary>The plate of a small button at the top left of the main view, for buttons that lay out their own contents.</summary>
    public static Button SmallPlate(Transform parent, string name, Vector2 position, Vector2 size, Action onClick)
    {
        var obj = UiFactory.Element(parent, name, size);
        var element = obj.GetComponent<UiElement>()!.Anchor(Vector2.Zero);
        element.Position = position;
        var image = obj.AddComponent<Image>();
        image.Color = SmallButtonColor;
        image.CornerRadius = UiTheme.CornerRadius;
        image.Bevel = Bevel.Raised;
        image.Outline = UiTheme.OutlineColor;
        image.Shadow = true;
        var button = obj.AddComponent<Button>();
        button.OnClick += onClick;
        return button;
    }

    private static SceneObject RoundButton(Transform parent, string name, string label, Color color, Vector2 position)
    {
        var button = UiFactory.Button(parent, name, label, color);
        var element = button.GetComponent<UiElement>()!.Anchor(new Vector2(1, 1));
        element.Position = position;
        element.Size = new Vector2(Size, Size);
        button.GetComponent<Image>()!.CornerRadius = Size / 2;
        var text = button.Transform.Find("Text")!.Object.GetComponent<Text>()!;
        text.FontSize = 24;
        return button;
    }

    private static void Hold(SceneObject obj, Action press, Action release)
    {
        var button = obj.GetComponent<Button>()!;
        button.OnPress += press;
        button.OnRelease += release;
    }
}
