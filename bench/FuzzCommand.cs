/*
 * Runs one fuzz target chosen by name and turns the outcome into an exit code: 0 when the run
 * completes, 1 for a fuzz failure, 2 for a missing or unknown name.
 */
using Fuzzing;

namespace Bench;

/// <summary>"fuzz NAME [COUNT] [SEED]": one decoder's fuzz target over COUNT mutated inputs (a million by default).</summary>
public static class FuzzCommand
{
    public static int Run(string[] args)
    {
        string names = string.Join(", ", FuzzTarget.All.Select(t => t.Name));
        // The name is read from index 1, after the command word, and must match exactly, including
        // case.
        var target = args.Length > 1 ? FuzzTarget.All.FirstOrDefault(t => t.Name == args[1]) : null;
        if (target == null)
        {
            Console.Error.WriteLine($"Usage: fuzz NAME [COUNT] [SEED], NAME one of: {names}");
            return 2;
        }
        int count = args.Length > 2 ? int.Parse(args[2], System.Globalization.CultureInfo.InvariantCulture) : 1_000_000;
        int seed = args.Length > 3 ? int.Parse(args[3], System.Globalization.CultureInfo.InvariantCulture) : 1;
        // The returned value is put back into Log.ToConsole in the finally block, whether the run
        // succeeds, fails or throws something other than FuzzFailure.
        bool console = FuzzRun.QuietLog();
        try
        {
            var result = FuzzRun.Run(target, count, seed);
            Console.WriteLine($"{target.Name}: {result.Inputs:N0} inputs, {result.Accepted:N0} accepted and round-tripped, no exception escaped; {result.Time.TotalSeconds:F1} s (seed {seed}).");
            return 0;
        }
        catch (FuzzFailure e)
        {
            Console.Error.WriteLine("FAULT " + e.Message);
            return 1;
        }
        finally
        {
            Host.Core.Log.ToConsole = console;
        }
    }
}
