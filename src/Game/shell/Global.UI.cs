namespace Terravox.Shell;


public static partial class Global
{
    /// <summary>The game scene's user-interface controller; stale (destroyed) while the start screen is shown.</summary>
    public static UI_Controller? uiController;
}
