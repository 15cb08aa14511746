using System.Text;
using Host.Core;
using Index = Terravox.World.Index;

namespace Terravox.Storage;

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

    private static ReadOnlySpan<byte> ByteOrderMark => [0xEF, 0xBB, 0xBF];

    private static readonly UTF8Encoding s_utf8 = new(encoderShouldEmitUTF8Identifier: false);
    private static readonly UTF8Encoding s_strictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The region holding a chunk: the floor of each coordinate divided by 10.</summary>
    public static Index GetParentRegion(Index chunk) => new(RegionOf(chunk.x), RegionOf(chunk.y), RegionOf(chunk.z));

    /// <summary>The chunk's slot in its region: negative coordinates mirror as −c − 1, so each region's 1000 chunks take slots 0..999 once.</summary>
    public static int GetChunkRegionIndex(Index chunk) =>
        (Mirror(chunk.x) + 10 * Mirror(chunk.y) + 100 * Mirror(chunk.z)) % SlotCount;

    /// <summary>The file of <paramref name="region"/> in the world folder <paramref name="worldPath"/> (which ends in "/").</summary>
    public static string GetRegionPath(string worldPath, Index region) => worldPath + region.ToString() + Extension;

    /// <summary>
    /// The 1000 entries of the file at <paramref name="path"/>, empty entries kept; null when there is no
    /// such file. A file that exists but cannot be read is logged and sets <paramref name="unreadable"/>.
    /// A damaged file (not 1000 entries, not valid UTF-8, not a plain file, or a chunk text that does not
    /// decode into a chunk of <paramref name="voxelCount"/> voxels) is logged once and a copy of its bytes
    /// kept aside before anything can rewrite it; what decodes is used, cut or padded to 1000 entries. If
    /// no copy can be kept, the file counts as unreadable, so no save replaces it.
    /// </summary>
    public static string[]? Read(string path, int voxelCount, int blockCount, out bool unreadable)
    {
        unreadable = false;
        try
        {
            byte[]? bytes = RegularFile.ReadAllBytes(path);
            if (bytes == null) return null;
            string[] entries = Decode(bytes, out string? damage);
            if (bytes.AsSpan().StartsWith(ByteOrderMark))
                Log.Warning($"Terravox: The region file {path} starts with a byte-order mark, which this game never writes; it is skipped.");
            damage ??= UndecodableChunk(entries, voxelCount, blockCount);
            if (damage == null) return entries;
            if (KeepAside(path, bytes) is not { } copy)
            {
                Log.Error($"Terravox: The region file {path} is damaged ({damage}) and no copy of it could be kept; it is left as it is and its chunks are not saved.");
                unreadable = true;
                return null;
            }
            Log.Error($"Terravox: The region file {path} is damaged ({damage}); the original is kept as {Path.GetFileName(copy)} and what could be read is used.");
            return entries;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Terravox: Could not read the region file {path}: {e.Message}");
            unreadable = true;
            return null;
        }
    }

    /// <summary>
    /// The 1000 entries in <paramref name="bytes"/>; <paramref name="damage"/> names what was wrong, or is
    /// null for a sound file. A leading byte-order mark is skipped (the file is otherwise as ours);
    /// invalid UTF-8 is replaced and extra entries dropped, missing ones left empty.
    /// </summary>
    public static string[] Decode(ReadOnlySpan<byte> bytes, out string? damage)
    {
        damage = null;
        // Every chunk text starts with the layout marker or a run count, and no writer of ours puts a
        // byte-order mark first, so one there was added by an editor and is not part of slot 0.
        if (bytes.StartsWith(ByteOrderMark)) bytes = bytes[ByteOrderMark.Length..];
        string text;
        try
        {
            text = s_strictUtf8.GetString(bytes);
        }
        catch (DecoderFallbackException)
        {
            text = s_utf8.GetString(bytes);
            damage = "it is not valid UTF-8";
        }
        string[] entries = text.Split(Separator);
        if (entries.Length == SlotCount) return entries;
        damage ??= bytes.IsEmpty ? "it is empty or not a plain file" : $"it holds {entries.Length} entries, not {SlotCount}";
        var full = NewEntries();
        Array.Copy(entries, full, Math.Min(entries.Length, SlotCount));
        return full;
    }

    /// <summary>What is wrong with the first chunk text that does not fill a chunk of <paramref name="voxelCount"/> voxels exactly; null when all do.</summary>
    public static string? UndecodableChunk(string[] entries, int voxelCount, int blockCount)
    {
        for (int slot = 0; slot < entries.Length; slot++)
        {
            if (entries[slot].Length == 0) continue;
            var reader = new ChunkTextReader(entries[slot], voxelCount, blockCount);
            while (reader.Next(out _, out _, out _)) { }
            if (reader.Status != ChunkTextStatus.Complete) return $"the chunk text of slot {slot} cannot be decoded: {reader.Status}";
        }
        return null;
    }

    /// <summary>Replaces the file with <paramref name="entries"/>, separated by U+FFFF. Answers false, after logging, when the write failed.</summary>
    public static bool Write(string path, string[] entries)
    {
        try
        {
            AtomicFile.Write(path, stream =>
            {
                using var writer = new StreamWriter(stream, s_utf8, bufferSize: AtomicFile.TextBufferChars, leaveOpen: true);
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

    /// <summary>Keeps <paramref name="bytes"/> beside the region under the first free damaged-copy name, never over an earlier copy; that name, or null.</summary>
    private static string? KeepAside(string path, byte[] bytes)
    {
        string? copy = KeptAside.FreeName(path);
        if (copy == null) return null;
        try
        {
            AtomicFile.WriteAllBytes(copy, bytes);
            KeptAside.Report(copy);
            return copy;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Terravox: Could not keep a copy of the damaged region file as {copy}: {e.Message}");
            return null;
        }
    }

    private static int RegionOf(int c) => c >= 0 ? c / 10 : (c - 9) / 10;

    private static int Mirror(int c) => c >= 0 ? c : -c - 1;
}
