namespace Host.Graphics;

/// <summary>
/// A value over time given by keys, straight between neighbouring keys and held flat before the
/// first key and after the last. The keys are sorted once when the curve is made; evaluating
/// allocates nothing, so a figure can read its curves every frame.
/// </summary>
public sealed class AnimationCurve
{
    private readonly Keyframe[] _keys;

    public AnimationCurve(params Keyframe[] keys)
    {
        _keys = (Keyframe[])keys.Clone();
        Array.Sort(_keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    /// <summary>A curve from (time, value) pairs.</summary>
    public static AnimationCurve FromPairs(params (float Time, float Value)[] keys) =>
        new(keys.Select(k => new Keyframe(k.Time, k.Value)).ToArray());

    public ReadOnlySpan<Keyframe> Keys => _keys;

    public int Length => _keys.Length;

    /// <summary>Time of the first key; 0 for a curve without keys.</summary>
    public float FirstTime => _keys.Length > 0 ? _keys[0].Time : 0f;

    /// <summary>Time of the last key; 0 for a curve without keys.</summary>
    public float LastTime => _keys.Length > 0 ? _keys[^1].Time : 0f;

    /// <summary>The curve's value at <paramref name="time"/>; 0 for a curve without keys.</summary>
    public float Evaluate(float time)
    {
        var keys = _keys;
        if (keys.Length == 0) return 0f;
        if (!(time > keys[0].Time)) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        // Binary search for the first key after the time; figures' curves are short, but a curve may not be.
        int lo = 1, hi = keys.Length - 1;
        while (lo < hi)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time > time) hi = mid;
            else lo = mid + 1;
        }
        var a = keys[lo - 1];
        var b = keys[lo];
        float span = b.Time - a.Time;
        return span <= 0f ? b.Value : a.Value + (b.Value - a.Value) * ((time - a.Time) / span);
    }
}
