using System.Globalization;
using Host.Core;
using Host.Graphics;

namespace Terravox.Shell;

/// <summary>
/// What the world list says of a world besides its name: when it was last played, how much room it
/// takes on disk and how it looked when it was last left.
/// </summary>
public static class WorldDetails
{
    /// <summary>The picture of the world as last seen, in its folder: small enough to write in a blink and to show several of.</summary>
    public const string ThumbnailFileName = "thumbnail.png";
    public const int ThumbnailWidth = 160;
    public const int ThumbnailHeight = 90;
    /// <summary>A thumbnail larger than this a side is not one the game wrote; it is not read.</summary>
    public const int ThumbnailMaxSide = 1024;

    public static string ThumbnailPath(string worldFolder) => Path.Combine(worldFolder, ThumbnailFileName);

    /// <summary>
    /// When the world was last left: the time noted then, else (a world from before that was noted)
    /// the time its newest file was written. None for a world with no files.
    /// </summary>
    public static DateTime? LastPlayed(string worldsFolder, string name)
    {
        if (WorldKeys.LastPlayed(name) is { } noted) return noted;
        try
        {
            var files = new DirectoryInfo(Path.Combine(worldsFolder, name)).GetFiles();
            return files.Length == 0 ? null : files.Max(f => f.LastWriteTime);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    /// <summary>The bytes of every file in the world's folder and below it (its restore points too); none when the folder cannot be read.</summary>
    public static long? SizeOnDisk(string worldsFolder, string name)
    {
        try
        {
            return new DirectoryInfo(Path.Combine(worldsFolder, name)).EnumerateFiles("*", SearchOption.AllDirectories).Sum(f => f.Length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The size of the world \"{name}\" could not be read: {e.Message}");
            return null;
        }
    }

    /// <summary>"Last played 2 Jan 2027, 18:40" in the player's own way of writing dates; today and yesterday by name.</summary>
    public static string DescribeLastPlayed(DateTime? when, DateTime now)
    {
        if (when is not { } time) return "Not played yet";
        var local = time.ToLocalTime();
        string clock = local.ToString("t", CultureInfo.CurrentCulture);
        if (local.Date == now.Date) return "Last played today, " + clock;
        if (local.Date == now.Date.AddDays(-1)) return "Last played yesterday, " + clock;
        return "Last played " + local.ToString("d", CultureInfo.CurrentCulture) + ", " + clock;
    }

    /// <summary>"12.4 MB on disk", in steps of 1024.</summary>
    public static string DescribeSize(long? bytes) => bytes is { } size ? DescribeBytes(size) + " on disk" : "Size unknown";

    /// <summary>"12.4 MB", in steps of 1024.</summary>
    public static string DescribeBytes(long size)
    {
        string[] units = ["bytes", "KB", "MB", "GB", "TB"];
        double value = size;
        int unit = 0;
        while (value >= 1024 && unit < units.Length - 1)
        {
            value /= 1024;
            unit++;
        }
        string number = unit == 0 ? size.ToString(CultureInfo.CurrentCulture) : value.ToString(value < 10 ? "0.0" : "0", CultureInfo.CurrentCulture);
        return $"{number} {units[unit]}";
    }

    /// <summary>The world's thumbnail, or none when it has none yet; a damaged one is logged and left for the next leaving to replace.</summary>
    public static Texture? LoadThumbnail(string worldFolder)
    {
        string path = ThumbnailPath(worldFolder);
        try
        {
            if (!File.Exists(path)) return null;
            var picture = PngDecoder.Decode(File.ReadAllBytes(path), ThumbnailMaxSide, out string problem);
            if (picture == null) Log.Warning($"The thumbnail {path} cannot be shown: {problem}.");
            return picture;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The thumbnail {path} cannot be read: {e.Message}");
            return null;
        }
    }
}
