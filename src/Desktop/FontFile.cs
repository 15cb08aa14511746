using System.IO.MemoryMappedFiles;
using Host.Core;

namespace Desktop;

/// <summary>
/// A font file mapped read-only into memory. Asking it whether it has a glyph reads only the pages
/// it touches, where a copy in the collected heap kept the whole file for the rest of the run (the
/// fallback font alone is 5 MB, and every face has its own fallbacks).
/// </summary>
internal sealed unsafe class FontFile
{
    public static readonly FontFile None = new(null, null, 0);

    // Kept so the mapping lives as long as this object: the view's handle unmaps when it is collected.
    private readonly MemoryMappedFile? _file;
    private readonly MemoryMappedViewAccessor? _view;

    private FontFile(MemoryMappedFile? file, MemoryMappedViewAccessor? view, int length)
    {
        _file = file;
        _view = view;
        Length = length;
        if (view != null)
        {
            byte* start = null;
            view.SafeMemoryMappedViewHandle.AcquirePointer(ref start);
            Data = start + view.PointerOffset;
        }
    }

    /// <summary>The file's first byte; null when <see cref="Length"/> is 0.</summary>
    public byte* Data { get; }

    public int Length { get; }

    /// <summary>The file at <paramref name="path"/> mapped, or <see cref="None"/> (after a warning) when it is missing, empty or unreadable.</summary>
    public static FontFile Open(string path)
    {
        try
        {
            long length = new FileInfo(path).Length;
            if (length == 0 || length > int.MaxValue)
            {
                Log.Warning($"UI: the font {path} is empty or too large; its characters are left to the other fonts.");
                return None;
            }
            var file = MemoryMappedFile.CreateFromFile(path, FileMode.Open, null, 0, MemoryMappedFileAccess.Read);
            return new FontFile(file, file.CreateViewAccessor(0, length, MemoryMappedFileAccess.Read), (int)length);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"UI: the font {path} could not be read ({e.Message}); its characters are left to the other fonts.");
            return None;
        }
    }
}
