using Host.Scene;
using Terravox.Content.Panels;
using Terravox.Shell.Catalogue;
using Terravox.Shell.Services;

namespace Terravox.Shell;

/// <summary>Sharing a picture of the world, the rate prompt and the privacy page, from the main view and the menu.</summary>
public sealed class SharingPresenter : Behaviour
{
    /// <summary>Seconds from the share button to the capture, and to the main view coming back.</summary>
    public const float TakeShareDelay = 1.5f;
    public const float ShowMainPanelDelay = 2f;
    /// <summary>The rate prompt comes a whole number of seconds from 8 to 14 into the scene.</summary>
    public const int RateUsMinSeconds = 8;
    public const int RateUsMaxSeconds = 14;

    /// <summary>Apart from the shared generator: the world's trees and plants follow that one's sequence, and a prompt's timing must not move them.</summary>
    private static readonly Random s_promptDelays = new();

    /// <summary>The controller whose main view steps aside for the picture.</summary>
    public UI_Controller? shell;
    public NativeScreenshotSharing? m_NSS;
    /// <summary>The privacy page and the game's page for rating (settings).</summary>
    public string privacyPolicyLink = "";
    public string gamePageLink = "";

    /// <summary>The share button: the main view steps aside so the picture shows only the world, and comes back after the capture.</summary>
    public void TakeScreenAndShare()
    {
        Global.LogEvent("Snapshot", "Took");
        bool mainShown = shell?.mainPanel is { ActiveSelf: true };
        shell?.mainPanel?.SetActive(false);
        Global.PlayUiSound(2);
        Invoke(TakeShare, TakeShareDelay);
        // A view the player had hidden (F1) stays hidden.
        if (mainShown) Invoke(ShowMainPanel, ShowMainPanelDelay);
    }

    public void TakeShare() => m_NSS?.OnShareButtonClick();

    public void ShowMainPanel() => shell?.ShowMainPanel();

    public void RateUs()
    {
        // A free-building world keeps the prompt out of the way, as it does the coins.
        if (RatePrompt.ShouldPrompt() && !FreeBuilding.Current) RateDialog.Open(gamePageLink);
    }

    public void OpenPP() => WebPage.Open(privacyPolicyLink, "the privacy page");

    /// <summary>Before the first frame: a run that opened a world straight away activates the usage tracker here; the rate prompt is timed.</summary>
    public void StartSharingServices()
    {
        UsageTracker.Activate(followsEarlierInstall: !MainScreenUI.IsFirstLaunch());
        Invoke(RateUs, s_promptDelays.Next(RateUsMinSeconds, RateUsMaxSeconds + 1));
    }
}
