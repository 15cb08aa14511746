using Host.Core;
using Host.Settings;

namespace Game.Tests.Support;

/// <summary>
/// What every game test stands in: a data folder of its own with an empty settings store, a log it
/// can read, and the game's statics at their start. Dispose puts all of it back.
/// </summary>
internal sealed class TestSandbox : IDisposable
{
    public readonly string DataDir = Directory.CreateTempSubdirectory("pq-test-").FullName;
    public readonly List<(LogLevel Level, string Text)> Messages = new();
    private readonly Action<LogLevel, string> _sink;

    public TestSandbox()
    {
        Environment.SetEnvironmentVariable(AppPaths.DataDirVariable, DataDir);
        StoredSettings.Load(Path.Combine(DataDir, StoredSettings.FileName));
        GameStatics.Reset();
        Log.ToConsole = false;
        _sink = (level, text) => { lock (Messages) Messages.Add((level, text)); };
        Log.AddSink(_sink);
    }

    public IEnumerable<string> Errors => Texts(LogLevel.Error);
    public IEnumerable<string> Warnings => Texts(LogLevel.Warning);

    public bool Logged(string text) { lock (Messages) return Messages.Any(m => m.Text == text); }

    public int CountLogged(string text) { lock (Messages) return Messages.Count(m => m.Text == text); }

    private IEnumerable<string> Texts(LogLevel level)
    {
        lock (Messages) return Messages.Where(m => m.Level == level).Select(m => m.Text).ToList();
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        GameStatics.Reset();
        Environment.SetEnvironmentVariable(AppPaths.DataDirVariable, null);
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}
