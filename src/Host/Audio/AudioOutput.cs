namespace Host.Audio;

/// <summary>The sound device sources play on, or null when the game runs silently.</summary>
public static class AudioOutput
{
    public static IAudioOutput? Current { get; set; }
}
