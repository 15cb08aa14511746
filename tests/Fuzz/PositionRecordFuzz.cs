/*
 * Checks the parser of saved player positions: what it accepts must already obey the limits on
 * place and rotation, and must survive being saved. Check parses the input, tests the record,
 * serializes it with Record and parses that again; a null from the first parse counts as a
 * refusal, a null from the second as a fault.
 */
using System.Text;
using System.Text.Json;
using Terravox;

namespace Fuzzing;

/// <summary>The per-world position record: an accepted record lies inside the world with a unit rotation, and saves and reads back the same.</summary>
public sealed class PositionRecordFuzz : FuzzTarget
{
    public override string Name => "position";

    /// <summary>
    /// The third record has an all-zero rotation. FuzzRun requires samples to be accepted and Check
    /// requires length 1, so the parser has to replace it with a unit rotation.
    /// </summary>
    public override IReadOnlyList<byte[]> Samples() => new[]
    {
        Record(new PlayerPosition { pos = new() { 8f, 40f, 8f }, rot = new() { 0f, 0f, 0f, 1f } }),
        Record(new PlayerPosition { pos = new() { -1234.5f, 17.25f, 99999f }, rot = new() { 0f, 0.7071068f, 0f, 0.7071068f } }),
        Encoding.UTF8.GetBytes("{\"pos\":[1,2,3],\"rot\":[0,0,0,0]}"),
    };

    public override bool Check(byte[] input)
    {
        var record = PlayerController.ParseRecord(Encoding.UTF8.GetString(input));
        if (record == null) return false;
        // NaN compares false with any limit, hence the separate finite test. A coordinate exactly
        // at the limit passes.
        if (record.pos.Count != 3 || record.pos.Any(c => !float.IsFinite(c) || MathF.Abs(c) > PlayerPosition.MaxCoordinate))
            throw new FuzzFailure("an accepted place lies outside the world.");
        float length = MathF.Sqrt(record.rot.Sum(c => c * c));
        if (record.rot.Count != 4 || MathF.Abs(length - 1) > 1e-5f) throw new FuzzFailure($"an accepted rotation has length {length}.");

        var again = PlayerController.ParseRecord(Encoding.UTF8.GetString(Record(record)));
        // Exact float equality: parsing an already accepted rotation again must not shift even its
        // last bit.
        if (again == null || !again.pos.SequenceEqual(record.pos) || !again.rot.SequenceEqual(record.rot))
            throw new FuzzFailure("an accepted record does not read back the same once saved.");
        return true;
    }

    /// <summary>The record as the player's save writes it.</summary>
    private static byte[] Record(PlayerPosition record) => Encoding.UTF8.GetBytes(JsonSerializer.Serialize(record));
}
