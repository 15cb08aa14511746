/*
 * Checks what the game does before it opens a world: the data folder is made or refused, a world
 * folder is checked, and work left unsaved turns into an exit code. Most tests call StartupChecks
 * directly in the test process, so they touch state shared by the whole process, which must be put
 * back: the data folder variable, Console.Error and the UnsavedWork list. The seed test starts a
 * real game instead, as it needs the exit code.
 */
using Host.Core;

namespace Desktop.Tests;

public sealed class StartupChecksTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("pq-startup-").FullName;
    private readonly string? _oldDataDir = Environment.GetEnvironmentVariable(AppPaths.DataDirVariable);

    public void Dispose()
    {
        // The variable belongs to the whole process, so a later test would otherwise look in the
        // folder deleted below. A null old value removes it again.
        Environment.SetEnvironmentVariable(AppPaths.DataDirVariable, _oldDataDir);
        UnsavedWork.Clear();
        Directory.Delete(_folder, recursive: true);
    }

    [Theory]
    [InlineData("file", "it is a file, not a folder")]
    [InlineData("file/below", "it cannot be created")]
    public void ADataFolderThatCannotBeUsed_IsOneLineOnStderr(string dataDir, string reason)
    {
        // This one file serves both cases: "file" names it directly, and "file/below" asks for a
        // folder underneath it, which cannot be made.
        File.WriteAllText(Path.Combine(_folder, "file"), "x");
        var stderr = new StringWriter();
        var old = Console.Error;
        Console.SetError(stderr);
        try
        {
            Assert.False(StartupChecks.PrepareDataFolder(Path.Combine(_folder, dataDir)));
        }
        finally
        {
            Console.SetError(old);
        }
        // Dropping empty pieces removes the one after the closing line break, so Single counts
        // only real lines.
        string line = Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains(reason, line);
    }

    [Fact]
    public void AUsableDataFolder_IsMade_AndAWorldFolderThatIsAFileIsRefused()
    {
        string dataDir = Path.Combine(_folder, "new", "data");
        Assert.True(StartupChecks.PrepareDataFolder(dataDir));
        Assert.True(Directory.Exists(dataDir));
        // Only a name is passed, so the check relies on the data folder set up by
        // PrepareDataFolder just before.
        Assert.True(StartupChecks.CheckWorldFolder("Isle"));

        string worlds = dataDir + Terravox.World.Engine.WorldsFolder;
        // WriteAllText makes no folders, so the worlds folder must already have been made by the
        // calls above.
        File.WriteAllText(Path.Combine(worlds, "Rock"), "x");
        var old = Console.Error;
        Console.SetError(TextWriter.Null);
        try
        {
            Assert.False(StartupChecks.CheckWorldFolder("Rock"));
        }
        finally
        {
            Console.SetError(old);
        }
    }

    [Fact]
    public void AWorldWhoseSeedIsAFolder_IsRefusedWithOneLine_AndTheGameExitsOne()
    {
        var game = new Scripts.GameProcess();
        try
        {
            string world = Path.Combine(game.DataDir, "Brickhaven", "Worlds", "Isle");
            // Makes the world folder and, inside it, a folder where the seed file belongs, so
            // reading the seed fails.
            Directory.CreateDirectory(Path.Combine(world, "seed"));

            var (code, _, errors) = game.Run("--headless", "--world", "Isle", "--frames", "30");

            Assert.Equal(1, code);
            string line = Assert.Single(errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
            Assert.Contains($"its seed file {Path.Combine(world, "seed")} cannot be read", line);
            Assert.False(Directory.EnumerateFiles(world, "*.region").Any(), "no land was made with another seed");
        }
        finally
        {
            game.Dispose();
        }
    }

    [Fact]
    public void WorkLeftUnsaved_MakesTheExitCodeOne()
    {
        // Zero here needs an empty UnsavedWork list. It is static, which is why Dispose clears it
        // after each test.
        Assert.Equal(0, StartupChecks.ReportUnsaved());
        UnsavedWork.Report("world", "3 chunk(s) of the world \"Isle\"");
        Assert.Equal(1, StartupChecks.ReportUnsaved());
    }
}
