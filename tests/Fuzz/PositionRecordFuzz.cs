using System.Runtime.InteropServices;
using System.Text;
using System.Text.Json;
using Terravox.Player;

namespace Fuzzing;

/// <summary>
/// The per-world position record: an accepted record lies inside the world with a unit rotation, and
/// saves and reads back the same. Each input is read twice, as UTF-8 and as raw UTF-16 code units, so
/// that lone surrogates and other text no UTF-8 file could hold reach the parser too.
/// </summary>
public sealed class PositionRecordFuzz : FuzzTarget
{
    public override string Name => "position";

    public override IReadOnlyList<byte[]> Samples()
    {
        string[] records =
        [
            Json(new PlayerPosition { pos = new() { 8f, 40f, 8f }, rot = new() { 0f, 0f, 0f, 1f } }),
            Json(new PlayerPosition { pos = new() { -1234.5f, 17.25f, 99999f }, rot = new() { 0f, 0.7071068f, 0f, 0.7071068f } }),
            "{\"pos\":[1,2,3],\"rot\":[0,0,0,0]}",
            // A surrogate pair, in an unknown member and in an escape, for the mutations to split.
            "{\"pos\":[1,2,3],\"rot\":[0,0,0,1],\"note\":\"\uD83D\uDE00 \\uD83D\\uDE00\"}",
        ];
        return [.. records.Select(Encoding.UTF8.GetBytes), .. records.Select(Encoding.Unicode.GetBytes)];
    }

    public override bool Check(byte[] input)
    {
        bool asUtf8 = CheckText(Encoding.UTF8.GetString(input));
        // Two bytes a code unit, taken as they are: nothing pairs the surrogates up or replaces them.
        bool asUtf16 = CheckText(new string(MemoryMarshal.Cast<byte, char>(input.AsSpan(0, input.Length & ~1))));
        return asUtf8 || asUtf16;
    }

    private static bool CheckText(string text)
    {
        var record = PlayerController.ParseRecord(text);
        if (record == null) return false;
        if (record.pos.Count != 3 || record.pos.Any(c => !float.IsFinite(c) || MathF.Abs(c) > PlayerPosition.MaxCoordinate))
            throw new FuzzFailure("an accepted place lies outside the world.");
        float length = MathF.Sqrt(record.rot.Sum(c => c * c));
        if (record.rot.Count != 4 || MathF.Abs(length - 1) > 1e-5f) throw new FuzzFailure($"an accepted rotation has length {length}.");

        var again = PlayerController.ParseRecord(Json(record));
        if (again == null || !again.pos.SequenceEqual(record.pos) || !again.rot.SequenceEqual(record.rot))
            throw new FuzzFailure("an accepted record does not read back the same once saved.");
        return true;
    }

    /// <summary>The record as the player's save writes it.</summary>
    private static string Json(PlayerPosition record) => JsonSerializer.Serialize(record);
}
