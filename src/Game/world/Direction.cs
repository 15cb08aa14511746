namespace Terravox.World;

/// <summary>The six neighbour directions; a chunk's neighbour links are stored in this order. The opposite of d is d ^ 1.</summary>
public enum Direction
{
    up = 0,
    down = 1,
    right = 2,
    left = 3,
    forward = 4,
    back = 5,
}

/// <summary>Declared with the same names and values as Direction; nothing takes it.</summary>
public enum Facing
{
    up = 0,
    down = 1,
    right = 2,
    left = 3,
    forward = 4,
    back = 5,
}

/// <summary>A block's turn about the vertical axis: none 0°, back 180°, left 270°, right 90°.</summary>
public enum MeshRotation
{
    none = 0,
    back = 1,
    left = 2,
    right = 3,
}
