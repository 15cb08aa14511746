using Host.Scene;

namespace Terravox.Ambience;

/// <summary>Removes a short-lived effect object a fixed time after it appears; effects own themselves this way.</summary>
public sealed class Particle_Controller : Behaviour
{
    public bool destoryAfterEndPlay;
    public float m_LifeTime = 5f;

    /// <summary>Gives an effect template a life of <paramref name="seconds"/> after which each copy removes itself.</summary>
    public static void LiveFor(SceneObject effect, float seconds)
    {
        var life = effect.AddComponent<Particle_Controller>();
        life.destoryAfterEndPlay = true;
        life.m_LifeTime = seconds;
    }

    protected override void OnStart()
    {
        if (destoryAfterEndPlay) SceneObject.Destroy(Owner, m_LifeTime);
    }
}
