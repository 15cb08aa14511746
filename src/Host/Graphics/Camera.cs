using Host.Scene;

namespace Host.Graphics;

/// <summary>A perspective camera. The backend draws with the live camera of the highest depth.</summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> s_live = new();

    public float FieldOfView = 60f;
    public float Near = 0.1f;
    public float Far = 1000f;
    public Color ClearColor = new(0.53f, 0.75f, 0.95f);
    public float Depth;

    /// <summary>The camera the frame is drawn with, or null.</summary>
    public static Camera? Main
    {
        get
        {
            Camera? best = null;
            foreach (var camera in s_live)
            {
                if (best == null || camera.Depth > best.Depth) best = camera;
            }
            return best;
        }
    }

    private protected override void BecameLive() => s_live.Add(this);

    private protected override void BecameDead() => s_live.Remove(this);
}
