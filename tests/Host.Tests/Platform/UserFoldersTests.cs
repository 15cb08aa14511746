/*
 * Exercises the lookup of the pictures folder in two ways: one test hands text straight to
 * PicturesIn, the other reads Pictures against a real user-dirs.dirs in a temporary folder.
 * Environment variables belong to the whole process, so the field initializers record the old
 * values before a test body runs and Dispose puts them back. xUnit builds a new instance for each
 * test case, so no two cases share a temporary folder.
 */
using Host.Platform;

namespace Host.Tests.Platform;

public sealed class UserFoldersTests : IDisposable
{
    private readonly string _config = Directory.CreateTempSubdirectory("pq-config-").FullName;
    /// <summary>
    /// Null when the variable is unset; passing null back to SetEnvironmentVariable removes it, so
    /// Dispose restores "unset" as well as a value.
    /// </summary>
    private readonly string? _oldConfig = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
    private readonly string? _oldPictures = Environment.GetEnvironmentVariable("XDG_PICTURES_DIR");

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", _oldConfig);
        Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", _oldPictures);
        Directory.Delete(_config, recursive: true);
    }

    [Theory]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Bilder\"", "/home/p/Bilder")]
    [InlineData("# written by the desktop\nXDG_DESKTOP_DIR=\"$HOME/Desktop\"\nXDG_PICTURES_DIR=\"/data/photos\"\n", "/data/photos")]
    [InlineData("XDG_PICTURES_DIR=\"$HOME/Old\"\nXDG_PICTURES_DIR=\"$HOME/New\"", "/home/p/New")]   // the last one wins
    [InlineData("XDG_PICTURES_DIR=\"$HOME\"", "/home/p")]
    [InlineData("XDG_PICTURES_DIR=\"relative/pics\"", null)]                                    // neither form the file has
    [InlineData("XDG_PICTURES_DIR=$HOME/Unquoted", null)]
    [InlineData("# XDG_PICTURES_DIR=\"$HOME/Commented\"", null)]
    [InlineData("", null)]
    public void TheDesktopsPicturesLine_IsRead(string text, string? expected)
    {
        if (OperatingSystem.IsWindows()) return;
        Assert.Equal(expected, UserFolders.PicturesIn(text, "/home/p"));
    }

    [Fact]
    public void OnLinux_ThePicturesFolderComesFromUserDirs_UnlessTheVariableIsSet()
    {
        if (!OperatingSystem.IsLinux()) return;
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // Points the lookup at the temporary folder, so the developer's own user-dirs.dirs plays
        // no part in the result.
        Environment.SetEnvironmentVariable("XDG_CONFIG_HOME", _config);
        Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", null);
        File.WriteAllText(Path.Combine(_config, "user-dirs.dirs"), "XDG_PICTURES_DIR=\"$HOME/Bilder\"\n");
        Assert.Equal(Path.Combine(home, "Bilder", "PebbleQuest"), UserFolders.Pictures);

        Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", "/srv/shots");
        Assert.Equal(Path.Combine("/srv/shots", "PebbleQuest"), UserFolders.Pictures);

        // With neither the variable nor the file left, the answer falls back to "Pictures" under
        // the home folder.
        Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", null);
        File.Delete(Path.Combine(_config, "user-dirs.dirs"));
        Assert.Equal(Path.Combine(home, "Pictures", "PebbleQuest"), UserFolders.Pictures);
    }
}
