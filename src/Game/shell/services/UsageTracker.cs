namespace Terravox.Shell.Services;

/// <summary>
/// The usage activation, once a run: the local event log needs nothing more to be ready, the start
/// counts towards the rate rule, and a start event records whether this run follows an earlier one.
/// </summary>
public static class UsageTracker
{
    public const string StartEvent = "Start";
    public const string FirstLaunchParameter = "FirstLaunch";
    public const string ReturningParameter = "Returning";

    private static bool s_activated;

    /// <summary>The start screen activates it; a run that opens a world straight away does so from the game scene.</summary>
    public static void Activate(bool followsEarlierInstall)
    {
        Global.m_AnalyticsIsReady = true;
        if (s_activated) return;
        s_activated = true;
        RatePrompt.CountStart();
        Global.LogEvent(StartEvent, followsEarlierInstall ? ReturningParameter : FirstLaunchParameter);
    }

    /// <summary>For tests: the next activation counts as a new run.</summary>
    internal static void Reset() => s_activated = false;
}
