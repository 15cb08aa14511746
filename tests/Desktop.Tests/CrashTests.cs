using Host.Core;
using Terravox.Shell;

namespace Desktop.Tests;

/// <summary>The whole game, run in this process headless, with a frame made to fail through the crash handler's test hook.</summary>
public sealed class CrashTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pq-crash-").FullName;
    private readonly string? _oldDataDir = Environment.GetEnvironmentVariable(AppPaths.DataDirVariable);

    public void Dispose()
    {
        CrashHandler.TestFault = null;
        Environment.SetEnvironmentVariable(AppPaths.DataDirVariable, _oldDataDir);
        UnsavedWork.Clear();
        Directory.Delete(_folder, recursive: true);
    }

    [Fact]
    public void A_frame_that_throws_writes_a_crash_report_saves_the_world_and_ends_with_its_exit_code()
    {
        // Earlier tests in this process leave scenes registered; the game's own start expects none.
        Host.Loop.HostRuntime.Reset();
        string data = Path.Combine(_folder, "data");
        // The fault comes once the player has loaded, whatever the machine's speed: the loading sequence
        // waits on the chunk builds of the pool threads, and only a loaded world has creatures to save.
        // Its waits are bounded in game time, so it ends well within the frames allowed, and well
        // before the first auto-save a minute in.
        CrashHandler.TestFault = () =>
        {
            if (Global.playerController is { bLoaded: true }) throw new InvalidOperationException("a fault made by the test");
        };
        var options = CommandLine.Parse(["--headless", "--data-dir", data, "--world", "Crashy", "--frames", "1700"], out _)!;
        // As a launch finds it: a test that ran a scene of its own before in this process left it registered.
        Host.Loop.HostRuntime.Reset();
        var stderr = new StringWriter();
        var oldError = Console.Error;
        Console.SetError(stderr);
        int code;
        try
        {
            // A fresh host, as a process starts with: earlier tests here registered scenes of their own.
            Host.Loop.HostRuntime.Reset();
            code = Startup.Run(options);
        }
        finally
        {
            Console.SetError(oldError);
        }

        Assert.Equal(CrashHandler.ExitCode, code);
        string report = Assert.Single(Directory.GetFiles(data, CrashReport.FilePrefix + "*.txt"));
        Assert.Contains($"A report for the developers is in {report}", stderr.ToString());
        string text = File.ReadAllText(report);
        Assert.StartsWith(GameVersion.Title + " stopped on an error", text);
        Assert.Contains("System: " + System.Runtime.InteropServices.RuntimeInformation.OSDescription, text);
        Assert.Contains("InvalidOperationException: a fault made by the test", text);
        Assert.Contains($"{GameVersion.Title} starting", text); // the log's lines before the fault

        // The clean end ran after the fault: the world's chunks and creatures were written (the first
        // auto-save would come a minute in), and the settings hold where the player stood.
        string world = Path.Combine(data, "Brickhaven", "Worlds", "Crashy");
        Assert.NotEmpty(Directory.GetFiles(world, "*.region"));
        Assert.True(File.Exists(Path.Combine(world, "CharacterData.tv")));
        Assert.Contains("\"Crashy\"", File.ReadAllText(Path.Combine(data, "settings.json")));
        Assert.Contains("stopped on an error it could not handle", File.ReadAllText(Path.Combine(data, "log.txt")));
    }
}
