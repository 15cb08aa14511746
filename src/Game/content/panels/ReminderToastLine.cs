using System.Numerics;
using Host.Graphics;
using Host.UI;
using Terravox.Shell;
using Terravox.Shell.Services;

namespace Terravox.Content.Panels;

/// <summary>The reminder's toast: a warm box sized to its words, on a canvas of its own above the menus; starts hidden.</summary>
public static class ReminderToastLine
{
    /// <summary>Just above the hotbar, clear of the pad and the round buttons.</summary>
    public static ReminderToast BuildAboveHotbar() => Build(new Vector2(0.5f, 1), new Vector2(0, -100));

    /// <summary>At the top left of the start screen, in the sky clear of the title and the corner buttons.</summary>
    public static ReminderToast BuildAtTopLeft() => Build(Vector2.Zero, new Vector2(24, 24));

    private static ReminderToast Build(Vector2 anchor, Vector2 position)
    {
        var canvas = UiFactory.Canvas("Toast Canvas", sortOrder: 22);
        var box = UiFactory.Image(canvas.Transform, "reminderToast", new Color(0.16f, 0.12f, 0.05f, 0.9f), new Vector2(720, 64), 14);
        var element = box.GetComponent<UiElement>()!.Anchor(anchor);
        element.Position = position;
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

        element.Size = new Vector2(FontMetrics.Width(Reminder.Message, label.FontSize, label.Bold) + 48, element.Size.Y);

        var toast = canvas.AddComponent<ReminderToast>();
        toast.box = box;
        toast.label = label;
        box.SetActive(false);
        return toast;
    }
}
