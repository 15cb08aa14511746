using Host.Core;
using Host.Graphics;
using Host.Scene;
using Host.Settings;
using Host.UI;
using Terravox.Ambience;
using Terravox.Content.Panels;
using Terravox.Content.Scenes;
using Terravox.Controls;
using Terravox.Player;
using Terravox.Shell.Services;
using Terravox.World;

namespace Terravox.Shell;

/// <summary>The options: switches and sliders stored on confirm and applied to the world, the player and the sound; the Controls page opens from them, and the main view's fly button is a shortcut for the flying switch.</summary>
public sealed class OptionsPresenter : Behaviour
{
    public Toggle? toggleSound;
    public Toggle? toggleAutoSave;
    public Toggle? toggleFlying;
    public Toggle? toggleNotifications;
    public Toggle? toggleNaturalRotation;
    public Toggle? toggleThirdPerson;
    /// <summary>When the pad and the round buttons show: automatic, always, never.</summary>
    public Slider? sliderTouchControls;
    public Toggle? toggleInvertMouse;
    public Toggle? toggleFullscreen;
    public Toggle? toggleVSync;
    public Slider? sliderFieldOfView;
    public Slider? sliderGuiScale;
    public SceneObject? controlsPanel;
    public Slider? sliderSensitivity;
    public Slider? sliderWorldSize;
    public Slider? sliderFps;
    public Slider? sliderTime;
    public SceneObject? optionsPanel;
    public DayNightController? m_DayNightController;
    public SceneObject? m_MainScreenFlyButton;
    public Toggle? toggleAnalytics;

    /// <summary>The controller whose menu the options replace while they are open.</summary>
    public UI_Controller? shell;

    /// <summary>Seconds from confirming the options to reading them back into the controls.</summary>
    public const float CheckOptionsDelay = 1f;

    /// <summary>
    /// Sets every control from the store and applies it. The stored frame rate and sensitivity take
    /// effect at once too, so a player's choice holds from the first frame of every session.
    /// </summary>
    public void Initialize()
    {
        KeyBindings.Load();
        SetSwitchesFromStore();
        ActiveNaturalRotationToggle(toggleThirdPerson);

        if (!StoredSettings.HasKey(StoredKeys.Sensitivity)) StoredSettings.SetFloat(StoredKeys.Sensitivity, OptionValues.SensitivityMiddle);
        if (!StoredSettings.HasKey(StoredKeys.Performance)) StoredSettings.SetFloat(StoredKeys.Performance, OptionValues.PerformanceDefault);
        if (!StoredSettings.HasKey(StoredKeys.WorldSize))
        {
            var engine = Engine.EngineInstance;
            int size = OptionValues.WorldSizeFromScene(engine?.lChunkSpawnDistance ?? Engine.ChunkSpawnDistance);
            if (engine != null) engine.lChunkSpawnDistance = size;
            StoredSettings.SetInt(StoredKeys.WorldSize, size);
        }
        SetSlidersFromStore();
        ApplySliders();
        // The chosen character joins here with the catalogue.
        ShowFlyButtonLook();
    }

    /// <summary>The Controls page in place of the options, or the options back.</summary>
    public void EnableControls(bool enable)
    {
        controlsPanel?.SetActive(enable);
        optionsPanel?.SetActive(!enable);
    }

    public void EnableOptions(bool enable)
    {
        if (sliderTime != null) sliderTime.SetValueWithoutNotify(ReadTimeOfDay());
        optionsPanel?.SetActive(enable);
        shell?.menuPanel?.SetActive(!enable);
    }

    /// <summary>The time slider moves the sun at once; the options never store it.</summary>
    public void OnValChange()
    {
        if (sliderTime != null) WriteTimeOfDay(sliderTime.Value);
    }

    /// <summary>The options panel's confirm: stores every control, applies it, and reads it all back a second later.</summary>
    public void SaveOptions()
    {
        StoreSwitch(StoredKeys.AudioOn, toggleSound);
        StoreSwitch(StoredKeys.AutoSave, toggleAutoSave);
        StoreSwitch(StoredKeys.Flying, toggleFlying);
        StoreSwitch(StoredKeys.Notify, toggleNotifications);
        StoreSwitch(StoredKeys.NaturalRotation, toggleNaturalRotation);
        StoreSwitch(StoredKeys.ThirdPerson, toggleThirdPerson);
        if (sliderTouchControls != null) StoredSettings.SetInt(StoredKeys.TouchControls, (int)sliderTouchControls.Value);
        StoreSwitch(AnalyticsLog.EnabledKey, toggleAnalytics);
        StoreSwitch(StoredKeys.InvertMouse, toggleInvertMouse);
        StoreSwitch(StoredKeys.Fullscreen, toggleFullscreen);
        StoreSwitch(StoredKeys.VSync, toggleVSync);
        if (sliderFieldOfView != null) StoredSettings.SetInt(StoredKeys.FieldOfView, (int)sliderFieldOfView.Value);
        if (sliderGuiScale != null) StoredSettings.SetInt(StoredKeys.GuiScale, OptionValues.GuiScalePercent(sliderGuiScale.Value));
        if (sliderSensitivity != null) StoredSettings.SetFloat(StoredKeys.Sensitivity, sliderSensitivity.Value);
        if (sliderFps != null) StoredSettings.SetFloat(StoredKeys.Performance, sliderFps.Value);
        if (sliderWorldSize != null) StoredSettings.SetInt(StoredKeys.WorldSize, (int)sliderWorldSize.Value);
        ApplySliders();
        StoredSettings.Save();
        EnableOptions(false);
        Invoke(CheckOptions, CheckOptionsDelay);
    }

    /// <summary>Closing the options without confirming keeps what is stored and puts the controls back to it.</summary>
    public void CancelOptions()
    {
        EnableOptions(false);
        CheckOptions();
    }

    /// <summary>Every control again from the store, and the switches applied.</summary>
    public void CheckOptions()
    {
        SetSwitchesFromStore();
        ActiveNaturalRotationToggle(toggleThirdPerson);
        SetSlidersFromStore();
        if (SceneObject.IsAlive(Background_Music.m_Instance)) Background_Music.m_Instance!.TurnOn(Global.bAudioOn);
        ShowFlyButtonLook();
    }

    /// <summary>Natural rotation is for the orbiting third-person camera: usable, and fully drawn, only while third person is on.</summary>
    public void ActiveNaturalRotationToggle(Toggle? thirdPerson)
    {
        if (toggleNaturalRotation != null) OptionsPanel.ShowUsable(toggleNaturalRotation, thirdPerson?.IsOn ?? false);
    }

    /// <summary>The fly shortcut on the main view: flips flying, shows its look, stores the choice.</summary>
    public void MainScreenFlyButtonClicked()
    {
        var player = SceneObject.IsAlive(Global.playerController) ? Global.playerController : null;
        bool fly = !(player?.bCanFly ?? toggleFlying?.IsOn ?? false);
        if (player != null) player.bCanFly = fly;
        Global.PlayUiSound(fly ? 3 : 4);
        toggleFlying?.SetIsOnWithoutNotify(fly);
        StoredSettings.SetInt(StoredKeys.Flying, fly ? 1 : 0);
        ShowFlyButtonLook();
        Global.ShowHudMessage(fly ? "Flying: Space rises, Shift sinks" : "Walking");
    }

    private void SetSwitchesFromStore()
    {
        toggleSound?.SetIsOnWithoutNotify(StoredKeys.ReadAudioOn());
        toggleAutoSave?.SetIsOnWithoutNotify(StoredKeys.ReadAutoSave());
        toggleFlying?.SetIsOnWithoutNotify(StoredKeys.ReadFlying());
        toggleNotifications?.SetIsOnWithoutNotify(StoredKeys.ReadNotify());
        toggleNaturalRotation?.SetIsOnWithoutNotify(StoredKeys.ReadNaturalRotation());
        toggleThirdPerson?.SetIsOnWithoutNotify(StoredKeys.ReadThirdPerson());
        toggleAnalytics?.SetIsOnWithoutNotify(AnalyticsLog.Enabled);
        toggleInvertMouse?.SetIsOnWithoutNotify(StoredKeys.ReadInvertMouse());
        toggleFullscreen?.SetIsOnWithoutNotify(StoredKeys.ReadFullscreen());
        toggleVSync?.SetIsOnWithoutNotify(StoredKeys.ReadVSync());

        Global.bAudioOn = StoredKeys.ReadAudioOn();
        Engine.bAutoSave = StoredKeys.ReadAutoSave();
        Engine.m_CanSendPush = StoredKeys.ReadNotify();
        if (shell != null)
        {
            shell.bNaturalRotation = StoredKeys.ReadNaturalRotation();
            shell.touchControlsChoice = StoredKeys.ReadTouchControls();
        }
        if (SceneObject.IsAlive(Global.playerController))
        {
            var player = Global.playerController!;
            player.bCanFly = StoredKeys.ReadFlying();
            var mode = StoredKeys.ReadThirdPerson() ? PlayerController.CameraMode.ThirdPerson : PlayerController.CameraMode.FirstPerson;
            if (player.cameraMode != mode) player.SetCameraMode(mode);
        }
    }

    private void SetSlidersFromStore()
    {
        sliderSensitivity?.SetValueWithoutNotify(OptionValues.ReadSensitivity());
        sliderTouchControls?.SetValueWithoutNotify((int)StoredKeys.ReadTouchControls());
        sliderFieldOfView?.SetValueWithoutNotify(OptionValues.ReadFieldOfView());
        sliderGuiScale?.SetValueWithoutNotify(OptionValues.GuiScaleSliderStep(OptionValues.ReadGuiScale()));
        sliderFps?.SetValueWithoutNotify(OptionValues.ReadPerformance());
        sliderWorldSize?.SetValueWithoutNotify(OptionValues.ReadWorldSize(OptionValues.WorldSizeFromScene(Engine.ChunkSpawnDistance)));
    }

    /// <summary>The desktop options (frame-rate cap, GUI scale, screen, mouse, field of view), look sensitivity and world size from what is stored, each inside its range.</summary>
    private static void ApplySliders()
    {
        DesktopOptions.Apply();
        if (SceneObject.IsAlive(Global.playerController)) Global.playerController!.MultiplySensitivity(OptionValues.ReadSensitivity());
        int size = OptionValues.ReadWorldSize(OptionValues.WorldSizeFromScene(Engine.ChunkSpawnDistance));
        if (size != Engine.ChunkSpawnDistance)
        {
            Engine.ChunkSpawnDistance = size;
            ViewDistance.Apply(size);
        }
    }

    private void ShowFlyButtonLook()
    {
        if (m_MainScreenFlyButton == null || m_MainScreenFlyButton.Transform.ChildCount < 2) return;
        bool fly = SceneObject.IsAlive(Global.playerController) ? Global.playerController!.bCanFly : StoredKeys.ReadFlying();
        m_MainScreenFlyButton.Transform.GetChild(0).Object.SetActive(fly);
        m_MainScreenFlyButton.Transform.GetChild(1).Object.SetActive(!fly);
    }

    private static void StoreSwitch(string key, Toggle? toggle)
    {
        if (toggle != null) StoredSettings.SetInt(key, toggle.IsOn ? 1 : 0);
    }

    private float ReadTimeOfDay() => m_DayNightController?.currentTimeOfDay ?? 0.5f;

    /// <summary>The sun turns to the new time in this very frame, not the next.</summary>
    private void WriteTimeOfDay(float time)
    {
        if (m_DayNightController == null) return;
        m_DayNightController.currentTimeOfDay = time >= 1f ? 0f : time;
        m_DayNightController.UpdateSun();
    }

    public bool IsOpen => optionsPanel is { ActiveSelf: true } || controlsPanel is { ActiveSelf: true };

    /// <summary>Back leaves the Controls page for the options, and the options without storing them.</summary>
    public bool CloseTop()
    {
        if (controlsPanel is { ActiveSelf: true }) { EnableControls(false); return true; }
        if (optionsPanel is { ActiveSelf: true }) { CancelOptions(); return true; }
        return false;
    }
}
