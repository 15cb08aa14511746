using Host.Loop;

/// <summary>
/// What the scenes share without holding a reference. The statics survive scene changes and
/// nothing resets them. The controllers add their own references in files of their own.
/// </summary>
public static partial class Global
{
    public static LoadType loadType = LoadType.None;
    public static bool bAudioOn = true;
    public static bool m_AnalyticsIsReady;

    public static void QuitNative() => HostLoop.Quit();
}
