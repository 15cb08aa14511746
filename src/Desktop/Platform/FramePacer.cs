using System.Diagnostics;
using Raylib_cs;

namespace Desktop.Platform;

/// <summary>
/// Paces the window's frames in place of Raylib's own wait at the end of drawing. Raylib reads the
/// window's events once a frame, and a press and release that both arrive between two reads leave
/// no trace in its button state; so while this waits for the next frame it reads them about every
/// millisecond and hands each read to <see cref="Waiting"/>.
/// </summary>
internal sealed class FramePacer
{
    private readonly Stopwatch _clock = Stopwatch.StartNew();
    private double _due;
    private double _lastFrame;

    /// <summary>Called after every read of the window's events, the one at the end of drawing included.</summary>
    public Action? Waiting;

    /// <summary>Waits until the next frame of <paramref name="framesPerSecond"/> is due; answers the real seconds since the previous frame.</summary>
    public float WaitForNextFrame(int framesPerSecond)
    {
        double period = 1.0 / Math.Max(1, framesPerSecond);
        Waiting?.Invoke();
        _due += period;
        double now = _clock.Elapsed.TotalSeconds;
        // Far behind (a stall, a slow frame): start afresh instead of running a burst of frames to catch up.
        if (now - _due > period) _due = now;
        while ((now = _clock.Elapsed.TotalSeconds) < _due)
        {
            if (_due - now > 0.0015) Thread.Sleep(1);
            else Thread.Yield();
            Raylib.PollInputEvents();
            Waiting?.Invoke();
        }
        float seconds = (float)(now - _lastFrame);
        _lastFrame = now;
        return seconds;
    }
}
