using Host.Core;
using Host.Scene;
using Host.UI;

namespace Terravox.Shell;

/// <summary>The frames-per-second label: the frame time smoothed a tenth of the way each frame, shown as a rate.</summary>
public sealed class FrameRateDisplay : Behaviour
{
    public Text? text_FPS;
    public float deltaTime;

    /// <summary>Shown under the rate when set: the player's position, for the debug view.</summary>
    public bool bShowPosition;

    protected override void OnFrame() => Step(Clock.DeltaTime);

    public void Step(float frameTime)
    {
        deltaTime += (frameTime - deltaTime) * 0.1f;
        if (text_FPS == null) return;
        // The first frames have no smoothed time yet; a rate of 1/0 would show as infinity.
        string rate = deltaTime > 0 ? string.Format(System.Globalization.CultureInfo.InvariantCulture, "{1:0.} fps", deltaTime * 1000f, 1f / deltaTime) : "- fps";
        if (bShowPosition && SceneObject.IsAlive(Global.playerController))
        {
            var p = Global.playerController!.Transform.Position;
            rate += string.Format(System.Globalization.CultureInfo.InvariantCulture, "\n{0:0.0} {1:0.0} {2:0.0}", p.X, p.Y, p.Z);
        }
        text_FPS.Value = rate;
    }
}
