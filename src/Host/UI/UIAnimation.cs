using System.Numerics;
using Host.Core;
using Host.Scene;

namespace Host.UI;

/// <summary>
/// Plays named clips on its element's scale and alpha. "pulse", "fade" and "idle" are known from the
/// start; <see cref="AddClip"/> gives a clip another name. <see cref="PlayOnEnable"/> restarts a clip
/// each time the object is shown, so hiding and showing a hint replays its appearance. Switching the
/// component off puts the element back at rest.
/// </summary>
public sealed class UIAnimation : Behaviour
{
    public const float PulseAmount = 0.08f;
    public const float PulseSeconds = 0.9f;
    public const float FadeInSeconds = 0.25f;
    public const float FadeOutSeconds = 0.6f;

    public Dictionary<string, UiClip> Clips = new(StringComparer.OrdinalIgnoreCase)
    {
        ["idle"] = UiClip.Idle,
        ["pulse"] = UiClip.Pulse,
        ["fade"] = UiClip.Fade,
    };

    /// <summary>Seconds a fade stays fully shown.</summary>
    public float FadeHoldSeconds = 2f;
    /// <summary>The clip played whenever the object is shown; empty for none.</summary>
    public string PlayOnEnable = "";

    private float _startTime;

    public UiClip Current { get; private set; }

    public void AddClip(string name, UiClip clip) => Clips[name] = clip;

    /// <summary>Starts the named clip from its beginning; an unknown name is logged and ignored.</summary>
    public void Play(string name)
    {
        if (!Clips.TryGetValue(name, out var clip))
        {
            Log.Warning($"UI animation on \"{Name}\" has no clip \"{name}\".");
            return;
        }
        Current = clip;
        _startTime = Clock.Time;
        Apply(0);
    }

    protected override void OnEnabled()
    {
        if (PlayOnEnable.Length > 0) Play(PlayOnEnable);
    }

    protected override void OnDisabled()
    {
        Current = UiClip.Idle;
        Apply(0);
    }

    protected override void OnFrame()
    {
        if (Current != UiClip.Idle) Apply(Clock.Time - _startTime);
    }

    private void Apply(float t)
    {
        if (GetComponent<UiElement>() is not { } element) return;
        switch (Current)
        {
            case UiClip.Pulse:
                float grow = 1 + PulseAmount * 0.5f * (1 - MathF.Cos(t * 2 * MathF.PI / PulseSeconds));
                element.Scale = new Vector2(grow, grow);
                element.Alpha = 1;
                break;
            case UiClip.Fade:
                element.Scale = Vector2.One;
                element.Alpha = t < FadeInSeconds ? t / FadeInSeconds
                    : t < FadeInSeconds + FadeHoldSeconds ? 1
                    : Math.Clamp(1 - (t - FadeInSeconds - FadeHoldSeconds) / FadeOutSeconds, 0, 1);
                break;
            default:
                element.Scale = Vector2.One;
                element.Alpha = 1;
                break;
        }
    }
}
