namespace Host.UI;

/// <summary>The rule a scroll position follows: 0 (bottom) to 1 (top); a NaN is ignored.</summary>
internal static class ScrollValue
{
    /// <summary>Answers whether <paramref name="value"/> moves <paramref name="current"/>; <paramref name="next"/> is the clamped value.</summary>
    public static bool TryChange(float current, float value, out float next)
    {
        next = float.IsNaN(value) ? current : Math.Clamp(value, 0f, 1f);
        return next != current;
    }
}
