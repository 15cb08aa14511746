using System.Numerics;
using Host.Graphics;
using Host.Scene;
using Host.UI;
using Terravox.Content.Hud;
using Terravox.Shell;

namespace Terravox.Content.Panels;

/// <summary>The main view's menu button and fly button at the top left, and the frame-rate label under them.</summary>
public static class HudShellButtons
{
    /// <summary>Returns the fly button, for the options that it is a shortcut of.</summary>
    public static SceneObject Build(Transform mainPanel, UI_Controller ui)
    {
        HudButtons.SmallButton(mainPanel, "btn_Menu", "Menu (M)", Vector2.Zero, new Vector2(24, 24), () => ui.EnableMenu(true));

        return FlyButton(mainPanel, ui);
    }

    /// <summary>Child 0 is the look while flying, child 1 the look while walking.</summary>
    private static SceneObject FlyButton(Transform parent, UI_Controller ui)
    {
        var button = HudButtons.SmallPlate(parent, "m_MainScreenFlyButton", new Vector2(186, 24), new Vector2(150, 48), ui.MainScreenFlyButtonClicked).Owner;
        Look(button.Transform, "Flying", "Flying (G)", UiTheme.AccentColor);
        Look(button.Transform, "Walking", "Fly (G)", UiTheme.TextColor);
        return button;
    }

    private static void Look(Transform parent, string name, string label, Color color)
    {
        var text = UiFactory.Text(parent, name, label, 20);
        text.GetComponent<UiElement>()!.Stretch(8, 4, 8, 4);
        var t = text.GetComponent<Text>()!;
        t.Bold = true;
        t.Shadow = true;
        t.Color = color;
    }

    /// <summary>The frame-rate and position read-out at the top left, under the small buttons where no HUD element is; F3 shows it.</summary>
    public static FrameRateDisplay BuildFrameRate(Transform parent)
    {
        var label = UiFactory.Text(parent, "FrameRateDisplay", "", 20, TextAlignment.UpperLeft);
        var element = label.GetComponent<UiElement>()!.Anchor(Vector2.Zero);
        element.Position = new Vector2(28, 160);
        element.Size = new Vector2(360, 60);
        var text = label.GetComponent<Text>()!;
        text.Shadow = true;
        text.RichText = false;
        var display = label.AddComponent<FrameRateDisplay>();
        display.text_FPS = text;
        label.SetActive(false);
        return display;
    }
}
