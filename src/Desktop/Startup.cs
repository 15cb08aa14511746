using Host.Core;
using Host.Loop;
using Host.Scene;
using Host.Settings;
using Terravox;

namespace Desktop;

/// <summary>Sets up the data folder, the log and the settings, then runs the scenes until the game ends.</summary>
internal static class Startup
{
    public static int Run(CommandLine options)
    {
        if (options.DataDir != null)
            Environment.SetEnvironmentVariable(AppPaths.DataDirVariable, Path.GetFullPath(options.DataDir));
        Directory.CreateDirectory(AppPaths.PersistentData);
        Log.OpenFile(Path.Combine(AppPaths.PersistentData, "log.txt"));
        Log.Info($"PebbleQuest starting; data folder {AppPaths.PersistentData}.");
        StoredSettings.Load();
        // The game scene opens the world named in the stored settings.
        if (options.WorldName != null) StoredSettings.SetString("WorldName", options.WorldName);

        if (!options.Headless)
        {
            Log.Error("The window backend is not available in this build; run with --headless.");
            return 1;
        }

        using IBackend backend = new NullBackend();
        var loop = new HostLoop(backend);
        SceneList.RegisterAll();
        loop.LoadFirstScene(SceneList.StartScreenIndex);
        loop.Run(options.Frames);
        Log.Info($"PebbleQuest stopped after {Clock.FrameCount} frames.");
        Log.CloseFile();
        return 0;
    }
}
