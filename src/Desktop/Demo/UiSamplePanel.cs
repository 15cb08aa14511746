/*
 * Builds a fixed options-style panel out of the UI widgets in a single pass and keeps no reference
 * to it afterwards. Most widgets are made under the panel by the factory and go through one
 * placing helper, which pins them to hand-written coordinates; the list rows are instead parented
 * to the scroll view's content and set up one by one. Some widgets are then put into a particular
 * state, such as pressed, disabled or part-scrolled, so a still picture shows it. The row icons
 * all come from one small texture painted here pixel by pixel.
 */
using System.Globalization;
using System.Numerics;
using Host.Graphics;
using Host.Scene;
using Host.UI;
using UiImage = Host.UI.Image;

namespace Desktop.Demo;

/// <summary>A panel with one of every UI widget, shown over the demo scene as the UI's render check.</summary>
internal static class UiSamplePanel
{
    public static void Build()
    {
        var canvas = UiFactory.Canvas("Sample Canvas");
        var panel = UiFactory.Panel(canvas.Transform, "Sample Panel");
        var panelElement = panel.GetComponent<UiElement>()!;
        // The coordinates below are worked out by hand for this size: the coins (560 + 230) and
        // the list (420 + 370) both end at 790, leaving a margin of 30. Changing the size moves
        // none of them.
        panelElement.Size = new Vector2(820, 600);

        var title = Place(UiFactory.Text(panel.Transform, "Title", "Options <color=#9AD7FF>and</color> widgets", 34), 30, 22, 560, 50);
        title.GetComponent<Text>()!.Bold = true;
        title.GetComponent<Text>()!.Alignment = TextAlignment.MiddleLeft;
        var coins = Place(UiFactory.Text(panel.Transform, "Coins", "120 <color=yellow>Coins</color>  <b>kept</b>", 24, TextAlignment.MiddleRight), 560, 22, 230, 50);
        coins.GetComponent<Text>()!.Shadow = true;

        // Each label also forms its object's name, and the lookups below find "Btn_Pressed" and
        // "Btn_Disabled" by it, so renaming a label here breaks them. With a step of 190 the
        // buttons start at 30, 220, 410 and 600.
        var buttons = new[] { ("Play", UiTheme.ButtonColor), ("Pressed", UiTheme.ButtonColor), ("Disabled", UiTheme.ButtonColor), ("Delete", Color.FromBytes(214, 76, 68)) };
        for (int i = 0; i < buttons.Length; i++)
            Place(UiFactory.Button(panel.Transform, "Btn_" + buttons[i].Item1, buttons[i].Item1, buttons[i].Item2), 30 + i * 190, 90, 170, 56);
        // Held down by hand so the still picture shows the pressed look.
        panel.Transform.Find("Btn_Pressed")!.Object.GetComponent<Button>()!.OnPointerDown(new PointerEvent());
        panel.Transform.Find("Btn_Disabled")!.Object.GetComponent<Button>()!.Interactable = false;

        Place(UiFactory.Toggle(panel.Transform, "Toggle_Sound", "Sound", isOn: true), 30, 172, 250, 44);
        Place(UiFactory.Toggle(panel.Transform, "Toggle_Natural", "Natural rotation"), 30, 224, 290, 44);

        Place(UiFactory.Text(panel.Transform, "Sensitivity Label", "Sensitivity", 22, TextAlignment.MiddleLeft), 30, 282, 200, 30);
        var slider = Place(UiFactory.Slider(panel.Transform, "Slider_Sensitivity", 1, 10, 6, wholeNumbers: true), 24, 314, 330, 40);
        var value = Place(UiFactory.Text(panel.Transform, "Sensitivity Value", "6", 22), 360, 314, 40, 40);
        // Subscribed after the slider got its starting value, so the label's own "6" has to match
        // that 6 by hand.
        slider.GetComponent<Slider>()!.OnValueChanged += v => value.GetComponent<Text>()!.Value = v.ToString("0", CultureInfo.InvariantCulture);

        var field = Place(UiFactory.InputField(panel.Transform, "InputField_WorldName", "World name", 24), 30, 376, 330, 50);
        field.GetComponent<InputField>()!.Text = "Pebble Valley";
        Place(UiFactory.Dropdown(panel.Transform, "Dropdown_TerrainType", ["Rolling land", "Flat"]), 30, 442, 330, 50);

        var wrapped = Place(UiFactory.Text(panel.Transform, "Hint",
            "Long texts wrap inside their box; <color=orange>colours</color> carry across lines.", 20, TextAlignment.UpperLeft), 30, 510, 340, 70);
        wrapped.GetComponent<Text>()!.Color = UiTheme.DimTextColor;

        var list = Place(UiFactory.ScrollView(panel.Transform, "ScrollView_Worlds"), 420, 172, 370, 290);
        var content = list.GetComponent<ScrollView>()!.Content!.Transform;
        // Made once, outside the loop, and shared by the nine rows.
        var icons = IconTexture();
        for (int i = 0; i < 9; i++)
        {
            var entry = UiFactory.Button(content, "World " + i, "World " + (i + 1), UiTheme.PanelColor);
            entry.GetComponent<UiElement>()!.Size = new Vector2(0, 52);
            var label = entry.Transform.Find("Text")!.Object.GetComponent<Text>()!;
            label.Alignment = TextAlignment.MiddleLeft;
            label.Owner.GetComponent<UiElement>()!.Stretch(62, 4, 8, 4);
            var icon = UiFactory.Image(entry.Transform, "Icon", Color.White, new Vector2(36, 36));
            var iconElement = icon.GetComponent<UiElement>()!.Anchor(new Vector2(0, 0.5f));
            iconElement.Position = new Vector2(14, -1);
            var image = icon.GetComponent<UiImage>()!;
            image.Texture = icons;
            // Picks one 8-pixel tile, repeating after four rows: row 5 gives 5 % 4 * 8 = 8, the
            // stone tile.
            image.Region = new Rect(i % 4 * 8, 0, 8, 8);
            // Keeps the icon from taking the pointer, so a press on it can reach the row's button.
            image.RaycastTarget = false;
        }
        list.GetComponent<ScrollView>()!.VerticalValue = 0.75f;

        // Half the size is added because the pivot moves to the middle below: the centre at (645,
        // 532) makes the button cover 560 to 730 across and 500 to 564 down.
        var gift = Place(UiFactory.Button(panel.Transform, "Btn_Gift", "Gift", Color.FromBytes(240, 170, 40)), 560 + 85, 500 + 32, 170, 64);
        // Pulses about its middle.
        gift.GetComponent<UiElement>()!.Pivot = new Vector2(0.5f, 0.5f);
        var pulse = gift.AddComponent<UIAnimation>();
        // Play looks the clip up by this name, so it is added first and the two strings must
        // agree.
        pulse.AddClip("Gift", UiClip.Pulse);
        pulse.Play("Gift");
    }

    /// <summary>Puts <paramref name="obj"/> at a top-left position in the panel, in canvas units.</summary>
    private static SceneObject Place(SceneObject obj, float x, float y, float width, float height)
    {
        // The object must already carry a UiElement. It is handed back so that creating and
        // placing fit in one expression.
        var element = obj.GetComponent<UiElement>()!.Anchor(Vector2.Zero);
        element.Position = new Vector2(x, y);
        element.Size = new Vector2(width, height);
        return obj;
    }

    /// <summary>Four 8 x 8 block icons side by side, drawn in code: grass, stone, water, sand.</summary>
    private static Texture IconTexture()
    {
        var texture = new Texture(32, 8) { Name = "Sample Icons" };
        // Both arrays are indexed by tile and must stay the same length; another tile also needs a
        // wider texture and a larger modulus where the rows choose their region.
        var tops = new[] { Color32.FromColor(new Color(0.35f, 0.75f, 0.3f)), new Color32(140, 140, 146), new Color32(60, 120, 220), new Color32(226, 206, 140) };
        var sides = new[] { new Color32(134, 96, 60), new Color32(112, 112, 118), new Color32(40, 90, 190), new Color32(200, 180, 116) };
        for (int tile = 0; tile < 4; tile++)
        {
            for (int y = 0; y < 8; y++)
            {
                for (int x = 0; x < 8; x++)
                {
                    // Three rows of top colour over five of side colour.
                    var c = y < 3 ? tops[tile] : sides[tile];
                    // Darkens one or two pixels in each tile row as a speckle, and adding the tile
                    // number shifts the pattern between icons. In the stone tile, x = 0, y = 3
                    // gives 0 + 9 + 1 = 10, a multiple of 5, so red falls from 112 to 95.
                    if ((x * 7 + y * 3 + tile) % 5 == 0) c = new Color32((byte)(c.R * 0.85f), (byte)(c.G * 0.85f), (byte)(c.B * 0.85f));
                    texture.SetPixel(tile * 8 + x, y, c);
                }
            }
        }
        texture.Apply();
        return texture;
    }
}
