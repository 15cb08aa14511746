using Host.Audio;
using Terravox.Content.Effects;

namespace Terravox.Content.Sounds;

/// <summary>Things in the world: a door opening and shutting, the dynamite's fuse and its blast.</summary>
internal static class ThingSoundClips
{
    public const float DoorOpenSeconds = 0.6f;
    public const float DoorShutSeconds = 0.35f;
    /// <summary>As long as the lit dynamite burns, so the hiss ends with the blast.</summary>
    public const float FuseSeconds = DynamiteParts.FuseSeconds;
    public const float ExplosionSeconds = 2.2f;

    /// <summary>The latch clicks, then the hinge creaks as it turns.</summary>
    public static AudioClip DoorOpen()
    {
        var noise = Synth.NoiseFrom(201);
        var samples = Synth.Buffer(DoorOpenSeconds);
        float phase = 0, grip = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / Synth.Rate;
            // The hinge sticks and slips: a rough saw tone whose pitch rises as the door swings.
            phase += (85f + 70f * t + 6f * MathF.Sin(MathF.Tau * 7f * t)) / Synth.Rate;
            if ((i & 255) == 0) grip = 0.5f + 0.5f * noise.Unit();
            float saw = 2f * (phase - MathF.Floor(phase)) - 1f;
            float swing = t < 0.06f ? 0f : MathF.Sin(MathF.PI * (t - 0.06f) / (DoorOpenSeconds - 0.06f));
            samples[i] = 0.5f * saw * swing * grip;
        }
        Synth.BandPass(samples, 1100f, 1.3f);
        Latch(samples, noise, 0);
        return Synth.Clip("DoorOpen", samples, 0.7f);
    }

    /// <summary>The door meets its frame: a wooden thump and the latch.</summary>
    public static AudioClip DoorShut()
    {
        var noise = Synth.NoiseFrom(202);
        var samples = Synth.Buffer(DoorShutSeconds);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / Synth.Rate;
            samples[i] = MathF.Sin(MathF.Tau * 120f * t) * Synth.Strike(t, 0.002f, 20f)
                + 0.5f * MathF.Sin(MathF.Tau * 265f * t) * Synth.Strike(t, 0.002f, 30f);
        }
        Latch(samples, noise, (int)(0.03f * Synth.Rate));
        return Synth.Clip("DoorShut", samples, 0.8f);
    }

    /// <summary>A burning fuse: steady hiss, sparks crackling in it, a last fizz at the end.</summary>
    public static AudioClip Fuse()
    {
        var noise = Synth.NoiseFrom(203);
        var samples = noise.Fill(FuseSeconds);
        Synth.HighPass(samples, 3000f);
        float flicker = 0.7f;
        for (int i = 0; i < samples.Length; i++)
        {
            if ((i & 511) == 0) flicker = 0.5f + 0.5f * noise.Unit();
            float t = (float)i / Synth.Rate;
            float fizz = t > FuseSeconds - 0.4f ? 1f + 1.5f * (t - (FuseSeconds - 0.4f)) : 1f;
            samples[i] *= 0.35f * flicker * fizz;
        }
        int sparks = (int)(FuseSeconds * 25);
        for (int s = 0; s < sparks; s++)
        {
            int start = (int)(noise.Unit() * (samples.Length - 200));
            for (int i = 0; i < 60; i++) samples[start + i] += noise.Next() * (1f - i / 60f);
        }
        return Synth.Clip("Fuse", samples, 0.6f);
    }

    /// <summary>The blast: a crack, a roar that darkens, and a deep boom under both.</summary>
    public static AudioClip Explosion()
    {
        var noise = Synth.NoiseFrom(204);
        var roar = noise.Fill(ExplosionSeconds);
        Synth.LowPassGlide(roar, 3500f, 250f);
        var samples = Synth.Buffer(ExplosionSeconds);
        float phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / Synth.Rate;
            phase += (58f - 22f * t / ExplosionSeconds) / Synth.Rate;
            float boom = MathF.Sin(MathF.Tau * phase) * Synth.Strike(t, 0.005f, 2.6f);
            float crack = noise.Next() * Synth.Strike(t, 0.0005f, 45f);
            samples[i] = 0.9f * boom + 1.4f * roar[i] * Synth.Strike(t, 0.004f, 2.2f) + 0.6f * crack;
        }
        return Synth.Clip("Explosion", samples, 0.95f);
    }

    private static void Latch(float[] samples, Synth.Noise noise, int at)
    {
        for (int i = 0; i < 200 && at + i < samples.Length; i++)
        {
            float t = i / (float)Synth.Rate;
            samples[at + i] += 0.8f * (noise.Next() * 0.5f + MathF.Sin(MathF.Tau * 2500f * t)) * Synth.Strike(t, 0.0003f, 250f);
        }
    }
}
