using Host.Core;
using Host.Settings;
using Terravox.World;

namespace Game.Tests.Support;

/// <summary>
/// What every game test stands in: a data folder of its own with an empty settings store, a log it
/// can read, a blank world and the shell's statics at their start. Dispose puts all of it back.
/// </summary>
internal sealed class TestSandbox : IDisposable
{
    public readonly string DataDir = Directory.CreateTempSubdirectory("pq-test-").FullName;
    public readonly LogCapture Log = new();

    public TestSandbox()
    {
        Environment.SetEnvironmentVariable(AppPaths.DataDirVariable, DataDir);
        StoredSettings.Load(Path.Combine(DataDir, StoredSettings.FileName));
        AsAtLaunch();
    }

    /// <summary>What a new launch of the game finds: no world opened yet, and the shell's statics at their start.</summary>
    public static void AsAtLaunch()
    {
        GameWorld.Current = new GameWorld();
        ShellStatics.Reset();
    }

    public void Dispose()
    {
        Log.Dispose();
        AsAtLaunch();
        Environment.SetEnvironmentVariable(AppPaths.DataDirVariable, null);
        try { Directory.Delete(DataDir, recursive: true); } catch (IOException) { }
    }
}
