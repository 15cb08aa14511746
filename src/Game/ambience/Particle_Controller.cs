using Host.Scene;

namespace Terravox;

/// <summary>Removes a short-lived effect object a fixed time after it appears; effects own themselves this way.</summary>
public sealed class Particle_Controller : Behaviour
{
    public bool destoryAfterEndPlay;
    public float m_LifeTime = 5f;

    protected override void OnStart()
    {
        if (destoryAfterEndPlay) SceneObject.Destroy(Owner, m_LifeTime);
    }
}
