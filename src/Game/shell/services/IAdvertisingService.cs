namespace Terravox.Shell.Services;

/// <summary>
/// What the game asks of a rewarded-video service: set it up, keep a video loaded, show it. Answers
/// come back through the listener, as a real service's would, so everything the game pays or logs
/// follows from the states the service reports.
/// </summary>
public interface IAdvertisingService
{
    void Initialize(string applicationId, IAdvertisingListener listener);
    void Load(string placementId, IAdvertisingListener listener);
    void Show(string placementId, IAdvertisingListener listener);
}

public interface IAdvertisingListener
{
    void OnInitializationComplete();
    void OnInitializationFailed(string error, string message);
    void OnVideoLoaded(string placementId);
    void OnVideoFailedToLoad(string placementId, string error, string message);
    void OnShowFailure(string placementId, string error, string message);
    void OnShowStart(string placementId);
    void OnShowClick(string placementId);
    void OnShowComplete(string placementId, ShowCompletionState state);
}

public enum ShowCompletionState
{
    Unknown,
    Skipped,
    Completed,
}
