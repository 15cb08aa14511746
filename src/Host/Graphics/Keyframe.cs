namespace Host.Graphics;

/// <summary>One key of an animation curve: the value the curve takes at a time in seconds.</summary>
public readonly record struct Keyframe(float Time, float Value);
