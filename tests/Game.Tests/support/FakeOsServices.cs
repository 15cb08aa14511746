/*
 * The constructor puts this one object in the static Opener, Clipboard and Notifier slots of
 * OsServices, so a later instance takes over from an earlier one until Dispose resets them.
 */
using Host.Platform;

namespace Game.Tests.Support;

/// <summary>An opener, a clipboard and a notifier that keep what they were given; installed while it lives.</summary>
internal sealed class FakeOsServices : IOpener, IClipboard, INotifier, IDisposable
{
    public readonly List<string> Opened = new();
    public readonly List<string> Copied = new();
    public readonly List<(string Title, string Text)> Notified = new();
    /// <summary>
    /// Read afresh by IsAvailable, so a test may flip it at any time; Open ignores it and still
    /// records the target.
    /// </summary>
    public bool HasOpener = true;

    public FakeOsServices()
    {
        OsServices.Opener = this;
        OsServices.Clipboard = this;
        OsServices.Notifier = this;
    }

    public bool IsAvailable => HasOpener;

    public bool Open(string target)
    {
        Opened.Add(target);
        return true;
    }

    public bool SetText(string text)
    {
        Copied.Add(text);
        return true;
    }

    public bool Notify(string title, string text)
    {
        Notified.Add((title, text));
        return true;
    }

    /// <summary>
    /// Leaves the lists filled, so they can still be read afterwards.
    /// </summary>
    public void Dispose() => OsServices.Reset();
}
