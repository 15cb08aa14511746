using Host.Audio;

namespace Terravox.Content.Sounds;

/// <summary>The user interface: click, back, open, error and coin (sounds 0 to 4), and the purchase chime.</summary>
internal static class UiSoundClips
{
    public const float ClickSeconds = 0.06f;
    public const float BackSeconds = 0.16f;
    public const float OpenSeconds = 0.16f;
    public const float ErrorSeconds = 0.3f;
    public const float CoinSeconds = 0.45f;
    public const float PurchaseSeconds = 1.1f;

    /// <summary>Sounds 0 to 4, in order.</summary>
    public static AudioClip[] All() => [Click(), Back(), Open(), Error(), Coin()];

    public static AudioClip Click()
    {
        var samples = Synth.Buffer(ClickSeconds);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / Synth.Rate;
            samples[i] = MathF.Sin(MathF.Tau * 1800f * t) * Synth.Strike(t, 0.0005f, 90f);
        }
        return Synth.Clip("UiClick", samples, 0.6f);
    }

    /// <summary>Two soft notes stepping down.</summary>
    public static AudioClip Back() => Synth.Clip("UiBack", TwoNotes(BackSeconds, 700f, 525f), 0.55f);

    /// <summary>Two soft notes stepping up.</summary>
    public static AudioClip Open() => Synth.Clip("UiOpen", TwoNotes(OpenSeconds, 525f, 787f), 0.55f);

    /// <summary>Two low buzzes: not allowed.</summary>
    public static AudioClip Error()
    {
        var samples = Synth.Buffer(ErrorSeconds);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / Synth.Rate;
            float local = t < 0.15f ? t : t - 0.15f;
            float envelope = local < 0.11f ? Math.Min(1f, local / 0.005f) * (1f - local / 0.11f) : 0f;
            // Odd harmonics make it hollow and buzzy, like a square wave without its harshness.
            float tone = MathF.Sin(MathF.Tau * 180f * t) + MathF.Sin(MathF.Tau * 540f * t) / 3f + MathF.Sin(MathF.Tau * 900f * t) / 5f;
            samples[i] = tone * envelope;
        }
        Synth.LowPass(samples, 1500f);
        return Synth.Clip("UiError", samples, 0.55f);
    }

    /// <summary>A bright two-note ding.</summary>
    public static AudioClip Coin()
    {
        var samples = Synth.Buffer(CoinSeconds);
        Bell(samples, 0, 988f, 14f, 0.6f);
        Bell(samples, (int)(0.07f * Synth.Rate), 1319f, 7f, 1f);
        return Synth.Clip("UiCoin", samples, 0.6f);
    }

    /// <summary>A rising major arpeggio of bells.</summary>
    public static AudioClip Purchase()
    {
        var samples = Synth.Buffer(PurchaseSeconds);
        float[] notes = [1047f, 1319f, 1568f, 2093f];
        for (int n = 0; n < notes.Length; n++) Bell(samples, (int)(n * 0.08f * Synth.Rate), notes[n], 4.5f, n == notes.Length - 1 ? 1f : 0.7f);
        return Synth.Clip("Purchase", samples, 0.7f);
    }

    private static float[] TwoNotes(float seconds, float first, float second)
    {
        var samples = Synth.Buffer(seconds);
        float half = seconds / 2;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / Synth.Rate;
            float local = t < half ? t : t - half;
            float f = t < half ? first : second;
            samples[i] = MathF.Sin(MathF.Tau * f * local) * Synth.Strike(local, 0.003f, 28f);
        }
        return samples;
    }

    /// <summary>A bell: a sine with a quieter, faster-dying overtone, added from sample <paramref name="at"/>.</summary>
    private static void Bell(float[] samples, int at, float f, float rate, float gain)
    {
        for (int i = at; i < samples.Length; i++)
        {
            float t = (float)(i - at) / Synth.Rate;
            samples[i] += gain * (MathF.Sin(MathF.Tau * f * t) * Synth.Strike(t, 0.002f, rate)
                + 0.3f * MathF.Sin(MathF.Tau * f * 2.76f * t) * Synth.Strike(t, 0.001f, rate * 2.5f));
        }
    }
}
