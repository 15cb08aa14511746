namespace Host.Core;

/// <summary>The one shared uniform generator. Float ranges include both ends, integer ranges exclude the upper end.</summary>
public static class SharedRandom
{
    private static Random s_random = new();

    /// <summary>A value from 0 to 1, both included.</summary>
    public static float Value => (float)(s_random.Next(0, 16_777_217) / 16_777_216.0);

    /// <summary>A value from <paramref name="min"/> to <paramref name="max"/>, both included.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>An integer from <paramref name="min"/> up to but excluding <paramref name="max"/>; <paramref name="min"/> when the range is empty.</summary>
    public static int Range(int min, int max) => max <= min ? min : s_random.Next(min, max);

    /// <summary>
    /// Draws from <paramref name="replacement"/> from now on and answers the generator it replaces, so
    /// a scene nobody plays in (a backdrop) can run on its own and hand the shared sequence back untouched.
    /// </summary>
    public static Random Swap(Random replacement)
    {
        var previous = s_random;
        s_random = replacement;
        return previous;
    }

    /// <summary>Makes the sequence repeatable; tests only.</summary>
    public static void Seed(int seed) => s_random = new Random(seed);
}
