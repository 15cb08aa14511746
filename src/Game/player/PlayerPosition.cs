namespace Terravox.Player;

/// <summary>The player's place in one world, kept as JSON in the stored settings under the world's name.</summary>
public sealed class PlayerPosition
{
    /// <summary>How far from the origin a stored place may lie on any axis: past 2^24 a float no longer tells neighbouring blocks apart.</summary>
    public const float MaxCoordinate = 16_777_216f;

    public List<float> pos { get; set; } = new();
    public List<float> rot { get; set; } = new();
}

/// <summary>The position record's JSON, written and read without reflection so a trimmed build keeps it.</summary>
[System.Text.Json.Serialization.JsonSerializable(typeof(PlayerPosition))]
internal sealed partial class PlayerPositionJson : System.Text.Json.Serialization.JsonSerializerContext;
