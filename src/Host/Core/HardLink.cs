using System.Runtime.InteropServices;

namespace Host.Core;

/// <summary>
/// A second name for an existing file, sharing its bytes on disk. Only sound for files that are
/// never written in place: every file the game writes is replaced by a rename, which leaves the
/// other name's bytes as they were.
/// </summary>
public static partial class HardLink
{
    /// <summary>
    /// Makes <paramref name="link"/> name the file at <paramref name="existing"/>; false when the file
    /// system or platform refuses (another volume, a file system without links, no permission), so the
    /// caller copies instead. <paramref name="link"/> must not exist yet.
    /// </summary>
    public static bool TryCreate(string existing, string link)
    {
        try
        {
            if (OperatingSystem.IsWindows()) return CreateHardLinkW(link, existing, IntPtr.Zero);
            return Link(existing, link) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "link", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Link(string existing, string link);

    [LibraryImport("kernel32", EntryPoint = "CreateHardLinkW", SetLastError = true, StringMarshalling = StringMarshalling.Utf16)]
    [return: MarshalAs(UnmanagedType.Bool)]
    private static partial bool CreateHardLinkW(string link, string existing, IntPtr securityAttributes);
}
