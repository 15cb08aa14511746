using System.Globalization;
using Host.Core;
using Host.Tasks;

namespace Terravox.Player;

/// <summary>
/// A wait of the loading sequence: it ends in the frame what it waits for is ready (at once when it is
/// ready already), or once its upper bound of game time has passed, which is logged as a warning.
/// </summary>
public static class ReadyWait
{
    /// <summary>The frames of the wait, to be yielded one by one from a frame task.</summary>
    public static IEnumerable<Wait?> For(Func<bool> ready, float boundSeconds, string what)
    {
        float since = Clock.Time;
        while (!ready())
        {
            if (Clock.Time - since >= boundSeconds)
            {
                Log.Warning(string.Create(CultureInfo.InvariantCulture,
                    $"The loading sequence waited its longest, {boundSeconds:0.0} s, for {what}; it goes on without."));
                yield break;
            }
            yield return null;
        }
    }
}
