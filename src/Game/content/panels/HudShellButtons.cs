using System.Numerics;
using Host.Graphics;
using Host.Scene;
using Host.UI;

namespace Terravox;

/// <summary>The main view's menu button and fly button at the top left, and the frame-rate label under them.</summary>
public static class HudShellButtons
{
    public static void Build(Transform mainPanel, UI_Controller ui)
    {
        var menu = UiFactory.Button(mainPanel, "btn_Menu", "Menu (M)", HudButtons.SmallButtonColor);
        var menuElement = menu.GetComponent<UiElement>()!.Anchor(Vector2.Zero);
        menuElement.Position = new Vector2(24, 24);
        menuElement.Size = new Vector2(150, 48);
        menu.Transform.Find("Text")!.Object.GetComponent<Text>()!.FontSize = 20;
        menu.GetComponent<Button>()!.OnClick += () => ui.EnableMenu(true);

        ui.m_MainScreenFlyButton = FlyButton(mainPanel, ui);
    }

    /// <summary>Child 0 is the look while flying, child 1 the look while walking.</summary>
    private static SceneObject FlyButton(Transform parent, UI_Controller ui)
    {
        var button = UiFactory.Element(parent, "m_MainScreenFlyButton", new Vector2(150, 48));
        var element = button.GetComponent<UiElement>()!.Anchor(Vector2.Zero);
        element.Position = new Vector2(186, 24);
        var image = button.AddComponent<Image>();
        image.Color = HudButtons.SmallButtonColor;
        image.CornerRadius = UiTheme.CornerRadius;
        image.Bevel = Bevel.Raised;
        image.Outline = UiTheme.OutlineColor;
        image.Shadow = true;
        button.AddComponent<Button>().OnClick += ui.MainScreenFlyButtonClicked;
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

    /// <summary>The frame-rate label at the top right, under the mouse-look button; F3 shows it.</summary>
    public static FrameRateDisplay BuildFrameRate(Transform parent)
    {
        var label = UiFactory.Text(parent, "FrameRateDisplay", "", 20, TextAlignment.UpperRight);
        var element = label.GetComponent<UiElement>()!.Anchor(new Vector2(1, 0));
        element.Position = new Vector2(-28, 80);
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
