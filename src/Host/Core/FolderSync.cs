using System.Runtime.InteropServices;

namespace Host.Core;

/// <summary>
/// Flushes a folder's entries to disk. A rename is only durable once its folder is: without this a
/// power cut just after a save reported as done could bring the old file back. Windows has no such
/// call for folders and its renames are journalled, so there it does nothing.
/// </summary>
public static partial class FolderSync
{
    private const int ReadOnly = 0;
    private static bool s_failureLogged;

    public static void Flush(string folder)
    {
        if (OperatingSystem.IsWindows()) return;
        int fd = Open(folder, ReadOnly);
        if (fd < 0)
        {
            LogOnce(folder, Marshal.GetLastPInvokeError());
            return;
        }
        // Some file systems cannot flush a folder (EINVAL); their renames are as durable as they get.
        if (Fsync(fd) != 0 && Marshal.GetLastPInvokeError() is int error && error != EInval) LogOnce(folder, error);
        _ = Close(fd);
    }

    private const int EInval = 22;

    private static void LogOnce(string folder, int error)
    {
        if (s_failureLogged) return;
        s_failureLogged = true;
        Log.Warning($"The folder {folder} could not be flushed to disk (error {error}); saves there may not survive a power cut.");
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "fsync", SetLastError = true)]
    private static partial int Fsync(int fd);

    [LibraryImport("libc", EntryPoint = "close", SetLastError = true)]
    private static partial int Close(int fd);
}
