using System.Globalization;

namespace Terravox.Shell;

/// <summary>
/// The stored form of a point in time: invariant round-trip UTC text ("2026-12-23T17:30:00.0000000Z"),
/// the same under every culture. The current culture's general form, which older saves wrote, still reads.
/// </summary>
public static class PointInTime
{
    public static string Format(DateTime value) => value.ToUniversalTime().ToString("O", CultureInfo.InvariantCulture);

    /// <summary>The stored text as local time; null when it is neither form.</summary>
    public static DateTime? Parse(string text)
    {
        if (DateTime.TryParseExact(text, "O", CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var exact))
            return exact.ToLocalTime();
        if (DateTime.TryParse(text, CultureInfo.CurrentCulture, DateTimeStyles.AssumeLocal, out var local))
            return local.ToLocalTime();
        if (DateTime.TryParse(text, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var invariant))
            return invariant.ToLocalTime();
        return null;
    }
}
