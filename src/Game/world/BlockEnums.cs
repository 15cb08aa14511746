namespace Terravox.World;

/// <summary>Whether the faces behind a block are drawn, and whether rays that skip see-through blocks skip it.</summary>
public enum Transparency
{
    solid = 0,
    semiTransparent = 1,
    transparent = 2,
}

/// <summary>How a block collides: a solid cube, its own mesh, or not at all.</summary>
public enum ColliderType
{
    cube = 0,
    mesh = 1,
    none = 2,
}

/// <summary>The action of the on-screen block buttons.</summary>
public enum ButtonTypes
{
    none = 0,
    add = 1,
    delete = 2,
    toggle = 3,
}

/// <summary>Where a held block may be placed: anywhere but on water, only on water, or anywhere.</summary>
public enum SpawnType
{
    Ground = 0,
    Water = 1,
    GroundAndWater = 2,
}
