/*
 * Launches the start screen without a window through a HeadlessDriver and steps it frame by frame
 * to check the first-launch record, the way into the game, the live backdrop and the exit panel.
 * Launch must come first in each test, since it registers the scenes and finds the screen's
 * MainScreenUI. Scene changes take effect while the driver steps, so checks follow a step.
 */
using Game.Tests.Support;
using Host.Core;
using Host.Input;
using Host.Loop;
using Host.Scene;
using Host.Settings;
using Terravox.Content.Scenes;
using Terravox.Shell;
using Terravox.World;

namespace Game.Tests.Shell;

public class StartScreenTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for each test, so each one starts with its own sandbox and a
    /// launch counts as the first again.
    /// </summary>
    private readonly TestSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    private static (HeadlessDriver driver, MainScreenUI screen) Launch()
    {
        var driver = new HeadlessDriver();
        SceneList.RegisterAll();
        driver.Loop.LoadFirstScene(SceneList.StartScreenIndex);
        driver.Step();
        return (driver, SceneObject.Find("StartScreen Canvas")!.GetComponent<MainScreenUI>()!);
    }

    [Fact]
    public void AFirstLaunch_IsRecorded_AndPlayOpensTheStoredWorldFromItsFilesBehindTheLoadingScreen()
    {
        Assert.True(MainScreenUI.IsFirstLaunch());
        var (driver, screen) = Launch();
        Assert.False(MainScreenUI.IsFirstLaunch());
        Assert.Equal(0, StoredSettings.GetInt("IsTrackerFirstTimeLoad"));

        screen.StartGame();
        Assert.True(driver.StepUntil(() => screen.m_LoadingScreen!.ActiveSelf, 30));
        // The loading screen is drawn on the start screen first; the game scene follows at once, with no fixed wait.
        Assert.Equal("StartScreen", SceneManager.ActiveSceneName);
        // The result is ignored because the next line checks the scene; three frames is the most
        // the change may take.
        driver.StepUntil(() => SceneManager.ActiveSceneName == "Game", 3);
        Assert.Equal("Game", SceneManager.ActiveSceneName);
        Assert.Equal(LoadType.Existed, Global.loadType);
        driver.Loop.Shutdown();
    }

    [Fact]
    public void TheBackdrop_WritesNothing_AndLeavesTheSharedRandomNumbersAsTheyWere()
    {
        SharedRandom.Seed(99);
        var (driver, _) = Launch();
        driver.Step(60);
        Assert.NotEmpty(ChunkManager.Chunks);
        SceneManager.LoadScene(SceneManager.Register("Empty", () => { })); // the backdrop goes, as when play is pressed
        driver.Step();
        driver.Loop.Shutdown();

        Assert.False(Directory.Exists(Path.Combine(_sandbox.DataDir + Engine.WorldsFolder, "DefaultWorld")), "no seed or region file of the backdrop");
        // Reseeding with 99 and drawing again gives the first number of that sequence. It equals
        // the value drawn after the backdrop ran only if the backdrop left the shared sequence
        // where it was.
        float next = SharedRandom.Value;
        SharedRandom.Seed(99);
        Assert.Equal(SharedRandom.Value, next);
    }

    [Fact]
    public void Escape_ShowsTheExitPanel_AndAgainHidesIt_AndQuitQuits()
    {
        var (driver, screen) = Launch();
        // Each press is held for one frame and released for another, so the second counts as a new
        // press.
        foreach (bool shown in new[] { true, false })
        {
            Input.SetKey(Key.Escape, true);
            driver.Step();
            Input.SetKey(Key.Escape, false);
            driver.Step();
            Assert.Equal(shown, screen.m_ExitPanel!.ActiveSelf);
        }
        screen.QuitTheGame();
        driver.Step(10);
        Assert.True(driver.Loop.QuitRequested);
        driver.Loop.Shutdown();
    }
}
