using System.Diagnostics;
using Host.Core;

namespace Fuzzing;

/// <summary>Runs a target over its samples and then a number of seeded mutations; the first fault ends the run with the input that showed it.</summary>
public static class FuzzRun
{
    public readonly record struct Result(int Inputs, int Accepted, TimeSpan Time);

    public static Result Run(FuzzTarget target, int mutations, int seed)
    {
        var samples = target.Samples();
        var mutator = new Mutator(samples, seed);
        var watch = Stopwatch.StartNew();
        int accepted = 0;
        foreach (var sample in samples)
        {
            if (!Feed(target, sample)) throw new FuzzFailure($"{target.Name}: a sound sample was refused: {Show(sample)}");
            accepted++;
        }
        for (int i = 0; i < mutations; i++)
        {
            if (Feed(target, mutator.Next())) accepted++;
        }
        return new Result(samples.Count + mutations, accepted, watch.Elapsed);
    }

    private static bool Feed(FuzzTarget target, byte[] input)
    {
        try
        {
            return target.Check(input);
        }
        catch (FuzzFailure e)
        {
            throw new FuzzFailure($"{target.Name}: {e.Message} Input: {Show(input)}");
        }
        catch (Exception e)
        {
            throw new FuzzFailure($"{target.Name}: {e.GetType().Name} escaped ({e.Message}). Input: {Show(input)}");
        }
    }

    private static string Show(byte[] input) =>
        input.Length <= 256 ? Convert.ToHexString(input) : Convert.ToHexString(input, 0, 256) + $"... ({input.Length} bytes)";

    /// <summary>Keeps a long run's warnings off the console; the caller puts it back.</summary>
    public static bool QuietLog()
    {
        bool was = Log.ToConsole;
        Log.ToConsole = false;
        return was;
    }
}
