using Host.Platform;

namespace Desktop.Platform;

internal static class DesktopOsServices
{
    /// <summary>Gives the game the desktop's opener and notifier, and the window's clipboard when there is a window.</summary>
    public static void Install(bool headless)
    {
        OsServices.Opener = new ProcessOpener();
        OsServices.Notifier = new ProcessNotifier();
        if (!headless) OsServices.Clipboard = new RaylibClipboard();
    }
}
