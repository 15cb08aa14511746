/*
 * Plays one long script that uses a door, a bed, dynamite and a ladder, then checks the dumps it
 * wrote along the way. The game runs once and has ended before the first dump is read, so the
 * checks compare saved moments and do not affect each other. Several of them set a later dump
 * against an earlier one, such as the position before lying down and after standing up.
 */
using System.Text.Json;

namespace Desktop.Tests.Scripts;

/// <summary>play/doorway-ladder-bed-dynamite.txt, run headless through the real game, checked dump by dump.</summary>
[Collection(nameof(FurniturePlayScriptTests))]
public class FurniturePlayScriptTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The script's dumps share the prefix, so "hole" reads doorway-hole.json. Each call reads and
    /// parses the file again.
    /// </summary>
    private JsonElement Dump(string name) => _game.State("doorway-" + name + ".json");

    private static string LookedAt(JsonElement state) => state.GetProperty("look_hit").GetProperty("name").GetString()!;

    [Fact]
    public void TheDoorOpensAndShuts_TheBedLaysThePlayerDown_TheDynamiteBlowsAHole_AndTheLadderIsClimbed()
    {
        var (code, _, errors) = _game.Run("--headless", "--script", Path.Combine(Repository.PlayFolder, "doorway-ladder-bed-dynamite.txt"), "--frames", "3000");
        Assert.True(code == 0, errors);

        Assert.Equal("Oak Door", LookedAt(Dump("door-shut")));
        Assert.Equal("Open Oak Door", LookedAt(Dump("door-open")));
        Assert.Equal("Oak Door", LookedAt(Dump("door-shut-again")));
        // Opening the door changes the name of the block but must leave its direction as it was.
        Assert.Equal(Dump("door-shut").GetProperty("look_hit").GetProperty("dir").GetInt32(), Dump("door-open").GetProperty("look_hit").GetProperty("dir").GetInt32());

        var lying = Dump("lying");
        var stood = Dump("stood-up");
        Assert.Equal("Lie", lying.GetProperty("condition").GetString());
        Assert.Equal("Stand", stood.GetProperty("condition").GetString());
        // Getting up has to put the player back exactly where the door was used; the raw JSON text
        // allows no rounding difference.
        Assert.Equal(Dump("door-shut").GetProperty("position").GetRawText(), stood.GetProperty("position").GetRawText());

        var lit = Dump("dynamite-lit");
        var hole = Dump("hole");
        // One charge is burning in the first dump and none in the second, so the blast falls
        // between the two.
        Assert.Equal(1, lit.GetProperty("lit_dynamite").GetInt32());
        Assert.Equal(0, hole.GetProperty("lit_dynamite").GetInt32());
        // Where the ray met the ground beyond the dynamite, the blast has left air: it now reaches farther.
        Assert.NotEqual(lit.GetProperty("look_hit").GetProperty("at").GetRawText(), hole.GetProperty("look_hit").GetProperty("at").GetRawText());

        var climbing = Dump("climbing");
        Assert.True(climbing.GetProperty("climbing").GetBoolean());
        // Index 1 is the height, measured against the player standing after the bed, so the ladder
        // must account for more than 1.5 of rise.
        Assert.True(climbing.GetProperty("position")[1].GetDouble() > stood.GetProperty("position")[1].GetDouble() + 1.5, "the ladder carries the player up");
    }
}
