/*
 * Checks that FontFile.Open gives a file's exact bytes through a pointer and a length, and reports
 * length 0 for a missing or empty file instead of throwing.
 */
namespace Desktop.Tests;

public sealed class FontFileTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("fontfile").FullName;

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public unsafe void AMappedFont_ReadsAsTheFileItself()
    {
        // The values repeat only after 256 bytes, so data shifted by less than that would not
        // match.
        byte[] bytes = Enumerable.Range(0, 70_000).Select(i => (byte)(i * 7)).ToArray();
        string path = Path.Combine(_folder, "font.ttf");
        File.WriteAllBytes(path, bytes);

        var file = FontFile.Open(path);

        Assert.Equal(bytes.Length, file.Length);
        Assert.True(new ReadOnlySpan<byte>(file.Data, file.Length).SequenceEqual(bytes));
    }

    [Theory]
    [InlineData("missing.ttf", false)]
    [InlineData("empty.ttf", true)]
    public void AFontThatCannotBeMapped_HasNoBytes_AndDoesNotThrow(string name, bool exists)
    {
        string path = Path.Combine(_folder, name);
        if (exists) File.WriteAllBytes(path, []);

        Assert.Equal(0, FontFile.Open(path).Length);
    }
}
