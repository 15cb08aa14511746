namespace Fuzzing;

/// <summary>
/// One decoder under fuzzing: real samples to start from, and a check that feeds it one input. The
/// check throws <see cref="FuzzFailure"/> when an accepted input does not come back the same through
/// the matching writer; any other exception escaping the decoder is a fault too.
/// </summary>
public abstract class FuzzTarget
{
    public abstract string Name { get; }

    public abstract IReadOnlyList<byte[]> Samples();

    /// <summary>Decodes <paramref name="input"/>; answers whether the decoder accepted it.</summary>
    public abstract bool Check(byte[] input);

    /// <summary>Every target, by the name the runner takes.</summary>
    public static IReadOnlyList<FuzzTarget> All { get; } = new FuzzTarget[]
    {
        new ChunkTextFuzz(), new RegionFuzz(), new SettingsFuzz(), new PositionRecordFuzz(), new SeedFuzz(), new WorldNameFuzz(), new CreatureFileFuzz(),
    };
}

public sealed class FuzzFailure(string message) : Exception(message);
