using System.Numerics;
using Host.Loop;
using Host.UI;

namespace Terravox.Shell;

/// <summary>
/// What the scenes share without holding a reference. The statics survive scene changes and
/// nothing resets them. The controllers add their own references in files of their own.
/// </summary>
public static partial class Global
{
    public const string IgnoreUIRayCastTag = "IgnoreUIRayCast";

    public static LoadType loadType = LoadType.None;
    public static bool bAudioOn = true;
    public static bool m_AnalyticsIsReady;

    /// <summary>Whether a touch at this screen point belongs to the interface: an element under it that is neither text nor tagged to be ignored.</summary>
    public static bool IsPointerOverUIObject(Vector2 screenPosition)
    {
        foreach (var hit in UI.HitTest(screenPosition))
        {
            if (hit.GetComponent<Text>() == null && hit.Tag != IgnoreUIRayCastTag) return true;
        }
        return false;
    }

    public static void QuitNative() => HostLoop.Quit();
}
