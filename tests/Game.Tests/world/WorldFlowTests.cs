using Terravox.World;


namespace Game.Tests.World;

/// <summary>Touches no host state, so it runs beside the scene tests.</summary>
[Collection(nameof(WorldFlowTests))]
public class WorldFlowTests
{
    [Fact]
    public async Task EachFlowSeesOnlyTheWorldItMade_AndWorkQueuedOnThePoolSeesTheWorldItWasQueuedIn()
    {
        var mine = GameWorld.Current = new GameWorld { ChunkSideLength = 4 };

        int seenInTheTask = await Task.Run(() =>
        {
            GameWorld.Current = new GameWorld { ChunkSideLength = 16 };
            return Engine.ChunkSideLength;
        });
        Assert.Equal(16, seenInTheTask);
        Assert.Same(mine, GameWorld.Current);
        Assert.Equal(4, Engine.ChunkSideLength);

        // As a mesh build does: queued now, run later, after this flow has moved on to another world.
        var seenOnThePool = new TaskCompletionSource<GameWorld>();
        ThreadPool.QueueUserWorkItem(_ => seenOnThePool.SetResult(GameWorld.Current));
        GameWorld.Current = new GameWorld();
        Assert.Same(mine, await seenOnThePool.Task.WaitAsync(TimeSpan.FromSeconds(10)));
    }
}
