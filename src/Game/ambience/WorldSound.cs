using System.Numerics;
using Host.Audio;
using Host.Graphics;
using Host.Scene;

namespace Terravox.Ambience;

/// <summary>
/// A sound at a place in the world: each frame its source is made quieter with the distance to the
/// listener (the camera the frame is drawn with) and panned toward the ear on its side.
/// </summary>
public sealed class WorldSound : Behaviour
{
    /// <summary>Within this distance a sound plays at its full loudness; beyond, it falls off as one over the distance.</summary>
    public const float NearDistance = 2f;
    /// <summary>Farther than this a sound is not heard at all.</summary>
    public const float FarDistance = 48f;
    /// <summary>Even a sound straight to one side keeps a little of itself in the other ear, as a real one does.</summary>
    public const float MaxPan = 0.8f;

    /// <summary>The source's volume at the listener's ear.</summary>
    public float loudness = 1f;

    private AudioSource? m_audio;

    /// <summary>
    /// The volume factor and pan of a sound at <paramref name="source"/> for a listener at
    /// <paramref name="listener"/> facing <paramref name="facing"/>: pan -1 is the left ear, 1 the right.
    /// </summary>
    public static (float gain, float pan) Hear(Vector3 listener, Quaternion facing, Vector3 source)
    {
        var offset = source - listener;
        float distance = offset.Length();
        if (distance >= FarDistance) return (0f, 0f);
        float gain = NearDistance / MathF.Max(distance, NearDistance);
        var local = Vector3.Transform(offset, Quaternion.Inverse(facing));
        // A sound at the listener's own head sits in the middle, so a body's own steps never jump from ear to ear.
        float pan = MaxPan * Math.Clamp(local.X / MathF.Max(distance, 1f), -1f, 1f);
        return (gain, pan);
    }

    protected override void OnCreated()
    {
        m_audio = GetComponent<AudioSource>();
        Follow();
    }

    protected override void OnLateFrame() => Follow();

    private void Follow()
    {
        if (m_audio == null) return;
        var camera = Camera.Main;
        float gain = 1f, pan = 0f;
        if (camera != null) (gain, pan) = Hear(camera.Transform.Position, camera.Transform.Rotation, Transform.Position);
        float wanted = loudness * gain;
        // Unchanged values are not sent on, so a still listener costs the device nothing.
        if (MathF.Abs(m_audio.Volume - wanted) > 0.002f) m_audio.Volume = wanted;
        if (MathF.Abs(m_audio.Pan - pan) > 0.01f) m_audio.Pan = pan;
    }
}
