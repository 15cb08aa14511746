/*
 * Runs the shell's small services in a full game scene, with time moved on by stepping frames.
 * Settings and reminders that must exist at launch are planted through the SharingWorld callback,
 * which runs before the world loads; anything done after construction counts as happening during
 * play. Results are read from StoredSettings, from the analytics file and from the fake desktop
 * services, which list opened pages and sent notifications.
 */
using Host.Scene;
using Host.Settings;
using Terravox.Content;
using Terravox.Content.Panels;
using Terravox.Shell;
using Terravox.Shell.Rewards;
using Terravox.Shell.Services;

namespace Game.Tests.Shell;

/// <summary>The rate dialog, the reminder's toast, the start event, the analytics switch and the play-time count in the game scene.</summary>
public sealed class ShellServicesTests
{
    /// <summary>
    /// Launching the world counts a start of its own (from nothing it gives 1, as a later test
    /// checks), so the 2 stored here becomes 3. The play time is set exactly at the needed amount,
    /// so this also covers that boundary.
    /// </summary>
    private static void RuleIsDue()
    {
        StoredSettings.SetInt(RatePrompt.StartsKey, 2);
        StoredSettings.SetFloat(RatePrompt.PlaySecondsKey, RatePrompt.PlaySecondsNeeded);
    }

    [Theory]
    [InlineData("btn_Rate", true, true)]
    [InlineData("btn_Later", false, false)]
    [InlineData("btn_Never", false, true)]
    public void WhenTheRuleIsDue_TheRateDialogOpensEightToFourteenSecondsIn_AndItsAnswerHolds(string button, bool opensPage, bool answered)
    {
        using var world = new SharingWorld(RuleIsDue);
        // 7.9 s is 237 frames, still before the window opens; 6.2 s more makes 423 frames, or 14.1
        // s, just past its end. The dialog may therefore appear at any moment between the two
        // checks.
        world.StepSeconds(7.9f);
        Assert.Null(RateDialog.Current);
        world.StepSeconds(6.2f);
        var dialog = RateDialog.Current;
        Assert.NotNull(dialog);

        dialog!.Owner.Transform.Find($"rateDialog/Window/{button}")!.Object.GetComponent<Host.UI.Button>()!.OnPointerClick(new Host.UI.PointerEvent());
        Assert.False(SceneObject.IsAlive(dialog));
        Assert.Equal(opensPage ? [GameLinks.DownloadPage] : Array.Empty<string>(), world.Os.Opened);
        // Later leaves the rule due, so the prompt may come again; Rate and Never both settle it
        // for good.
        Assert.Equal(!answered, RatePrompt.ShouldPrompt());
    }

    [Fact]
    public void WhenTheRuleIsNotDue_NoRateDialogOpens()
    {
        using var world = new SharingWorld();
        world.StepSeconds(15f);
        Assert.Null(RateDialog.Current);
        Assert.Equal(1, StoredSettings.GetInt(RatePrompt.StartsKey, 0));
    }

    [Fact]
    public void AReminderThatFellDueWhileTheGameWasClosed_ShowsAsAToastAtTheStart_WithoutTheNotifier()
    {
        // Schedule takes the moment the delay runs from, so seven hours ago puts the due time in
        // the past before the game starts.
        using var world = new SharingWorld(() => Reminder.Schedule(DateTime.UtcNow - TimeSpan.FromHours(7)));
        world.Shell.World.Step();
        var toast = SceneObject.Find("Toast Canvas")!.GetComponent<ReminderToast>()!;
        Assert.True(toast.IsShowing);
        Assert.Equal("PebbleQuest: Your free gift is waiting for you", toast.label!.Value);
        Assert.Empty(world.Os.Notified);
        Assert.False(Reminder.IsScheduled);
        world.StepSeconds(ReminderToast.ShowSeconds + 0.5f);
        Assert.False(toast.IsShowing);
    }

    [Fact]
    public void AReminderThatFallsDueWhileTheGamePlays_ShowsAsAToast_AndThroughTheNotifier()
    {
        using var world = new SharingWorld();
        var toast = SceneObject.Find("Toast Canvas")!.GetComponent<ReminderToast>()!;
        world.Shell.World.Step();
        // Going back by the delay and one more second makes the reminder due a second ago, without
        // waiting.
        Reminder.Schedule(DateTime.UtcNow - Reminder.Delay - TimeSpan.FromSeconds(1));
        // Being due is not enough: the toast looks only every CheckSeconds, so it stays hidden
        // until the next check.
        Assert.False(toast.IsShowing);
        world.StepSeconds(ReminderToast.CheckSeconds + 0.5f);
        Assert.True(toast.IsShowing);
        Assert.Equal([("PebbleQuest", "Your free gift is waiting for you")], world.Os.Notified);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void ManyPauses_WithNotifyOn_LeaveOneReminderSixHoursAfterTheLast_AndWithItOffNone(bool notify)
    {
        using var world = new SharingWorld(() => StoredSettings.SetInt(StoredKeys.Notify, notify ? 1 : 0));
        new SceneObject("AdsManager").AddComponent<AdsManager>();
        world.Shell.World.Step();
        var loop = world.Shell.World.Driver.Loop;
        for (int i = 0; i < 50; i++)
        {
            loop.SetPaused(true);
            world.Shell.World.Step();
            loop.SetPaused(false);
        }
        // Taken after the last pause, so adding the delay gives a time no earlier than the due
        // time. Thirty seconds less falls before it, provided the last pause was less than thirty
        // seconds ago.
        var scheduledAfter = DateTime.UtcNow;

        Assert.Equal(notify ? 1 : 0, Directory.GetFiles(world.Shell.World.DataDir, "reminder*").Length);
        if (!notify) return;
        // A call that finds nothing due must leave the reminder in place, or the next call could
        // not take it.
        Assert.False(Reminder.TryTakeDue(scheduledAfter + Reminder.Delay - TimeSpan.FromSeconds(30), out _));
        Assert.True(Reminder.TryTakeDue(scheduledAfter + Reminder.Delay, out _));
    }

    [Theory]
    [InlineData(1, "FirstLaunch")]
    [InlineData(0, "Returning")]
    public void TheUsageActivation_RecordsOneStartEventARun_AndCountsTheStart(int firstLaunch, string parameter)
    {
        using var world = new SharingWorld(() => StoredSettings.SetInt(StoredKeys.IsTrackerFirstTimeLoad, firstLaunch));
        Assert.True(Global.m_AnalyticsIsReady);
        // Launching the world has already activated usage tracking, so this second call must add
        // neither an event nor a start.
        UsageTracker.Activate(followsEarlierInstall: true);
        Assert.Equal([("Start", parameter)], world.Events());
        Assert.Equal(1, StoredSettings.GetInt(RatePrompt.StartsKey, 0));
    }

    [Fact]
    public void TheAnalyticsSwitch_InTheOptions_StopsAndRestartsTheWriting()
    {
        using var world = new SharingWorld(() => AnalyticsLog.Enabled = false);
        var ui = world.Ui;
        Assert.False(ui.Options!.toggleAnalytics!.IsOn);
        Global.LogEvent("gift_main", "count");
        Assert.Empty(world.Events());
        // Events also returns an empty list when the file is missing, so the absence of the file
        // is checked separately.
        Assert.False(File.Exists(AnalyticsLog.FilePath), "off means nothing is written, not even the start");

        ui.EnableOptions(true);
        ui.Options!.toggleAnalytics.IsOn = true;
        ui.SaveOptions();
        Global.LogEvent("gift_main", "count");
        Assert.Equal([("gift_main", "count")], world.Events());

        ui.EnableOptions(true);
        ui.Options!.toggleAnalytics.IsOn = false;
        ui.SaveOptions();
        Global.LogEvent("FreeCoins", "1X");
        // Switching off stops new lines but keeps the old ones, so the list is the same as before.
        Assert.Equal([("gift_main", "count")], world.Events());
    }

    [Fact]
    public void PlayTime_CountsWhileTheWindowHasFocus_AndIsStoredOnPause()
    {
        using var world = new SharingWorld();
        world.StepSeconds(12f);
        // After 12 s of play only about 10 s are stored, because the count is written at
        // intervals; the pause below stores the rest.
        Assert.InRange(StoredSettings.GetFloat(RatePrompt.PlaySecondsKey, 0), 9.9f, 10.1f);
        world.Shell.World.Driver.Loop.SetPaused(true);
        float atPause = StoredSettings.GetFloat(RatePrompt.PlaySecondsKey, 0);
        Assert.InRange(atPause, 11.5f, 12.5f);
        world.StepSeconds(30f);
        world.Shell.World.Driver.Loop.SetPaused(false);
        world.Shell.World.Driver.Loop.SetPaused(true);
        // The 30 s stepped while paused must not count. Resuming and pausing again forces another
        // store, which may add only a sliver of time.
        Assert.InRange(StoredSettings.GetFloat(RatePrompt.PlaySecondsKey, 0), atPause, atPause + 0.1f);
    }
}
