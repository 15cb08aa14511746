/*
 * Builds an opaque, full-screen backdrop with a centred card holding a title and a fixed message.
 * Nothing here tracks progress or hides the screen: Build returns the root, and HudBuilder hands
 * it to the UI controller and switches it off until it is needed.
 */
using System.Numerics;
using Host.Graphics;
using Host.Scene;
using Host.UI;

namespace Terravox.Content.Hud;

/// <summary>The loading screen: it covers the view while the world around the player loads and the body waits.</summary>
public static class HudLoadingScreen
{
    public static SceneObject Build(Transform parent)
    {
        var screen = UiFactory.Image(parent, "loadingScreen", new Color(0.09f, 0.12f, 0.17f, 1f), Vector2.Zero);
        // Stretching fills the parent canvas, which is why the image is created with zero size.
        screen.GetComponent<UiElement>()!.Stretch();

        var card = UiFactory.Panel(screen.Transform, "Card");
        card.GetComponent<UiElement>()!.Size = new Vector2(520, 200);

        var title = UiFactory.Text(card.Transform, "Title", "PebbleQuest", 44);
        var titleElement = title.GetComponent<UiElement>()!;
        titleElement.Position = new Vector2(0, -40);
        titleElement.Size = new Vector2(480, 64);
        var titleText = title.GetComponent<Text>()!;
        titleText.Bold = true;
        titleText.Shadow = true;

        // The colour tag needs the label's rich text left on; with it off, the markup would show
        // as written.
        var message = UiFactory.Text(card.Transform, "Message", "Loading the world<color=#9BE28F>...</color>", 26);
        var messageElement = message.GetComponent<UiElement>()!;
        messageElement.Position = new Vector2(0, 36);
        messageElement.Size = new Vector2(480, 44);
        message.GetComponent<Text>()!.Color = UiTheme.DimTextColor;
        return screen;
    }
}
