namespace Terravox.Creatures;

/// <summary>A bird's flight: climbing to its cruising height, then flying about at it.</summary>
public enum MoveState
{
    Idle = 0,
    FlyUp = 1,
    FreeFly = 2,
}
