using Host.Core;
using Host.Scene;
using Host.UI;

namespace Terravox;

/// <summary>
/// The game scene's user-interface controller, as far as play needs it: the HUD action button that
/// block interaction switches, the loading screen, and the natural-rotation option the orbiting
/// camera reads. The menus, catalogue, rewards and options join it later.
/// </summary>
public sealed class UI_Controller : Behaviour
{
    public SceneObject? btn_Toggle;
    public SceneObject? loadingScreen;
    public bool bButtonToggleEnabled = true;
    public bool bNaturalRotation;

    /// <summary>Makes the action button live or not: its picture and its label come and go with it.</summary>
    public void EnableToggle(bool enable)
    {
        if (btn_Toggle == null || enable == bButtonToggleEnabled) return;
        bButtonToggleEnabled = enable;
        var image = btn_Toggle.GetComponent<Image>();
        if (image != null) image.Enabled = enable;
        if (btn_Toggle.Transform.ChildCount > 0) btn_Toggle.Transform.GetChild(0).Object.SetActive(enable);
    }

    public bool GetButtonToggleEnabled() => bButtonToggleEnabled;

    public void ShowLoadingScreen(bool show) => loadingScreen?.SetActive(show);

    protected override void OnCreated()
    {
        Log.Info("UI_Controller awake");
        Global.uiController = this;
        bNaturalRotation = StoredKeys.ReadNaturalRotation();
    }
}
