namespace Host.Graphics;

/// <summary>Which local value of a part a track moves: an Euler angle in degrees, or a position offset.</summary>
public enum AnimatedProperty
{
    RotationX,
    RotationY,
    RotationZ,
    PositionX,
    PositionY,
    PositionZ,
}

/// <summary>
/// One moving value of a figure: the part at <paramref name="Path"/> below the animator's object
/// (empty for the object itself) moves away from its rest pose by the curve's value.
/// </summary>
public sealed record AnimationTrack(string Path, AnimatedProperty Property, AnimationCurve Curve);
