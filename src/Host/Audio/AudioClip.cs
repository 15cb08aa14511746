namespace Host.Audio;

/// <summary>
/// A sound as PCM samples made in code, kept as interleaved 16-bit samples: what the device plays,
/// at half the memory of floats.
/// </summary>
public sealed class AudioClip
{
    /// <summary>A clip of float samples from -1 to 1, converted to 16 bits; anything beyond full scale is clipped, never wrapped.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, int channels = 1, int frequency = 44_100)
        : this(name, ToPcm(samples), channels, frequency)
    {
    }

    public AudioClip(string name, short[] samples, int channels = 1, int frequency = 44_100)
    {
        if (channels is < 1 or > 2) throw new ArgumentOutOfRangeException(nameof(channels), "A clip has one or two channels.");
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "A clip needs a positive sample rate.");
        Name = name;
        Samples = samples;
        Channels = channels;
        Frequency = frequency;
    }

    public string Name { get; }
    public short[] Samples { get; }
    public int Channels { get; }
    public int Frequency { get; }

    /// <summary>Samples per channel.</summary>
    public int SampleFrames => Samples.Length / Channels;

    /// <summary>Seconds at pitch 1.</summary>
    public float Length => (float)SampleFrames / Frequency;

    /// <summary>Sample <paramref name="i"/> as a float from -1 to 1.</summary>
    public float SampleAt(int i) => Samples[i] / (float)short.MaxValue;

    public static short ToPcm(float sample)
    {
        if (float.IsNaN(sample)) return 0;
        return (short)Math.Clamp(MathF.Round(sample * short.MaxValue), short.MinValue, short.MaxValue);
    }

    private static short[] ToPcm(ReadOnlySpan<float> samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < pcm.Length; i++) pcm[i] = ToPcm(samples[i]);
        return pcm;
    }
}
