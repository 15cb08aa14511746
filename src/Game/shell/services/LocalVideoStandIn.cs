using Terravox.Content.Panels;

namespace Terravox.Shell.Services;

/// <summary>
/// The rewarded-video service on the desktop: there is no ad network, and the game never reaches
/// the network for one. "Showing a video" opens a panel over the world, labelled as a stand-in, that
/// counts down five seconds; closing it early reports a skip, collecting at the end a completed
/// video. Tests tell it to fail at any step, and may replace the panel with their own answer.
/// </summary>
public sealed class LocalVideoStandIn : IAdvertisingService
{
    public const string NoFill = "NO_FILL";
    public const string NotReady = "NOT_READY";
    public const string InternalError = "INTERNAL_ERROR";

    public bool FailInitialize;
    public bool FailLoad;
    public bool FailShow;

    /// <summary>Opens the stand-in panel and calls back with how it ended; the game scene's panel unless a test sets its own.</summary>
    public Action<Action<ShowCompletionState>> OpenPanel = VideoStandInPanel.Open;

    private readonly HashSet<string> _loaded = new();

    public bool IsLoaded(string placementId) => _loaded.Contains(placementId);

    public void Initialize(string applicationId, IAdvertisingListener listener)
    {
        if (FailInitialize) listener.OnInitializationFailed(InternalError, "The local video stand-in was told to fail to start.");
        else listener.OnInitializationComplete();
    }

    public void Load(string placementId, IAdvertisingListener listener)
    {
        if (FailLoad)
        {
            _loaded.Remove(placementId);
            listener.OnVideoFailedToLoad(placementId, NoFill, "The local video stand-in was told to have no video.");
            return;
        }
        _loaded.Add(placementId);
        listener.OnVideoLoaded(placementId);
    }

    public void Show(string placementId, IAdvertisingListener listener)
    {
        if (FailShow || !_loaded.Remove(placementId))
        {
            listener.OnShowFailure(placementId, NotReady, FailShow ? "The local video stand-in was told to fail to show." : "No video is loaded.");
            return;
        }
        listener.OnShowStart(placementId);
        OpenPanel(state => listener.OnShowComplete(placementId, state));
    }
}
