using Host.Core;

namespace Host.Platform;

/// <summary>
/// What the operating system offers the game beyond the window: opening web pages and folders, the
/// clipboard, notifications. The desktop program installs its own forms at start; until then, and in
/// tests, each is a stand-in that does nothing and says so. Every target is checked here, so no
/// opener ever sees an address that is not https or a folder that does not exist.
/// </summary>
public static class OsServices
{
    public static IOpener Opener { get; set; } = new Unavailable();
    public static IClipboard Clipboard { get; set; } = new Unavailable();
    public static INotifier Notifier { get; set; } = new Unavailable();

    /// <summary>Opens an https page in the browser; anything else is logged and refused.</summary>
    public static bool OpenWebPage(string address)
    {
        if (!IsHttpsAddress(address, out var uri))
        {
            Log.Warning($"Refused to open \"{address}\": only https addresses are opened.");
            return false;
        }
        return Opener.Open(uri.AbsoluteUri);
    }

    /// <summary>Shows an existing folder in the desktop's file manager.</summary>
    public static bool OpenFolder(string path)
    {
        string full = Path.GetFullPath(path);
        if (!Directory.Exists(full))
        {
            Log.Warning($"Refused to open the folder \"{path}\": it does not exist.");
            return false;
        }
        return Opener.Open(full);
    }

    /// <summary>An absolute https address with a host, no credentials and nothing a command line could mistake for an option or a second argument.</summary>
    public static bool IsHttpsAddress(string? address, out Uri uri)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(address) || address.Any(c => char.IsControl(c) || char.IsWhiteSpace(c))) return false;
        if (!Uri.TryCreate(address, UriKind.Absolute, out var parsed)) return false;
        if (parsed.Scheme != Uri.UriSchemeHttps || string.IsNullOrEmpty(parsed.Host) || parsed.UserInfo.Length > 0) return false;
        uri = parsed;
        return true;
    }

    /// <summary>Puts back the stand-ins; tests call it between cases.</summary>
    public static void Reset()
    {
        var unavailable = new Unavailable();
        Opener = unavailable;
        Clipboard = unavailable;
        Notifier = unavailable;
    }

    private sealed class Unavailable : IOpener, IClipboard, INotifier
    {
        public bool IsAvailable => false;

        public bool Open(string target)
        {
            Log.Warning($"Cannot open {target}: this desktop has no opener.");
            return false;
        }

        public bool SetText(string text)
        {
            Log.Warning("Cannot copy to the clipboard: there is none without a window.");
            return false;
        }

        public bool Notify(string title, string text) => false;
    }
}
