using Host.Core;
using Host.Scene;
using Host.UI;
using Terravox.Content.Hud;
using Terravox.Content.Panels;
using Terravox.Content.Sounds;
using Terravox.Restore;
using Terravox.Shell;
using Terravox.Shell.Rewards;
using Terravox.World;

namespace Terravox.Content.Scenes;

/// <summary>The first scene: the title over a slowly turning view of a generated world, play and quit.</summary>
public static class StartScreenScene
{
    public static void Build()
    {
        // A restore the open world asked for as it was left runs before the backdrop reads any world.
        WorldRestore.RunPending();
        // A copy the game stopped in the middle of is no world: it goes before the backdrop reads the worlds.
        WorldTools.ClearUnfinishedCopiesAtStart(AppPaths.PersistentData + Engine.WorldsFolder);
        MusicBuilder.Build();
        StartScreenBackdrop.Build();

        var canvas = UiFactory.Canvas("StartScreen Canvas");
        // Inactive until the advertising manager's template is set, which the start screen clones as it is created.
        canvas.SetActive(false);
        var screen = canvas.AddComponent<MainScreenUI>();
        screen.m_ClickSeconds = GameSounds.Ui[0].Length;
        screen.m_AdsManagerTemplate = SceneObject.CreateTemplate("AdsManager");
        screen.m_AdsManagerTemplate.AddComponent<AdsManager>();
        canvas.SetActive(true);
        StartScreenPanel.Build(canvas.Transform, screen);
        SharingButtons.BuildStartScreen(canvas.Transform);
        screen.m_ExitPanel = ExitPanel.Build(canvas.Transform, "Your worlds are saved.", screen.QuitTheGame, screen.HideExitPanel);

        var loading = UiFactory.Canvas("Loading Canvas", sortOrder: 10);
        screen.m_LoadingScreen = HudLoadingScreen.Build(loading.Transform);
        screen.m_LoadingScreen.SetActive(false);
    }
}
