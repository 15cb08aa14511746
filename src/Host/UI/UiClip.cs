namespace Host.UI;

/// <summary>What a named UI animation clip does.</summary>
public enum UiClip
{
    /// <summary>Rest: full size, fully opaque.</summary>
    Idle,
    /// <summary>Gently grows and shrinks, over and over, to draw the eye.</summary>
    Pulse,
    /// <summary>Fades in, stays a while, fades out.</summary>
    Fade,
}
