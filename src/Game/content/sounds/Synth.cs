using System.Numerics;
using Host.Audio;
using NAudio.Dsp;

namespace Terravox.Content.Sounds;

/// <summary>
/// The few tools every generated sound is made with: seeded noise, a sine table, envelopes, and
/// filters (the filters are NAudio's biquads). Everything here runs once, at start-up.
/// </summary>
internal static class Synth
{
    public const int Rate = 22_050;

    private const int SineSize = 4096;
    private static readonly float[] s_sine = MakeSineTable();

    /// <summary>The finished clip: its loudest sample at <paramref name="peak"/>, its ends faded.</summary>
    public static AudioClip Clip(string name, float[] samples, float peak)
    {
        Normalize(samples, peak);
        FadeEdges(samples);
        return new AudioClip(name, samples, 1, Rate);
    }

    public static float[] Buffer(float seconds) => new float[(int)MathF.Round(seconds * Rate)];

    /// <summary>Sine of a phase counted in whole turns; a table lookup, for the long music.</summary>
    public static float Sine(float turns)
    {
        turns -= MathF.Floor(turns);
        float x = turns * SineSize;
        int i = (int)x;
        float a = s_sine[i];
        return a + (s_sine[i + 1] - a) * (x - i);
    }

    /// <summary>A sharp start and a fall by <paramref name="rate"/> per second.</summary>
    public static float Strike(float t, float attack, float rate) =>
        t < attack ? t / attack : MathF.Exp(-(t - attack) * rate);

    public static void LowPass(float[] samples, float cutoff, float q = 0.707f) => Filter(samples, BiQuadFilter.LowPassFilter(Rate, cutoff, q));

    public static void HighPass(float[] samples, float cutoff, float q = 0.707f) => Filter(samples, BiQuadFilter.HighPassFilter(Rate, cutoff, q));

    public static void BandPass(float[] samples, float centre, float q) => Filter(samples, BiQuadFilter.BandPassFilterConstantPeakGain(Rate, centre, q));

    /// <summary>A low-pass whose cutoff glides from <paramref name="from"/> to <paramref name="to"/> over the samples, retuned every few samples.</summary>
    public static void LowPassGlide(float[] samples, float from, float to, float q = 0.707f)
    {
        var filter = BiQuadFilter.LowPassFilter(Rate, from, q);
        for (int i = 0; i < samples.Length; i++)
        {
            if ((i & 63) == 0) filter.SetLowPassFilter(Rate, from + (to - from) * i / samples.Length, q);
            samples[i] = filter.Transform(samples[i]);
        }
    }

    /// <summary>Scales the samples so the loudest one reaches <paramref name="peak"/>.</summary>
    public static void Normalize(Span<float> samples, float peak)
    {
        float max = 0;
        foreach (float s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max < 1e-9f) return;
        float scale = peak / max;
        for (int i = 0; i < samples.Length; i++) samples[i] *= scale;
    }

    /// <summary>Short fades at both ends, so no clip starts or stops with a click.</summary>
    public static void FadeEdges(float[] samples, float inSeconds = 0.002f, float outSeconds = 0.01f)
    {
        int fadeIn = Math.Min(samples.Length / 2, (int)(inSeconds * Rate));
        int fadeOut = Math.Min(samples.Length / 2, (int)(outSeconds * Rate));
        for (int i = 0; i < fadeIn; i++) samples[i] *= (float)i / fadeIn;
        for (int i = 0; i < fadeOut; i++) samples[samples.Length - 1 - i] *= (float)i / fadeOut;
    }

    /// <summary>Adds <paramref name="part"/> times <paramref name="gain"/> into <paramref name="into"/> from sample <paramref name="at"/>; what runs past the end is dropped.</summary>
    public static void Add(Span<float> into, float[] part, int at = 0, float gain = 1f)
    {
        int n = Math.Min(part.Length, into.Length - at);
        var target = into.Slice(at, n);
        var source = part.AsSpan(0, n);
        // The music adds millions of samples, so this goes a vector at a time.
        int width = Vector<float>.Count, i = 0;
        var scale = new Vector<float>(gain);
        for (; i <= n - width; i += width)
        {
            var sum = new Vector<float>(target.Slice(i)) + new Vector<float>(source.Slice(i)) * scale;
            sum.CopyTo(target.Slice(i));
        }
        for (; i < n; i++) target[i] += source[i] * gain;
    }

    public static Noise NoiseFrom(int seed) => new(seed);

    private static void Filter(float[] samples, BiQuadFilter filter)
    {
        for (int i = 0; i < samples.Length; i++) samples[i] = filter.Transform(samples[i]);
    }

    private static float[] MakeSineTable()
    {
        var table = new float[SineSize + 1];
        for (int i = 0; i <= SineSize; i++) table[i] = MathF.Sin(MathF.Tau * i / SineSize);
        return table;
    }

    /// <summary>White noise from a seed, so every start makes the same sounds.</summary>
    public sealed class Noise
    {
        private uint _state;

        public Noise(int seed) => _state = (uint)seed * 2654435761u | 1u;

        /// <summary>Uniform in [-1, 1).</summary>
        public float Next()
        {
            _state ^= _state << 13;
            _state ^= _state >> 17;
            _state ^= _state << 5;
            return (_state >> 8) * (2f / 16_777_216f) - 1f;
        }

        /// <summary>Uniform in [0, 1).</summary>
        public float Unit() => (Next() + 1f) * 0.5f;

        public float[] Fill(float seconds)
        {
            var samples = Buffer(seconds);
            for (int i = 0; i < samples.Length; i++) samples[i] = Next();
            return samples;
        }
    }
}
