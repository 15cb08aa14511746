using Host.Audio;

namespace Terravox;

/// <summary>The player's sounds, made in code: a short, dull knock for a placed block.</summary>
public static class PlayerSounds
{
    private const int Rate = 22_050;

    public static AudioClip Place => s_place.Value;

    private static readonly Lazy<AudioClip> s_place = new(() =>
    {
        // A low thump under a burst of filtered noise, both dying away within a tenth of a second.
        var samples = new float[Rate / 9];
        var random = new Random(25);
        float noise = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / Rate;
            float envelope = MathF.Exp(-t * 45f);
            noise += ((float)random.NextDouble() * 2f - 1f - noise) * 0.25f;
            float thump = MathF.Sin(MathF.Tau * (150f - 600f * t) * t);
            samples[i] = (0.6f * thump + 0.5f * noise) * envelope * 0.8f;
        }
        return new AudioClip("PlaceBlock", samples, 1, Rate);
    });
}
