using Terravox.Shell;
namespace Game.Tests.Support;

/// <summary>A settings store of a test's own, so a shell rule is tried without the game's shared store.</summary>
internal sealed class MemorySettings : ISettingsStore
{
    private readonly Dictionary<string, object> _values = new();

    public int GetInt(string key, int defaultValue) => _values.TryGetValue(key, out var v) && v is int i ? i : defaultValue;
    public void SetInt(string key, int value) => _values[key] = value;
    public string GetString(string key, string defaultValue) => _values.TryGetValue(key, out var v) && v is string s ? s : defaultValue;
    public void SetString(string key, string value) => _values[key] = value;
    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);
}

/// <summary>A clock a test moves by hand; it starts at a fixed UTC moment.</summary>
internal sealed class HandClock
{
    public DateTime Now = new(2027, 1, 2, 12, 0, 0, DateTimeKind.Utc);

    public Func<DateTime> Read => () => Now;

    public void Pass(TimeSpan time) => Now += time;
}

/// <summary>Collects the log's warnings while it lives.</summary>
internal sealed class LoggedWarnings : IDisposable
{
    private readonly List<string> _warnings = new();
    private readonly Action<Host.Core.LogLevel, string> _sink;

    public LoggedWarnings()
    {
        _sink = (level, text) => { if (level == Host.Core.LogLevel.Warning) lock (_warnings) _warnings.Add(text); };
        Host.Core.Log.AddSink(_sink);
    }

    public bool Any(string part)
    {
        lock (_warnings) return _warnings.Any(w => w.Contains(part, StringComparison.Ordinal));
    }

    public void Dispose() => Host.Core.Log.RemoveSink(_sink);
}
