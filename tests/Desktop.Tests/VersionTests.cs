/*
 * Keeps three places in step: the version in Directory.Build.props, the line the game prints for
 * --version, and GameVersion.Number as the test process sees it.
 */
using System.Text.RegularExpressions;
using Desktop.Tests.Scripts;
using Host.Core;

namespace Desktop.Tests;

public class VersionTests
{
    [Fact]
    public void Version_prints_the_one_number_of_Directory_Build_props()
    {
        string props = File.ReadAllText(Path.Combine(Path.GetDirectoryName(Repository.PlayFolder)!, "Directory.Build.props"));
        // Without a match the group is empty text, which the pattern below refuses.
        string number = Regex.Match(props, "<Version>([^<]+)</Version>").Groups[1].Value;
        Assert.Matches(@"^\d+\.\d+\.\d+$", number);

        using var game = new GameProcess();
        var (code, output, errors) = game.Run("--version");
        Assert.True(code == 0, errors);
        Assert.Equal($"PebbleQuest {number}", output.Trim());
        Assert.Equal(number, GameVersion.Number);
    }
}
