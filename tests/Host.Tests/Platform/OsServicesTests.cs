using Host.Platform;

namespace Host.Tests.Platform;

public sealed class OsServicesTests : IDisposable
{
    private sealed class RecordingOpener : IOpener
    {
        public readonly List<string> Opened = new();
        public bool Open(string target) { Opened.Add(target); return true; }
    }

    private readonly RecordingOpener m_Opener = new();

    public OsServicesTests() => OsServices.Opener = m_Opener;

    public void Dispose() => OsServices.Reset();

    [Theory]
    [InlineData("https://pebblequest.example/privacy", true)]
    [InlineData("https://pebblequest.example/download?from=game", true)]
    [InlineData("http://pebblequest.example/privacy", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://user:secret@pebblequest.example/", false)]
    [InlineData("https://pebblequest.example/a b", false)]
    [InlineData("https://pebblequest.example/\n--help", false)]
    [InlineData("--version", false)]
    [InlineData("/home/player", false)]
    [InlineData("", false)]
    public void OpenWebPage_OpensOnlyHttpsAddresses(string address, bool opened)
    {
        Assert.Equal(opened, OsServices.OpenWebPage(address));
        Assert.Equal(opened ? 1 : 0, m_Opener.Opened.Count);
        if (opened) Assert.StartsWith("https://", m_Opener.Opened[0]);
    }

    [Fact]
    public void OpenFolder_OpensAnExistingFolderByItsFullPath_AndRefusesAMissingOne()
    {
        string folder = Directory.CreateTempSubdirectory("pq-open-").FullName;
        try
        {
            Assert.True(OsServices.OpenFolder(folder));
            Assert.False(OsServices.OpenFolder(Path.Combine(folder, "missing")));
            Assert.Equal([Path.GetFullPath(folder)], m_Opener.Opened);
        }
        finally { Directory.Delete(folder); }
    }
}
