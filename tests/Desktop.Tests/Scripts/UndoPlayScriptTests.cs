/*
 * Plays the script once in a game process, then judges it by the state dumps it wrote. There are
 * dumps for four stages, placed, blown, undone and restarted, each from a near and a far view.
 * What the player looks at tells whether the dynamite stands, and the undo and redo depths tell
 * how many edits the blast counted as.
 */
using System.Text.Json;

namespace Desktop.Tests.Scripts;

/// <summary>play/undo-dynamite-chain.txt, run headless through the real game: a chain blown, undone with Ctrl+Z, and still undone after a restart.</summary>
[Collection(nameof(UndoPlayScriptTests))]
public class UndoPlayScriptTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    private JsonElement Dump(string name) => _game.State("undo-chain-" + name + ".json");

    /// <summary>
    /// The raw JSON is compared, so two hits are equal only if every field is written alike; null
    /// means that no block is looked at.
    /// </summary>
    private static string? LookHit(JsonElement state) =>
        state.GetProperty("look_hit") is { ValueKind: JsonValueKind.Object } hit ? hit.GetRawText() : null;

    private static (int, int) Depths(JsonElement state) =>
        (state.GetProperty("undo_depth").GetInt32(), state.GetProperty("redo_depth").GetInt32());

    [Fact]
    public void TheChainIsUndoneAsOneEdit_AndStaysUndoneAfterARestart()
    {
        var (code, _, errors) = _game.Run("--headless", "--script", Path.Combine(Repository.PlayFolder, "undo-dynamite-chain.txt"), "--frames", "3000");
        Assert.True(code == 0, errors);

        foreach (string view in new[] { "", "-far" })
        {
            var placed = Dump("placed" + view);
            Assert.Contains("\"Dynamite\"", LookHit(placed));
            Assert.NotEqual(LookHit(placed), LookHit(Dump("blown" + view)));
            Assert.Equal(LookHit(placed), LookHit(Dump("undone" + view)));
            Assert.Equal(LookHit(placed), LookHit(Dump("restarted" + view)));
        }
        // Pairs are (undo, redo). The blast adds a single entry, 2 to 3, Ctrl+Z moves it across to
        // redo, and the restart begins with both empty.
        Assert.Equal((2, 0), Depths(Dump("placed")));
        Assert.Equal((3, 0), Depths(Dump("blown")));
        Assert.Equal((2, 1), Depths(Dump("undone")));
        Assert.Equal((0, 0), Depths(Dump("restarted")));
        Assert.Equal(0, Dump("undone").GetProperty("lit_dynamite").GetInt32());
    }
}
