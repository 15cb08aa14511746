using System.Numerics;
using Host.Graphics;
using Host.Scene;
using Host.UI;
using Terravox.Shell;

namespace Terravox.Content.Hud;

/// <summary>
/// The message line in the upper part of the view: a dark rounded backing, so the words read on any
/// sky, with a "Text" child. It starts hidden; <see cref="HudMessage"/> on the root shows it.
/// </summary>
public static class HudMessageLine
{
    public const float FontSize = 26;

    public static HudMessage Build(Transform parent)
    {
        var root = UiFactory.Element(parent, "hudMessage", new Vector2(0, 48));
        var rootElement = root.GetComponent<UiElement>()!;
        rootElement.AnchorMin = new Vector2(0, 0.18f);
        rootElement.AnchorMax = new Vector2(1, 0.18f);

        var backing = UiFactory.Image(root.Transform, "Backing", new Color(0.05f, 0.06f, 0.08f, 0.78f), new Vector2(200, 48), 10);
        var backingImage = backing.GetComponent<Image>()!;
        backingImage.RaycastTarget = false;
        backingImage.Shadow = true;

        var text = UiFactory.Text(backing.Transform, "Text", "", FontSize);
        text.GetComponent<UiElement>()!.Stretch(18, 0, 18, 0);
        var label = text.GetComponent<Text>()!;
        label.Wrap = false;
        // Messages carry paths and names, which may hold a "<"; they show as written.
        label.RichText = false;
        label.Shadow = true;
        label.Color = new Color(1, 1, 1, 1);

        var message = root.AddComponent<HudMessage>();
        message.backing = backing;
        message.label = label;
        backing.SetActive(false);
        return message;
    }
}
