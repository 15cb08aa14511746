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
    public readonly LogCapture Log = new();

    public TestSandbox()
    {
        Environment.SetEnvironmentVariable(AppPaths.DataDirVariable, DataDir);
        StoredSettings.Load(Path.Combine(DataDir, StoredSettings.FileName));
        GameStatics.Reset();
    }

    public void Dispose()
    {
        Log.Dispose();
        GameStatics.Reset();
        Environment.SetEnvironmentVariable(AppPaths.DataDirVariable, null);
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}
