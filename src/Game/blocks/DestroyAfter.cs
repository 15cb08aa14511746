using Host.Scene;

namespace Terravox;

/// <summary>Removes its object a fixed time after it appears; effects and sound players own themselves this way.</summary>
public sealed class DestroyAfter : Behaviour
{
    public float seconds = 1f;

    protected override void OnStart() => SceneObject.Destroy(Owner, seconds);
}
