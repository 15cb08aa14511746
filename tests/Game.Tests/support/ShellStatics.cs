using Terravox.Blocks;
using Terravox.Controls;
using Terravox.Shell;
using Terravox.Shell.Rewards;
using Terravox.Shell.Services;


namespace Game.Tests.Support;

/// <summary>
/// The shell keeps the scene's controllers, the hotbar and a few services in statics that outlive a
/// scene (the world keeps its state in its own object, which every test makes afresh). Fixtures put
/// them back here, as a new launch finds them, so no test sees what another left.
/// </summary>
internal static class ShellStatics
{
    public static void Reset()
    {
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
        KeyBindings.UseDefaults();
    }
}
