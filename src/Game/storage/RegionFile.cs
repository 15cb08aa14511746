using System.Text;
using Host.Core;

namespace Terravox;

/// <summary>
/// A region file holds the chunk texts of a cube of 10 × 10 × 10 chunks: UTF-8 without byte-order mark,
/// the texts of slots 0 to 999 in order separated by U+FFFF, an empty text for a chunk never saved.
/// Files are read and written whole; writes are atomic, so a crash mid-save leaves the old region intact.
/// </summary>
public static class RegionFile
{
    public const char Separator = '\uFFFF';
    public const int SlotCount = 1000;
    public const string Extension = ",.region";

    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);

    /// <summary>The region holding a chunk: the floor of each coordinate divided by 10.</summary>
    public static Index GetParentRegion(Index chunk) => new(RegionOf(chunk.x), RegionOf(chunk.y), RegionOf(chunk.z));

    /// <summary>The chunk's slot in its region: negative coordinates mirror as −c − 1, so each region's 1000 chunks take slots 0..999 once.</summary>
    public static int GetChunkRegionIndex(Index chunk) =>
        (Mirror(chunk.x) + 10 * Mirror(chunk.y) + 100 * Mirror(chunk.z)) % SlotCount;

    /// <summary>The file of <paramref name="region"/> in the world folder <paramref name="worldPath"/> (which ends in "/").</summary>
    public static string GetRegionPath(string worldPath, Index region) => worldPath + region.ToString() + Extension;

    /// <summary>
    /// The entries of the file at <paramref name="path"/>, empty entries kept; null when there is no such
    /// file. A file that exists but cannot be read is logged and sets <paramref name="unreadable"/>.
    /// </summary>
    public static string[]? Read(string path, out bool unreadable)
    {
        unreadable = false;
        try
        {
            if (!File.Exists(path)) return null;
            // Decoded by hand: a reader that skips a byte-order mark could eat a chunk text that starts with U+FEFF.
            return s_utf8.GetString(File.ReadAllBytes(path)).Split(Separator);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Terravox: Could not read the region file {path}: {e.Message}");
            unreadable = true;
            return null;
        }
    }

    /// <summary>Replaces the file with <paramref name="entries"/>, separated by U+FFFF. Answers false, after logging, when the write failed.</summary>
    public static bool Write(string path, string[] entries)
    {
        try
        {
            AtomicFile.Write(path, stream =>
            {
                using var writer = new StreamWriter(stream, s_utf8, bufferSize: 1 << 16, leaveOpen: true);
                for (int i = 0; i < entries.Length; i++)
                {
                    if (i > 0) writer.Write(Separator);
                    writer.Write(entries[i]);
                }
            });
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Terravox: Could not write the region file {path}: {e.Message}");
            return false;
        }
    }

    /// <summary>The 1000 empty entries of a region no chunk has been saved in.</summary>
    public static string[] NewEntries()
    {
        var entries = new string[SlotCount];
        Array.Fill(entries, "");
        return entries;
    }

    private static int RegionOf(int c) => c >= 0 ? c / 10 : (c - 9) / 10;

    private static int Mirror(int c) => c >= 0 ? c : -c - 1;
}
