using Terravox.Shell.Services;

namespace Terravox.Shell;

public static partial class Global
{
    /// <summary>Records a named event with one parameter set to 1, once analytics is ready; nothing before.</summary>
    public static void LogEvent(string eventName, string parameterName)
    {
        if (m_AnalyticsIsReady) AnalyticsLog.Record(eventName, parameterName);
    }
}
