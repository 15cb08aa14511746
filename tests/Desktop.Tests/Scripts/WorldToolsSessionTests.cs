/*
 * Plays two scripts headless and checks both the state dumps they write and the world folders they
 * leave on disk. The dumps show what the player saw at a given moment; the folders show that
 * copying and renaming really ended, with no extra world and no unfinished copy. Each test expects
 * an exact list of worlds, so it depends on starting from a data folder of its own.
 */
namespace Desktop.Tests.Scripts;

/// <summary>The world-tools sessions of play/, headless: the first world copied from the list and the copy renamed; the open world copied while the game goes on.</summary>
[Collection(nameof(WorldToolsSessionTests))]
public class WorldToolsSessionTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so the two sessions do not share a
    /// game or its worlds.
    /// </summary>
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
        // Compared as raw JSON, so the copy must give the same block hit, and below the same
        // position, down to the written digits.
        Assert.Equal(built.GetProperty("look_hit").GetRawText(), island.GetProperty("look_hit").GetRawText());
        Assert.Equal(built.GetProperty("position").GetRawText(), island.GetProperty("position").GetRawText());
        string worlds = Path.Combine(_game.DataDir, "Brickhaven", "Worlds");
        // The folders come in no promised order, hence the sort. The list is exact: a folder left
        // under the copy's earlier name would fail here.
        Assert.Equal(["DefaultWorld", "DefaultWorld Island", "Second World"], Directory.GetDirectories(worlds).Select(Path.GetFileName).Order());
    }

    [Fact]
    public void TheOpenWorldCopiedTwice_TheSecondWhileLeaving_BothListedAndNothingLeftHalfMade()
    {
        var (code, _, errors) = _game.Run("--headless", "--script", Path.Combine(Repository.PlayFolder, "world-copy.txt"), "--frames", "8000");
        Assert.True(code == 0, errors);

        var underWay = _game.State("world-copy-under-way.json");
        var menu = _game.State("world-copy-menu-message.json");
        var start = _game.State("world-copy-start-screen.json");

        // Taken while the copy is running: the order of the panels counts, and any other open
        // panel fails.
        Assert.Equal(["selectTerrainPanel", "hudMessage"], underWay.GetProperty("panels").EnumerateArray().Select(p => p.GetString()));
        Assert.StartsWith("Undone", menu.GetProperty("hud_message").GetString());
        Assert.Equal("StartScreen", start.GetProperty("scene").GetString());
        string data = Path.Combine(_game.DataDir, "Brickhaven");
        Assert.Equal(["DefaultWorld", "DefaultWorld copy", "DefaultWorld copy 2"], Directory.GetDirectories(Path.Combine(data, "Worlds")).Select(Path.GetFileName).Order());
        // Throws if the folder is missing, so it must exist and be empty: finished copies have
        // moved out of it.
        Assert.Empty(Directory.GetFileSystemEntries(Path.Combine(data, "WorldsBeingCopied")));
        foreach (string copy in new[] { "DefaultWorld copy", "DefaultWorld copy 2" })
            Assert.True(File.Exists(Path.Combine(data, "Worlds", copy, "seed")), copy);
    }
}
