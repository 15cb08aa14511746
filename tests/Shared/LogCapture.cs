using Host.Core;

namespace TestSupport;

/// <summary>Keeps what the log says while it lives, with the console quiet; Dispose stops listening.</summary>
internal sealed class LogCapture : IDisposable
{
    public readonly List<(LogLevel Level, string Text)> Messages = new();
    private readonly Action<LogLevel, string> _sink;
    private readonly bool _toConsole = Log.ToConsole;

    public LogCapture()
    {
        Log.ToConsole = false;
        // Worker threads log too, hence the lock.
        _sink = (level, text) => { lock (Messages) Messages.Add((level, text)); };
        Log.AddSink(_sink);
    }

    public IReadOnlyList<string> Errors => Texts(LogLevel.Error);
    public IReadOnlyList<string> Warnings => Texts(LogLevel.Warning);

    public bool Logged(string text) { lock (Messages) return Messages.Any(m => m.Text == text); }

    public int CountLogged(string text) { lock (Messages) return Messages.Count(m => m.Text == text); }

    private List<string> Texts(LogLevel level)
    {
        lock (Messages) return Messages.Where(m => m.Level == level).Select(m => m.Text).ToList();
    }

    public void Dispose()
    {
        Log.RemoveSink(_sink);
        Log.ToConsole = _toConsole;
    }
}
