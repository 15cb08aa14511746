using System.Globalization;
using Host.Core;

namespace Terravox;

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
            AtomicFile.WriteAllText(path, WorldSeed.ToString(CultureInfo.InvariantCulture));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The world still plays with this seed; the next generation tries to write it again.
            Log.Error("Terravox: Could not write the seed file " + path + ": " + e.Message);
        }
    }

    /// <summary>A seed file that cannot be read, holds no number or holds 0 is reported and replaced by a new seed.</summary>
    private static bool TryReadSeed(string path, out int seed)
    {
        seed = 0;
        if (!File.Exists(path)) return false;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Terravox: Could not read the seed file " + path + ": " + e.Message);
            return false;
        }
        if (int.TryParse(text, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite | NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out seed) && seed != 0)
            return true;
        Log.Warning("Terravox: The seed file " + path + " holds no usable seed; the world gets a new one.");
        seed = 0;
        return false;
    }
}
