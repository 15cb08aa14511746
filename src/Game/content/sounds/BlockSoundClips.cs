using Host.Audio;

namespace Terravox.Content.Sounds;

/// <summary>
/// Digging, placing and footsteps, one recipe per material class: stone cracks, earth crunches,
/// wood knocks, plants rustle, glass rings and shatters, wool thuds softly. A dig is the full
/// sound with a crumble after it, a placing a shorter one over a low set-down thump, a footstep
/// a short, soft one; footsteps come in a few versions so a walk does not repeat one step.
/// </summary>
internal static class BlockSoundClips
{
    public const float DigSeconds = 0.32f;
    public const float PlaceSeconds = 0.2f;
    public const float StepSeconds = 0.16f;
    public const int StepVersions = 3;

    public static AudioClip Dig(SoundMaterial material)
    {
        var samples = Synth.Buffer(DigSeconds);
        Synth.Add(samples, Hit(material, DigSeconds, 11 + (int)material));
        // The broken block settles a moment later.
        var crumble = Hit(material, DigSeconds * 0.6f, 31 + (int)material);
        Synth.Add(samples, crumble, (int)(0.07f * Synth.Rate), 0.45f);
        return Synth.Clip("Dig" + material, samples, 0.9f);
    }

    public static AudioClip Place(SoundMaterial material)
    {
        var samples = Hit(material, PlaceSeconds, 51 + (int)material);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / Synth.Rate;
            samples[i] = 0.7f * samples[i] + 0.6f * MathF.Sin(MathF.Tau * 110f * t) * Synth.Strike(t, 0.003f, 32f);
        }
        return Synth.Clip("Place" + material, samples, 0.8f);
    }

    public static AudioClip Step(SoundMaterial material, int version)
    {
        var samples = Hit(material, StepSeconds, 71 + 7 * version + (int)material);
        // Softer and duller than a dig: a foot, not a pick.
        Synth.LowPass(samples, material == SoundMaterial.Glass ? 5000f : 2600f + 300f * version);
        return Synth.Clip($"Step{material}{version}", samples, 0.6f);
    }

    /// <summary>The material's own sound, <paramref name="seconds"/> long.</summary>
    private static float[] Hit(SoundMaterial material, float seconds, int seed) => material switch
    {
        SoundMaterial.Earth => Crunch(seconds, seed),
        SoundMaterial.Wood => Knock(seconds, seed),
        SoundMaterial.Plant => Rustle(seconds, seed),
        SoundMaterial.Glass => Ring(seconds, seed),
        SoundMaterial.Wool => Thud(seconds, seed),
        _ => Crack(seconds, seed),
    };

    /// <summary>Stone: a bright, gritty crack over a short, hard tock.</summary>
    private static float[] Crack(float seconds, int seed)
    {
        var noise = Synth.NoiseFrom(seed);
        var grit = noise.Fill(seconds);
        Synth.BandPass(grit, 2000f + 600f * noise.Unit(), 1.1f);
        float tock = 300f + 60f * noise.Unit();
        for (int i = 0; i < grit.Length; i++)
        {
            float t = (float)i / Synth.Rate;
            grit[i] = grit[i] * Synth.Strike(t, 0.001f, 28f) + 0.5f * MathF.Sin(MathF.Tau * tock * t) * Synth.Strike(t, 0.001f, 45f);
        }
        return grit;
    }

    /// <summary>Earth and sand: dull grains of noise, one after another.</summary>
    private static float[] Crunch(float seconds, int seed)
    {
        var noise = Synth.NoiseFrom(seed);
        var samples = Synth.Buffer(seconds);
        int grains = 5 + (int)(seconds * 20);
        for (int g = 0; g < grains; g++)
        {
            int start = (int)(noise.Unit() * samples.Length * 0.55f);
            float gain = 1f - g / (float)grains * 0.6f;
            float rate = 50f + 40f * noise.Unit();
            for (int i = start; i < samples.Length; i++)
            {
                float t = (float)(i - start) / Synth.Rate;
                float envelope = Synth.Strike(t, 0.002f, rate);
                if (t > 0.01f && envelope < 0.01f) break;
                samples[i] += noise.Next() * envelope * gain;
            }
        }
        Synth.LowPass(samples, 1100f, 0.9f);
        return samples;
    }

    /// <summary>Wood: a hollow knock of a few inharmonic modes and a click.</summary>
    private static float[] Knock(float seconds, int seed)
    {
        var noise = Synth.NoiseFrom(seed);
        var samples = noise.Fill(seconds);
        Synth.BandPass(samples, 1400f, 1.5f);
        float f = 180f + 40f * noise.Unit();
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / Synth.Rate;
            float body = MathF.Sin(MathF.Tau * f * t) * Synth.Strike(t, 0.001f, 22f)
                + 0.6f * MathF.Sin(MathF.Tau * f * 2.3f * t) * Synth.Strike(t, 0.001f, 35f)
                + 0.3f * MathF.Sin(MathF.Tau * f * 4.1f * t) * Synth.Strike(t, 0.001f, 55f);
            samples[i] = body + 0.5f * samples[i] * Synth.Strike(t, 0.0005f, 90f);
        }
        return samples;
    }

    /// <summary>Leaves and plants: a high, fluttering rustle.</summary>
    private static float[] Rustle(float seconds, int seed)
    {
        var noise = Synth.NoiseFrom(seed);
        var samples = noise.Fill(seconds);
        Synth.HighPass(samples, 2200f);
        float flutter = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / Synth.Rate;
            // Leaves touch one another at random: a quickly wandering loudness.
            if ((i & 127) == 0) flutter = 0.3f + 0.7f * noise.Unit();
            float envelope = t < 0.015f ? t / 0.015f : MathF.Exp(-(t - 0.015f) * 9f / seconds);
            samples[i] *= envelope * flutter;
        }
        Synth.LowPass(samples, 7000f);
        return samples;
    }

    /// <summary>Glass: bright rings at random high pitches over a tinkle of noise; a long one shatters.</summary>
    private static float[] Ring(float seconds, int seed)
    {
        var noise = Synth.NoiseFrom(seed);
        var samples = noise.Fill(seconds);
        Synth.HighPass(samples, 4000f);
        for (int i = 0; i < samples.Length; i++) samples[i] *= 0.4f * Synth.Strike((float)i / Synth.Rate, 0.001f, 50f);
        int rings = seconds > 0.25f ? 7 : 3;
        for (int r = 0; r < rings; r++)
        {
            float f = 2200f + 4000f * noise.Unit();
            int start = r == 0 ? 0 : (int)(noise.Unit() * samples.Length * 0.5f);
            float rate = 18f + 20f * noise.Unit();
            for (int i = start; i < samples.Length; i++)
            {
                float t = (float)(i - start) / Synth.Rate;
                samples[i] += 0.35f * MathF.Sin(MathF.Tau * f * t) * Synth.Strike(t, 0.0005f, rate);
            }
        }
        return samples;
    }

    /// <summary>Wool: a soft, muffled thud.</summary>
    private static float[] Thud(float seconds, int seed)
    {
        var noise = Synth.NoiseFrom(seed);
        var samples = noise.Fill(seconds);
        Synth.LowPass(samples, 420f, 0.8f);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / Synth.Rate;
            samples[i] = samples[i] * Synth.Strike(t, 0.008f, 20f) + 0.3f * MathF.Sin(MathF.Tau * 95f * t) * Synth.Strike(t, 0.006f, 30f);
        }
        return samples;
    }
}
