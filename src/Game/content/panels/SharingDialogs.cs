namespace Terravox.Content.Panels;

/// <summary>The share panel and the rate dialog as the back key and the desktop keys see them: open on top of everything else.</summary>
public static class SharingDialogs
{
    public static bool AnyOpen => Host.Scene.SceneObject.IsAlive(SharePanel.Current) || Host.Scene.SceneObject.IsAlive(RateDialog.Current);

    /// <summary>Closes the one on top; false when neither is open.</summary>
    public static bool CloseTop()
    {
        if (Host.Scene.SceneObject.IsAlive(SharePanel.Current)) SharePanel.Current!.Close();
        else if (Host.Scene.SceneObject.IsAlive(RateDialog.Current)) RateDialog.Current!.Close();
        else return false;
        return true;
    }
}
