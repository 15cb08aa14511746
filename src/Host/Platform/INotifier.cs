namespace Host.Platform;

/// <summary>A desktop notification, where the desktop has a notifier.</summary>
public interface INotifier
{
    /// <summary>True when the notification was handed over; false when there is no notifier.</summary>
    bool Notify(string title, string text);
}
