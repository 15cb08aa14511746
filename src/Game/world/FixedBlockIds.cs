namespace Terravox.World;

/// <summary>Block ids whose role the game's code fixes; the block table gives them what their roles need.</summary>
public static class FixedBlockIds
{
    public const ushort Air = 0;
    public const ushort TrunkFirstKind = 7;
    public const ushort Ground = 16;
    public const ushort Leaves = 19;
    /// <summary>Surface ground above sea level, the flat world's top, the stand-in for unknown stored ids, the first held block.</summary>
    public const ushort SurfaceGround = 25;
    public const ushort RarePlantFirst = 80;
    public const ushort RarePlantLast = 83;
    public const ushort Dynamite = 87;
    public const ushort FullWater = 95;
    public const ushort SmallPlant = 102;
    public const ushort Fire = 136;
    /// <summary>Ground below world height -110: it cannot be dug and explosions leave it.</summary>
    public const ushort DeepGround = 140;
    public const ushort TrunkSecondKind = 142;
    public const ushort ShoreGround = 167;
    public const ushort WaterBelowSurface = 208;
    public const ushort SideWater = 214;
    public const ushort CornerWater = 215;

    /// <summary>Writes of these ids queue a water update.</summary>
    public static bool IsWater(ushort id) => id is FullWater or WaterBelowSurface or SideWater or CornerWater;

    /// <summary>Writes of these ids raise the chunk's water level.</summary>
    public static bool RaisesWaterLevel(ushort id) => id is FullWater or WaterBelowSurface;
}
