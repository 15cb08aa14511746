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
        StoredSettings.Load(FilePath);
        StoredSettings.SetInt("Coins", 250);
        StoredSettings.SetFloat("Sensitivity", 0.35f);
        StoredSettings.SetString("WorldName", "Island \"one\"");
        StoredSettings.SetInt("Gone", 1);
        StoredSettings.DeleteKey("Gone");
        StoredSettings.Save();

        StoredSettings.Load(FilePath);

        Assert.Equal(250, StoredSettings.GetInt("Coins"));
        Assert.Equal(0.35f, StoredSettings.GetFloat("Sensitivity"));
        Assert.Equal("Island \"one\"", StoredSettings.GetString("WorldName"));
        Assert.False(StoredSettings.HasKey("Gone"));
        Assert.Equal(-1, StoredSettings.GetInt("Missing", -1));
        // A key keeps one type: reading it as another answers the default.
        Assert.Equal(9, StoredSettings.GetInt("Sensitivity", 9));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"ints\": {\"Coins\": \"many\"}}")]
    public void ADamagedFile_IsKeptAsideAndTheStoreStartsEmpty(string damaged)
    {
        File.WriteAllText(FilePath, damaged);

        var log = new LogCapture();
        StoredSettings.Load(FilePath);
        log.Dispose();

        Assert.False(StoredSettings.HasKey("Coins"));
        Assert.Single(log.Errors);
        Assert.Equal(damaged, File.ReadAllText(FilePath + ".bad"));
        StoredSettings.SetInt("Coins", 3);
        StoredSettings.Save();
        StoredSettings.Load(FilePath);
        Assert.Equal(3, StoredSettings.GetInt("Coins"));
    }
}
