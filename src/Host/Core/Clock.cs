namespace Host.Core;

/// <summary>Frame time and game time, advanced once per frame by the host loop.</summary>
public static class Clock
{
    /// <summary>Length of one physics step in seconds.</summary>
    public const float PhysicsStep = 0.02f;

    /// <summary>No frame may advance game time by more than this, so a stall never turns into a jump.</summary>
    public const float MaxDeltaTime = 0.333f;

    /// <summary>Seconds of game time the current frame covers (the physics step while physics steps run).</summary>
    public static float DeltaTime { get; internal set; }

    /// <summary>Game time in seconds since the host loop started.</summary>
    public static float Time { get; internal set; }

    /// <summary>Real seconds since the host loop started; headless runs advance it like game time.</summary>
    public static double RealTime { get; internal set; }

    /// <summary>Frames completed since the host loop started.</summary>
    public static int FrameCount { get; internal set; }

    /// <summary>Frames per second the game asks for; -1 lets the backend choose.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    internal static void Reset()
    {
        DeltaTime = 0;
        Time = 0;
        RealTime = 0;
        FrameCount = 0;
    }
}
