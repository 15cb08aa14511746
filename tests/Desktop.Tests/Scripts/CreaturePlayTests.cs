/*
 * Runs two scripted creature sessions in the real game and judges them from outside, by exit code,
 * state dumps and the files in the data folder. Each test lays out the world folder before the
 * game starts. One expects the creatures to return after a restart; the other blocks their save
 * file and expects the failure to be reported. xUnit makes a new instance for each test, so each
 * has its own game folder, which Dispose deletes.
 */
namespace Desktop.Tests.Scripts;

/// <summary>The creatures' play session, play/creatures.txt, run headless through the real game.</summary>
[Collection(nameof(CreaturePlayTests))]
public class CreaturePlayTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Kept in alphabetical order because the test compares it as a sequence with the names in the
    /// dump; the same kinds in another order would fail.
    /// </summary>
    private static readonly string[] TwelveKinds =
        ["Cow", "Goat", "Goldfish", "Horse", "Owl", "Parrot", "Pig", "Rabbit", "Salmon", "Seagull", "Sheep", "Trout"];

    [Fact]
    public void OneCreatureOfEachKind_IsPlacedSaved_AndFoundAgainAfterARestart()
    {
        // The script is written for this world: its shore and sea lie where it walks and looks.
        string world = Path.Combine(_game.DataDir, "Brickhaven", "Worlds", "DefaultWorld");
        Directory.CreateDirectory(world);
        // The seed has to be on disk before Run, or the world would not be the one the script's
        // steps were written for.
        File.WriteAllText(Path.Combine(world, "seed"), "33938");

        var (code, _, errors) = _game.Run("--headless", "--script", Path.Combine(Repository.PlayFolder, "creatures.txt"), "--frames", "3000");
        Assert.True(code == 0, errors);

        var placed = _game.State("creatures-placed.json");
        var found = _game.State("creatures-found.json");
        Assert.Equal(12, placed.GetProperty("creatures").GetInt32());
        var kinds = placed.GetProperty("creature_kinds").EnumerateObject().ToDictionary(k => k.Name, k => k.Value.GetInt32());
        Assert.Equal(TwelveKinds, kinds.Keys);
        Assert.All(kinds.Values, n => Assert.Equal(1, n));
        // Comparing the raw JSON makes kinds, counts and their order all have to survive the
        // restart.
        Assert.Equal(placed.GetProperty("creature_kinds").GetRawText(), found.GetProperty("creature_kinds").GetRawText());
        Assert.True(found.GetProperty("loaded").GetBoolean());
        Assert.True(File.Exists(Path.Combine(world, "CharacterData.tv")));
    }

    [Fact]
    public void CreaturesThatCannotBeSaved_AreShownOnTheHud_ListedAtQuit_AndTheExitCodeSaysSo()
    {
        // A folder where the creatures' file belongs: every write of the file fails, as on a file made immutable.
        string world = Path.Combine(_game.DataDir, "Brickhaven", "Worlds", "DefaultWorld");
        // Creating this folder creates the world folder above it too, so the seed can be written
        // next.
        Directory.CreateDirectory(Path.Combine(world, "CharacterData.tv"));
        File.WriteAllText(Path.Combine(world, "seed"), "33938");

        var (code, _, errors) = _game.Run("--headless", "--script", Path.Combine(Repository.PlayFolder, "unwritable-creatures.txt"), "--frames", "3000");

        Assert.True(code == 1, errors);
        var state = _game.State("unwritable-creatures.json");
        Assert.Equal(2, state.GetProperty("creatures").GetInt32());
        Assert.Equal(Terravox.Creatures.CharacterData.MessageNotSaved, state.GetProperty("hud_message").GetString());
        string log = File.ReadAllText(Path.Combine(_game.DataDir, "log.txt"));
        Assert.Contains($"Not saved when the game ended: 2 creature(s) of the world \"DefaultWorld\" in {Path.Combine(world, "CharacterData.tv")}.", log);
    }
}
