/*
 * Finds the play/ folder by walking up from the test's build output. A folder only matches with a
 * README.md beside play/, and reaching the root without a match throws.
 */
namespace Desktop.Tests.Scripts;

internal static class Repository
{
    /// <summary>The repository's play/ folder, found upward from the test's own folder.</summary>
    public static string PlayFolder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            {
                string play = Path.Combine(dir.FullName, "play");
                if (Directory.Exists(play) && File.Exists(Path.Combine(dir.FullName, "README.md"))) return play;
            }
            throw new DirectoryNotFoundException("no play/ folder above " + AppContext.BaseDirectory);
        }
    }
}
