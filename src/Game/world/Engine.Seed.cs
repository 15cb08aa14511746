using System.Globalization;
using Host.Core;

namespace Terravox.World;

public partial class Engine
{
    /// <summary>Makes WorldSeed hold the current world's seed, reading the world's seed file or making and writing a new seed.</summary>
    public static void GetSeed()
    {
        string path = WorldPath + SeedFileName;
        if (TryReadSeed(path, out int stored))
        {
            WorldSeed = stored;
            return;
        }
        while (WorldSeed == 0)
            WorldSeed = SharedRandom.Range(0, 65535);
        try
        {
            Directory.CreateDirectory(WorldPath);
            AtomicFile.WriteAllText(path, FormatSeed(WorldSeed));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The world still plays with this seed; the next generation tries to write it again.
            Log.Error("Terravox: Could not write the seed file " + path + ": " + e.Message);
        }
    }

    /// <summary>A seed file that cannot be read, is not a plain file, holds no number or holds 0 is reported and replaced by a new seed.</summary>
    private static bool TryReadSeed(string path, out int seed)
    {
        seed = 0;
        byte[]? bytes;
        try
        {
            bytes = RegularFile.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Terravox: Could not read the seed file " + path + ": " + e.Message);
            return false;
        }
        if (bytes == null) return false;
        if (TryParseSeed(System.Text.Encoding.UTF8.GetString(bytes), out seed)) return true;
        Log.Warning("Terravox: The seed file " + path + " holds no usable seed; the world gets a new one.");
        return false;
    }

    /// <summary>The seed a seed file's text names: a whole number other than 0, spaces around it allowed.</summary>
    internal static bool TryParseSeed(string text, out int seed)
    {
        if (int.TryParse(text, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed) && seed != 0)
            return true;
        seed = 0;
        return false;
    }

    /// <summary>The text a seed file holds for <paramref name="seed"/>.</summary>
    internal static string FormatSeed(int seed) => seed.ToString(CultureInfo.InvariantCulture);
}
