using Host.Scene;
using Host.Tasks;
using Host.UI;

namespace Terravox.Shell.Rewards;

/// <summary>The countdown of a reward button on the main view: the whole minutes left on its label each second, its ready text once the wait is over.</summary>
public static class RewardCountdown
{
    private static readonly Wait s_oneSecond = Wait.Seconds(1f);

    /// <summary>Shows <paramref name="remaining"/> on <paramref name="label"/>, or <paramref name="readyText"/> once the wait is over; false then.</summary>
    public static bool Show(TimeSpan remaining, Text? label, string readyText)
    {
        bool ready = remaining <= TimeSpan.Zero;
        SetText(label, ready ? readyText : MinuteLabels.For(MinuteLabels.MinutesLeft(remaining)));
        return !ready;
    }

    /// <summary>Stops <paramref name="running"/> and starts <paramref name="owner"/>'s countdown afresh: a tick at once, then every second until the wait is over.</summary>
    public static FrameTask Restart(Behaviour owner, FrameTask? running, TimeSpan remaining, Func<bool> tick)
    {
        owner.StopTask(running);
        MinuteLabels.Prepare(MinuteLabels.MinutesLeft(remaining));
        return owner.StartTask(Run(tick));
    }

    private static IEnumerator<Wait?> Run(Func<bool> tick)
    {
        while (tick()) yield return s_oneSecond;
    }

    /// <summary>Writes a label only when its text changes, so the ticks make no work for the text's layout.</summary>
    public static void SetText(Text? text, string value)
    {
        if (text != null && !ReferenceEquals(text.Value, value)) text.Value = value;
    }
}
