using Host.Audio;

namespace Terravox.Content.Sounds;

/// <summary>The player's body: the jump, the landing, the splash into water and the swimming stroke.</summary>
internal static class BodySoundClips
{
    public const float JumpSeconds = 0.2f;
    public const float LandSeconds = 0.25f;
    public const float SplashSeconds = 0.8f;
    /// <summary>The stroke's length sets the swimming rhythm: the next stroke sounds when this one ends.</summary>
    public const float StrokeSeconds = 0.55f;

    /// <summary>A light push off: a short rising whoosh.</summary>
    public static AudioClip Jump()
    {
        var samples = Synth.NoiseFrom(101).Fill(JumpSeconds);
        Synth.LowPassGlide(samples, 500f, 2200f, 1.4f);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / Synth.Rate;
            float envelope = MathF.Sin(MathF.PI * t / JumpSeconds);
            samples[i] = samples[i] * envelope * envelope + 0.25f * MathF.Sin(MathF.Tau * (160f + 500f * t) * t) * Synth.Strike(t, 0.01f, 25f);
        }
        return Synth.Clip("Jump", samples, 0.55f);
    }

    /// <summary>Feet meeting the ground: a low thump with a dull scuff.</summary>
    public static AudioClip Land()
    {
        var samples = Synth.NoiseFrom(102).Fill(LandSeconds);
        Synth.LowPass(samples, 600f);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / Synth.Rate;
            float boom = MathF.Sin(MathF.Tau * (75f - 40f * t) * t) * Synth.Strike(t, 0.002f, 16f);
            samples[i] = 0.8f * boom + samples[i] * Synth.Strike(t, 0.002f, 28f);
        }
        return Synth.Clip("Land", samples, 0.75f);
    }

    /// <summary>Falling into water: a burst that darkens as it dies, and bubbles after it.</summary>
    public static AudioClip Splash()
    {
        var noise = Synth.NoiseFrom(103);
        var samples = noise.Fill(SplashSeconds);
        Synth.LowPassGlide(samples, 5000f, 700f);
        for (int i = 0; i < samples.Length; i++) samples[i] *= Synth.Strike((float)i / Synth.Rate, 0.008f, 5.5f);
        Bubbles(samples, noise, 9, 0.08f, 0.65f, 0.35f);
        return Synth.Clip("Splash", samples, 0.85f);
    }

    /// <summary>One swimming stroke: water pushed aside, swelling and falling away, with a bubble or two.</summary>
    public static AudioClip SwimStroke()
    {
        var noise = Synth.NoiseFrom(104);
        var samples = noise.Fill(StrokeSeconds);
        Synth.LowPass(samples, 800f, 1.1f);
        for (int i = 0; i < samples.Length; i++)
        {
            float swell = MathF.Sin(MathF.PI * i / samples.Length);
            samples[i] *= swell * swell;
        }
        Bubbles(samples, noise, 2, 0.2f, 0.45f, 0.2f);
        return Synth.Clip("SwimStroke", samples, 0.5f);
    }

    /// <summary>Short upward chirps, the sound of bubbles, at random moments between <paramref name="from"/> and <paramref name="to"/> seconds.</summary>
    private static void Bubbles(float[] samples, Synth.Noise noise, int count, float from, float to, float gain)
    {
        for (int b = 0; b < count; b++)
        {
            int start = (int)((from + (to - from) * noise.Unit()) * Synth.Rate);
            float f = 350f + 500f * noise.Unit();
            float phase = 0;
            for (int i = start; i < samples.Length && i < start + Synth.Rate / 25; i++)
            {
                float t = (float)(i - start) / Synth.Rate;
                phase += (f * (1f + 25f * t)) / Synth.Rate;
                samples[i] += gain * MathF.Sin(MathF.Tau * phase) * Synth.Strike(t, 0.002f, 70f);
            }
        }
    }
}
