using Terravox;

namespace Game.Tests.Support;

/// <summary>
/// The game keeps its world, its registries and a few test seams in statics that outlive a scene.
/// Every fixture puts them back here, before and after its test, so no test sees what another left.
/// </summary>
internal static class GameStatics
{
    public static void Reset()
    {
        // A blank world, as before any world has started.
        GameWorld.Current = new GameWorld();

        Inventory.HeldBlock = 0;
        Hotbar.Reset();
        Global.loadType = LoadType.None;
        Global.bAudioOn = true;
        Global.m_AnalyticsIsReady = false;
        Global.playerController = null;
        Global.uiController = null;
        Global.hudMessage = null;
        Global.characterData = null;
        UsageTracker.Reset();
        ReminderToast.Reset();
        AnalyticsLog.Close();
        Host.Platform.OsServices.Reset();
        RewardClock.Now = RewardClock.SystemNow;
        AdsManager.instance = null;
        DailyQuests.Instance = null;
    }
}
