/*
 * Picks one action from the command line and returns its exit code; the first option set wins, and
 * startup runs only when none is.
 */
using Desktop;

var options = CommandLine.Parse(args, out string? error);
// Exit code 2 keeps a bad command line distinct from a failed screenshot check, which returns 1.
if (options == null)
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
if (options.ShowVersion)
{
    Console.WriteLine(Host.Core.GameVersion.Title);
    return 0;
}
if (options.IconFolder != null)
    return Desktop.Platform.IconFiles.Write(options.IconFolder);
if (options.CheckScreenshotPath != null)
    return Desktop.Platform.ScreenshotCheck.Run(options.CheckScreenshotPath);
return Startup.Run(options);
