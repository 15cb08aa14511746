/*
 * Lays out the start screen once under the given parent, from the title band down to the key
 * hints, with the version in the bottom right corner. Siblings added later draw over earlier ones,
 * so each backing is created before its text. Play and Quit hand control to the `MainScreenUI`;
 * nothing here is kept or refreshed afterwards.
 */
using System.Numerics;
using Host.Graphics;
using Host.Scene;
using Host.UI;
using Terravox.Content.Scenes;
using Terravox.Shell;

namespace Terravox.Content.Panels;

/// <summary>The start screen's face: the title, the world that play opens, play and quit.</summary>
public static class StartScreenPanel
{
    public static void Build(Transform parent, MainScreenUI screen)
    {
        // A soft dark band behind the title keeps it readable over sky and land alike.
        var band = UiFactory.Image(parent, "TitleBand", new Color(0.05f, 0.07f, 0.1f, 0.35f), new Vector2(0, 190));
        var bandElement = band.GetComponent<UiElement>()!;
        // Anchored from the left edge to the right, so the zero width given above means the
        // parent's full width. At 190 tall and centred on -160 it spans -255 to -65, enough to
        // hold both title and tagline.
        bandElement.AnchorMin = new Vector2(0, 0.5f);
        bandElement.AnchorMax = new Vector2(1, 0.5f);
        bandElement.Position = new Vector2(0, -160);
        band.GetComponent<Image>()!.RaycastTarget = false;
        var title = PanelKit.Label(parent, "Title", "PebbleQuest", new Vector2(0, -190), new Vector2(900, 120), 96);
        title.Bold = true;
        title.Color = Color.FromBytes(255, 236, 170);
        title.Shadow = true;
        var tagline = PanelKit.Label(parent, "Tagline", "Dig, build and explore a world of blocks", new Vector2(0, -110), new Vector2(900, 44), 28);
        tagline.Shadow = true;

        var card = UiFactory.Panel(parent, "Card");
        var cardElement = card.GetComponent<UiElement>()!;
        cardElement.Position = new Vector2(0, 110);
        cardElement.Size = new Vector2(420, 250);
        // Which world play opens: the stored choice, as the game scene reads it.
        var world = PanelKit.Label(card.Transform, "WorldName", "World: " + StoredKeys.ReadWorldName(GameScene.DefaultWorldName),
            new Vector2(0, -85), new Vector2(380, 36), 22);
        world.Color = UiTheme.DimTextColor;
        // The name is shown as typed, without markup, and on one line so it can't wrap towards
        // Play.
        world.RichText = false;
        world.Wrap = false;
        // The caption is looked up by its child name "Text"; renaming that child would make this
        // throw.
        PanelKit.Button(card.Transform, "btn_Play", "Play", new Vector2(0, -20), new Vector2(320, 72), PanelKit.GoColor, screen.StartGame)
            .Transform.Find("Text")!.Object.GetComponent<Text>()!.FontSize = 34;
        PanelKit.Button(card.Transform, "btn_Exit", "Quit", new Vector2(0, 70), new Vector2(320, 56), PanelKit.BackColor, screen.ShowExitPanel);

        var strip = UiFactory.Image(parent, "KeysStrip", new Color(0.05f, 0.07f, 0.1f, 0.55f), new Vector2(1180, 44), 10);
        // Strip and hint are siblings, not parent and child, so their positions must be changed
        // together.
        strip.GetComponent<UiElement>()!.Position = new Vector2(0, 300);
        strip.GetComponent<Image>()!.RaycastTarget = false;
        var hint = PanelKit.Label(parent, "Keys", "In the game: the mouse looks, W A S D walk, Space jumps, E opens the blocks, Esc the menu, Tab frees the mouse",
            new Vector2(0, 300), new Vector2(1200, 36), 19);
        hint.Color = new Color(1, 1, 1, 0.85f);
        hint.Shadow = true;

        var version = PanelKit.Label(parent, "Version", Host.Core.GameVersion.Title, new Vector2(-110, -22), new Vector2(200, 28), 16);
        var versionElement = version.Owner.GetComponent<UiElement>()!;
        // Both anchors sit on the bottom right corner, so the negative offsets lead inwards at any
        // window size.
        versionElement.AnchorMin = versionElement.AnchorMax = new Vector2(1, 1);
        version.Color = new Color(1, 1, 1, 0.85f);
        version.Shadow = true;
    }
}
