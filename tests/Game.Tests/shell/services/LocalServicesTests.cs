/*
 * Checks three static services: the analytics log, the reminder for a free gift and the prompt for
 * a rating. They keep their state in files and stored settings, so each test gets its own
 * TestSandbox to work in. The log has to be closed before a test reads its file. Times and play
 * time are passed in, so no test waits for a real clock.
 */
using System.Text.Json;
using Game.Tests.Support;
using Host.Settings;
using Terravox.Shell;
using Terravox.Shell.Services;

namespace Game.Tests.Shell.Services;

public sealed class LocalServicesTests : IDisposable
{
    private readonly TestSandbox m_Sandbox = new();

    public void Dispose()
    {
        // The log's file lies in the sandbox's data directory, so it is closed before the sandbox
        // goes.
        AnalyticsLog.Close();
        m_Sandbox.Dispose();
    }

    [Fact]
    public void LogEvent_WritesOneJsonLinePerEvent_OnlyOnceAnalyticsIsReady()
    {
        // An event logged too early is dropped, not kept for later: the file read below holds
        // gift_main just once.
        Global.LogEvent("gift_main", "count");
        Assert.False(File.Exists(AnalyticsLog.FilePath));

        Global.m_AnalyticsIsReady = true;
        Global.LogEvent("gift_main", "count");
        Global.LogEvent("PremiumBlockBuy", "Glass \"clear\"");
        AnalyticsLog.Close();

        // Each line is parsed by itself, so an unescaped quote in a parameter or an event spread
        // over two lines would throw here.
        var lines = File.ReadAllLines(AnalyticsLog.FilePath).Select(l => JsonDocument.Parse(l).RootElement).ToArray();
        Assert.Equal(["gift_main", "PremiumBlockBuy"], lines.Select(l => l.GetProperty("event").GetString()));
        Assert.Equal("Glass \"clear\"", lines[1].GetProperty("parameter").GetString());
        Assert.True(DateTime.TryParse(lines[0].GetProperty("time").GetString(), out _));
    }

    [Fact]
    public void Analytics_SwitchedOff_WritesNothing()
    {
        Global.m_AnalyticsIsReady = true;
        // Analytics is ready here, so only the switch can hold the event back.
        AnalyticsLog.Enabled = false;
        Global.LogEvent("Snapshot", "Took");
        Assert.False(File.Exists(AnalyticsLog.FilePath));
    }

    [Fact]
    public void AnalyticsFile_TurnsOverAtOneMegabyte_KeepingOneOlderFile()
    {
        string parameter = new('x', 1000);
        // 2500 records of over 1000 bytes make more than 2.5 MB, so the file turns over twice and
        // the second turn must replace the older file. Record is called directly, without the
        // ready flag that LogEvent needs.
        for (int i = 0; i < 2500; i++) AnalyticsLog.Record("FreeCoins", parameter);
        AnalyticsLog.Close();

        Assert.InRange(new FileInfo(AnalyticsLog.FilePath).Length, 1, AnalyticsLog.MaxBytes);
        // The file turns over when the next record would not fit, so the older one ends about one
        // record short of the limit; 2000 bytes leave room for that.
        Assert.InRange(new FileInfo(AnalyticsLog.FilePath + ".1").Length, AnalyticsLog.MaxBytes - 2000, AnalyticsLog.MaxBytes);
        Assert.Equal(2, Directory.GetFiles(m_Sandbox.DataDir, AnalyticsLog.FileName + "*").Length);
    }

    [Fact]
    public void Reminder_IsReplacedNotAdded_AndShownOnceAfterItFallsDue()
    {
        var start = new DateTime(2026, 12, 23, 10, 0, 0, DateTimeKind.Utc);
        // Each call replaces the one before, so only the last pause, at 10:49, counts. The
        // reminder falls due six hours after it, at 16:49: a minute earlier there is nothing to
        // take, and at that very minute there is.
        for (int pause = 0; pause < 50; pause++) Reminder.Schedule(start.AddMinutes(pause));

        Assert.Single(Directory.GetFiles(m_Sandbox.DataDir, "reminder*"));
        Assert.False(Reminder.TryTakeDue(start.AddHours(6).AddMinutes(48), out _));
        Assert.True(Reminder.TryTakeDue(start.AddHours(6).AddMinutes(49), out string message));
        Assert.Equal("PebbleQuest: Your free gift is waiting for you", message);
        Assert.False(Reminder.TryTakeDue(start.AddDays(1), out _));
    }

    [Theory]
    [InlineData("")]
    [InlineData("{\"title\":\"PebbleQuest\"}")]
    [InlineData("{\"due\":\"not a time\"}")]
    [InlineData("\u0001\u0002garbage")]
    public void Reminder_Damaged_IsLoggedAndDropped(string content)
    {
        // The cases are an empty file, one without a due time, one whose due time can't be read,
        // and one that isn't JSON. Each must be removed as well as refused, or it would be
        // reported again at every start.
        File.WriteAllText(Reminder.FilePath, content);
        Assert.False(Reminder.TryTakeDue(DateTime.UtcNow, out _));
        Assert.False(Reminder.IsScheduled);
        Assert.Contains(m_Sandbox.Log.Warnings, w => w.Contains("damaged"));
    }

    [Fact]
    public async Task Reminder_AFifoInItsPlace_IsDroppedWithoutBlocking()
    {
        if (OperatingSystem.IsWindows()) return;
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", new[] { Reminder.FilePath })) mkfifo.WaitForExit();
        // Opening a FIFO for reading normally blocks until something writes to it. The call runs
        // as a task so that a block fails the test after 10 seconds instead of hanging it.
        var take = Task.Run(() => Reminder.TryTakeDue(DateTime.UtcNow, out _));
        Assert.True(await take.EndsWithin(TimeSpan.FromSeconds(10)), "reading a FIFO reminder blocked");
        Assert.False(await take);
        Assert.Contains(m_Sandbox.Log.Warnings, w => w.Contains("damaged"));
    }

    [Theory]
    [InlineData(2, 3600f, false, false)]
    [InlineData(3, 599f, false, false)]
    [InlineData(3, 600f, false, true)]
    [InlineData(7, 5000f, false, true)]
    [InlineData(7, 5000f, true, false)]
    [InlineData(3, float.NaN, false, false)]
    public void RatePrompt_AsksFromTheThirdStartAfterTenMinutes_UntilAnswered(int starts, float playSeconds, bool answered, bool asks)
    {
        for (int i = 0; i < starts; i++) RatePrompt.CountStart();
        // Written straight to the settings, past the checks of AddPlayTime, so that NaN reaches
        // ShouldPrompt. No comparison with NaN holds, so it must not count as ten minutes.
        StoredSettings.SetFloat(RatePrompt.PlaySecondsKey, playSeconds);
        if (answered) RatePrompt.Answer();
        Assert.Equal(asks, RatePrompt.ShouldPrompt());
    }

    [Fact]
    public void RatePrompt_AddsPlayTimeAcrossStarts_IgnoringNonsense()
    {
        for (int i = 0; i < 3; i++) RatePrompt.CountStart();
        RatePrompt.AddPlayTime(400f);
        // Infinity would bring the prompt at once if it were added, and -50 would leave the total
        // at 550, short of the 600 seconds that 400 + 200 reach.
        RatePrompt.AddPlayTime(float.PositiveInfinity);
        RatePrompt.AddPlayTime(-50f);
        Assert.False(RatePrompt.ShouldPrompt());
        RatePrompt.AddPlayTime(200f);
        Assert.True(RatePrompt.ShouldPrompt());
    }
}
