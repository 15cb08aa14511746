/*
 * Plays the worlds script once and compares four state dumps: each of the two worlds just after
 * building, and again after it was opened from the list. The world names show that the menus
 * opened the right world, and equal block hits show that each kept its own stone. The folder on
 * disk is checked last.
 */
using System.Text.Json;

namespace Desktop.Tests.Scripts;

/// <summary>The worlds session of play/: two worlds made, built in and opened again through the menus, headless.</summary>
[Collection(nameof(WorldsSessionTests))]
public class WorldsSessionTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    private static string Hit(JsonElement state) => state.GetProperty("look_hit").GetRawText();

    [Fact]
    public void FromTheStartScreen_ASecondWorldIsMadeAndBuiltIn_AndBothWorldsKeepTheirStoneThroughTheList()
    {
        var (code, _, errors) = _game.Run("--headless", "--script", Path.Combine(Repository.PlayFolder, "worlds.txt"), "--frames", "8000");
        Assert.True(code == 0, errors);

        var firstBuilt = _game.State("worlds-first-built.json");
        var secondBuilt = _game.State("worlds-second-built.json");
        var firstAgain = _game.State("worlds-first-again.json");
        var secondAgain = _game.State("worlds-second-again.json");

        Assert.Equal("DefaultWorld", firstBuilt.GetProperty("world").GetString());
        Assert.Equal("Second World", secondBuilt.GetProperty("world").GetString());
        Assert.Equal("DefaultWorld", firstAgain.GetProperty("world").GetString());
        Assert.Equal("Second World", secondAgain.GetProperty("world").GetString());
        // Needed before the comparisons below, which would also hold if the player looked at
        // nothing in both dumps.
        foreach (var built in new[] { firstBuilt, secondBuilt })
            Assert.Equal("Stone", built.GetProperty("look_hit").GetProperty("name").GetString());
        // The whole hit is compared as raw JSON, so a stone at another place fails even though its
        // name is the same.
        Assert.Equal(Hit(firstBuilt), Hit(firstAgain));
        Assert.Equal(Hit(secondBuilt), Hit(secondAgain));
        Assert.Contains("mainPanel", firstAgain.GetProperty("panels").EnumerateArray().Select(p => p.GetString()));
        Assert.True(Directory.Exists(Path.Combine(_game.DataDir, "Brickhaven", "Worlds", "Second World")));
    }
}
