using Host.Core;
using Host.Platform;
using Host.Scene;
using Host.UI;
using Terravox.Shell.Services;

namespace Terravox.Shell;

/// <summary>
/// Shows the gift reminder once it falls due: as a toast in the game's window, found at the start
/// of a run or while it plays, and while the game plays also through the desktop's notifier. The
/// reminder file is looked at every few seconds; it is a few bytes.
/// </summary>
public sealed class ReminderToast : Behaviour
{
    public const float CheckSeconds = 10f;
    public const float ShowSeconds = 6f;

    public SceneObject? box;
    public Text? label;

    /// <summary>Whether this run has looked at the reminder yet: one found due then fell due while the game was closed.</summary>
    private static bool s_lookedThisRun;
    private float _untilCheck;
    private float _showing;

    public bool IsShowing => box is { ActiveSelf: true };

    public void Check()
    {
        _untilCheck = CheckSeconds;
        bool whileRunning = s_lookedThisRun;
        s_lookedThisRun = true;
        if (!Reminder.TryTakeDue(DateTime.UtcNow, out string message)) return;
        Show(message);
        if (whileRunning) OsServices.Notifier.Notify(Reminder.Title, Reminder.Text);
    }

    public void Show(string message)
    {
        if (label != null) label.Value = message;
        box?.SetActive(true);
        _showing = ShowSeconds;
        Log.Info("Reminder shown: " + message);
    }

    protected override void OnStart() => Check();

    protected override void OnFrame()
    {
        if (_showing > 0 && (_showing -= Clock.DeltaTime) <= 0) box?.SetActive(false);
        if ((_untilCheck -= Clock.DeltaTime) <= 0) Check();
    }

    /// <summary>For tests: the next look counts as the first of a run.</summary>
    internal static void Reset() => s_lookedThisRun = false;
}
