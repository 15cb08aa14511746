namespace Terravox;

/// <summary>The player's place in one world, kept as JSON in the stored settings under the world's name.</summary>
public sealed class PlayerPosition
{
    /// <summary>How far from the origin a stored place may lie on any axis: past 2^24 a float no longer tells neighbouring blocks apart.</summary>
    public const float MaxCoordinate = 16_777_216f;

    public List<float> pos { get; set; } = new();
    public List<float> rot { get; set; } = new();
}
