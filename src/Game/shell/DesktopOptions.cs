using Host.Core;
using Host.Graphics;
using Host.Scene;
using Host.Settings;
using Host.UI;
using Terravox.Player;

namespace Terravox.Shell;

/// <summary>
/// The stored desktop options that act beyond the world's own settings: the frame-rate cap, the GUI
/// scale, fullscreen, vsync, the inverted mouse and the field of view. Applied as the game starts,
/// as a world opens and whenever the options are saved.
/// </summary>
public static class DesktopOptions
{
    /// <summary>Moving the mouse forward looks down, as some players fly.</summary>
    public static bool InvertMouse { get; private set; }

    /// <summary>The third-person camera sees a little narrower than the eyes, as it did before the option.</summary>
    public const float ThirdPersonNarrowing = 5f;

    public static void Apply()
    {
        Clock.TargetFrameRate = OptionValues.FrameRateFor(OptionValues.ReadPerformance());
        Canvas.UserScale = OptionValues.ReadGuiScale() / 100f;
        Screen.Fullscreen = StoredKeys.ReadFullscreen();
        Screen.VSync = StoredKeys.ReadVSync();
        InvertMouse = StoredKeys.ReadInvertMouse();
        if (SceneObject.IsAlive(Global.playerController)) SetFieldOfView(Global.playerController!, OptionValues.ReadFieldOfView());
    }

    /// <summary>F11: fullscreen on or off at once, and stored.</summary>
    public static void ToggleFullscreen()
    {
        Screen.Fullscreen = !Screen.Fullscreen;
        StoredSettings.SetInt(StoredKeys.Fullscreen, Screen.Fullscreen ? 1 : 0);
        StoredSettings.Save();
    }

    private static void SetFieldOfView(PlayerController player, float degrees)
    {
        if (player.firstPersonCamera?.GetComponent<Camera>() is { } eyes) eyes.FieldOfView = degrees;
        if (player.thirdPersonCamera?.GetComponent<Camera>() is { } behind) behind.FieldOfView = degrees - ThirdPersonNarrowing;
    }
}
