using System.Diagnostics;
using Desktop.Demo;
using Desktop.Platform;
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
        // The game scene opens the world named in the stored settings; --world goes straight to it, past the start screen.
        if (options.WorldName != null)
        {
            StoredSettings.SetString(StoredKeys.WorldName, options.WorldName);
            Global.loadType = LoadType.Existed;
        }

        IBackend backend;
        try
        {
            backend = options.Headless ? new NullBackend() : new RaylibBackend(options.Width, options.Height, options.ScreenshotPath);
        }
        catch (InvalidOperationException e)
        {
            Log.Error(e.Message);
            Log.CloseFile();
            return 1;
        }
        DesktopOsServices.Install(options.Headless);
        if (options.Headless && options.ScreenshotPath != null)
            Log.Warning("--screenshot needs a window; nothing is drawn with --headless.");

        using (backend)
        {
            var loop = new HostLoop(backend);
            if (options.Demo)
            {
                // Scaled up, the demo is a measure: frames then run as fast as drawing allows.
                if (options.DemoTriangles != CommandLine.DefaultDemoTriangles) Clock.TargetFrameRate = 1000;
                int index = SceneManager.Register(DemoScene.Name, () => DemoScene.Build(options.DemoTriangles, options.DemoOrbit));
                loop.LoadFirstScene(index);
            }
            else
            {
                SceneList.RegisterAll();
                loop.LoadFirstScene(options.WorldName != null ? SceneList.GameSceneIndex : SceneList.StartScreenIndex);
            }
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            loop.Run(options.Frames);
            watch.Stop();
            double meanMilliseconds = Clock.FrameCount > 0 ? watch.Elapsed.TotalMilliseconds / Clock.FrameCount : 0;
            long allocatedKilobytes = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / 1024;
            Log.Info($"PebbleQuest stopped after {Clock.FrameCount} frames; mean frame time {meanMilliseconds:F2} ms; {allocatedKilobytes} KB allocated on the frame thread.");
        }
        Log.CloseFile();
        return 0;
    }
}
