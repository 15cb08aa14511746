using System.Diagnostics;
using System.Text.Json;

namespace Desktop.Tests.Scripts;

/// <summary>The built game, run as a player runs it: its own process, a fresh data folder, an argument list and no shell.</summary>
internal sealed class GameProcess : IDisposable
{
    public readonly string Folder = Directory.CreateTempSubdirectory("pq-play-").FullName;

    public string DataDir => Path.Combine(Folder, "data");

    /// <summary>The wrapper for a windowed run on a machine without a display.</summary>
    public static readonly string[] VirtualDisplay = ["xvfb-run", "-a", "-s", "-screen 0 1280x720x24"];

    public string Write(string name, string text)
    {
        string path = Path.Combine(Folder, name);
        File.WriteAllText(path, text);
        return path;
    }

    public (int ExitCode, string Output, string Errors) Run(params string[] args) => Run(null, args);

    /// <summary>Runs the game under <paramref name="wrapper"/> (xvfb-run and its options) when given.</summary>
    public (int ExitCode, string Output, string Errors) Run(string[]? wrapper, params string[] args)
    {
        var start = new ProcessStartInfo(wrapper?[0] ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            // Relative paths in a script are taken from where the game runs.
            WorkingDirectory = Folder,
        };
        foreach (string a in wrapper?.Skip(1) ?? []) start.ArgumentList.Add(a);
        if (wrapper != null) start.ArgumentList.Add("dotnet");
        start.ArgumentList.Add(typeof(CommandLine).Assembly.Location);
        start.ArgumentList.Add("--data-dir");
        start.ArgumentList.Add(DataDir);
        foreach (string a in args) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not stop within 3 minutes.");
        }
        return (process.ExitCode, output.Result, errors.Result);
    }

    public JsonElement State(string dumpFile) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(Folder, dumpFile))).RootElement.GetProperty("state");

    public void Dispose()
    {
        try { Directory.Delete(Folder, recursive: true); } catch (IOException) { }
    }
}
