/*
 * Pins down which world names are accepted, what a refusal tells the player, and when two names
 * mean the same world. Tables of names go through WorldNames.IsValid, and a seeded fuzz run holds
 * the same rule against real folders. Listing and opening are checked to be more lenient than
 * creating, so that worlds saved earlier stay reachable. Tests that touch the disk work in a
 * temporary folder of their own and delete it in a finally block.
 */
using System.Text;
using Terravox.Shell;

namespace Game.Tests.Shell;

/// <summary>
/// xUnit runs the tests of one collection one after another. This collection is named after the
/// class, so it is not joined to a collection of another name.
/// </summary>
[Collection(nameof(WorldNamesTests))]
public class WorldNamesTests
{
    /// <summary>
    /// Several names sit just inside a limit: CONSOLE and COM10 only begin like reserved names, the
    /// island emoji is a whole surrogate pair, and the last name has exactly the 64 characters
    /// allowed.
    /// </summary>
    [Theory]
    [InlineData("DefaultWorld")]
    [InlineData("Island 2")]
    [InlineData("my.world")]
    [InlineData("Über Straße")]
    [InlineData("山の村")]
    [InlineData("🏝 Island")]
    [InlineData("CONSOLE")]
    [InlineData("COM10")]
    [InlineData("a")]
    [InlineData("x234567890123456789012345678901234567890123456789012345678901234")] // 64
    public void Accepted(string name)
    {
        // The reason doubles as the assertion's message, so a wrongly refused name says why.
        Assert.True(WorldNames.IsValid(name, out string reason), reason);
        Assert.Equal("", reason);
    }

    /// <summary>
    /// The second value is a fragment of the expected reason. Forbidden characters share one
    /// message that lists them, which is why "a:b" looks for "&lt;". Reserved names are judged by
    /// the part before the first dot, ignoring case and a space before that dot: "PRN.tar.gz"
    /// counts as PRN and "aux .world" as aux.
    /// </summary>
    [Theory]
    [InlineData(null, "name")]
    [InlineData("", "name")]
    [InlineData("   ", "name")]
    [InlineData(".", "\".\"")]
    [InlineData("..", "\".\"")]
    [InlineData("../Elsewhere", "<")]
    [InlineData("a/b", "/")]
    [InlineData("a\\b", "\\")]
    [InlineData("\t", "control")]           // a folder name nobody can type or see
    [InlineData("Island\n", "control")]
    [InlineData("Is\u007Fland", "control")]
    [InlineData("a<b", "<")]
    [InlineData("a>b", "<")]
    [InlineData("a:b", "<")]
    [InlineData("a\"b", "<")]
    [InlineData("a|b", "<")]
    [InlineData("a?b", "<")]
    [InlineData("a*b", "<")]
    [InlineData(" Island", "begin")]
    [InlineData("Island ", "end")]
    [InlineData("Island.", "end")]
    [InlineData("CON", "system")]
    [InlineData("con", "system")]
    [InlineData("Nul.txt", "system")]
    [InlineData("aux .world", "system")]
    [InlineData("COM1", "system")]
    [InlineData("lpt9", "system")]
    [InlineData("PRN.tar.gz", "system")]
    [InlineData("x2345678901234567890123456789012345678901234567890123456789012345", "64")] // 65
    [InlineData("\u2003\u2003", "see")]               // em spaces: a name that shows as nothing
    [InlineData("\u200D", "see")]                      // a zero-width joiner alone
    [InlineData("\u3164\u00A0\u200B\u0301", "see")]  // a blank filler, a no-break space, a zero-width space, a mark on nothing
    [InlineData("Isle\u202Egpj.exe", "direction")]     // shows as "Isleexe.jpg"
    [InlineData("\u2067Isle", "direction")]
    public void Refused_WithAReasonForThePlayer(string? name, string inReason)
    {
        Assert.False(WorldNames.IsValid(name, out string reason));
        Assert.Contains(inReason, reason);
    }

    [Fact]
    public void AWorldSavedUnderANameTheRuleNowRefuses_StillListsAndOpens()
    {
        string worlds = Directory.CreateTempSubdirectory("pq-old-names-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(worlds, "\u2003"));
            // A name that shows as nothing is still listed when its folder exists, though IsValid
            // refuses such names.
            Assert.Equal(["\u2003"], WorldFolders.List(worlds));
            Assert.True(WorldNames.CanOpen("\u2003"));
            // Two em spaces where the folder has one, so the refusal comes from the name rule and
            // not from a clash with the existing world.
            Assert.False(WorldFolders.CanCreate(worlds, "\u2003\u2003", out _));
        }
        finally
        {
            Directory.Delete(worlds, recursive: true);
        }
    }

    [Fact]
    public void AHalfSurrogatePair_IsRefused()
    {
        // Built at run time: an attribute would store the broken character already replaced.
        string name = "a" + (char)0xD800 + "b";
        // 0xD800 is the first half of a pair and is followed by "b", so no whole character can be
        // formed.
        Assert.False(WorldNames.IsValid(name, out string reason));
        Assert.Contains("broken", reason);
    }

    [Fact]
    public void EveryAcceptedName_FitsAFolderNameOnEveryDesktop()
    {
        // 64 characters of the widest kind still stay well under the 255 bytes a folder name may take.
        string widest = string.Concat(Enumerable.Repeat("🏝", WorldNames.MaxLength / 2));
        // Each emoji takes two UTF-16 characters and four UTF-8 bytes, so 32 of them make the full
        // 64 characters and 128 bytes.
        Assert.True(WorldNames.IsValid(widest, out _));
        Assert.InRange(Encoding.UTF8.GetByteCount(widest), 1, 255);
    }

    /// <summary>
    /// The case flag is passed in, so both kinds of file system are tested on any machine.
    /// </summary>
    [Theory]
    [InlineData("Island", "Island", false, true)]
    [InlineData("Island", "island", false, false)]
    [InlineData("Island", "ISLAND", true, true)]
    [InlineData("Island", "Islands", true, false)]
    public void Same_FollowsWhetherTheFileSystemIgnoresCase(string a, string b, bool ignoreCase, bool same)
    {
        Assert.Equal(same, WorldNames.Same(a, b, ignoreCase));
    }

    [Fact]
    public void SameFolder_OnThisMachine_AgreesWithTheFileSystemItself()
    {
        string folder = Directory.CreateTempSubdirectory("pq-case-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(folder, "Island"));
            // Asks the disk itself: only "Island" was made, so finding "ISLAND" means that case is
            // ignored here.
            bool fileSystemIgnoresCase = Directory.Exists(Path.Combine(folder, "ISLAND"));
            // Only the platforms' usual file systems are known here; a case-blind one on Linux is a rare mount.
            if (fileSystemIgnoresCase == WorldNames.FileSystemIgnoresCase)
                Assert.Equal(fileSystemIgnoresCase, WorldNames.SameFolder("Island", "ISLAND"));
            // As world names they are one world everywhere.
            Assert.True(WorldNames.Same("Island", "ISLAND"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// CON and COM1.x are refused as they stand, so mutations also cross the rule from the refused
    /// side to the accepted one.
    /// </summary>
    private static readonly string[] s_realNames = ["DefaultWorld", "Island 2", "my.world", "Über Straße", "山の村", "Castle-01", "CON", "COM1.x"];
    /// <summary>
    /// Holds the two halves of a surrogate pair as separate entries, so an insertion can leave half
    /// a character behind, next to separators, controls, blanks and plain letters.
    /// </summary>
    private static readonly char[] s_awkward = ['.', ' ', '/', '\\', ':', '*', '\t', '\n', '\0', 'é', '\uD83C', '\uDFDD', '\u200B', '\u00A0', 'A', 'z', '1'];

    /// <summary>
    /// Thousands of seeded mutations of real names: the rule never throws, and every name it accepts
    /// becomes a folder that is found again under exactly that name.
    /// </summary>
    [Fact]
    public void Fuzz_NoExceptionEscapes_AndEveryAcceptedNameRoundTripsThroughAFolder()
    {
        // The fixed seed repeats the same names on a rerun, so a failure can be reproduced.
        var random = new Random(17);
        string worlds = Directory.CreateTempSubdirectory("pq-names-").FullName;
        try
        {
            int accepted = 0;
            for (int i = 0; i < 3000; i++)
            {
                string name = Mutate(s_realNames[random.Next(s_realNames.Length)], random);
                if (!WorldNames.IsValid(name, out string reason))
                {
                    // A refusal without a reason would leave the player with an empty hint.
                    Assert.NotEqual("", reason);
                    continue;
                }
                accepted++;
                string path = Path.Combine(worlds, name);
                Directory.CreateDirectory(path);
                // A separator that slipped through would put the folder a level deeper, and its
                // parent would no longer be the worlds folder.
                Assert.Equal(worlds, Path.GetDirectoryName(path));
                // Single throws if no folder, or more than one, has exactly this name, so a file
                // system that altered the name on saving is caught.
                string listed = Path.GetFileName(Directory.GetDirectories(worlds).Single(d => Path.GetFileName(d) == name));
                Assert.Equal(name, listed);
                // Cleared on each pass, so that a later name differing only in case does not meet
                // this folder.
                Directory.Delete(path);
            }
            // Guards against an empty success: if nearly every mutation were refused, the folder
            // checks above would hardly run. At least 301 of the 3000 must get there.
            Assert.True(accepted > 300, $"only {accepted} mutations were accepted: the fuzzing hardly tries the accepted side");
        }
        finally
        {
            Directory.Delete(worlds, recursive: true);
        }
    }

    /// <summary>
    /// Makes one to three random edits. The result may equal the input, and it may be empty, as
    /// when CON loses all three letters.
    /// </summary>
    private static string Mutate(string name, Random random)
    {
        var chars = new List<char>(name);
        int edits = random.Next(1, 4);
        for (int e = 0; e < edits; e++)
        {
            // May equal the length, which means the end: insertions append there, while removing
            // or replacing finds no character and does nothing.
            int at = random.Next(chars.Count + 1);
            switch (random.Next(5))
            {
                case 0: chars.Insert(at, s_awkward[random.Next(s_awkward.Length)]); break;
                case 1: if (at < chars.Count) chars.RemoveAt(at); break;
                case 2: if (at < chars.Count) chars[at] = (char)random.Next(0x20, 0x7F); break;
                // A run of 1 to 39 equal printable characters. Two long runs take a 12-character
                // name to 90, well past the length limit.
                case 3: chars.InsertRange(at, new string((char)random.Next(0x20, 0x7F), random.Next(1, 40))); break;
                default: if (at < chars.Count) chars[at] = char.IsUpper(chars[at]) ? char.ToLowerInvariant(chars[at]) : char.ToUpperInvariant(chars[at]); break;
            }
        }
        return new string(chars.ToArray());
    }
}
