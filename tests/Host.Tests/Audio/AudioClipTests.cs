using Host.Audio;

namespace Host.Tests.Audio;

public class AudioClipTests
{
    /// <summary>Loud generated samples clip at full scale instead of wrapping round to the other sign, and a sample that is not a number is silence.</summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 32767)]
    [InlineData(-1f, -32767)]
    [InlineData(0.5f, 16384)]
    [InlineData(1.5f, 32767)]
    [InlineData(-3f, -32768)]
    [InlineData(float.PositiveInfinity, 32767)]
    [InlineData(float.NaN, 0)]
    public void FloatSamples_BecomeSixteenBitSamples(float sample, short expected)
    {
        var clip = new AudioClip("Tone", new[] { 0f, sample }, 2, 1000);

        Assert.Equal(expected, clip.Samples[1]);
        Assert.Equal(1, clip.SampleFrames);
        Assert.Equal(0.001f, clip.Length, 1e-6f);
    }
}
