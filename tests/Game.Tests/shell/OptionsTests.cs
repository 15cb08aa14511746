/*
 * Checks how options travel between the stored settings, the controls on the options panel and the
 * systems they steer, such as the clock, engine, player, camera and screen. Values that should
 * apply at start are stored in the before callback, since the shell reads them while it is built.
 * Later changes are made on the controls and take effect on SaveOptions, except for a few, such as
 * the time slider, third person and the fly button, that act at once. Many of the results sit in
 * static state, so they are read from there and not from the shell.
 */
using Host.Core;
using Host.Settings;
using Terravox.Ambience;
using Terravox.Player;
using Terravox.Shell;
using Terravox.World;
using static Game.Tests.Support.WorldOptions;

namespace Game.Tests.Shell;

public class OptionsTests
{
    /// <summary>
    /// The slider holds a step, not a rate: step 3 means 120 frames a second, and step 4 gives a
    /// target of 0, meaning no cap.
    /// </summary>
    [Theory]
    [InlineData(4f, 0)] // no cap
    [InlineData(3f, 120)]
    [InlineData(2f, 90)]
    [InlineData(1f, 60)]
    [InlineData(0f, 30)]
    public void TheFrameRateSlider_SetsTheTargetFrameRateOnSave(float step, int fps)
    {
        using var shell = new ShellWorld();
        shell.Ui.EnableOptions(true);
        shell.Ui.sliderFps!.Value = step;
        shell.Ui.SaveOptions();
        Assert.Equal(fps, Clock.TargetFrameRate);
        // What is stored is the slider step, so the rate has to be worked out again on each start.
        Assert.Equal(step, StoredSettings.GetFloat("Performance"));
        Assert.False(shell.Ui.optionsPanel!.ActiveSelf);
        Assert.True(shell.Ui.menuPanel!.ActiveSelf);
    }

    [Fact]
    public void TurningThirdPersonOff_GreysNaturalRotation_AndMakesItUnusable_WithoutChangingItsStoredValue()
    {
        // Natural rotation is usable only in third person, so both start switched on.
        using var shell = new ShellWorld(before: _ => { StoredSettings.SetInt("ThirdPerson", 1); StoredSettings.SetInt("NaturalRotation", 1); });
        var natural = shell.Ui.toggleNaturalRotation!;
        Assert.True(natural.Interactable);
        Assert.Equal(PlayerController.CameraMode.ThirdPerson, shell.Player.cameraMode);

        // Changing the switch is enough here; the panel is neither opened nor saved.
        shell.Ui.toggleThirdPerson!.IsOn = false;

        Assert.False(natural.Interactable);
        // Greying halves the alpha of the background, the check mark and the label alike.
        Assert.Equal(0.5f, natural.Transform.Find("Background")!.Object.GetComponent<Host.UI.Image>()!.Color.A, 3);
        Assert.Equal(0.5f, natural.CheckMark!.GetComponent<Host.UI.Image>()!.Color.A, 3);
        Assert.Equal(0.5f, natural.Label!.Color.A, 3);
        // The choice is kept in the settings and on the switch, so it is still there when third
        // person returns.
        Assert.Equal(1, StoredSettings.GetInt("NaturalRotation"));
        Assert.True(natural.IsOn);
    }

    [Fact]
    public void TheFlyButtonPressedTwice_StoresFlyingOneThenZero_AndTheSwitchAndLookFollow()
    {
        using var shell = new ShellWorld();
        var button = shell.Ui.m_MainScreenFlyButton!.Transform;
        // Child 0 is the look for flying and child 1 the look for walking; only one of them is
        // shown after a press.
        Assert.False(button.GetChild(0).Object.ActiveSelf);

        // One press has to keep four things in step: the stored number, the options switch, the
        // player and the button's look.
        shell.Ui.MainScreenFlyButtonClicked();
        Assert.Equal(1, StoredSettings.GetInt("Flying"));
        Assert.True(shell.Ui.toggleFlying!.IsOn);
        Assert.True(shell.Player.bCanFly);
        Assert.True(button.GetChild(0).Object.ActiveSelf);
        Assert.False(button.GetChild(1).Object.ActiveSelf);

        shell.Ui.MainScreenFlyButtonClicked();
        Assert.Equal(0, StoredSettings.GetInt("Flying"));
        Assert.False(shell.Ui.toggleFlying.IsOn);
        Assert.False(shell.Player.bCanFly);
        Assert.True(button.GetChild(1).Object.ActiveSelf);
    }

    [Fact]
    public void AFirstStartWithASceneSpawnDistanceAboveTheMaximum_StoresTheMaximum_AndTheWorldUsesIt()
    {
        // The scene asks for 20, more than the slider allows. With nothing stored yet, that number
        // seeds the setting and is clamped first.
        using var shell = new ShellWorld(options: Streamed with { WithLoader = false, SpawnDistance = 20 });
        Assert.Equal(OptionValues.WorldSizeMax, StoredSettings.GetInt("WorldSize"));
        Assert.Equal(OptionValues.WorldSizeMax, Engine.ChunkSpawnDistance);
        // The engine object's own field must follow too, or the static value and the scene's value
        // would disagree.
        Assert.Equal(OptionValues.WorldSizeMax, shell.World.Engine.lChunkSpawnDistance);
        Assert.Equal(OptionValues.WorldSizeMax, shell.Ui.sliderWorldSize!.Value);
        Assert.Equal(OptionValues.SensitivityMiddle, StoredSettings.GetFloat("Sensitivity"));
        // The fallback of -1 makes a missing key fail, so this also proves that the default was
        // written.
        Assert.Equal(1f, StoredSettings.GetFloat("Performance", -1)); // 60 frames a second
        Assert.Equal(60, Clock.TargetFrameRate);
    }

    [Fact]
    public void TheTimeSlider_MovesTheSunAtOnce_AndIsNotStoredByTheOptions()
    {
        using var shell = new ShellWorld(withSun: true);
        var day = shell.Ui.m_DayNightController!;
        shell.Ui.EnableOptions(true);
        // Opening the panel loads the current time of day into the slider.
        Assert.Equal(day.currentTimeOfDay, shell.Ui.sliderTime!.Value, 3);

        shell.Ui.sliderTime.Value = 0.8f;
        Assert.Equal(0.8f, day.currentTimeOfDay, 4);
        // The sun is turned in the same call, without a step of the world in between.
        Assert.Equal(DayNightController.SunRotation(0.8f), day.sun!.Transform.LocalRotation);
        shell.Ui.SaveOptions();
        // Time belongs to the running day, so saving the options must not leave a key for it.
        Assert.False(StoredSettings.HasKey("Time"));
    }

    /// <summary>
    /// Tells the theory which setter to use, since attribute data carries the stored value as a
    /// float in either case.
    /// </summary>
    public enum Stored { Int, Float }

    /// <summary>
    /// Columns are the key, how it is stored, the raw value and the value in use. World size is
    /// held to 2 to 12, sensitivity to 0.2 to 3 and performance to 0 to 4. NaN and infinity fall
    /// back to the default instead of a limit, and a performance of 0.6 goes to the whole step 1.
    /// </summary>
    [Theory]
    [InlineData("WorldSize", Stored.Int, 500f, 12f)]
    [InlineData("WorldSize", Stored.Int, -3f, 2f)]
    [InlineData("WorldSize", Stored.Int, 5f, 5f)]
    [InlineData("Sensitivity", Stored.Float, float.NaN, 1.6f)]
    [InlineData("Sensitivity", Stored.Float, float.PositiveInfinity, 1.6f)]
    [InlineData("Sensitivity", Stored.Float, 50f, 3f)]
    [InlineData("Sensitivity", Stored.Float, -1f, 0.2f)]
    [InlineData("Sensitivity", Stored.Float, 1f, 1f)]
    [InlineData("Performance", Stored.Float, 7f, 4f)]
    [InlineData("Performance", Stored.Float, -1f, 0f)]
    [InlineData("Performance", Stored.Float, float.NaN, 1f)]
    [InlineData("Performance", Stored.Float, 0.6f, 1f)]
    public void StoredNumbers_AreClampedToTheSlidersOnEveryRead_AndWhatIsAppliedIsTheClampedValue(string key, Stored kind, float stored, float used)
    {
        using var shell = new ShellWorld(before: _ =>
        {
            if (kind == Stored.Int) StoredSettings.SetInt(key, (int)stored);
            else StoredSettings.SetFloat(key, stored);
        });
        switch (key)
        {
            case "WorldSize":
                Assert.Equal((int)used, Engine.ChunkSpawnDistance);
                Assert.Equal(used, shell.Ui.sliderWorldSize!.Value);
                break;
            case "Sensitivity":
                Assert.Equal(used, shell.Ui.sliderSensitivity!.Value, 4);
                var look = shell.Player.simpleRotator!;
                // The slider value is a factor on the rotator's base sensitivity, so 50 is clamped
                // to 3 and triples it.
                Assert.Equal(look.lSensitivityX * used, look.sensitivityX, 3);
                break;
            // Handles "Performance", the remaining key; the clock must follow the clamped step, so
            // 7 is used as 4.
            default:
                Assert.Equal(used, shell.Ui.sliderFps!.Value);
                Assert.Equal(OptionValues.FrameRateFor(used), Clock.TargetFrameRate);
                break;
        }
    }

    [Fact]
    public void TheSwitches_ApplyAtStart_AndClosingWithoutSaving_PutsTheControlsBack()
    {
        using var shell = new ShellWorld(before: _ =>
        {
            StoredSettings.SetInt("AudioOn", 0);
            StoredSettings.SetInt("AutoSave", 0);
            StoredSettings.SetInt("Notify", 0);
            StoredSettings.SetInt("Flying", 1);
        });
        // Nothing has been opened or saved yet, so these values can only come from the start-up
        // read.
        Assert.False(Global.bAudioOn);
        Assert.False(Engine.bAutoSave);
        Assert.False(Engine.m_CanSendPush);
        Assert.True(shell.Player.bCanFly);

        shell.Ui.EnableMenu(true);
        shell.Ui.EnableOptions(true);
        shell.Ui.toggleSound!.IsOn = true;
        // Closing the panel this way drops the unsaved change: the switch returns to the stored 0
        // and the menu shows again.
        shell.Ui.CloseTopPanel();
        Assert.False(shell.Ui.toggleSound.IsOn);
        Assert.Equal(0, StoredSettings.GetInt("AudioOn"));
        Assert.True(shell.Ui.menuPanel!.ActiveSelf);
    }

    [Fact]
    public void TheDesktopOptions_StoredApplyAtStart_AndSavingStoresAndAppliesWhatTheControlsSay()
    {
        using var shell = new ShellWorld(before: _ =>
        {
            // Every value here differs from what the second half sets, apart from the screen sync,
            // so a save that skipped one would be noticed.
            StoredSettings.SetInt("FieldOfView", 95);
            StoredSettings.SetInt("InvertMouse", 1);
            StoredSettings.SetInt("GuiScale", 150);
            StoredSettings.SetFloat("Performance", 4);
            StoredSettings.SetInt("Fullscreen", 1);
            StoredSettings.SetInt("VSync", 0);
        });
        var eyes = shell.Player.firstPersonCamera!.GetComponent<Host.Graphics.Camera>()!;
        Assert.Equal(95f, eyes.FieldOfView);
        Assert.True(DesktopOptions.InvertMouse);
        // The scale is stored in percent, so 150 becomes a factor of 1.5.
        Assert.Equal(1.5f, Host.UI.Canvas.UserScale);
        Assert.Equal(0, Clock.TargetFrameRate);
        Assert.True(Host.Graphics.Screen.Fullscreen);
        Assert.False(Host.Graphics.Screen.VSync);
        Assert.True(shell.Ui.Options!.toggleInvertMouse!.IsOn);
        // The slider counts steps and not percent, so the stored number is converted before
        // comparing.
        Assert.Equal(OptionValues.GuiScaleSliderStep(150), shell.Ui.Options!.sliderGuiScale!.Value);

        shell.Ui.EnableOptions(true);
        shell.Ui.Options!.sliderFieldOfView!.Value = 60;
        // Step 0 gives a stored scale of 0 and a factor of 0, unlike the percentages that the
        // other steps stand for.
        shell.Ui.Options!.sliderGuiScale.Value = 0;
        shell.Ui.Options!.toggleInvertMouse.IsOn = false;
        shell.Ui.Options!.toggleFullscreen!.IsOn = false;
        shell.Ui.sliderFps!.Value = 3;
        shell.Ui.SaveOptions();
        // The camera was fetched before the save, so this shows the existing one being changed.
        Assert.Equal(60f, eyes.FieldOfView);
        Assert.Equal(0f, Host.UI.Canvas.UserScale);
        Assert.False(DesktopOptions.InvertMouse);
        Assert.False(Host.Graphics.Screen.Fullscreen);
        Assert.Equal(120, Clock.TargetFrameRate);
        // Compared as one tuple: field of view 60, then scale, inverted mouse and fullscreen all
        // at 0.
        Assert.Equal((60, 0, 0, 0), (StoredSettings.GetInt("FieldOfView"), StoredSettings.GetInt("GuiScale"), StoredSettings.GetInt("InvertMouse"), StoredSettings.GetInt("Fullscreen")));

        shell.Press(Host.Input.Key.F11); // at once, stored, and the switch follows
        Assert.True(Host.Graphics.Screen.Fullscreen);
        Assert.Equal(1, StoredSettings.GetInt("Fullscreen"));
        Assert.True(shell.Ui.Options!.toggleFullscreen.IsOn);
        shell.Press(Host.Input.Key.F11);
        Assert.False(Host.Graphics.Screen.Fullscreen);
    }

    /// <summary>
    /// Field of view is held to 60 to 110 degrees and a non-zero scale to 75 to 200 percent. A
    /// scale inside the range also snaps to a slider step, so 160 becomes 150 and the canvas gets
    /// 1.5.
    /// </summary>
    [Theory]
    [InlineData("FieldOfView", 500, 110)]
    [InlineData("FieldOfView", 10, 60)]
    [InlineData("GuiScale", 30, 75)]
    [InlineData("GuiScale", 160, 150)] // to the nearest step
    [InlineData("GuiScale", 900, 200)]
    public void StoredDesktopOptions_OutsideTheirRange_AreBroughtInside(string key, int stored, int used)
    {
        using var shell = new ShellWorld(before: _ => StoredSettings.SetInt(key, stored));
        if (key == "FieldOfView") Assert.Equal(used, shell.Player.firstPersonCamera!.GetComponent<Host.Graphics.Camera>()!.FieldOfView);
        else Assert.Equal(used / 100f, Host.UI.Canvas.UserScale);
    }
}
