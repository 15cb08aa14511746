/*
 * Checks that AtomicFile replaces a file whole or not at all, cleans up its temporary files and
 * can tell whether a folder is writable. Each test works in a folder of its own, so counting the
 * files there is enough to show that nothing was left behind.
 */
using Host.Core;

namespace Host.Tests.Core;

public sealed class AtomicFileTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each gets a fresh folder, and Dispose removes
    /// it afterwards.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("pq-atomic-").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public void AWriteThatFailsPartWay_LeavesTheOldContentAndNoTemporaryFile()
    {
        string path = Path.Combine(_folder, "region");
        AtomicFile.WriteAllText(path, "old content");

        Assert.Throws<IOException>(() => AtomicFile.Write(path, stream =>
        {
            // Some bytes are written before the failure, so the old content survives only if they
            // went somewhere other than the target file.
            stream.Write("new con"u8);
            throw new IOException("disk unplugged");
        }));

        Assert.Equal("old content", File.ReadAllText(path));
        Assert.Single(Directory.GetFiles(_folder));
    }

    [Fact]
    public void ASuccessfulWrite_ReplacesTheFileWithUtf8WithoutByteOrderMark()
    {
        // The folder "sub" does not exist yet, so the first write also has to create it.
        string path = Path.Combine(_folder, "sub", "seed");
        AtomicFile.WriteAllText(path, "old");

        AtomicFile.WriteAllText(path, "é1234");

        // In UTF-8 é takes the two bytes C3 A9; a byte order mark would put EF BB BF in front of
        // them.
        Assert.Equal(new byte[] { 0xC3, 0xA9, (byte)'1', (byte)'2', (byte)'3', (byte)'4' }, File.ReadAllBytes(path));
        Assert.Single(Directory.GetFiles(Path.Combine(_folder, "sub")));
    }

    [Fact]
    public void StaleTemporaryFiles_AreRemoved_AndOnlyTheWritersOwn()
    {
        // A temporary name is a dot, the target's name, a dot, 32 lowercase hex digits and ".tmp".
        // The target's name may itself hold dots and commas.
        string[] stale = { ".settings.json.0123456789abcdef0123456789abcdef.tmp", ".0,0,0,.region.ffffffffffffffffffffffffffffffff.tmp" };
        // Each of these misses the pattern in its own way: an ordinary file, no digits, capital
        // digits, 31 digits, and no leading dot.
        string[] kept = { "settings.json", ".hidden.tmp", ".x.0123456789ABCDEF0123456789ABCDEF.tmp", ".x.0123456789abcdef0123456789abcde.tmp", "x.0123456789abcdef0123456789abcdef.tmp" };
        foreach (string name in stale.Concat(kept)) File.WriteAllText(Path.Combine(_folder, name), "x");
        Directory.CreateDirectory(Path.Combine(_folder, "World"));
        // A matching name one folder down must stay, because the sweep does not go into
        // subfolders.
        string below = Path.Combine(_folder, "World", stale[0]);
        File.WriteAllText(below, "x");

        Assert.Equal(2, AtomicFile.RemoveStaleTemporaryFiles(_folder));

        // Both sides are sorted because GetFiles promises no order.
        Assert.Equal(kept.Order(), Directory.GetFiles(_folder).Select(Path.GetFileName).Order());
        Assert.True(File.Exists(below));
    }

    [Fact]
    public void CanWriteIn_LeavesNothingBehind_AndSaysWhyNot()
    {
        Assert.True(AtomicFile.CanWriteIn(_folder, out _));
        Assert.Empty(Directory.GetFileSystemEntries(_folder));

        // A file used as a folder fails whatever rights the test runs with, which a read-only
        // folder would not.
        string notAFolder = Path.Combine(_folder, "file");
        File.WriteAllText(notAFolder, "x");
        Assert.False(AtomicFile.CanWriteIn(notAFolder, out string? problem));
        Assert.False(string.IsNullOrEmpty(problem));
    }
}
