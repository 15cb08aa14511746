/*
 * Builds the options window, creates its presenter and gives it every switch and slider as a
 * field. Two local functions, Switch and Slide, make one row each and advance a shared y, so the
 * order of the calls is the order on screen. Values are not loaded here: sliders start at their
 * minimum, and their captions follow whatever moves them later. ShowUsable is a separate helper
 * that greys a switch out or brings it back.
 */
using System.Globalization;
using System.Numerics;
using Host.Scene;
using Host.UI;
using Terravox.Ambience;
using Terravox.Shell;

namespace Terravox.Content.Panels;

/// <summary>The options: the switches on the left, the sliders with their values in two columns on the right, back, controls and save below.</summary>
public static class OptionsPanel
{
    private const float Top = -236;

    /// <summary>The options' presenter with its panel; <paramref name="flyButton"/> is the main view's shortcut for the flying switch.</summary>
    public static OptionsPresenter Build(Transform parent, UI_Controller shell, SceneObject flyButton)
    {
        var ui = shell.Owner.AddComponent<OptionsPresenter>();
        ui.shell = shell;
        shell.Options = ui;
        ui.m_MainScreenFlyButton = flyButton;
        // Searched for by name; without such an object or component the field stays null, so users
        // of it must allow for that.
        ui.m_DayNightController = SceneObject.Find("Sun")?.GetComponent<DayNightController>();
        var root = PanelKit.Window(parent, "optionsPanel", "Options", new Vector2(1200, 680), out var body);
        ui.optionsPanel = root;

        float y = Top;
        // Reads and advances the captured y: ten switches, 47 apart, run from -236 to 187, which
        // leaves room for the buttons at 270.
        Toggle Switch(string name, string label)
        {
            var obj = UiFactory.Toggle(body, name, label);
            var element = obj.GetComponent<UiElement>()!;
            element.Position = new Vector2(-370, y);
            element.Size = new Vector2(400, 40);
            y += 47;
            return obj.GetComponent<Toggle>()!;
        }
        ui.toggleSound = Switch("toggleSound", "Sound");
        ui.toggleAutoSave = Switch("toggleAutoSave", "Auto-save");
        ui.toggleFlying = Switch("toggleFlying", "Flying (G)");
        ui.toggleNotifications = Switch("toggleNotifications", "Reminders");
        ui.toggleThirdPerson = Switch("toggleThirdPerson", "Third-person camera (F5)");
        ui.toggleNaturalRotation = Switch("toggleNaturalRotation", "Natural look (third person)");
        ui.toggleInvertMouse = Switch("toggleInvertMouse", "Invert mouse (up and down)");
        ui.toggleFullscreen = Switch("toggleFullscreen", "Fullscreen (F11)");
        ui.toggleVSync = Switch("toggleVSync", "Vsync");
        ui.toggleAnalytics = Switch("toggleAnalytics", "Analytics (kept on this computer)");
        // Attached only after both switches are assigned, because the handler concerns the
        // natural-look switch and reads the third-person one.
        ui.toggleThirdPerson.OnValueChanged += _ => ui.ActiveNaturalRotationToggle(ui.toggleThirdPerson);

        float x = 40;
        y = Top;
        // Uses the captured x and y, so both must be set before a column begins. A row takes 100:
        // the caption at y and the slider 38 below it.
        Slider Slide(string name, float min, float max, bool whole, Func<float, string> caption)
        {
            var label = PanelKit.Label(body, name + "Label", "", new Vector2(x, y), new Vector2(340, 36), 21, TextAlignment.MiddleLeft);
            var obj = UiFactory.Slider(body, name, min, max, min, whole);
            var element = obj.GetComponent<UiElement>()!;
            element.Position = new Vector2(x, y + 38);
            element.Size = new Vector2(340, 36);
            var slider = obj.GetComponent<Slider>()!;
            // The caption follows the slider however it moves: a drag, the store, a reset.
            label.Owner.AddComponent<SliderCaption>().Follow(slider, caption);
            y += 100;
            return slider;
        }
        ui.sliderSensitivity = Slide("sliderSensitivity", OptionValues.SensitivityMin, OptionValues.SensitivityMax, false,
            v => "Look sensitivity  " + v.ToString("0.0", CultureInfo.InvariantCulture));
        ui.sliderFieldOfView = Slide("sliderFieldOfView", OptionValues.FieldOfViewMin, OptionValues.FieldOfViewMax, true,
            v => $"Field of view  {(int)v}\u00b0");
        // The pattern names the result and tests it at once: a rate above zero is printed, and
        // zero or less reads as unlimited.
        ui.sliderFps = Slide("sliderFps", OptionValues.PerformanceMin, OptionValues.PerformanceMax, true,
            v => OptionValues.FrameRateFor(v) is var fps and > 0 ? $"Frame rate  {fps} fps" : "Frame rate  unlimited");
        // The slider is a fraction of a day: 0.75 gives 18 hours and reads 18:00. At 1 the 24
        // hours become a whole day, and as hh leaves days out, the caption returns to 00:00.
        ui.sliderTime = Slide("sliderTime", 0f, 1f, false, v => "Time of day  " + TimeSpan.FromHours(v * 24).ToString(@"hh\:mm", CultureInfo.InvariantCulture));
        ui.sliderTime.OnValueChanged += _ => ui.OnValChange();

        x = 400;
        // Back to the first row, or the second column would carry on below the first.
        y = Top;
        ui.sliderWorldSize = Slide("sliderWorldSize", OptionValues.WorldSizeMin, OptionValues.WorldSizeMax, true,
            v => $"World size  {(int)v} chunks");
        ui.sliderGuiScale = Slide("sliderGuiScale", 0, OptionValues.GuiScaleSliderMax, true,
            v => OptionValues.GuiScalePercent(v) is var percent and > 0 ? $"GUI scale  {percent} %" : "GUI scale  automatic");
        // Whole steps 0 to 2 are cast straight to the enum, so its values have to match the
        // slider's positions.
        ui.sliderTouchControls = Slide("sliderTouchControls", 0, 2, true, v => "Touch controls  " + ((TouchControlsChoice)(int)v).ToString().ToLowerInvariant());

        PanelKit.Button(body, "btn_Back", "Back", new Vector2(-300, 270), new Vector2(240, 58), PanelKit.BackColor, ui.CancelOptions);
        PanelKit.Button(body, "btn_Controls", "Controls", new Vector2(0, 270), new Vector2(240, 58), null, () => ui.EnableControls(true));
        PanelKit.Button(body, "btn_Save", "Save", new Vector2(300, 270), new Vector2(240, 58), PanelKit.GoColor, ui.SaveOptions);
        root.SetActive(false);
        return ui;
    }

    /// <summary>A switch usable or not: its background, check mark and label fully drawn, or at half alpha (colours kept).</summary>
    public static void ShowUsable(Toggle toggle, bool usable)
    {
        float alpha = usable ? 1f : 0.5f;
        if (toggle.Transform.Find("Background")?.Object is { } background)
        {
            SetAlpha(background.GetComponent<Image>(), alpha);
            // The check mark is the background's first child; a background without children is
            // left at that.
            if (background.Transform.ChildCount > 0) SetAlpha(background.Transform.GetChild(0).Object.GetComponent<Image>(), alpha);
        }
        SetAlpha(toggle.Transform.Find("Label")?.Object.GetComponent<Text>(), alpha);
        // The fading is only the look; this is what stops or allows presses.
        toggle.Interactable = usable;
    }

    private static void SetAlpha(Graphic? graphic, float alpha)
    {
        // Accepts null, so a switch lacking one of these pieces still has the others updated.
        if (graphic != null) graphic.Color = graphic.Color.WithAlpha(alpha);
    }
}
