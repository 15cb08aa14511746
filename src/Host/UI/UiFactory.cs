/*
 * Assembles UI widgets as small trees of scene objects, each object carrying a UiElement for its
 * rect. Canvas makes a root without a parent; the other builders start from Element, and Image and
 * Text add one graphic on top of that. The larger builders nest these pieces, override the rects
 * they were given and then add the component that drives the widget. Child names such as "Fill" or
 * "Viewport" are part of the contract, so renaming one can break the widget. No state is kept
 * between calls.
 */
using System.Numerics;
using Host.Graphics;
using Host.Scene;

namespace Host.UI;

/// <summary>
/// Builds widgets in the house style with the named children they rely on. Each answers the new
/// object with a default size; the caller anchors and places it.
/// </summary>
public static class UiFactory
{
    public static SceneObject Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<UiElement>();
        obj.AddComponent<Canvas>().SortOrder = sortOrder;
        return obj;
    }

    /// <summary>
    /// The new element keeps UiElement's default anchors and pivot, so it sits centred in its
    /// parent until Anchor, Stretch or the caller moves it.
    /// </summary>
    public static SceneObject Element(Transform parent, string name, Vector2 size)
    {
        var obj = new SceneObject(name, parent);
        obj.AddComponent<UiElement>().Size = size;
        return obj;
    }

    public static SceneObject Panel(Transform parent, string name, Color? color = null)
    {
        var obj = Element(parent, name, new Vector2(400, 300));
        var panel = obj.AddComponent<Panel>();
        // Without a colour the Panel component keeps its own default.
        if (color is { } c) panel.Color = c;
        return obj;
    }

    public static SceneObject Image(Transform parent, string name, Color color, Vector2 size, float cornerRadius = 0)
    {
        var obj = Element(parent, name, size);
        AddImage(obj, color, cornerRadius);
        return obj;
    }

    /// <summary>
    /// Puts the image on an existing object, where Image makes a new child for it. Buttons, fields
    /// and lists use this so that their background lies on the same object as their behaviour.
    /// </summary>
    private static Image AddImage(SceneObject obj, Color color, float cornerRadius)
    {
        var image = obj.AddComponent<Image>();
        image.Color = color;
        image.CornerRadius = cornerRadius;
        return image;
    }

    /// <summary>The theme's edge for controls: raised or sunken, with the outline.</summary>
    private static Image Edged(Image image, Bevel bevel)
    {
        image.Bevel = bevel;
        image.Outline = UiTheme.OutlineColor;
        // Hands back the same image so that a caller can go on setting it, as Button does with
        // Shadow.
        return image;
    }

    public static SceneObject Text(Transform parent, string name, string value, float size = UiTheme.FontSize,
        TextAlignment alignment = TextAlignment.MiddleCenter)
    {
        // The height follows the font to leave room around one line: size 24 gives 38.4 units. The
        // width of 300 is only a start, and most widgets replace both by stretching the text.
        var obj = Element(parent, name, new Vector2(300, size * 1.6f));
        var text = obj.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Alignment = alignment;
        text.Color = UiTheme.TextColor;
        return obj;
    }

    /// <summary>A raised, rounded button with a bold "Text" child.</summary>
    public static SceneObject Button(Transform parent, string name, string label, Color? color = null)
    {
        var obj = Element(parent, name, new Vector2(200, 56));
        Edged(AddImage(obj, color ?? UiTheme.ButtonColor, UiTheme.CornerRadius), Bevel.Raised).Shadow = true;
        obj.AddComponent<Button>();
        var text = Text(obj.Transform, "Text", label);
        // Stretch turns the margins into a negative Size, so the label follows the button when it
        // is resized: at 200 by 56 the label is 184 by 48.
        text.GetComponent<UiElement>()!.Stretch(8, 4, 8, 4);
        var t = text.GetComponent<Text>()!;
        t.Bold = true;
        t.Shadow = true;
        return obj;
    }

    /// <summary>A check box: "Background" with the check mark as its first child, and a "Label".</summary>
    public static SceneObject Toggle(Transform parent, string name, string label, bool isOn = false)
    {
        var obj = Element(parent, name, new Vector2(260, 44));
        // An invisible hit area, so the label takes presses too.
        obj.AddComponent<Image>().Color = Color.Clear;
        var background = Image(obj.Transform, "Background", UiTheme.FieldColor, new Vector2(36, 36), 8);
        // Anchor moves the pivot too, so the box's left edge lies flush with the toggle's. The
        // label's left margin of 48 is this 36-unit box plus a gap of 12.
        background.GetComponent<UiElement>()!.Anchor(new Vector2(0, 0.5f));
        Edged(background.GetComponent<Image>()!, Bevel.Sunken);
        var check = Image(background.Transform, "Checkmark", UiTheme.AccentColor, new Vector2(22, 22), 5);
        check.GetComponent<Image>()!.Bevel = Bevel.Raised;
        var text = Text(obj.Transform, "Label", label, alignment: TextAlignment.MiddleLeft);
        text.GetComponent<UiElement>()!.Stretch(48, 0, 0, 0);
        // Set last, when the check mark already exists, and through the setter that does not
        // notify, since this is only the starting state.
        obj.AddComponent<Toggle>().SetIsOnWithoutNotify(isOn);
        return obj;
    }

    /// <summary>A slider: a sunken "Background" track, a "Fill" up to the value and a round "Handle".</summary>
    public static SceneObject Slider(Transform parent, string name, float min, float max, float value, bool wholeNumbers = false)
    {
        var obj = Element(parent, name, new Vector2(300, 40));
        // The slider's own object has no graphic, so a press lands on one of these child images
        // and UiEvents.FindUp climbs from there to the slider.
        var background = Image(obj.Transform, "Background", UiTheme.TrackColor, new Vector2(0, 12), 6);
        var track = background.GetComponent<UiElement>()!;
        track.AnchorMin = new Vector2(0, 0.5f);
        track.AnchorMax = new Vector2(1, 0.5f);
        // Added to the full-width anchor span, -24 leaves the track 12 units short at each end:
        // 276 wide in a 300-unit slider.
        track.Size = new Vector2(-24, 12);
        Edged(background.GetComponent<Image>()!, Bevel.Sunken);
        // Fill and handle sit in an area inset by half a handle, so the handle never leaves the track.
        var fill = Image(obj.Transform, "Fill", UiTheme.AccentColor, new Vector2(0, 12), 6);
        var fillElement = fill.GetComponent<UiElement>()!;
        fillElement.AnchorMin = new Vector2(0, 0.5f);
        fillElement.AnchorMax = new Vector2(0, 0.5f);
        // A pivot on the left edge keeps the fill starting 12 units in, level with the track,
        // however wide it becomes.
        fillElement.Pivot = new Vector2(0, 0.5f);
        fillElement.Position = new Vector2(12, 0);
        fillElement.Size = new Vector2(-12, 12);
        // Lets presses pass through the fill to the track beneath it.
        fill.GetComponent<Image>()!.RaycastTarget = false;
        // A radius of 14 is half of the 28-unit side, which makes the square a circle.
        var handle = Image(obj.Transform, "Handle", UiTheme.HandleColor, new Vector2(28, 28), 14);
        var handleImage = Edged(handle.GetComponent<Image>()!, Bevel.Raised);
        handleImage.Shadow = true;
        var slider = obj.AddComponent<Slider>();
        slider.TargetGraphic = handleImage;
        // The range and the whole-number mode go in before the value, so that the value is set on
        // a fully configured slider.
        slider.MaxValue = max;
        slider.MinValue = min;
        slider.WholeNumbers = wholeNumbers;
        slider.SetValueWithoutNotify(value);
        return obj;
    }

    /// <summary>A text box: "Text Area" clipping its "Placeholder", "Text" and "Caret".</summary>
    public static SceneObject InputField(Transform parent, string name, string placeholder, int characterLimit = 0)
    {
        var obj = Element(parent, name, new Vector2(320, 48));
        Edged(AddImage(obj, UiTheme.FieldColor, 8), Bevel.Sunken);
        // The zero size is replaced at once by Stretch; in a 320 by 48 box the area becomes 292 by
        // 40.
        var area = Element(obj.Transform, "Text Area", Vector2.Zero);
        var areaElement = area.GetComponent<UiElement>()!.Stretch(14, 4, 14, 4);
        areaElement.ClipChildren = true;
        var hint = Text(area.Transform, "Placeholder", placeholder, alignment: TextAlignment.MiddleLeft);
        hint.GetComponent<UiElement>()!.Stretch();
        var hintText = hint.GetComponent<Text>()!;
        hintText.Color = UiTheme.DimTextColor;
        hintText.Wrap = false;
        var text = Text(area.Transform, "Text", "", alignment: TextAlignment.MiddleLeft);
        text.GetComponent<UiElement>()!.Stretch();
        var label = text.GetComponent<Text>()!;
        // What the user types must show as plain characters, not be read as markup.
        label.RichText = false;
        label.Wrap = false;
        var caret = Image(area.Transform, "Caret", UiTheme.TextColor, new Vector2(2, 28));
        caret.GetComponent<UiElement>()!.Anchor(new Vector2(0, 0.5f));
        // The caret lies over the text, so it must not take presses meant for the field.
        caret.GetComponent<Image>()!.RaycastTarget = false;
        caret.SetActive(false);
        obj.AddComponent<InputField>().CharacterLimit = characterLimit;
        return obj;
    }

    /// <summary>A drop-down: a raised box with a "Label" and an "Arrow".</summary>
    public static SceneObject Dropdown(Transform parent, string name, IEnumerable<string> options, int value = 0)
    {
        var obj = Element(parent, name, new Vector2(260, 48));
        Edged(AddImage(obj, UiTheme.FieldColor, 8), Bevel.Raised);
        var label = Text(obj.Transform, "Label", "", alignment: TextAlignment.MiddleLeft);
        label.GetComponent<UiElement>()!.Stretch(14, 0, 40, 0);
        label.GetComponent<Text>()!.Wrap = false;
        var arrow = Text(obj.Transform, "Arrow", "\u25BC", 16);
        // Right-edge anchor and pivot with an offset of -6 put the arrow between 218 and 254 in a
        // 260-unit box. The label's right margin of 40 keeps long options away from it.
        var arrowElement = arrow.GetComponent<UiElement>()!.Anchor(new Vector2(1, 0.5f));
        arrowElement.Size = new Vector2(36, 36);
        arrowElement.Position = new Vector2(-6, 0);
        arrow.GetComponent<Text>()!.Color = UiTheme.DimTextColor;
        arrow.GetComponent<Text>()!.Bold = true;
        var dropdown = obj.AddComponent<Dropdown>();
        // The options must be in the list before a value is selected from them.
        dropdown.Options.AddRange(options);
        dropdown.SetValueWithoutNotify(value);
        return obj;
    }

    /// <summary>A scroll list: "Viewport" clipping a stacking "Content", and a "Scrollbar" with its "Handle".</summary>
    public static SceneObject ScrollView(Transform parent, string name)
    {
        var obj = Element(parent, name, new Vector2(360, 300));
        Edged(AddImage(obj, UiTheme.FieldColor, 10), Bevel.Sunken);
        var viewport = Element(obj.Transform, "Viewport", Vector2.Zero);
        // The wide right margin leaves a lane for the scrollbar: in a 360-unit list the viewport
        // ends at 336 and the bar runs from 342 to 354.
        var viewportElement = viewport.GetComponent<UiElement>()!.Stretch(4, 6, 24, 6);
        viewportElement.ClipChildren = true;
        var content = Element(viewport.Transform, "Content", Vector2.Zero);
        var contentElement = content.GetComponent<UiElement>()!;
        // Both anchors lie on the viewport's top edge, so the width follows the viewport while the
        // height is Size.Y alone. VerticalLayout.Arrange writes that height: three entries of 40
        // give 152 with the default spacing and padding. It also overwrites each entry's anchors,
        // pivot, position and width, so only an entry's height is the caller's to choose.
        contentElement.AnchorMin = new Vector2(0, 0);
        contentElement.AnchorMax = new Vector2(1, 0);
        contentElement.Size = new Vector2(0, 0);
        content.AddComponent<VerticalLayout>();
        obj.AddComponent<ScrollView>();

        var bar = Image(obj.Transform, "Scrollbar", UiTheme.TrackColor, Vector2.Zero, 5);
        var barElement = bar.GetComponent<UiElement>()!;
        barElement.AnchorMin = new Vector2(1, 0);
        barElement.AnchorMax = new Vector2(1, 1);
        barElement.Pivot = new Vector2(1, 0.5f);
        barElement.Position = new Vector2(-6, 0);
        // The bar spans the list's height less 16, which leaves 8 units free above and below.
        barElement.Size = new Vector2(12, -16);
        var handle = Image(bar.Transform, "Handle", UiTheme.HandleColor.WithAlpha(0.85f), Vector2.Zero, 5);
        handle.GetComponent<Image>()!.Bevel = Bevel.Raised;
        var scrollbar = bar.AddComponent<Scrollbar>();
        scrollbar.TargetGraphic = handle.GetComponent<Image>();
        return obj;
    }
}
