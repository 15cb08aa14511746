/*
 * Plays damage to saved data through the game's own saving and loading, and checks what is logged,
 * what is copied aside and what the next start finds. The theory takes a row's name, looks up its
 * Case and calls its Play method, which sets up a world or a bare sandbox, does the damage, loads
 * again and describes the result in a sentence. Finish adds the log's complaints and the names of
 * the kept copies, and the test compares all three with the row. Settings, the list of unsaved
 * work and the analytics switch are static, so the rows set or reload them before relying on them.
 */
using System.Numerics;
using Game.Tests.Creatures;
using Game.Tests.Support;
using Host.Core;
using Host.Settings;
using Terravox.Content.Player;
using Terravox.Creatures;
using Terravox.Player;
using Terravox.Shell;
using Terravox.Shell.Services;
using Terravox.Storage;
using Terravox.World;
using static Game.Tests.Support.WorldOptions;

namespace Game.Tests.Storage;

/// <summary>
/// The ways a player's data used to be lost, as one table: how it is damaged, what the log says, what
/// is kept aside, and what the next start finds. Each row plays its damage through the game's own
/// saves and loads, in a data folder of its own.
/// </summary>
public class NothingLostTests
{
    /// <summary>What the log says (empty: no warning or error), the files kept aside, and what the next start finds.</summary>
    public sealed record Case(string LogSays, string[] KeptAside, string NextStartFinds, Func<Outcome> Play);

    /// <summary>
    /// What a row saw: warnings followed by errors, the names of the copies in ordinal order, and
    /// the sentence that has to equal NextStartFinds to the letter.
    /// </summary>
    public sealed record Outcome(IReadOnlyList<string> Complaints, string[] KeptAside, string NextStart);

    /// <summary>
    /// The key is the name the test runner shows for the row. An empty first text demands a log
    /// without warnings or errors, so a row that expects any complaint has to name a part of it.
    /// </summary>
    private static readonly Dictionary<string, Case> s_cases = new()
    {
        ["the creatures' file cannot be written through two saves, then can"] = new(
            "Terravox: The creatures could not be saved to", [], "2 creatures", UnwritableCreatureFile),
        ["a creature stored far outside the world"] = new(
            "outside the world; it is left out", [], "1 creature: block 184 at <1, 0, 1>", CreatureOutsideTheWorld),
        ["a world named Analytics, with analytics switched off"] = new(
            "", [], "analytics off; the player at 3,5,7", WorldNamedAnalytics),
        ["a second damaged settings file"] = new(
            "it is kept as settings.json.bad2", ["settings.json.bad", "settings.json.bad2"], "0 coins; the first copy holds the 250 coins", SettingsDamagedTwice),
        ["one setting of the wrong type (the time of day as a text)"] = new(
            "The setting \"Time\" holds \"noon\"", [], "250 coins; unlocks 87,95,; time of day 0.5", SettingOfTheWrongType),
        ["a region file starting with a byte-order mark"] = new(
            "starts with a byte-order mark", [], "block 77 in chunk 0,0,0; no mark written", RegionWithByteOrderMark),
        ["a chunk text cut short by one run"] = new(
            "the chunk text of slot 0 cannot be decoded: TooShort", ["0,0,0,.region.bad"], "block 78 in chunk 1,0,0; the copy holds the cut text", ChunkTextCutShort),
        ["a slot text of a digit and a NUL"] = new(
            "the chunk text of slot 0 cannot be decoded: TooShort", ["0,0,0,.region.bad"], "chunk 0,0,0 not marked empty; the copy holds the digit and the NUL", DigitAndNul),
        ["a stored position record holding a lone surrogate"] = new(
            "The stored position of the player in world \"Isle\" is damaged", [], "no record: the player starts where the world puts it", PositionWithLoneSurrogate),
        ["the count of starts at its largest"] = new(
            "", [], "2147483647 starts", StartsAtTheirLargest),
    };

    /// <summary>
    /// Only the names are handed to xUnit, since a string can be serialized and a Case holding a
    /// delegate cannot; this lets each row be listed and run on its own.
    /// </summary>
    public static TheoryData<string> Damage => new(s_cases.Keys);

    [Theory]
    [MemberData(nameof(Damage))]
    public void DamagedData_IsLogged_KeptAside_AndFoundAgainAtTheNextStart(string damage)
    {
        var expected = s_cases[damage];

        var outcome = expected.Play();

        // One complaint containing the text is enough, so other warnings or errors beside it do
        // not fail the row.
        if (expected.LogSays.Length == 0) Assert.Empty(outcome.Complaints);
        else Assert.Contains(outcome.Complaints, line => line.Contains(expected.LogSays));
        Assert.Equal(expected.KeptAside, outcome.KeptAside);
        Assert.Equal(expected.NextStartFinds, outcome.NextStart);
    }

    // ---- The rows ----

    private static Outcome UnwritableCreatureFile()
    {
        using var world = CreatureWorld.Start(CreatureWorld.Options() with { AutoSave = true });
        // The list of unsaved work is static and may still hold entries from another test, which
        // would upset the Assert.Single below.
        UnsavedWork.Clear();
        world.Data.LoadData();
        world.Spawn<Animal_AI>(CreatureWorld.Sheep, new Vector3(1, 0, 2));
        world.Spawn<Animal_AI>(185, new Vector3(-3, 0, 4));
        // A folder where the file belongs: the rename over it fails, as over a file made immutable.
        Directory.CreateDirectory(world.FilePath);
        // Two failed saves have to leave one pending entry, not two: the second failure concerns
        // the same file and the same two creatures.
        Engine.SaveWorldInstant();
        Engine.SaveWorldInstant();
        Assert.Equal($"2 creature(s) of the world \"Creatures\" in {world.FilePath}", Assert.Single(UnsavedWork.Pending));
        Assert.True(world.World.Logged("HUD message (no HUD): " + CharacterData.MessageNotSaved));

        // With the folder gone the next save gets through, which has to clear the pending entry.
        // Loading again then counts the creatures from the file rather than from the scene that
        // spawned them.
        Directory.Delete(world.FilePath);
        Engine.SaveWorldInstant();
        Assert.Empty(UnsavedWork.Pending);
        world.LoadAgain();
        world.Data.LoadData();
        return Finish(world.World, $"{world.Data.m_Data.Count} creatures");
    }

    private static Outcome CreatureOutsideTheWorld()
    {
        using var world = CreatureWorld.Start();
        Directory.CreateDirectory(world.World.WorldFolder);
        // The entries are encoded straight into the file instead of being spawned, which puts the
        // position of 1e30 before the loader. Only the sheep may come through, and the bad entry
        // must not take it along.
        var entries = new[] { new CharacterEntry(CreatureWorld.Sheep, new Vector3(1, 0, 1)), new CharacterEntry(185, new Vector3(1e30f, 0, 0)) };
        File.WriteAllBytes(world.FilePath, CharacterFile.Encode(CharacterText.Write(entries)));
        world.Data.LoadData();
        var creature = Assert.Single(world.Data.m_Data);
        return Finish(world.World, $"1 creature: block {creature.voxelID} at {Round(creature.Transform.Position)}");
    }

    private static Outcome WorldNamedAnalytics()
    {
        // The world's name is the very key of the analytics switch, so a position stored under the
        // bare world name would overwrite that switch.
        using var world = TestWorld.Start(new WorldOptions { WorldName = StoredKeys.Analytics });
        AnalyticsLog.Enabled = false;
        // The player is placed higher by the eye height, and the record is expected to hold 5, so
        // the stored position is the feet and not the eyes.
        world.AddPlayer(new Vector3(3, 5 + PlayerBuilder.EyeHeight, 7)).SavePlayerData();
        StoredSettings.Load(StoredSettings.FilePath);
        var record = PlayerController.ParseRecord(StoredSettings.GetString(PlayerController.PositionRecordKey(StoredKeys.Analytics)));
        return Finish(world, $"analytics {(AnalyticsLog.Enabled ? "on" : "off")}; the player at {string.Join(",", record!.pos)}");
    }

    private static Outcome SettingsDamagedTwice()
    {
        using var sandbox = new TestSandbox();
        string path = StoredSettings.FilePath;
        StoredSettings.SetInt(StoredKeys.Coins, 250);
        StoredSettings.Save();
        // A letter after the closing brace makes the JSON invalid as a whole. The load that
        // follows sets the file aside and goes on without its values, so the 40 coins saved next
        // are a new file, and damaging that one needs a second name for its copy.
        File.AppendAllText(path, "x");
        StoredSettings.Load(path);
        StoredSettings.SetInt(StoredKeys.Coins, 40);
        StoredSettings.Save();
        File.AppendAllText(path, "x");
        StoredSettings.Load(path);
        // The first copy is searched for the 250 coins because the second damage would destroy
        // them if it reused the name.
        bool firstKept = File.ReadAllText(path + ".bad").Contains("\"Coins\": 250");
        return Finish(sandbox, $"{StoredKeys.ReadCoins()} coins; the first copy {(firstKept ? "holds" : "lost")} the 250 coins");
    }

    private static Outcome SettingOfTheWrongType()
    {
        using var sandbox = new TestSandbox();
        // Only the value of Time has the wrong type. The coins and unlocks around it have to
        // survive, and the time falls back to 0.5 without the file being set aside.
        File.WriteAllText(StoredSettings.FilePath, "{\"ints\":{\"Coins\":250},\"floats\":{\"Time\":\"noon\"},\"strings\":{\"PremiumBlocks\":\"87,95,\"}}");
        StoredSettings.Load(StoredSettings.FilePath);
        return Finish(sandbox, $"{StoredKeys.ReadCoins()} coins; unlocks {StoredKeys.ReadPremiumBlocks()}; time of day {StoredKeys.ReadTime()}");
    }

    private static Outcome RegionWithByteOrderMark()
    {
        using var world = WorldWithSavedEdits();
        string path = RegionPath(world);
        // The three bytes put in front are the UTF-8 form of the byte-order mark.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. File.ReadAllBytes(path)]);
        NextStart(world);
        Engine.SaveWorldInstant();
        // The first byte alone decides nothing: slot 0 opens with the unit 65000, whose UTF-8 form
        // EF B7 A8 also starts with EF. The second byte tells the mark, BB, from the chunk's own
        // B7.
        bool marked = File.ReadAllBytes(path)[0] == 0xEF && File.ReadAllBytes(path)[1] == 0xBB;
        NextStart(world);
        return Finish(world, $"block {world.ChunkAt(0, 0, 0).GetVoxel(1, 2, 3).data} in chunk 0,0,0; {(marked ? "the mark written again" : "no mark written")}");
    }

    private static Outcome ChunkTextCutShort()
    {
        using var world = WorldWithSavedEdits();
        var entries = File.ReadAllText(RegionPath(world)).Split(RegionFile.Separator);
        // A run in the current layout is three units, so this drops exactly the last run and
        // leaves counts that add up to too little.
        entries[0] = entries[0][..^3];
        RegionFile.Write(RegionPath(world), entries);
        // The bytes are taken before the load and the save, because the save rewrites the region
        // and only the copy can still match them.
        byte[] damaged = File.ReadAllBytes(RegionPath(world));
        NextStart(world);
        Engine.SaveWorldInstant();
        NextStart(world);
        bool kept = File.ReadAllBytes(RegionPath(world) + ".bad").AsSpan().SequenceEqual(damaged);
        return Finish(world, $"block {world.ChunkAt(1, 0, 0).GetVoxel(1, 2, 3).data} in chunk 1,0,0; {(kept ? "the copy holds the cut text" : "no copy of the cut text")}");
    }

    private static Outcome DigitAndNul()
    {
        using var world = WorldWithSavedEdits();
        var entries = File.ReadAllText(RegionPath(world)).Split(RegionFile.Separator);
        // The digit 5 is character 53 and the NUL is 0, so this reads in the older layout as 53
        // voxels of air. The chunk has 64, so the text is too short and must not pass for the mark
        // of an empty chunk.
        entries[0] = "5\0";
        RegionFile.Write(RegionPath(world), entries);
        NextStart(world);
        // This is read before the save so that it shows what loading made of the text.
        bool empty = world.ChunkAt(0, 0, 0).Empty;
        Engine.SaveWorldInstant();
        bool kept = File.ReadAllText(RegionPath(world) + ".bad").Split(RegionFile.Separator)[0] == "5\0";
        return Finish(world, $"chunk 0,0,0 {(empty ? "marked empty" : "not marked empty")}; {(kept ? "the copy holds the digit and the NUL" : "nothing kept")}");
    }

    private static Outcome PositionWithLoneSurrogate()
    {
        using var world = TestWorld.Start(new WorldOptions { WorldName = "Isle" });
        // The record is well formed but for the lone surrogate in an extra field. ParseRecord gets
        // only the text, so the world name in the warning comes from the running world, which is
        // why one named Isle is started first.
        var record = PlayerController.ParseRecord("{\"pos\":[1,2,3],\"rot\":[0,0,0,1],\"note\":\"\uD800\"}");
        return Finish(world, record == null ? "no record: the player starts where the world puts it" : "a record");
    }

    private static Outcome StartsAtTheirLargest()
    {
        using var sandbox = new TestSandbox();
        // One more start would wrap the count round to -2147483648; it has to stay where it is.
        StoredSettings.SetInt(StoredKeys.RateStarts, int.MaxValue);
        RatePrompt.CountStart();
        return Finish(sandbox, $"{StoredSettings.GetInt(StoredKeys.RateStarts)} starts");
    }

    // ---- Helpers ----

    /// <summary>A streamed world with chunks 0,0,0 and 1,0,0 each holding an edit at (1, 2, 3), saved to their region file.</summary>
    private static TestWorld WorldWithSavedEdits()
    {
        // The two chunks share region 0,0,0 and take slots 0 and 1. Their edits use different
        // blocks, 77 and 78, so a row can damage slot 0 and still tell that slot 1 came through.
        var world = TestWorld.Start(Streamed with { WithLoader = false });
        world.Step();
        world.Manager.SpawnChunk(0, 0, 0);
        world.Manager.SpawnChunk(1, 0, 0);
        world.ChunkAt(0, 0, 0).SetVoxel(1, 2, 3, 77, 0, false);
        world.ChunkAt(1, 0, 0).SetVoxel(1, 2, 3, 78, 0, false);
        Engine.SaveWorldInstant();
        return world;
    }

    private static string RegionPath(TestWorld world) => Path.Combine(world.WorldFolder, "0,0,0,.region");

    /// <summary>The world opened again with both chunks loaded from their stored texts.</summary>
    private static void NextStart(TestWorld world)
    {
        world.LoadSceneAgain();
        world.Step();
        world.Manager.SpawnChunk(0, 0, 0);
        world.Manager.SpawnChunk(1, 0, 0);
    }

    /// <summary>
    /// The callers hold the world in a using declaration, so the log and the folder are read here,
    /// before disposal on return.
    /// </summary>
    private static Outcome Finish(TestWorld world, string nextStart) => new([.. world.Warnings, .. world.Errors], KeptAsideIn(world.DataDir), nextStart);

    private static Outcome Finish(TestSandbox sandbox, string nextStart) =>
        new([.. sandbox.Log.Warnings, .. sandbox.Log.Errors], KeptAsideIn(sandbox.DataDir), nextStart);

    /// <summary>
    /// The pattern matches both .bad and the numbered .bad2, in subfolders too. Ordinal order makes
    /// the result comparable with the table, whatever order the file system lists them in.
    /// </summary>
    private static string[] KeptAsideIn(string folder) =>
        [.. Directory.GetFiles(folder, "*.bad*", SearchOption.AllDirectories).Select(f => Path.GetFileName(f)).Order(StringComparer.Ordinal)];

    /// <summary>
    /// A vector's text takes its separator from the culture, so the invariant one is needed to get
    /// &lt;1, 0, 1&gt; on every machine.
    /// </summary>
    private static string Round(Vector3 v) => new Vector3(MathF.Round(v.X), MathF.Round(v.Y), MathF.Round(v.Z)).ToString("0", System.Globalization.CultureInfo.InvariantCulture);
}
