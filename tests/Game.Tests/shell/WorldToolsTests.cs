/*
 * Tests renaming and copying on real folders in a sandbox, together with the stored keys that
 * belong to each world. The constructor makes three worlds whose files and keys carry their own
 * name, so anything moved or mixed up can be traced. Refusals are checked by comparing a Snapshot
 * from before with one from after. Most copies go through WorldTools.Copy; where something has to
 * happen midway, the tests take the steps of WorldCopy themselves: Begin, CopyFiles with its
 * FileCopied callback, then Finish.
 */
using Game.Tests.Support;
using Host.Core;
using Host.Settings;
using Terravox.Player;
using Terravox.Shell;
using Terravox.Shell.Catalogue;
using Terravox.World;

namespace Game.Tests.Shell;

/// <summary>Renaming and copying saved worlds: their files and stored keys, and every refusal leaving all as it was.</summary>
public sealed class WorldToolsTests : IDisposable
{
    private const string Record = "{\"pos\":[1,2,3],\"rot\":[0,0,0,1]}";
    /// <summary>
    /// The files that a copy must hold, no more and no fewer; the copy tests compare a copied
    /// folder with this exact list.
    /// </summary>
    private static readonly string[] s_worldFiles = ["seed.txt", "0,0,0,.region", "CharacterData.tv", WorldDetails.ThumbnailFileName];

    private readonly TestSandbox _sandbox = new();
    private readonly string _worlds;

    /// <summary>
    /// xUnit makes a new instance for each test, so every test starts with these three worlds
    /// afresh.
    /// </summary>
    public WorldToolsTests()
    {
        _worlds = _sandbox.DataDir + Engine.WorldsFolder;
        MakeWorld("Island", freeBuilding: true);
        MakeWorld("Keep");
        MakeWorld("Coins");
        // A restore point below the world, and what a killed save left.
        File.WriteAllText(Path.Combine(_worlds, "Island", "RestorePoints", "point.txt"), "earlier");
        // Not among s_worldFiles, so the exact file list expected of a copy also shows that this
        // leftover is not taken along.
        File.WriteAllText(Path.Combine(_worlds, "Island", ".seed.txt.0123456789abcdef0123456789abcdef.tmp"), "half");
    }

    public void Dispose() => _sandbox.Dispose();

    private void MakeWorld(string name, bool freeBuilding = false)
    {
        Directory.CreateDirectory(Path.Combine(_worlds, name, "RestorePoints"));
        // The text names both world and file, so a moved or copied file still tells where it came
        // from.
        foreach (string file in s_worldFiles) File.WriteAllText(Path.Combine(_worlds, name, file), name + " " + file);
        // Only the first coordinate matches "1,", so it becomes the name's length: 6 for Island, 4
        // for Keep, 5 for Coins. Each world thus has a record of its own.
        StoredSettings.SetString(PlayerController.PositionRecordKey(name), Record.Replace("1,", name.Length + ","));
        FreeBuilding.Set(name, freeBuilding);
        WorldKeys.NoteLastPlayed(name, new DateTime(2026, 12, 24, 18, 0, 0, DateTimeKind.Utc));
    }

    /// <summary>Every file below the worlds folder with its text, and every stored key of the worlds named, as they stand now.</summary>
    private Dictionary<string, string> Snapshot(params string[] names)
    {
        // Starts one level above the worlds folder, so that leftovers beside it count as a change
        // too. The settings file is left out, because its keys are compared one by one below.
        var all = Directory.GetFiles(Path.GetDirectoryName(_worlds)!, "*", SearchOption.AllDirectories)
            .Where(f => Path.GetFileName(f) != StoredSettings.FileName)
            .ToDictionary(f => Path.GetRelativePath(_worlds, f), File.ReadAllText);
        // A missing key is entered as "(none)", so a key that appears shows up as clearly as one
        // that vanishes. Assigning by index lets a name be passed twice, as the refusal test does
        // when the target is Keep.
        foreach (string key in names.SelectMany(WorldKeys.Of))
            all["key " + key] = StoredSettings.HasKey(key) ? StoredSettings.GetString(key, StoredSettings.GetInt(key).ToString()) : "(none)";
        return all;
    }

    /// <summary>
    /// Joins the values without their key names, so that the keys of two differently named worlds
    /// can be compared.
    /// </summary>
    private static string KeysOf(string name) => string.Join("|", WorldKeys.Of(name).Select(k =>
        StoredSettings.HasKey(k) ? StoredSettings.GetString(k, StoredSettings.GetInt(k).ToString()) : "-"));

    /// <summary>
    /// Covers the open world, a clash with another world with and without a change of case, the
    /// unchanged name, names the rule refuses, and a world that does not exist or has no name.
    /// </summary>
    public static TheoryData<string, string, string, string> Refusals => new()
    {
        // from, to, open world, in the message
        { "Island", "Atoll", "Island", "cannot be renamed" },
        { "Island", "KEEP", "Keep", "already exists" },
        { "Island", "Keep", "Coins", "already exists" },
        { "Island", "Island", "Keep", "already" },
        { "Island", "At/oll", "Keep", "cannot hold" },
        { "Island", "Atoll.", "Keep", "end with" },
        { "Gone", "Atoll", "Keep", "no world" },
        { "", "Atoll", "Keep", "no world" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void ARefusedRename_SaysWhy_AndLeavesEveryFolderAndKeyAsItWas(string from, string to, string open, string inMessage)
    {
        // Includes the target name, so a key written for it before the refusal would be noticed.
        var before = Snapshot("Island", "Keep", "Atoll", to);

        Assert.False(WorldTools.Rename(_worlds, from, to, open, out string message));

        Assert.Contains(inMessage, message);
        Assert.Equal(before, Snapshot("Island", "Keep", "Atoll", to));
    }

    [Theory]
    [InlineData("Island", "Atoll")]
    [InlineData("Island", "iSLAND")]      // the case alone: still the one world, now written otherwise
    [InlineData("Coins", "Gold")]          // a world named like a stored key keeps its record apart
    public void ARename_MovesTheWholeFolderWithItsRestorePoints_AndTheWorldsKeysGoWithIt(string from, string to)
    {
        // Read beforehand, because after the rename the old name no longer has these keys.
        string keys = KeysOf(from);
        // Points the stored world name at the world being renamed, although another is passed as
        // open; the setting has to follow to the new name.
        StoredSettings.SetString(StoredKeys.WorldName, from);

        Assert.True(WorldTools.Rename(_worlds, from, to, "Keep", out string message), message);

        // Gathers every listed world that matches either name regardless of case. Exactly one may
        // remain, spelled as the new name, which also catches a case-only rename that left the old
        // spelling.
        Assert.Equal([to], WorldFolders.List(_worlds).Where(n => WorldNames.Same(n, to) || WorldNames.Same(n, from)));
        // The contents still begin with the old name, since a rename moves the files without
        // rewriting them.
        foreach (string file in s_worldFiles) Assert.Equal(from + " " + file, File.ReadAllText(Path.Combine(_worlds, to, file)));
        // Only Island was given a restore point, so the second half lets the Coins row pass.
        Assert.True(File.Exists(Path.Combine(_worlds, to, "RestorePoints", "point.txt")) || from != "Island");
        Assert.Equal(keys, KeysOf(to));
        // Keys that both names share are left out, since they rightly still exist after the
        // rename.
        Assert.All(WorldKeys.Of(from).Except(WorldKeys.Of(to)), k => Assert.False(StoredSettings.HasKey(k), k));
        Assert.Equal(to, StoredSettings.GetString(StoredKeys.WorldName));
    }

    [Fact]
    public void ARenameThatTheFileSystemRefuses_SaysSo_AndLosesNothing()
    {
        // Something that is no world stands under the new name.
        File.WriteAllText(Path.Combine(_worlds, "Atoll"), "not a world");
        var before = Snapshot("Island", "Atoll");

        // A plain file is not a listed world, so the name check lets Atoll through and the failure
        // comes from the move itself, with its own message.
        Assert.False(WorldTools.Rename(_worlds, "Island", "Atoll", "Keep", out string message));

        Assert.Contains("could not be renamed", message);
        Assert.Equal(before, Snapshot("Island", "Atoll"));
        Assert.Contains(_sandbox.Log.Errors, e => e.Contains("\"Island\""));
    }

    [Fact]
    public void ACopy_IsAWorldOfItsOwn_WithTheFilesAndKeysButNotTheRestorePoints_AndLaterCopiesTakeTheNextFreeName()
    {
        // A record left by a deleted world of the copy's name must not become the copy's.
        StoredSettings.SetString("Island copy", "{\"pos\":[9,9,9],\"rot\":[0,0,0,1]}");
        // Takes the number 2 in another case. The first copy gets "Island copy", and the second
        // has to skip to "Island copy 3".
        Directory.CreateDirectory(Path.Combine(_worlds, "island COPY 2"));
        var original = Snapshot("Island");

        Assert.True(WorldTools.Copy(_worlds, "Island", out string first, out string message), message);
        Assert.True(WorldTools.Copy(_worlds, "Island", out string second, out message), message);

        Assert.Equal(("Island copy", "Island copy 3"), (first, second));
        // The original must be unchanged, so entries of the new copies are dropped before
        // comparing. The empty "island COPY 2" folder holds no file and adds no entry.
        Assert.Equal(original, Snapshot("Island").Where(e => !e.Key.StartsWith("Island copy", StringComparison.Ordinal)).ToDictionary());
        foreach (string copy in new[] { first, second })
        {
            Assert.Equal(s_worldFiles.Order(), Directory.GetFiles(Path.Combine(_worlds, copy)).Select(Path.GetFileName).Order());
            // The restore points are the only subfolder of the original, and they stay behind.
            Assert.Empty(Directory.GetDirectories(Path.Combine(_worlds, copy)));
            Assert.Equal("Island seed.txt", File.ReadAllText(Path.Combine(_worlds, copy, "seed.txt")));
            // Also shows that the old record at 9,9,9 was replaced by Island's own.
            Assert.Equal(KeysOf("Island"), KeysOf(copy));
        }
        // Finished copies have left the folder they were made in. The folder itself must exist, or
        // GetDirectories would throw.
        Assert.Empty(Directory.GetDirectories(Path.Combine(Path.GetDirectoryName(_worlds)!, WorldTools.CopiesInProgressFolder)));
    }

    [Fact]
    public void ACopyThatCannotBeMade_SaysSo_AndAddsNoWorld()
    {
        // The copies are made beside the worlds folder; a file there blocks them.
        File.WriteAllText(Path.Combine(Path.GetDirectoryName(_worlds)!, WorldTools.CopiesInProgressFolder), "in the way");
        var before = Snapshot("Island", "Island copy");

        Assert.False(WorldTools.Copy(_worlds, "Island", out _, out string message));

        Assert.Contains("could not be copied", message);
        // Neither files nor keys of the intended copy may appear, so a failed copy leaves nothing
        // for a later world of that name to inherit.
        Assert.Equal(before, Snapshot("Island", "Island copy"));
    }

    [Fact]
    public void AFileSavedAgainWhileTheCopyIsMade_IsInTheCopyAsSaved()
    {
        var job = WorldCopy.Begin(_worlds, "Island", out string message)!;
        string? resaved = null;
        // Runs after a file has been copied and saves that same file again, once only. The copy
        // taken is then out of date, so the new text can reach the result only if the file is
        // looked at again.
        job.FileCopied = name =>
        {
            if (resaved != null) return;
            resaved = name;
            AtomicFile.WriteAllText(Path.Combine(_worlds, "Island", name), "saved again");
        };

        Assert.True(job.CopyFiles());
        Assert.True(job.Finish(out message), message);

        Assert.Equal("saved again", File.ReadAllText(Path.Combine(_worlds, "Island copy", resaved!)));
        // The files not saved again must arrive with their original text.
        Assert.All(s_worldFiles.Where(f => f != resaved), f => Assert.Equal("Island " + f, File.ReadAllText(Path.Combine(_worlds, "Island copy", f))));
    }

    [Fact]
    public void ARenameWhileACopyIsMade_LeavesTheCopyBeingMadeAlone()
    {
        // A rename clears what stopped copies left beside the worlds; the copy under way is not one of them.
        var job = WorldCopy.Begin(_worlds, "Island", out _)!;
        job.FileCopied = _ =>
        {
            // The callback comes once per file, but Keep is gone after the first rename, so the
            // check keeps a second one from being tried and failing.
            if (Directory.Exists(Path.Combine(_worlds, "Keep"))) Assert.True(WorldTools.Rename(_worlds, "Keep", "Kept", "Coins", out _));
        };

        Assert.True(job.CopyFiles());
        Assert.True(job.Finish(out string message), message);

        // Every file is still there, so the clearing done by the rename did not touch the
        // unfinished copy.
        Assert.Equal(s_worldFiles.Order(), Directory.GetFiles(Path.Combine(_worlds, "Island copy")).Select(Path.GetFileName).Order());
        Assert.Contains("Kept", WorldFolders.List(_worlds));
    }

    [Fact]
    public void ACopyStoppedByAFaultMidway_NeverJoinsTheList_AndLeavesNothingBehind()
    {
        var job = WorldCopy.Begin(_worlds, "Island", out _)!;
        // The exception passes out through CopyFiles, leaving a job with only part of its files.
        job.FileCopied = _ => throw new InvalidOperationException("a fault after the first file");

        Assert.Throws<InvalidOperationException>(() => job.CopyFiles());

        // Finish is still called after the fault. It must report failure and not let a partial
        // folder join the worlds.
        Assert.False(job.Finish(out string message));
        Assert.Contains("could not be copied", message);
        Assert.DoesNotContain("Island copy", WorldFolders.List(_worlds));
        Assert.Empty(Directory.GetDirectories(Path.Combine(Path.GetDirectoryName(_worlds)!, WorldTools.CopiesInProgressFolder)));
    }

    [Fact]
    public void ACopyCutShort_IsClearedAndNeverListed()
    {
        // Has no RenamingPrefix, so it counts as an abandoned copy and may be cleared.
        string unfinished = Path.Combine(Path.GetDirectoryName(_worlds)!, WorldTools.CopiesInProgressFolder, "0123");
        Directory.CreateDirectory(unfinished);
        File.WriteAllText(Path.Combine(unfinished, "seed.txt"), "half a copy");

        Assert.DoesNotContain(WorldFolders.List(_worlds), n => n.Contains("0123"));
        // Copying a different world is enough to set off the clearing.
        Assert.True(WorldTools.Copy(_worlds, "Keep", out _, out _));
        Assert.False(Directory.Exists(unfinished));
    }

    [Fact]
    public void AWorldSetAsideByARenameCutShort_IsBroughtBackUnderItsNewName_NotClearedAsACopy()
    {
        // A rename that changes only the case steps the world aside first; the game stopped before it came back.
        string holder = Path.Combine(Path.GetDirectoryName(_worlds)!, WorldTools.CopiesInProgressFolder, WorldTools.RenamingPrefix + "0123");
        Directory.CreateDirectory(holder);
        // The folder inside the holder already bears the new name, so bringing it back needs
        // nothing but the holder's content.
        Directory.Move(Path.Combine(_worlds, "Island"), Path.Combine(holder, "ISLAND"));
        Assert.DoesNotContain("ISLAND", WorldFolders.List(_worlds));

        // Another world's copy sets off the recovery. The prefix decides the outcome: this folder
        // holds the only remaining data of a world, so clearing it like a stopped copy would lose
        // that world.
        Assert.True(WorldTools.Copy(_worlds, "Keep", out _, out _));

        Assert.Contains("ISLAND", WorldFolders.List(_worlds));
        Assert.Equal("Island seed.txt", File.ReadAllText(Path.Combine(_worlds, "ISLAND", "seed.txt")));
        Assert.Equal("earlier", File.ReadAllText(Path.Combine(_worlds, "ISLAND", "RestorePoints", "point.txt")));
        Assert.False(Directory.Exists(holder));
    }

    /// <summary>
    /// " copy" takes 5 of the 64 characters, leaving 59 for the old name. Castle is cut within its
    /// tail, and the dots and spaces then at the end are dropped too. For the emoji, 59 would split
    /// a pair, so 29 whole ones stay: 58 + 5 = 63.
    /// </summary>
    [Theory]
    [InlineData("Island", "Island copy")]
    [InlineData("x234567890123456789012345678901234567890123456789012345678901234", "x2345678901234567890123456789012345678901234567890123456789 copy")]
    [InlineData("Castle ..................................................... 1", "Castle copy")]
    [InlineData("🏝🏝🏝🏝🏝🏝🏝🏝🏝🏝🏝🏝🏝🏝🏝🏝🏝🏝🏝🏝🏝🏝🏝🏝🏝🏝🏝🏝🏝🏝🏝🏝", "🏝🏝🏝🏝🏝🏝🏝🏝🏝🏝🏝🏝🏝🏝🏝🏝🏝🏝🏝🏝🏝🏝🏝🏝🏝🏝🏝🏝🏝 copy")]
    public void TheCopysName_IsTheFirstTheNameRuleAllows(string from, string expected)
    {
        string? name = WorldTools.FreeCopyName(_worlds, from);

        Assert.Equal(expected, name);
        // The shortened name has to pass the same rule as one typed by the player.
        Assert.True(WorldNames.IsValid(name, out string reason), reason);
    }

    [Fact]
    public void ANameDifferingOnlyInCase_IsTheSameWorld_RefusedAsANewOne_AndOpeningTheSavedOne()
    {
        Assert.False(WorldFolders.CanCreate(_worlds, "ISLAND", out string reason));
        Assert.Contains("already exists", reason);
        // Returns the spelling on disk, so a name typed in another case opens the saved world and
        // does not start a second one.
        Assert.Equal("Island", WorldFolders.SavedCase(_worlds, "iSland"));
        // With no such world on disk, the name comes back as given.
        Assert.Equal("Atoll", WorldFolders.SavedCase(_worlds, "Atoll"));
    }
}
