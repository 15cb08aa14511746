using Host.Platform;

namespace Terravox.Shell.Services;

/// <summary>Opens one of the game's pages in the browser, and tells the player on the HUD when that cannot be done.</summary>
public static class WebPage
{
    /// <summary><paramref name="what"/> names the page for the player ("the privacy page").</summary>
    public static bool Open(string address, string what)
    {
        if (OsServices.OpenWebPage(address)) return true;
        Global.ShowHudMessage($"Could not open {what}: see the log.");
        return false;
    }
}
