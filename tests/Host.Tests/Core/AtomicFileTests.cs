using Host.Core;

namespace Host.Tests.Core;

public sealed class AtomicFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pq-atomic-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void AWriteThatFailsPartWay_LeavesTheOldContentAndNoTemporaryFile()
    {
        string path = Path.Combine(_folder, "region");
        AtomicFile.WriteAllText(path, "old content");

        Assert.Throws<IOException>(() => AtomicFile.Write(path, stream =>
        {
            stream.Write("new con"u8);
            throw new IOException("disk unplugged");
        }));

        Assert.Equal("old content", File.ReadAllText(path));
        Assert.Single(Directory.GetFiles(_folder));
    }

    [Fact]
    public void ASuccessfulWrite_ReplacesTheFileWithUtf8WithoutByteOrderMark()
    {
        string path = Path.Combine(_folder, "sub", "seed");
        AtomicFile.WriteAllText(path, "old");

        AtomicFile.WriteAllText(path, "é1234");

        Assert.Equal(new byte[] { 0xC3, 0xA9, (byte)'1', (byte)'2', (byte)'3', (byte)'4' }, File.ReadAllBytes(path));
        Assert.Single(Directory.GetFiles(Path.Combine(_folder, "sub")));
    }
}
