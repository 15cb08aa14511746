using Host.Scene;
using Host.Settings;
using Host.UI;
using Terravox.Content.Panels;
using Terravox.Content.Scenes;
using Terravox.Shell.Services;

namespace Terravox.Shell;

/// <summary>
/// The start screen: play opens the game scene behind the loading screen, the exit panel quits, and
/// the back key (Escape) asks whether to quit. The first launch is recorded for the usage tracker.
/// </summary>
public sealed class MainScreenUI : Behaviour
{
    public SceneObject? m_ExitPanel;
    public SceneObject? m_LoadingScreen;
    /// <summary>The advertising manager's template: one manager lives for the whole run once made.</summary>
    public SceneObject? m_AdsManagerTemplate;
    /// <summary>The click sound's length, which times the short waits below.</summary>
    public float m_ClickSeconds = 0.15f;

    public const string FirstLaunchKey = StoredKeys.IsTrackerFirstTimeLoad;

    private static SceneObject? s_adsManager;

    public static bool IsFirstLaunch() => StoredSettings.GetInt(FirstLaunchKey, 1) == 1;

    public void StartGame()
    {
        Global.PlayUiSound(0);
        Invoke(LoadTheGame, m_ClickSeconds);
    }

    public void LoadTheGame()
    {
        // The loading screen is drawn before the game scene builds, and stays until the world is ready;
        // a fixed wait here would only keep the player from a world that is ready in a second.
        m_LoadingScreen?.SetActive(true);
        Invoke(LoadGamePlayLevel, 0f);
    }

    public void LoadGamePlayLevel()
    {
        // The first play of a run opens the stored world from its files, as every later path does.
        if (Global.loadType == LoadType.None) Global.loadType = LoadType.Existed;
        SceneManager.LoadScene(SceneList.GameSceneIndex);
    }

    public void QuitTheGame()
    {
        Global.PlayUiSound(0);
        Invoke(ShowPain, m_ClickSeconds);
    }

    public void ShowPain() => Global.QuitNative();

    public void ShowExitPanel() => m_ExitPanel?.SetActive(true);

    public void HideExitPanel() => m_ExitPanel?.SetActive(false);

    protected override void OnCreated()
    {
        if (m_AdsManagerTemplate != null && !SceneObject.IsAlive(s_adsManager))
        {
            s_adsManager = SceneObject.Clone(m_AdsManagerTemplate, default, System.Numerics.Quaternion.Identity);
            SceneObject.KeepAcrossScenes(s_adsManager);
        }
    }

    protected override void OnStart()
    {
        UsageTracker.Activate(followsEarlierInstall: !IsFirstLaunch());
        StoredSettings.SetInt(FirstLaunchKey, 0);
    }

    protected override void OnFrame()
    {
        if (Host.Input.Input.GetKeyDown(Host.Input.Key.F11) && UI.FocusedField == null) DesktopOptions.ToggleFullscreen();
        if (!UI.BackKeyUp) return;
        Global.PlayUiSound(0);
        if (SharingDialogs.CloseTop()) return;
        // The back key closes the exit panel it opened, as on every other panel.
        if (m_ExitPanel is { ActiveSelf: true }) HideExitPanel();
        else ShowExitPanel();
    }
}
