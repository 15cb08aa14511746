namespace Game.Tests.Restore;

/// <summary>A wall clock that stands where a test puts it, in a time zone of the test's choosing.</summary>
internal sealed class FixedClock : TimeProvider
{
    private readonly TimeZoneInfo m_Zone;

    public FixedClock(DateTime utc, TimeZoneInfo? zone = null)
    {
        Now = utc;
        m_Zone = zone ?? TimeZoneInfo.Utc;
    }

    public DateTime Now { get; set; }

    public override DateTimeOffset GetUtcNow() => new(DateTime.SpecifyKind(Now, DateTimeKind.Utc));

    public override TimeZoneInfo LocalTimeZone => m_Zone;

    public void Advance(TimeSpan by) => Now += by;
}
