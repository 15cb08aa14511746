using System.Diagnostics;
using BenchmarkDotNet.Attributes;
using Host.Core;
using Host.Loop;
using Host.Scene;
using Host.Settings;
using Host.UI;
using Terravox.Content.Panels;
using Terravox.Content.Scenes;
using Terravox.Shell;
using Terravox.World;
using RunStrategy = BenchmarkDotNet.Engines.RunStrategy;

namespace Bench;

/// <summary>
/// The shell's panels in the shipped game scene, with 200 saved worlds: what opening each costs
/// (the call and the layout of the frame that shows it), and the whole road from one world to another.
/// </summary>
[MemoryDiagnoser]
public class ShellBenchmarks
{
    private string _folder = "";
    private HeadlessDriver _driver = null!;
    private UI_Controller _ui = null!;

    [GlobalSetup]
    public void GameWith200Worlds()
    {
        _folder = Directory.CreateTempSubdirectory("shellbench").FullName;
        Environment.SetEnvironmentVariable(AppPaths.DataDirVariable, _folder);
        Log.ToConsole = false;
        StoredSettings.DeleteAll();
        StoredSettings.SetString("WorldName", "World 100");
        for (int i = 0; i < 200; i++) Directory.CreateDirectory(Path.Combine(_folder + Engine.WorldsFolder, $"World {i:000}"));
        _driver = new HeadlessDriver();
        SceneList.RegisterAll();
        _driver.LoadScene("Game", GameScene.Build);
        _driver.Step(3);
        _ui = Global.uiController!;
    }

    [GlobalCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public void OpenAndCloseTheMenu()
    {
        _ui.EnableMenu(true);
        UI.Refresh();
        _ui.EnableMenu(false);
        UI.Refresh();
    }

    [Benchmark]
    public void OpenAndCloseTheOptions()
    {
        _ui.EnableOptions(true);
        UI.Refresh();
        _ui.Options!.CancelOptions();
        UI.Refresh();
    }

    [Benchmark]
    public void OpenAndCloseTheNewWorldPanel()
    {
        _ui.EnableNewTerrain(true);
        UI.Refresh();
        _ui.EnableNewTerrain(false);
        UI.Refresh();
    }

    [Benchmark]
    public void OpenAndCloseTheWorldListOf200()
    {
        _ui.EnableSelectTerrain(true);
        UI.Refresh();
        _ui.EnableSelectTerrain(false);
        UI.Refresh();
    }

    [Benchmark]
    public void OpenAndCloseTheCatalogue()
    {
        _ui.EnableCatalogue(true);
        UI.Refresh();
        _ui.EnableCatalogue(false);
        UI.Refresh();
    }

    /// <summary>Each of the three tabs opened in turn, with the layout of the frame that shows it.</summary>
    [Benchmark]
    public void OpenEachCatalogueTab()
    {
        _ui.EnableCatalogue(true);
        for (int tab = 0; tab < 3; tab++)
        {
            _ui.SelectBlockType(tab);
            UI.Refresh();
        }
        _ui.EnableCatalogue(false);
    }
}

/// <summary>
/// From one world to another at world size 4, headless: the save, the start screen, its loading
/// screen, the game scene's loading sequence and the first full view. Prints the game time and the
/// real time each part took (headless frames run as fast as they can, so real time is the work alone).
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5)]
public class WorldSwitchBenchmarks
{
    private string _folder = "";
    private HeadlessDriver _driver = null!;

    [IterationSetup]
    public void PlayingInTheFirstWorld()
    {
        _folder = Directory.CreateTempSubdirectory("switchbench").FullName;
        Environment.SetEnvironmentVariable(AppPaths.DataDirVariable, _folder);
        Log.ToConsole = false;
        StoredSettings.DeleteAll();
        StoredSettings.SetString("WorldName", "First");
        StoredSettings.SetInt("WorldSize", 4);
        Directory.CreateDirectory(Path.Combine(_folder + Engine.WorldsFolder, "Second"));
        _driver = new HeadlessDriver();
        SceneList.RegisterAll();
        _driver.LoadScene("Game", GameScene.Build);
        _driver.StepUntil(() => Global.playerController is { bLoaded: true } && FirstViewWatch.FirstFullView != null);
    }

    [IterationCleanup]
    public void Cleanup() => Directory.Delete(_folder, recursive: true);

    [Benchmark]
    public int OpenTheSecondWorld()
    {
        var real = Stopwatch.StartNew();
        float gameStart = Clock.Time;
        var ui = Global.uiController!;
        ui.EnableSelectTerrain(true);
        ui.SelectNextWorld();
        ui.LoadSelectedWorld();
        double saved = real.Elapsed.TotalMilliseconds;
        int frames = 0;
        _driver.StepUntil(() => SceneManager.ActiveSceneName == "StartScreen", 100);
        SceneObject.Find("StartScreen Canvas")!.GetComponent<MainScreenUI>()!.StartGame();
        _driver.StepUntil(() => SceneManager.ActiveSceneName == "Game", 1000);
        float gameAtScene = Clock.Time;
        _driver.StepUntil(() => { frames++; return FirstViewWatch.FirstFullView != null; }, 10_000);
        double view = real.Elapsed.TotalMilliseconds;
        float gameAtView = Clock.Time;
        _driver.StepUntil(() => Global.playerController is { bLoaded: true }, 10_000);
        Console.WriteLine($"// switch: save {saved:F0} ms; start screen + loading {gameAtScene - gameStart:F2} s of game time; " +
            $"first full view {gameAtView - gameAtScene:F2} s of game time after the scene opened; player free {Clock.Time - gameStart:F2} s of game time in all; " +
            $"real time to the first full view {view:F0} ms, to the player free {real.Elapsed.TotalMilliseconds:F0} ms");
        return frames;
    }
}

/// <summary>
/// Building the whole catalogue panel with every entry, as the game scene does at start; its block
/// icons are then painted on the thread pool (see IconBenchmarks), so each build runs alone.
/// </summary>
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 2, iterationCount: 10)]
public class CatalogueBuildBenchmarks
{
    private ShellBenchmarks _shell = new();
    private UI_Controller _ui = null!;

    [GlobalSetup]
    public void Game()
    {
        _shell.GameWith200Worlds();
        _ui = Global.uiController!;
    }

    [GlobalCleanup]
    public void Cleanup() => _shell.Cleanup();

    [Benchmark]
    public void BuildTheCatalogue()
    {
        var canvas = UiFactory.Canvas("CatalogueBenchCanvas");
        CataloguePanel.Build(canvas.Transform, _ui);
        SceneObject.Destroy(canvas);
    }
}
