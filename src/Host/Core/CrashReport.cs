using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace Host.Core;

/// <summary>
/// What the game writes when an error it cannot handle ends it: the time, the version, the system, the
/// error and the last lines of the log, in crash-TIME.txt in the data folder.
/// </summary>
public static class CrashReport
{
    public const string FilePrefix = "crash-";

    public static string Text(Exception error, DateTime utcNow)
    {
        var text = new StringBuilder();
        text.AppendLine(CultureInfo.InvariantCulture, $"{GameVersion.Title} stopped on an error it could not handle.");
        text.AppendLine(CultureInfo.InvariantCulture, $"Time: {utcNow:yyyy-MM-dd HH:mm:ss} UTC");
        text.AppendLine(CultureInfo.InvariantCulture, $"Version: {GameVersion.Number}");
        text.AppendLine(CultureInfo.InvariantCulture, $"System: {RuntimeInformation.OSDescription} ({RuntimeInformation.OSArchitecture}), {RuntimeInformation.FrameworkDescription}");
        text.AppendLine();
        text.AppendLine("Error:");
        text.AppendLine(error.ToString());
        var lines = Log.RecentLines();
        text.AppendLine();
        text.AppendLine(CultureInfo.InvariantCulture, $"The last {lines.Count} lines of the log:");
        foreach (string line in lines) text.AppendLine(line);
        return text.ToString();
    }

    /// <summary>Writes the report into <paramref name="folder"/>; answers its path, or null (with the reason on stderr) when it could not be written.</summary>
    public static string? Write(string folder, Exception error, DateTime utcNow)
    {
        string stem = FilePrefix + utcNow.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string path = Path.Combine(folder, stem + ".txt");
        for (int n = 2; File.Exists(path); n++) path = Path.Combine(folder, $"{stem}-{n}.txt");
        try
        {
            Directory.CreateDirectory(folder);
            AtomicFile.WriteAllText(path, Text(error, utcNow));
            return path;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine($"The crash report could not be written to {path} ({e.Message}).");
            return null;
        }
    }
}
