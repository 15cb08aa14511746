using System.Numerics;
using Host.Core;
using Host.Graphics;
using Host.Scene;
using Host.UI;
using Terravox.Shell.Services;

namespace Terravox.Content.Panels;

/// <summary>
/// The panel the local video stand-in shows in place of a sponsored video: a five-second countdown,
/// a close button that skips, and a collect button once the countdown has run out.
/// </summary>
public sealed class VideoStandInPanel : Behaviour
{
    public const float Seconds = 5f;

    public Text? countdown;
    public SceneObject? collectButton;

    private Action<ShowCompletionState>? _done;
    private float _endsAt;

    private static VideoStandInPanel? s_open;

    /// <summary>Opens the panel on a canvas of its own, above the HUD and its boxes.</summary>
    public static void Open(Action<ShowCompletionState> done)
    {
        var canvas = UiFactory.Canvas("VideoStandIn Canvas", sortOrder: 30);
        var panel = canvas.AddComponent<VideoStandInPanel>();
        s_open = panel;
        panel.Build(canvas.Transform);
        panel._done = done;
        panel._endsAt = Clock.Time + Seconds;
    }

    /// <summary>The back key on the shown panel, the top one of all: skipped as its X skips it (collected once it has run). False when none is shown.</summary>
    public static bool CloseOpen()
    {
        if (!SceneObject.IsAlive(s_open)) return false;
        var panel = s_open!;
        panel.Finish(panel.collectButton is { ActiveSelf: true } ? ShowCompletionState.Completed : ShowCompletionState.Skipped);
        return true;
    }

    /// <summary>Ends the stand-in video as a player would: collect once it has run, otherwise skip.</summary>
    public void Finish(ShowCompletionState state)
    {
        var done = _done;
        _done = null;
        SceneObject.Destroy(Owner);
        done?.Invoke(state);
    }

    protected override void OnFrame()
    {
        if (countdown == null || collectButton == null || collectButton.ActiveSelf) return;
        double left = _endsAt - Clock.Time;
        if (left > 0)
        {
            countdown.Value = $"{Math.Ceiling(left):0}";
            return;
        }
        countdown.Value = "Thanks for watching";
        collectButton.SetActive(true);
    }

    private void Build(Transform canvas)
    {
        var shade = UiFactory.Image(canvas, "Shade", new Color(0f, 0f, 0f, 0.72f), Vector2.Zero);
        shade.GetComponent<UiElement>()!.Stretch();
        shade.AddComponent<Modal>();

        var card = UiFactory.Panel(shade.Transform, "Card");
        card.GetComponent<UiElement>()!.Size = new Vector2(640, 360);

        Label(card.Transform, "Title", "Sponsored video", 38, -120).Bold = true;
        Label(card.Transform, "Notice", "A stand-in: this game shows no real videos and sends nothing anywhere.", 20, -64).Color = UiTheme.DimTextColor;
        countdown = Label(card.Transform, "Countdown", $"{Seconds:0}", 64, 10);

        var close = UiFactory.Button(card.Transform, "Btn_Close", "X", new Color(0.75f, 0.25f, 0.25f));
        var closeElement = close.GetComponent<UiElement>()!;
        closeElement.Size = new Vector2(52, 52);
        closeElement.Position = new Vector2(280, -144);
        close.GetComponent<Button>()!.OnClick += () => Finish(ShowCompletionState.Skipped);

        collectButton = UiFactory.Button(card.Transform, "Btn_Collect", "Collect", UiTheme.AccentColor);
        var collectElement = collectButton.GetComponent<UiElement>()!;
        collectElement.Size = new Vector2(220, 64);
        collectElement.Position = new Vector2(0, 118);
        collectButton.GetComponent<Button>()!.OnClick += () => Finish(ShowCompletionState.Completed);
        collectButton.SetActive(false);
    }

    private static Text Label(Transform parent, string name, string value, float size, float y)
    {
        var label = UiFactory.Text(parent, name, value, size);
        var element = label.GetComponent<UiElement>()!;
        element.Position = new Vector2(0, y);
        element.Size = new Vector2(600, size + 16);
        return label.GetComponent<Text>()!;
    }
}
