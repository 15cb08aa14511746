using Host.Core;
using Host.Scene;
using Terravox.Shell.Services;
using Terravox.World;

namespace Terravox.Shell.Rewards;

/// <summary>
/// The one rewarded-video manager of the run, made by the start screen and kept across scenes: it
/// starts the video service, keeps a video loaded, shows one on request and pays the reward of the
/// place it was asked from once the service reports it watched to the end. Each request carries a
/// token of its own, so a repeated completion pays nothing more and a request made meanwhile never
/// changes what an earlier one pays.
/// </summary>
public sealed class AdsManager : Behaviour, IAdvertisingListener
{
    public const int FreeCoins = 10;
    public const int SpecialCoins = 25;

    public static AdsManager? instance;

    /// <summary>The reward kind of the video asked for last; -1 before any.</summary>
    public int m_Zone = -1;
    public int _RewardCount = FreeCoins;
    public string m_ApplicationId = "pebblequest-desktop";
    public string m_RewardedPlacementId = "Rewarded_Video";
    /// <summary>The video service; the local stand-in unless a test gives another before the first frame.</summary>
    public IAdvertisingService? service;

    private int _lastToken;

    /// <summary>Remembers the kind and asks the service to show the rewarded video.</summary>
    public void ShowRewardVideo(int zone)
    {
        m_Zone = zone;
        var request = new RewardRequest(this, ++_lastToken, zone);
        Service.Show(m_RewardedPlacementId, request);
    }

    /// <summary>Asks the service for the next rewarded video (a new load replaces any loaded one).</summary>
    public void RequestRewardViedo() => Service.Load(m_RewardedPlacementId, this);

    /// <summary>Pays the reward of kind <paramref name="zone"/>; the boxes it opens belong to the reward presenters of the game scene.</summary>
    public void AfterRewardLogic(int zone)
    {
        var ui = SceneObject.IsAlive(Global.uiController) ? Global.uiController! : null;
        if (ui == null)
        {
            Log.Warning($"A video for reward {zone} completed outside the game scene; nothing is paid.");
            return;
        }
        var free = ui.FreeCoins;
        switch (zone)
        {
            case 0:
                ui.GetGift(false);
                break;
            case 1:
                free?.PayFreeCoins(_RewardCount);
                Global.LogEvent("FreeCoins", "1X");
                break;
            case 2:
                if (free == null || !free.TripleFreeCoins(2 * _RewardCount, 3 * _RewardCount)) { NothingToTriple(zone); return; }
                Global.LogEvent("FreeCoins", "3X");
                break;
            case 3:
                if (DailyQuests.Instance is { } daily) daily.GetDoubleReward();
                break;
            case 4:
                free?.PaySpecialCoins(SpecialCoins);
                Global.LogEvent("NotEnoughCoins", "X1");
                break;
            case 5:
                if (free == null || !free.TripleSpecialCoins(2 * SpecialCoins, 3 * SpecialCoins)) { NothingToTriple(zone); return; }
                Global.LogEvent("NotEnoughCoins", "X3");
                break;
        }
    }

    protected override void OnCreated() => instance = this;

    protected override void OnStart()
    {
        // The first video is asked for once the service has answered: asking here as well loaded it twice.
        Service.Initialize(m_ApplicationId, this);
    }

    protected override void OnPause(bool paused)
    {
        if (paused && Engine.m_CanSendPush) Reminder.Schedule(DateTime.UtcNow);
    }

    protected override void OnDestroyed()
    {
        if (instance == this) instance = null;
    }

    private IAdvertisingService Service => service ??= new LocalVideoStandIn();

    private static void NothingToTriple(int zone) =>
        Log.Warning($"A video for reward {zone} completed with nothing untripled on offer; nothing is paid.");

    private void Completed(RewardRequest request, string placementId, ShowCompletionState state)
    {
        if (placementId != m_RewardedPlacementId)
        {
            Log.Info($"A video of placement {placementId} completed; it is not the rewarded placement, so nothing is paid.");
            return;
        }
        if (state != ShowCompletionState.Completed)
        {
            Log.Info($"The rewarded video ended {state}; nothing is paid.");
            // The shown video is used up either way; the next request needs a new one.
            RequestRewardViedo();
            return;
        }
        if (SceneObject.IsAlive(Global.uiController)) Global.uiController!.FreeCoins?.CloseLoadingBox();
        if (request.Paid)
        {
            Log.Warning($"The rewarded video of request {request.Token} reported its completion again; it was paid already.");
            return;
        }
        request.Paid = true;
        if (request.Zone < 0) return;
        AfterRewardLogic(request.Zone);
        RequestRewardViedo();
    }

    public void OnInitializationComplete()
    {
        Log.Info("The advertising service is initialised.");
        RequestRewardViedo();
    }

    /// <summary>The videos are shown locally, so a service that failed to start still loads one.</summary>
    public void OnInitializationFailed(string error, string message)
    {
        Log.Warning($"The advertising service failed to initialise: {error} - {message}");
        RequestRewardViedo();
    }

    public void OnVideoLoaded(string placementId) => Log.Info($"A rewarded video ({placementId}) is ready to show.");

    public void OnVideoFailedToLoad(string placementId, string error, string message) =>
        Log.Warning($"The rewarded video {placementId} could not be loaded: {error} - {message}");

    public void OnShowFailure(string placementId, string error, string message)
    {
        Log.Warning("Error showing Ad Unit " + placementId + ": " + error + " - " + message);
        Global.ShowHudMessage("The video could not be shown. Try again in a moment.");
        RequestRewardViedo();
    }

    public void OnShowStart(string placementId) => Log.Info("Rewarded video started: " + placementId);

    public void OnShowClick(string placementId) => Log.Info("Rewarded video clicked: " + placementId);

    /// <summary>A completion that belongs to no request of ours pays nothing.</summary>
    public void OnShowComplete(string placementId, ShowCompletionState state) =>
        Log.Info($"A video of placement {placementId} ended {state} without a request; nothing is paid.");

    /// <summary>One request to show a video: it hears the service's answers for that showing alone.</summary>
    private sealed class RewardRequest(AdsManager manager, int token, int zone) : IAdvertisingListener
    {
        public readonly int Token = token;
        public readonly int Zone = zone;
        public bool Paid;

        public void OnShowComplete(string placementId, ShowCompletionState state) => manager.Completed(this, placementId, state);
        public void OnInitializationComplete() => manager.OnInitializationComplete();
        public void OnInitializationFailed(string error, string message) => manager.OnInitializationFailed(error, message);
        public void OnVideoLoaded(string placementId) => manager.OnVideoLoaded(placementId);
        public void OnVideoFailedToLoad(string placementId, string error, string message) => manager.OnVideoFailedToLoad(placementId, error, message);
        public void OnShowFailure(string placementId, string error, string message) => manager.OnShowFailure(placementId, error, message);
        public void OnShowStart(string placementId) => manager.OnShowStart(placementId);
        public void OnShowClick(string placementId) => manager.OnShowClick(placementId);
    }
}
