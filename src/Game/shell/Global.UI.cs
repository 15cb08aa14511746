using System.Numerics;
using Host.UI;
using Terravox;

public static partial class Global
{
    /// <summary>The game scene's user-interface controller; stale (destroyed) while the start screen is shown.</summary>
    public static UI_Controller? uiController;

    /// <summary>
    /// Whether a screen point lies over an interactive element, so that touches starting there never
    /// turn the view. Texts and elements tagged "IgnoreUIRayCast" do not count.
    /// </summary>
    public static bool IsPointerOverUIObject(Vector2 screenPosition)
    {
        foreach (var hit in UI.HitTest(screenPosition))
        {
            if (hit.Tag == "IgnoreUIRayCast" || (hit.GetComponent<Text>() != null && hit.GetComponent<Image>() == null)) continue;
            return true;
        }
        return false;
    }
}
