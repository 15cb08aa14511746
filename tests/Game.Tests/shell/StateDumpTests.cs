/*
 * Checks the registry behind StateDump by adding readers, writing a dump and parsing the JSON.
 * Readers are registered by key and run when Write is called, so one that throws must cost only
 * its own entry while Write still succeeds.
 */
using System.Text.Json;
using Game.Tests.Support;
using Terravox.Shell;

namespace Game.Tests.Shell;

public class StateDumpTests
{
    [Fact]
    public void A_feature_adds_its_key_and_a_reader_that_fails_spoils_only_its_own_key()
    {
        using var sandbox = new TestSandbox();
        StateDump.AddState("test_coins", () => 42);
        StateDump.AddState("test_broken", () => throw new InvalidOperationException("no coins here"));
        StateDump.AddState("test_coins", () => 43); // a second add replaces the first
        string path = Path.Combine(sandbox.DataDir, "out", "dump.json");

        try
        {
            Assert.True(StateDump.Write(path));
        }
        finally
        {
            // The registry lives for the whole test run: later dumps must not hear this failure.
            StateDump.AddState("test_broken", () => null);
        }

        var state = JsonDocument.Parse(File.ReadAllText(path)).RootElement.GetProperty("state");
        Assert.Equal(43, state.GetProperty("test_coins").GetInt32());
        // The failed reader's exception message becomes its value in the dump, and the failure is
        // logged under its key as well.
        Assert.StartsWith("error: no coins here", state.GetProperty("test_broken").GetString());
        Assert.True(state.TryGetProperty("held_block", out _), "the game's own keys are still there");
        Assert.Contains(sandbox.Log.Errors, e => e.Contains("test_broken"));
    }
}
