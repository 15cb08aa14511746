/*
 * Pins down the creature file byte for byte and checks how damaged ones are handled. Two layers
 * are exercised: CharacterText turns entries into a string and back, and CharacterFile wraps that
 * string in a binary record stream. Golden is the reference for both directions, and most damaged
 * files are made by changing or cutting it, so a change to its layout shifts the offsets used
 * throughout. The last tests put such files in a real world folder and load them through the
 * character data.
 */
using System.Numerics;
using Terravox.Creatures;

namespace Game.Tests.Creatures;

public class CharacterFileTests
{
    /// <summary>
    /// Offsets used below: the stream header is bytes 0 to 16, the string record starts at 17, its
    /// object id at 18, its length is byte 22, the text is bytes 23 to 38, and the end record is
    /// byte 39. The length 0x10 is 16: one byte for the count, two for the id 200 in UTF-8, and 13
    /// for the line with its line feed.
    /// </summary>
    private static readonly byte[] Golden =
    [
        0x00, 0x01, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF, 0xFF, 0x01, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00, 0x00,
        0x06, 0x01, 0x00, 0x00, 0x00, 0x10,
        0x01, 0xC3, 0x88, 0x31, 0x2E, 0x35, 0x2C, 0x32, 0x30, 0x2C, 0x2D, 0x33, 0x2E, 0x32, 0x35, 0x0A,
        0x0B,
    ];

    [Fact]
    public void OneCreature_GivesTheFortyGoldenBytes_AndReadsBack()
    {
        var entry = new CharacterEntry(200, new Vector3(1.5f, 20f, -3.25f));
        string text = CharacterText.Write([entry]);
        Assert.Equal("\u0001\u00C81.5,20,-3.25\n", text);
        Assert.Equal(Golden, CharacterFile.Encode(text));

        Assert.True(CharacterFile.TryDecode(Golden, out string read, out _));
        Assert.True(CharacterText.TryParse(read, CharacterData.MaxCharacters, out var entries, out _));
        Assert.Equal([entry], entries);
    }

    /// <summary>
    /// The count is written even when it is zero, so the text is one character and the file 23 + 1
    /// + 1 = 25 bytes.
    /// </summary>
    [Fact]
    public void AnEmptyList_IsTheUnitZero_WithALengthByteOfOne()
    {
        string text = CharacterText.Write([]);
        Assert.Equal("\u0000", text);
        var bytes = CharacterFile.Encode(text);
        Assert.Equal(25, bytes.Length);
        Assert.Equal(0x01, bytes[22]);
        Assert.Equal(0x00, bytes[23]);
        Assert.True(CharacterFile.TryDecode(bytes, out string read, out _));
        Assert.True(CharacterText.TryParse(read, CharacterData.MaxCharacters, out var entries, out _));
        Assert.Empty(entries);
    }

    /// <summary>
    /// A length above 127 no longer fits in seven bits, so the high bit of byte 22 marks that more
    /// length bytes follow. The thirds in z also check that floats with long fractions come back
    /// exactly.
    /// </summary>
    [Fact]
    public void ALongText_TakesALengthOfSeveralBytes()
    {
        var entries = Enumerable.Range(0, CharacterData.MaxCharacters).Select(i => new CharacterEntry(184, new Vector3(i * 1.25f, -i, i / 3f))).ToList();
        var bytes = CharacterFile.Encode(CharacterText.Write(entries));
        Assert.True((bytes[22] & 0x80) != 0);
        Assert.True(CharacterFile.TryDecode(bytes, out string read, out _));
        Assert.True(CharacterText.TryParse(read, CharacterData.MaxCharacters, out var back, out _));
        Assert.Equal(entries, back);
    }

    /// <summary>
    /// Wrong part counts discard the whole vector, while a bad part zeroes only itself: "a,2,-3.5"
    /// keeps its 2 and -3.5. NaN and Infinity parse as floats in .NET, yet are expected as 0 here.
    /// </summary>
    [Theory]
    [InlineData("1,2", 0f, 0f, 0f)]          // not three parts: the origin
    [InlineData("1,2,3,4", 0f, 0f, 0f)]
    [InlineData("a,2,-3.5", 0f, 2f, -3.5f)]  // a part that is no number: 0
    [InlineData("NaN,Infinity,7", 0f, 0f, 7f)]
    [InlineData("1e2, 5 ,-0.25", 100f, 5f, -0.25f)]
    public void ToVector3_ReadsThreeInvariantNumbers(string text, float x, float y, float z) =>
        Assert.Equal(new Vector3(x, y, z), CharacterText.ToVector3(text));

    [Theory]
    [InlineData("\u0002\u00B81,2,3\n")]              // counts two, holds one
    [InlineData("\u0001\u00B81,2,3")]                // no end of line
    [InlineData("\u0001\u00B81,2,3\nmore")]          // something after the last creature
    [InlineData("")]
    public void ADamagedText_IsRefused(string text) =>
        Assert.False(CharacterText.TryParse(text, CharacterData.MaxCharacters, out _, out _));

    [Fact]
    public void ACountAboveTheWorldsCap_IsRefused()
    {
        // Only the count is present, so the reason has to come from the cap check and not from the
        // missing lines.
        string text = (char)(CharacterData.MaxCharacters + 1) + "";
        Assert.False(CharacterText.TryParse(text, CharacterData.MaxCharacters, out _, out string problem));
        Assert.Contains("more than", problem);
    }

    /// <summary>
    /// Files that are not one string record, each with the part of its reason the log shows: the
    /// framework's reader refuses broken records, the game refuses well-formed ones of another shape.
    /// </summary>
    public static TheoryData<string, byte[], string> DamagedFiles()
    {
        // Works on a clone, because Golden is shared by the other rows and tests.
        byte[] With(int at, byte value)
        {
            var copy = (byte[])Golden.Clone();
            copy[at] = value;
            return copy;
        }
        // Puts five bytes with the continuation bit set, and a sixth, in place of the one length
        // byte; a length prefix may take five at most.
        var prefixTooLong = Golden[..22].Concat(new byte[] { 0x80, 0x80, 0x80, 0x80, 0x80, 0x00 }).Concat(Golden[23..]).ToArray();
        var badUtf8 = With(25, 0xC3); // C3 C3: a lead byte where a continuation belongs
        // A well-formed stream whose one record is an array of one int, not a string.
        var intArray = Golden[..17].Concat(new byte[] { 0x0F, 1, 0, 0, 0, 1, 0, 0, 0, 0x08, 0x2A, 0, 0, 0, 0x0B }).ToArray();
        // The header names the root object's id, and the string record carries its own. Changing
        // both to 2 keeps the stream consistent, so the game's own check refuses it; changing only
        // byte 18 leaves the header pointing at an object that is not there, which the reader
        // refuses.
        return new()
        {
            { "no stream header", Golden[17..], "stream header" },
            { "another header id", With(5, 0x00), "not the one this game writes" },
            { "another root object", [.. With(1, 0x02)[..18], 0x02, .. Golden[19..]], "not the one this game writes" },
            { "short", Golden[..20], "cannot be read" },
            { "unknown record type", With(17, 0x10), "cannot be read" },
            { "length prefix over five bytes", prefixTooLong, "cannot be read" },
            { "length past the end", With(22, 0x30), "cannot be read" },
            { "invalid UTF-8", badUtf8, "cannot be read" },
            { "no end record", With(39, 0x0C), "cannot be read" },
            { "string is not the root object", With(18, 0x02), "cannot be read" },
            { "root is not a string", intArray, "not a string" },
            { "bytes after the end", [.. Golden, 0x00], "1 bytes follow the end" },
            { "a null record before the end", [.. Golden[..^1], 0x0A, 0x0B], "other records lie between" },
            { "count larger than the lines", CharacterFile.Encode("\u0003\u00B81,2,3\n"), "holds 1" },
        };
    }

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFile_IsLoggedKeptAside_AndTheWorldLoadsWithNoCreatures(string what, byte[] bytes, string reason)
    {
        using var world = CreatureWorld.Start();
        Directory.CreateDirectory(world.World.WorldFolder);
        File.WriteAllBytes(world.FilePath, bytes);

        world.Data.LoadData();

        Assert.Empty(world.Data.m_Data);
        Assert.Contains(world.World.Errors, e => e.Contains("damaged") && e.Contains(reason));
        Assert.False(File.Exists(world.FilePath), what);
        // The file is moved with its bytes unchanged, so what was in it can still be examined.
        Assert.Equal(bytes, File.ReadAllBytes(world.FilePath + ".bad"));

        // The next save starts a new file and leaves the damaged one where it was kept.
        world.Data.SaveData();
        Assert.True(File.Exists(world.FilePath));
        Assert.Equal(bytes, File.ReadAllBytes(world.FilePath + ".bad"));
    }

    [Fact]
    public void ASecondDamagedFile_IsKeptBesideTheFirst()
    {
        using var world = CreatureWorld.Start();
        Directory.CreateDirectory(world.World.WorldFolder);
        // The name .bad is already taken, so the new file has to go to .bad2 and the older one
        // must keep its bytes.
        File.WriteAllBytes(world.FilePath + ".bad", [1, 2, 3]);
        File.WriteAllBytes(world.FilePath, Golden[..20]);
        world.Data.LoadData();
        Assert.Equal([1, 2, 3], File.ReadAllBytes(world.FilePath + ".bad"));
        Assert.Equal(Golden[..20], File.ReadAllBytes(world.FilePath + ".bad2"));
        Assert.False(File.Exists(world.FilePath));
    }
}
