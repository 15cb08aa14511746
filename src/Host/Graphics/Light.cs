using Host.Scene;

namespace Host.Graphics;

/// <summary>The directional light: it shines along its object's Forward.</summary>
public sealed class Light : Component
{
    private static readonly List<Light> s_live = new();

    public float Intensity = 1f;
    public Color Color = Color.White;

    /// <summary>The light the scene is lit by, or null.</summary>
    public static Light? Sun => s_live.Count > 0 ? s_live[^1] : null;

    private protected override void BecameLive() => s_live.Add(this);

    private protected override void BecameDead() => s_live.Remove(this);
}
