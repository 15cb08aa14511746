/*
 * Shows the rating question on a canvas of its own and keeps at most one dialog as Current. Open
 * replaces any dialog still alive, and each button ends in Close; Rate and Never first record an
 * answer, while Later records none and so leaves the question open.
 */
using System.Numerics;
using Host.Scene;
using Host.UI;
using Terravox.Shell.Services;

namespace Terravox.Content.Panels;

/// <summary>
/// Asks the player for a rating: rate opens the game's page, later asks again at a later start,
/// never stops asking. Rate and never are answers, after which the rule asks no more.
/// </summary>
public sealed class RateDialog : Behaviour
{
    public string gamePageLink = "";

    public static RateDialog? Current { get; private set; }

    public static RateDialog Open(string gamePageLink)
    {
        if (SceneObject.IsAlive(Current)) Current!.Close();
        // Frees the cursor so that the player can reach the buttons.
        Host.Input.Input.CursorCaptured = false;
        var canvas = UiFactory.Canvas("Rate Canvas", sortOrder: 25);
        var dialog = canvas.AddComponent<RateDialog>();
        dialog.gamePageLink = gamePageLink;
        dialog.Build(canvas.Transform);
        Current = dialog;
        return dialog;
    }

    public void Rate()
    {
        RatePrompt.Answer();
        Close();
        // The link is still readable after Close, since destroying the scene object does not clear
        // this object's fields.
        WebPage.Open(gamePageLink, "the game's page");
    }

    public void Later() => Close();

    public void Never()
    {
        RatePrompt.Answer();
        Close();
    }

    public void Close()
    {
        // Clears Current at once, without waiting for OnDestroyed.
        if (Current == this) Current = null;
        SceneObject.Destroy(Owner);
    }

    protected override void OnDestroyed()
    {
        // Covers destruction that did not go through Close. The comparison keeps an old dialog
        // from clearing a newer one that has already taken its place.
        if (Current == this) Current = null;
    }

    private void Build(Transform canvas)
    {
        PanelKit.Window(canvas, "rateDialog", "Enjoying PebbleQuest?", new Vector2(640, 330), out var body);
        PanelKit.Label(body, "Message", "If you like the game, a rating on its page helps other players find it.",
            new Vector2(0, -20), new Vector2(560, 70), 22).Color = UiTheme.DimTextColor;
        var size = new Vector2(180, 56);
        PanelKit.Button(body, "btn_Rate", "Rate", new Vector2(-195, 90), size, PanelKit.GoColor, Rate);
        PanelKit.Button(body, "btn_Later", "Later", new Vector2(0, 90), size, PanelKit.BackColor, Later);
        PanelKit.Button(body, "btn_Never", "Never", new Vector2(195, 90), size, PanelKit.BackColor, Never);
    }
}
