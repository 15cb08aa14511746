using System.Diagnostics;
using Desktop.Demo;
using Desktop.Platform;
using Desktop.Scripts;
using Host.Core;
using Host.Loop;
using Host.Scene;
using Host.Settings;
using Terravox.Content.Scenes;
using Terravox.Content.Sounds;
using Terravox.Controls;
using Terravox.Meshing;
using Terravox.Shell;
using Terravox.World;

namespace Desktop;

/// <summary>Sets up the data folder, the log and the settings, then runs the scenes until the game ends.</summary>
internal static class Startup
{
    /// <summary>A scripted run draws every random number from this seed, so it plays in the same world each time.</summary>
    public const int ScriptSeed = 20261223;

    public static int Run(CommandLine options)
    {
        // A script that cannot be read, or a world name that cannot be a world, stops before anything starts.
        List<ScriptCommand>? script = null;
        if (options.ScriptPath != null && (script = ScriptFile.Load(options.ScriptPath)) == null) return 2;
        if (options.WorldName != null && !WorldNames.IsValid(options.WorldName, out string reason))
        {
            Console.Error.WriteLine($"--world \"{options.WorldName}\": {reason}");
            return 2;
        }

        if (!StartupChecks.PrepareDataFolder(options.DataDir)) return 1;
        Log.OpenFile(Path.Combine(AppPaths.PersistentData, "log.txt"));
        Log.Info($"{GameVersion.Title} starting on {System.Runtime.InteropServices.RuntimeInformation.OSDescription}; data folder {AppPaths.PersistentData}.");
        StoredSettings.Load();
        // The stored sound switch holds from the first frame, the start screen's too.
        Global.bAudioOn = StoredKeys.ReadAudioOn();
        // Every clip is made in code, which takes a while; it is made beside the window's opening and
        // the first scene's building, and whatever asks for a clip first waits for the rest.
        _ = Task.Run(GameSounds.Load);
        // The window opens as the player left it: fullscreen, GUI scale, frame-rate cap, keys.
        DesktopOptions.Apply();
        KeyBindings.Load();
        // The game scene opens the world named in the stored settings; --world goes straight to it, past the start screen.
        if (options.WorldName != null)
        {
            StoredSettings.SetString(StoredKeys.WorldName, WorldFolders.SavedCase(AppPaths.PersistentData + Engine.WorldsFolder, options.WorldName));
            Global.loadType = LoadType.Existed;
        }
        if (!options.Demo && !StartupChecks.CheckWorldFolder(StoredKeys.ReadWorldName(GameScene.DefaultWorldName)))
        {
            Log.CloseFile();
            return 1;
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
        ScriptRunner? runner = null;
        if (script != null)
        {
            runner = new ScriptRunner(options.ScriptPath!, script, options.Headless);
            backend = new ScriptedBackend(backend, runner, waitForMeshes: options.Headless);
            SharedRandom.Seed(ScriptSeed);
            ChunkManager.Unbudgeted = options.Headless;
        }
        // Nothing draws the chunks without a window, so their builds make no render meshes.
        ChunkMeshCreator.RenderMeshesDrawn = !options.Headless;
        if (options.Headless && options.ScreenshotPath != null)
            Log.Warning("--screenshot needs a window; nothing is drawn with --headless.");

        using (backend)
        {
            var loop = new HostLoop(backend);
            CrashHandler.Install(loop);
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
                // A world named on the command line opens at once, past the start screen.
                loop.LoadFirstScene(options.WorldName != null ? SceneList.GameSceneIndex : SceneList.StartScreenIndex);
            }
            long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
            var watch = Stopwatch.StartNew();
            double MeanFrameMilliseconds() => Clock.FrameCount > 0 ? watch.Elapsed.TotalMilliseconds / Clock.FrameCount : 0;
            StateDump.AddStat("mean_frame_ms", () => Math.Round(MeanFrameMilliseconds(), 2));
            // The draws the window library does not make itself, for the frame harness's count of draw calls.
            StateDump.AddStat("multi_draws", () => Host.Graphics.RenderStats.MultiDrawCalls);
            try
            {
                loop.Run(options.Frames);
            }
            catch (Exception e)
            {
                // A player's run waits on the message; a run that counts its frames or plays a script does not.
                return CrashHandler.End(e, loop, waitInWindow: options.Frames < 0 && script == null);
            }
            watch.Stop();
            if (options.DumpPath != null) StateDump.Write(options.DumpPath);
            double meanMilliseconds = MeanFrameMilliseconds();
            long allocatedKilobytes = (GC.GetAllocatedBytesForCurrentThread() - allocatedBefore) / 1024;
            Log.Info($"PebbleQuest stopped after {Clock.FrameCount} frames; mean frame time {meanMilliseconds:F2} ms; {allocatedKilobytes} KB allocated on the frame thread.");
            if (!options.Headless) Log.Info($"Triangles drawn in the last frame: {Host.Graphics.RenderStats.TrianglesDrawn}; scene draw calls: {Host.Graphics.RenderStats.DrawCalls}.");
        }
        if (runner?.Failure is { } failure) Console.Error.WriteLine("Play script stopped: " + failure);
        int saved = StartupChecks.ReportUnsaved();
        return runner?.Failure != null ? 3 : saved;
    }
}
