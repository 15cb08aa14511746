/*
 * Checks how StoredKeys keeps points in time as text: a written point reads back the same whatever
 * the culture, older culture-formatted text still parses, and an absent or unreadable point
 * becomes the present moment. Each test opens its own TestSandbox before it touches
 * StoredSettings, then writes or plants a value and reads it back through StoredKeys. UnderCulture
 * wraps a single call, so writer and reader can run under different cultures.
 */
using System.Globalization;
using Game.Tests.Support;
using Host.Settings;
using Terravox.Shell;

namespace Game.Tests.Shell;

public class PointInTimeTests
{
    /// <summary>
    /// The finally restores the old culture even when read throws, so later code on this thread is
    /// not affected.
    /// </summary>
    private static T UnderCulture<T>(string name, Func<T> read)
    {
        var old = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = new CultureInfo(name);
        try { return read(); }
        finally { CultureInfo.CurrentCulture = old; }
    }

    [Fact]
    public void AnAbsentPointInTime_IsStoredAtOnce_SoEveryLaterReadAgrees()
    {
        using var sandbox = new TestSandbox();
        var before = DateTime.Now;

        var first = StoredKeys.ReadGiftTakeTime();

        Assert.InRange(first, before, DateTime.Now);
        Assert.True(StoredSettings.HasKey(StoredKeys.GiftTakeTime));
        Assert.EndsWith("Z", StoredSettings.GetString(StoredKeys.GiftTakeTime));
        Assert.Equal(first, StoredKeys.ReadGiftTakeTime());
    }

    [Fact]
    public void APointWrittenUnderOneCulture_ReadsBackTheSameUnderAnother()
    {
        using var sandbox = new TestSandbox();
        var when = new DateTime(2026, 3, 4, 5, 6, 7, 891, DateTimeKind.Local);
        UnderCulture("de-DE", () => { StoredKeys.WritePointInTime(StoredKeys.LastPlayedDate, when); return 0; });

        Assert.Equal(when, UnderCulture("en-US", StoredKeys.ReadLastPlayedDate));
        // ar-SA defaults to a non-Gregorian calendar, so a reader that followed the current
        // culture would not take 2026 as this year.
        Assert.Equal(when, UnderCulture("ar-SA", StoredKeys.ReadLastPlayedDate));
    }

    [Theory]
    [InlineData("de-DE", "04.03.2026 05:06:07")]
    [InlineData("en-US", "3/4/2026 5:06:07 AM")]
    [InlineData("fr-FR", "2026-03-04 05:06:07")]
    public void TheOlderCultureForm_StillReads(string culture, string stored)
    {
        using var sandbox = new TestSandbox();
        StoredSettings.SetString(StoredKeys.FreeCoinsTakeTime, stored);

        // DateTime equality compares ticks and ignores Kind, so the unspecified kind here does not
        // matter.
        Assert.Equal(new DateTime(2026, 3, 4, 5, 6, 7), UnderCulture(culture, StoredKeys.ReadFreeCoinsTakeTime));
    }

    [Fact]
    public void AnUnreadablePointInTime_IsThePresentMoment()
    {
        using var sandbox = new TestSandbox();
        StoredSettings.SetString(StoredKeys.GiftTakeTime, "when pigs fly");
        var before = DateTime.Now;

        Assert.InRange(StoredKeys.ReadGiftTakeTime(), before, DateTime.Now);
    }
}
