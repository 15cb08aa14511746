using Game.Tests.Support;
using Host.Core;
using Host.Loop;
using Host.Scene;
using Host.Tasks;
using Terravox.Content.Scenes;
using Terravox.Player;
using Terravox.Shell;

namespace Game.Tests.Player;

public class LoadingSequenceTests : IDisposable
{
    private readonly TestSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    private sealed class Waiter : Behaviour
    {
        public int? EndedAtFrame;

        public void Begin(Func<bool> ready, float bound) => StartTask(Run(ready, bound));

        private IEnumerator<Wait?> Run(Func<bool> ready, float bound)
        {
            foreach (var wait in ReadyWait.For(ready, bound, "the test's thing")) yield return wait;
            EndedAtFrame = Clock.FrameCount;
        }
    }

    [Theory]
    [InlineData(0, 0, false)]     // ready at once: no frame is lost
    [InlineData(7, 7, false)]     // ready late: the wait ends in that frame
    [InlineData(-1, 24, true)]    // never ready: the bound of 3 s (24 frames of 0.125 s), and a warning
    public void AWait_EndsWhenReady_OrAtItsBoundWithAWarning(int readyAtFrame, int endsAtFrame, bool warned)
    {
        var driver = new HeadlessDriver(0.125f);
        driver.LoadScene("Waits", () => { });
        var waiter = new SceneObject("Waiter").AddComponent<Waiter>();
        int start = Clock.FrameCount;

        waiter.Begin(() => readyAtFrame >= 0 && Clock.FrameCount - start >= readyAtFrame, 3f);
        driver.StepUntil(() => waiter.EndedAtFrame != null, 100);

        Assert.Equal(endsAtFrame, waiter.EndedAtFrame - start);
        Assert.Equal(warned, _sandbox.Log.Warnings.Any(w => w.Contains("waited its longest, 3.0 s, for the test's thing")));
    }

    [Fact]
    public void TheShippedWorld_IsShownOnceReady_WithThePlayerStandingOnGround_AndTheNewWorldSavedFirst()
    {
        var driver = new HeadlessDriver(1f / 30f);
        SharedRandom.Seed(20261223);
        TestSandbox.AsAtLaunch();
        Global.loadType = LoadType.New;
        driver.LoadScene("Game", GameScene.Build);

        var ui = Global.uiController!;
        var player = Global.playerController!;
        // Mesh builds run on pool threads in real time, so the frames give them a little of it.
        Assert.True(driver.StepUntil(() => { Thread.Sleep(2); return !ui.loadingScreen!.ActiveSelf && player.bLoaded; }, 2000));

        // The first frame without the loading screen: the sequence has run to its end within that frame.
        Assert.True(player.bLoaded);
        Assert.Equal(LoadType.Existed, Global.loadType);
        Assert.True(player.characterController!.IsGrounded, "the player stands at the first shown frame");
        Assert.NotNull(WorldShown.Seconds);
        Assert.DoesNotContain(_sandbox.Log.Warnings, w => w.Contains("waited its longest"));
        Assert.True(Clock.Time < PlayerController.MaxAreaWait, $"shown after {Clock.Time} s of game time");

        float shownAt = player.Transform.Position.Y;
        driver.Step(30);
        Assert.Equal(shownAt, player.Transform.Position.Y, 3);
        driver.Loop.Shutdown();
    }
}
