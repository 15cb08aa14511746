/*
 * Tests the settings store against real files in a temporary folder, mostly by loading, changing,
 * saving and loading again. StoredSettings is static, so its contents outlive a test, and each
 * test therefore calls Load before it relies on any value. Two levels of damage are kept apart: a
 * file that cannot be read as a whole is moved to a ".bad" name and logged as an error, while a
 * single unsuitable value is dropped with a warning and the rest survives.
 */
using Host.Settings;

namespace Host.Tests.Settings;

public sealed class StoredSettingsTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pq-settings-").FullName;
    private string FilePath => Path.Combine(_folder, StoredSettings.FileName);

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void Values_RoundTripThroughTheFile()
    {
        // No file exists yet, so this load starts from nothing and also sets the path that Save
        // writes to.
        StoredSettings.Load(FilePath);
        StoredSettings.SetInt("Coins", 250);
        StoredSettings.SetFloat("Sensitivity", 0.35f);
        // The quotation marks have to be escaped in the JSON, which makes this a check of escaping
        // as well.
        StoredSettings.SetString("WorldName", "Island \"one\"");
        StoredSettings.SetInt("Gone", 1);
        StoredSettings.DeleteKey("Gone");
        StoredSettings.Save();

        // Reads the file back, so the assertions see what was written and not what was still in
        // memory.
        StoredSettings.Load(FilePath);

        Assert.Equal(250, StoredSettings.GetInt("Coins"));
        Assert.Equal(0.35f, StoredSettings.GetFloat("Sensitivity"));
        Assert.Equal("Island \"one\"", StoredSettings.GetString("WorldName"));
        Assert.False(StoredSettings.HasKey("Gone"));
        Assert.Equal(-1, StoredSettings.GetInt("Missing", -1));
        // A key keeps one type: reading it as another answers the default.
        Assert.Equal(9, StoredSettings.GetInt("Sensitivity", 9));
    }

    /// <summary>
    /// Contents that must be rejected as a whole. They are bytes, not strings, so that a case need
    /// not be valid text. The duplicate cases matter because many JSON readers accept them and
    /// silently keep one value.
    /// </summary>
    public static TheoryData<string, byte[]> DamagedFiles => new()
    {
        { "not JSON", "{ not json"u8.ToArray() },
        { "not an object", "[1, 2, 3]"u8.ToArray() },
        { "section not an object", "{\"floats\": 3}"u8.ToArray() },
        { "duplicate key", "{\"ints\":{\"a\":1,\"a\":2}}"u8.ToArray() },
        { "duplicated section", "{\"ints\":{\"a\":1},\"ints\":{\"b\":2}}"u8.ToArray() },
        { "NaN text", "{\"floats\":{\"Time\":NaN}}"u8.ToArray() },
        { "truncated", "{\"ints\":{\"Coins\":25"u8.ToArray() },
        { "empty", Array.Empty<byte>() },
        { "binary", new byte[] { 0x7B, 0x22, 0xFF, 0xFE, 0x22, 0x3A, 0x01, 0x00, 0x9C, 0x7D } },
    };

    [Theory]
    [MemberData(nameof(DamagedFiles))]
    public void ADamagedFile_IsKeptAsideAndTheStoreStartsEmpty(string why, byte[] damaged)
    {
        // The text only labels the case in the test output; the discard marks the parameter as
        // used.
        _ = why;
        File.WriteAllBytes(FilePath, damaged);

        var log = new LogCapture();
        StoredSettings.Load(FilePath);
        log.Dispose();

        Assert.False(StoredSettings.HasKey("Coins"));
        Assert.Single(log.Errors);
        // The copy must match byte for byte, so that nothing a user might want to recover is lost.
        Assert.Equal(damaged, File.ReadAllBytes(FilePath + ".bad"));
        // The damaged file was moved, not copied, which leaves the name free for the next Save.
        Assert.False(File.Exists(FilePath));
        StoredSettings.SetInt("Coins", 3);
        StoredSettings.Save();
        StoredSettings.Load(FilePath);
        Assert.Equal(3, StoredSettings.GetInt("Coins"));
    }

    /// <summary>Each file holds the coin balance beside one value "Bad" that its section cannot hold.</summary>
    public static TheoryData<string, byte[]> WrongValues => new()
    {
        { "a text as a whole number", "{\"ints\":{\"Coins\":250,\"Bad\":\"many\"}}"u8.ToArray() },
        { "a fraction as a whole number", "{\"ints\":{\"Coins\":250,\"Bad\":2.5}}"u8.ToArray() },
        { "a switch as a number", "{\"ints\":{\"Coins\":250},\"floats\":{\"Bad\":true}}"u8.ToArray() },
        { "a number as a text", "{\"ints\":{\"Coins\":250},\"strings\":{\"Bad\":7}}"u8.ToArray() },
        { "a list as a text", "{\"ints\":{\"Coins\":250},\"strings\":{\"Bad\":[1]}}"u8.ToArray() },
        { "invalid UTF-8 in a text", [.. "{\"ints\":{\"Coins\":250},\"strings\":{\"Bad\":\""u8, 0xC3, 0x28, .. "\"}}"u8] },
        { "a lone surrogate in a text", "{\"ints\":{\"Coins\":250},\"strings\":{\"Bad\":\"x\\uD800\"}}"u8.ToArray() },
    };

    [Theory]
    [MemberData(nameof(WrongValues))]
    public void AValueOfTheWrongKind_IsDroppedAndLoggedAlone_AndTheCoinsStay(string why, byte[] file)
    {
        _ = why;
        File.WriteAllBytes(FilePath, file);

        var log = new LogCapture();
        StoredSettings.Load(FilePath);
        log.Dispose();

        Assert.Equal(250, StoredSettings.GetInt("Coins"));
        Assert.False(StoredSettings.HasKey("Bad"));
        // Assert.Single returns the one warning, so this checks both that there is just one and
        // that it names the dropped key.
        Assert.Contains("\"Bad\"", Assert.Single(log.Warnings));
        Assert.Empty(log.Errors);
        // One bad value does not condemn the file, so nothing is set aside.
        Assert.False(File.Exists(FilePath + ".bad"));
    }

    [Fact]
    public void NumbersThatDoNotFitTheirKind_AreDroppedAloneAndTheStoreStillSaves()
    {
        // 1e10 is above the int limit of 2147483647, 1e39 is above the float limit of about
        // 3.4e38, and -1e400 does not fit even a double. That makes the three warnings expected
        // below.
        File.WriteAllText(FilePath, "{\"ints\":{\"Big\":1e10,\"Coins\":5},\"floats\":{\"Huge\":1e39,\"Tiny\":-1e400,\"Time\":0.25},\"strings\":{\"WorldName\":\"Isle\"}}");

        using var log = new LogCapture();
        StoredSettings.Load(FilePath);

        Assert.Equal(3, log.Warnings.Count);
        Assert.False(File.Exists(FilePath + ".bad"));
        Assert.False(StoredSettings.HasKey("Big") || StoredSettings.HasKey("Huge") || StoredSettings.HasKey("Tiny"));
        Assert.Equal(5, StoredSettings.GetInt("Coins"));
        Assert.Equal(0.25f, StoredSettings.GetFloat("Time"));

        // JSON has no number for infinity or NaN. Such a value must not replace what is stored:
        // Time is still 0.25 after the reload, and Sensitivity gets no key at all.
        StoredSettings.SetFloat("Time", float.PositiveInfinity);
        StoredSettings.SetFloat("Sensitivity", float.NaN);
        StoredSettings.SetInt("Coins", 6);
        StoredSettings.Save();
        StoredSettings.Load(FilePath);

        Assert.Equal(0.25f, StoredSettings.GetFloat("Time"));
        Assert.False(StoredSettings.HasKey("Sensitivity"));
        Assert.Equal(6, StoredSettings.GetInt("Coins"));
        Assert.Equal("Isle", StoredSettings.GetString("WorldName"));
    }

    [Fact]
    public void Save_IntoAFolderThatCannotBeWritten_LogsAndDoesNotThrow()
    {
        // A plain file in the folder's place makes the write fail for every user, whereas
        // permission bits would not stop an administrator account.
        string blocked = Path.Combine(_folder, "blocked");
        File.WriteAllText(blocked, "a file where the folder should be");
        StoredSettings.Load(Path.Combine(blocked, StoredSettings.FileName));
        StoredSettings.SetInt("Coins", 1);

        using var log = new LogCapture();
        StoredSettings.Save();

        Assert.Single(log.Errors);
    }

    [Fact]
    public async Task AFifoInPlaceOfTheFile_DoesNotBlockTheStart()
    {
        if (OperatingSystem.IsWindows()) return;
        // Opening a FIFO for reading normally waits until someone opens it for writing, and here
        // nobody does.
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", new[] { FilePath })) mkfifo.WaitForExit();
        // Waiting for the exit does not show that mkfifo succeeded; this does.
        Assert.True(File.Exists(FilePath));

        using var log = new LogCapture();
        // Runs on another thread so that a load that blocks fails the test after ten seconds
        // instead of hanging the run.
        var load = Task.Run(() => StoredSettings.Load(FilePath));

        Assert.True(await load.EndsWithin(TimeSpan.FromSeconds(10)), "loading the settings blocked on a FIFO");
        Assert.Single(log.Errors);
        Assert.True(File.Exists(FilePath + ".bad"));
        StoredSettings.SetInt("Coins", 2);
        StoredSettings.Save();
        // Reading would block if the FIFO were still at this path, so this also relies on Save
        // having written an ordinary file.
        Assert.Contains("\"Coins\": 2", File.ReadAllText(FilePath));
    }
}
