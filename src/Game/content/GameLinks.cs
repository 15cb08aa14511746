namespace Terravox.Content;

/// <summary>
/// The game's web addresses, set here as the scenes' other values are. The share text carries the
/// download page and the rate dialog opens it; only https addresses are ever opened.
/// </summary>
public static class GameLinks
{
    public const string DownloadPage = "https://pebblequest.example/download";
    public const string PrivacyPolicy = "https://pebblequest.example/privacy";
}
