using System.Globalization;
using System.Numerics;
using Host.Scene;
using Host.UI;

namespace Terravox;

/// <summary>The options: the switches on the left, the sliders with their values on the right, save and back below.</summary>
public static class OptionsPanel
{
    public static SceneObject Build(Transform parent, UI_Controller ui)
    {
        var root = PanelKit.Window(parent, "optionsPanel", "Options", new Vector2(1000, 620), out var body);

        float y = -190;
        Toggle Switch(string name, string label)
        {
            var obj = UiFactory.Toggle(body, name, label);
            var element = obj.GetComponent<UiElement>()!;
            element.Position = new Vector2(-260, y);
            element.Size = new Vector2(400, 44);
            y += 54;
            return obj.GetComponent<Toggle>()!;
        }
        ui.toggleSound = Switch("toggleSound", "Sound");
        ui.toggleAutoSave = Switch("toggleAutoSave", "Auto-save");
        ui.toggleFlying = Switch("toggleFlying", "Flying (G)");
        ui.toggleNotifications = Switch("toggleNotifications", "Reminders");
        ui.toggleThirdPerson = Switch("toggleThirdPerson", "Third-person camera (F5)");
        ui.toggleNaturalRotation = Switch("toggleNaturalRotation", "Natural look (third person)");
        ui.toggleAnalytics = Switch("toggleAnalytics", "Analytics (kept on this computer)");
        ui.toggleThirdPerson.OnValueChanged += _ => ui.ActiveNaturalRotationToggle(ui.toggleThirdPerson);

        y = -190;
        Slider Slide(string name, float min, float max, bool whole, Func<float, string> caption)
        {
            var label = PanelKit.Label(body, name + "Label", "", new Vector2(240, y), new Vector2(400, 36), 22, TextAlignment.MiddleLeft);
            var obj = UiFactory.Slider(body, name, min, max, min, whole);
            var element = obj.GetComponent<UiElement>()!;
            element.Position = new Vector2(240, y + 40);
            element.Size = new Vector2(400, 40);
            var slider = obj.GetComponent<Slider>()!;
            // The caption follows the slider however it moves: a drag, the store, a reset.
            label.Owner.AddComponent<SliderCaption>().Follow(slider, caption);
            y += 96;
            return slider;
        }
        ui.sliderSensitivity = Slide("sliderSensitivity", OptionValues.SensitivityMin, OptionValues.SensitivityMax, false,
            v => "Look sensitivity  " + v.ToString("0.0", CultureInfo.InvariantCulture));
        ui.sliderWorldSize = Slide("sliderWorldSize", OptionValues.WorldSizeMin, OptionValues.WorldSizeMax, true,
            v => $"World size  {(int)v} chunks");
        ui.sliderFps = Slide("sliderFps", OptionValues.PerformanceMin, OptionValues.PerformanceMax, true,
            v => $"Frame rate  {OptionValues.FrameRateFor(v)} fps");
        ui.sliderTouchControls = Slide("sliderTouchControls", 0, 2, true, v => "Touch controls  " + ((TouchControlsChoice)(int)v).ToString().ToLowerInvariant());
        ui.sliderTime = Slide("sliderTime", 0f, 1f, false, v => "Time of day  " + TimeSpan.FromHours(v * 24).ToString(@"hh\:mm", CultureInfo.InvariantCulture));
        ui.sliderTime.OnValueChanged += _ => ui.OnValChange();

        PanelKit.Button(body, "btn_Back", "Back", new Vector2(-140, 250), new Vector2(240, 58), PanelKit.BackColor, ui.CancelOptions);
        PanelKit.Button(body, "btn_Save", "Save", new Vector2(140, 250), new Vector2(240, 58), PanelKit.GoColor, ui.SaveOptions);
        root.SetActive(false);
        return root;
    }
}
