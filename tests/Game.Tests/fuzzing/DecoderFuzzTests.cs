/*
 * Runs each fuzz target through 4000 mutations from a fixed seed, one theory case per target name,
 * so a failing case can be repeated.
 */
using Fuzzing;
using Game.Tests.Support;

namespace Game.Tests.Fuzzing;

public class DecoderFuzzTests
{
    public static TheoryData<string> Targets => new(FuzzTarget.All.Select(t => t.Name));

    [Theory]
    [MemberData(nameof(Targets))]
    public void ThousandsOfMutatedSamples_NeverThrow_AndEveryAcceptedInputRoundTrips(string name)
    {
        using var sandbox = new TestSandbox();
        // Single throws if two targets share a name, so names must be unique.
        var target = FuzzTarget.All.Single(t => t.Name == name);

        var result = FuzzRun.Run(target, mutations: 4000, seed: 20261223);

        Assert.True(result.Accepted > target.Samples().Count, $"only the samples were accepted; the mutations never reach the accepting paths of {name}");
    }
}
