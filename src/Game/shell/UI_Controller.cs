using Host.Graphics;
using Host.Input;
using Host.Scene;
using Host.UI;
using Terravox.Content.Panels;
using Terravox.Controls;
using Terravox.Shell.Catalogue;
using Terravox.Shell.Rewards;

namespace Terravox.Shell;

/// <summary>
/// The game scene's one user-interface controller: the main view and the menu, the exit panel, the
/// HUD action button that block interaction switches, the loading screen, and the keys that reach the
/// interface (Back closes the top panel). Each panel has a presenter of its own, made by the panel's
/// builder; the controller starts them in turn and keeps their given names as forwards.
/// </summary>
public sealed partial class UI_Controller : Behaviour
{
    public SceneObject? mainPanel;
    public SceneObject? menuPanel;
    public SceneObject? btn_Toggle;
    public bool bButtonToggleEnabled = true;
    public SceneObject? loadingScreen;
    public SceneObject? m_ExitPanel;
    public SceneObject? m_BackToGameCanvas;
    public SceneObject? m_BackButtonPortrait;
    public SceneObject? m_BackButtonLandscape;
    public bool bNaturalRotation;

    /// <summary>The movement pad and the round touch buttons: a player with a captured mouse does not need them.</summary>
    public SceneObject[] touchControls = Array.Empty<SceneObject>();
    public FrameRateDisplay? frameRateDisplay;
    public bool bHudHidden;

    private bool? _touchControlsShown;

    /// <summary>Makes the action button live or not: its picture and its label come and go with it.</summary>
    public void EnableToggle(bool enable)
    {
        if (btn_Toggle == null || enable == bButtonToggleEnabled) return;
        bButtonToggleEnabled = enable;
        var image = btn_Toggle.GetComponent<Image>();
        if (image != null) image.Enabled = enable;
        if (btn_Toggle.Transform.ChildCount > 0) btn_Toggle.Transform.GetChild(0).Object.SetActive(enable);
    }

    public bool GetButtonToggleEnabled() => bButtonToggleEnabled;

    public void ShowLoadingScreen(bool show) => loadingScreen?.SetActive(show);

    /// <summary>The menu in place of the main view, or the main view back.</summary>
    public void EnableMenu(bool enable)
    {
        if (enable) Input.CursorCaptured = false;
        menuPanel?.SetActive(enable);
        m_BackToGameCanvas?.SetActive(enable);
        mainPanel?.SetActive(!enable && !bHudHidden);
        Global.PlayUiSound(enable ? 2 : 1);
    }

    public void ShowMainPanel() => mainPanel?.SetActive(true);

    public void ShowExitPanel()
    {
        Input.CursorCaptured = false;
        m_ExitPanel?.SetActive(true);
    }

    public void HideExitPanel() => m_ExitPanel?.SetActive(false);

    /// <summary>Whether any panel over the world is open (the menu, a world panel, options, a box), so the view is not the player's.</summary>
    public bool IsPanelOpen =>
        Modal.AnyShown || Shown(menuPanel) || Options is { IsOpen: true } || Worlds is { IsOpen: true } || Shown(m_ExitPanel)
        || Catalogue is { IsOpen: true } || SharingDialogs.AnyOpen
        || FreeCoins is { IsOpen: true } || Gift is { IsOpen: true } || DailyQuests.Instance is { IsOpen: true };

    /// <summary>Portrait back button exactly when the screen is narrower than tall, landscape exactly when wider.</summary>
    public void SetBackButtonPerOrientation()
    {
        // The back-to-game buttons belong to the menu itself, not to the panels that replace it.
        if (m_BackToGameCanvas != null && menuPanel != null && m_BackToGameCanvas.ActiveSelf != menuPanel.ActiveSelf)
            m_BackToGameCanvas.SetActive(menuPanel.ActiveSelf);
        if (m_BackToGameCanvas == null || !m_BackToGameCanvas.ActiveSelf) return;
        m_BackButtonPortrait?.SetActive(Screen.Width < Screen.Height);
        m_BackButtonLandscape?.SetActive(Screen.Width > Screen.Height);
    }

    protected override void OnCreated()
    {
        Global.uiController = this;
    }

    protected override void OnStart()
    {
        // The look components read this flag of the controller's own, with or without the options panel.
        bNaturalRotation = StoredKeys.ReadNaturalRotation();
        Options?.Initialize();
        StartControlMode();
        Wallet?.ReadCoins();
        Catalogue?.ShowOpenTab();
        Catalogue?.ReadUnlocked();
        Catalogue?.ChooseStored();
        Gift?.StartGift();
        FreeCoins?.StartFreeCoins();
        StartFreeBuilding();
        InitializeSelectableTerrains();
        Sharing?.StartSharingServices();
    }

    protected override void OnPause(bool paused) => Gift?.PauseGiftTimer(paused);

    protected override void OnFrame()
    {
        FollowControlMode();
        FollowBackKey();
        SetBackButtonPerOrientation();
        FollowDesktopKeys();
    }

    /// <summary>
    /// Escape is the phone's back key: its release closes the top-most open panel; with none open it
    /// opens the menu in mouse look, as desktop players expect, or asks whether to quit.
    /// </summary>
    private void FollowBackKey()
    {
        if (!UI.BackKeyUp || KeyBindings.Listening) return;
        Global.PlayUiSound(0);
        if (CloseTopPanel()) return;
        if (bMouseLook) EnableMenu(true);
        else ShowExitPanel();
    }

    /// <summary>Closes the panel on top, going back one step; false when none is open.</summary>
    public bool CloseTopPanel()
    {
        if (VideoStandInPanel.CloseOpen()) return true;
        if (SharingDialogs.CloseTop()) return true;
        if (Worlds != null && Worlds.CloseTop()) return true;
        if (FreeCoins != null && FreeCoins.CloseTop()) return true;
        if (Gift != null && Gift.CloseTop()) return true;
        if (DailyQuests.Instance is { } daily && daily.CloseTop()) return true;
        if (Catalogue != null && Catalogue.CloseTop()) return true;
        if (m_ExitPanel is { ActiveSelf: true }) { HideExitPanel(); return true; }
        if (Options != null && Options.CloseTop()) return true;
        if (Worlds != null && Worlds.CloseTopPanel()) return true;
        if (menuPanel is { ActiveSelf: true }) { EnableMenu(false); return true; }
        return false;
    }

    private static bool Shown(SceneObject? panel) => panel is { ActiveSelf: true };

    /// <summary>
    /// The menu key opens and closes the menu, the catalogue key the catalogue, the fly key flies; over
    /// a panel only the key of the panel on top works. Hide HUD and the read-out work over panels too;
    /// Enter confirms an unlock, the arrows walk the world list, F11 switches fullscreen. Never while typing.
    /// </summary>
    private void FollowDesktopKeys()
    {
        if (WorldInput.KeysTaken) return;
        if (Input.GetKeyDown(KeyBindings.KeyFor(GameAction.Menu)))
        {
            if (menuPanel is { ActiveSelf: true }) { if (Modal.ShownCount == 1) EnableMenu(false); }
            else if (!IsPanelOpen) EnableMenu(true);
        }
        if (WorldInput.Pressed(GameAction.Fly)) MainScreenFlyButtonClicked();
        if (Input.GetKeyDown(KeyBindings.KeyFor(GameAction.Catalogue))) Catalogue?.ToggleByKey(IsPanelOpen);
        if (Input.GetKeyDown(Key.Enter) && PurchaseBoxes is { ConfirmShown: true }) PurchaseBoxes.ConfirmByKey();
        if (Worlds is { ListShown: true } && Modal.ShownCount == 1)
        {
            if (Input.GetKeyDown(Key.Left) || Input.GetKeyDown(Key.Up)) SelectPreviousWorld();
            if (Input.GetKeyDown(Key.Right) || Input.GetKeyDown(Key.Down)) SelectNextWorld();
        }
        if (Input.GetKeyDown(Key.F11))
        {
            DesktopOptions.ToggleFullscreen();
            Options?.toggleFullscreen?.SetIsOnWithoutNotify(Host.Graphics.Screen.Fullscreen);
        }
        if (WorldInput.ShortcutPressed(GameAction.HideHud))
        {
            bHudHidden = !bHudHidden;
            if (!IsPanelOpen) mainPanel?.SetActive(!bHudHidden);
        }
        if (WorldInput.ShortcutPressed(GameAction.Info) && frameRateDisplay != null)
        {
            frameRateDisplay.bShowPosition = true;
            frameRateDisplay.Owner.SetActive(!frameRateDisplay.Owner.ActiveSelf);
        }
    }
}
