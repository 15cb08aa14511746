namespace Terravox;

/// <summary>The player's place in one world, kept as JSON in the stored settings under the world's name.</summary>
public sealed class PlayerPosition
{
    public List<float> pos { get; set; } = new();
    public List<float> rot { get; set; } = new();
}
