using Host.Core;
using Host.Scene;

namespace Terravox.Shell;

public static partial class Global
{
    /// <summary>The game scene's message line; stale (destroyed) while no HUD is shown.</summary>
    public static HudMessage? hudMessage;

    /// <summary>
    /// Shows <paramref name="text"/> on the HUD for <paramref name="seconds"/>, replacing any older
    /// line. Without a HUD (start screen, headless tools) the text goes to the log instead. Frame thread only.
    /// </summary>
    public static void ShowHudMessage(string text, float seconds = 3f)
    {
        if (SceneObject.IsAlive(hudMessage)) hudMessage!.Show(text, seconds);
        else Log.Info("HUD message (no HUD): " + text);
    }
}
