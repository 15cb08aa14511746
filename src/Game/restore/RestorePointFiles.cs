using Terravox.Creatures;
using Terravox.Player;
using Terravox.Shell;
using Terravox.Storage;
using Terravox.World;
using Index = Terravox.World.Index;

namespace Terravox.Restore;

/// <summary>
/// Which files of a world folder a restore point holds: the region files, the creatures' file, the
/// seed and the thumbnail. Kept-aside damaged copies, temporary files and anything else stay out, and
/// a point's record may name nothing but these, so a record edited by hand cannot reach outside.
/// </summary>
public static class RestorePointFiles
{
    public const string Thumbnail = WorldDetails.ThumbnailFileName;

    public static bool IsWorldFile(string name) =>
        name == CharacterFile.FileName || name == Engine.SeedFileName || name == Thumbnail || IsRegionFile(name);

    /// <summary>"x,y,z,.region" exactly as the game names it: no other spelling of the same numbers.</summary>
    private static bool IsRegionFile(string name)
    {
        if (!name.EndsWith(RegionFile.Extension, StringComparison.Ordinal)) return false;
        string[] parts = name[..^RegionFile.Extension.Length].Split(',');
        if (parts.Length != 3) return false;
        var numbers = new int[3];
        for (int i = 0; i < 3; i++)
        {
            if (!int.TryParse(parts[i], System.Globalization.NumberStyles.AllowLeadingSign, System.Globalization.CultureInfo.InvariantCulture, out numbers[i])) return false;
        }
        return name == RegionFile.GetRegionPath("", new Index(numbers[0], numbers[1], numbers[2]));
    }

    /// <summary>The names of the world files in <paramref name="worldFolder"/>, in a stable order; none when it is missing.</summary>
    public static List<string> In(string worldFolder)
    {
        var names = new List<string>();
        if (!Directory.Exists(worldFolder)) return names;
        foreach (string path in Directory.EnumerateFiles(worldFolder))
        {
            string name = Path.GetFileName(path);
            if (IsWorldFile(name)) names.Add(name);
        }
        names.Sort(StringComparer.Ordinal);
        return names;
    }
}
