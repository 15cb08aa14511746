/*
 * Passes option widgets and option actions through to one OptionsPresenter held in a public field.
 * While that field is null, the widgets read as null and the calls do nothing, so callers can use
 * these members without checking for a presenter first.
 */
using Host.Scene;
using Host.UI;
using Terravox.Ambience;

namespace Terravox.Shell;

// The options by their given names; the options' presenter does the work.
public sealed partial class UI_Controller
{
    /// <summary>
    /// Set this before OnStart, which initialises the presenter ahead of the control mode; the
    /// controller does not initialise one assigned later.
    /// </summary>
    public OptionsPresenter? Options;

    public Toggle? toggleSound => Options?.toggleSound;
    public Toggle? toggleAutoSave => Options?.toggleAutoSave;
    public Toggle? toggleFlying => Options?.toggleFlying;
    public Toggle? toggleNotifications => Options?.toggleNotifications;
    public Toggle? toggleNaturalRotation => Options?.toggleNaturalRotation;
    public Toggle? toggleThirdPerson => Options?.toggleThirdPerson;
    public Slider? sliderSensitivity => Options?.sliderSensitivity;
    public Slider? sliderWorldSize => Options?.sliderWorldSize;
    public Slider? sliderFps => Options?.sliderFps;
    public Slider? sliderTime => Options?.sliderTime;
    public SceneObject? optionsPanel => Options?.optionsPanel;
    public DayNightController? m_DayNightController => Options?.m_DayNightController;
    public SceneObject? m_MainScreenFlyButton => Options?.m_MainScreenFlyButton;

    public void Initialize() => Options?.Initialize();
    public void EnableOptions(bool enable) => Options?.EnableOptions(enable);
    public void OnValChange() => Options?.OnValChange();
    public void SaveOptions() => Options?.SaveOptions();
    public void CheckOptions() => Options?.CheckOptions();
    public void ActiveNaturalRotationToggle(Toggle? thirdPerson) => Options?.ActiveNaturalRotationToggle(thirdPerson);
    /// <summary>
    /// FollowDesktopKeys also calls this for the fly key, so without a presenter that key has no
    /// effect.
    /// </summary>
    public void MainScreenFlyButtonClicked() => Options?.MainScreenFlyButtonClicked();
}
