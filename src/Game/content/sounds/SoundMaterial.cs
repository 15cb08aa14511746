namespace Terravox.Content.Sounds;

/// <summary>What a block sounds like when dug, placed or walked on.</summary>
public enum SoundMaterial
{
    Stone,
    /// <summary>Earth, sand, gravel, snow: anything loose.</summary>
    Earth,
    Wood,
    /// <summary>Leaves and plants.</summary>
    Plant,
    Glass,
    /// <summary>Wool and the soft furniture.</summary>
    Wool,
}
