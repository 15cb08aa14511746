using System.Text;
using Terravox.World;

namespace Fuzzing;

/// <summary>The world's seed file: an accepted seed is never 0 and is written and read back the same.</summary>
public sealed class SeedFuzz : FuzzTarget
{
    public override string Name => "seed";

    public override IReadOnlyList<byte[]> Samples() => new[] { "4242", "1", "65534", "-7", " 300\n" }.Select(Encoding.UTF8.GetBytes).ToArray();

    public override bool Check(byte[] input)
    {
        if (!Engine.TryParseSeed(Encoding.UTF8.GetString(input), out int seed)) return false;
        if (seed == 0) throw new FuzzFailure("a seed of 0 was accepted.");
        if (!Engine.TryParseSeed(Engine.FormatSeed(seed), out int again) || again != seed) throw new FuzzFailure("the written seed reads back different.");
        return true;
    }
}
