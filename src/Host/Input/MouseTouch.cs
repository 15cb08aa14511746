/*
 * Turns a held flag and a position, given once per input commit, into touch 0, taking the phase
 * and delta from a comparison with the two statics the previous call left.
 */
using System.Numerics;

namespace Host.Input;

/// <summary>The free mouse's left-button drag as touch 0, begun, moved and ended like a finger.</summary>
internal static class MouseTouch
{
    private static bool s_touching;
    private static Vector2 s_lastPosition;

    public static void Add(List<Touch> touches, bool held, Vector2 position)
    {
        if (held)
        {
            var delta = s_touching ? position - s_lastPosition : Vector2.Zero;
            var phase = !s_touching ? TouchPhase.Began : delta != Vector2.Zero ? TouchPhase.Moved : TouchPhase.Stationary;
            touches.Add(new Touch(0, position, delta, phase));
            s_touching = true;
            s_lastPosition = position;
        }
        else if (s_touching)
        {
            // Ended goes out once, on the first call after the release; clearing the flag keeps
            // later idle calls from adding a touch.
            touches.Add(new Touch(0, position, position - s_lastPosition, TouchPhase.Ended));
            s_touching = false;
        }
    }

    public static void Reset()
    {
        s_touching = false;
        s_lastPosition = Vector2.Zero;
    }
}
