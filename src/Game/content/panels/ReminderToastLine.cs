using System.Numerics;
using Host.Graphics;
using Host.UI;

namespace Terravox;

/// <summary>The reminder's toast: a warm box low in the view, on a canvas of its own above the menus; starts hidden.</summary>
public static class ReminderToastLine
{
    public static ReminderToast Build()
    {
        var canvas = UiFactory.Canvas("Toast Canvas", sortOrder: 22);
        var box = UiFactory.Image(canvas.Transform, "reminderToast", new Color(0.16f, 0.12f, 0.05f, 0.9f), new Vector2(720, 64), 14);
        var element = box.GetComponent<UiElement>()!.Anchor(new Vector2(0.5f, 1));
        element.Position = new Vector2(0, -150);
        var image = box.GetComponent<Image>()!;
        image.RaycastTarget = false;
        image.Shadow = true;
        image.Outline = PanelKit.HintColor.WithAlpha(0.8f);

        var text = UiFactory.Text(box.Transform, "Text", "", 24);
        text.GetComponent<UiElement>()!.Stretch(16, 0, 16, 0);
        var label = text.GetComponent<Text>()!;
        label.Color = PanelKit.HintColor;
        label.Bold = true;
        label.Shadow = true;
        label.RichText = false;
        label.Wrap = false;

        var toast = canvas.AddComponent<ReminderToast>();
        toast.box = box;
        toast.label = label;
        box.SetActive(false);
        return toast;
    }
}
