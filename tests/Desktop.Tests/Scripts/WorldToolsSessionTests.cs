namespace Desktop.Tests.Scripts;

/// <summary>The world-tools session of play/: the first world copied from the list and the copy renamed, headless.</summary>
[Collection(nameof(WorldToolsSessionTests))]
public class WorldToolsSessionTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheFirstWorldCopiedAndTheCopyRenamed_OpensWithItsStoneAndThePlayersPlace()
    {
        var (code, _, errors) = _game.Run("--headless", "--script", Path.Combine(Repository.PlayFolder, "world-tools.txt"), "--frames", "8000");
        Assert.True(code == 0, errors);

        var built = _game.State("world-tools-built.json");
        var renamed = _game.State("world-tools-renamed.json");
        var island = _game.State("world-tools-island.json");

        Assert.Equal("Second World", renamed.GetProperty("world").GetString());
        Assert.Equal("DefaultWorld Island", island.GetProperty("world").GetString());
        Assert.Equal("Stone", island.GetProperty("look_hit").GetProperty("name").GetString());
        Assert.Equal(built.GetProperty("look_hit").GetRawText(), island.GetProperty("look_hit").GetRawText());
        Assert.Equal(built.GetProperty("position").GetRawText(), island.GetProperty("position").GetRawText());
        string worlds = Path.Combine(_game.DataDir, "Brickhaven", "Worlds");
        Assert.Equal(["DefaultWorld", "DefaultWorld Island", "Second World"], Directory.GetDirectories(worlds).Select(Path.GetFileName).Order());
    }
}
