using System.Runtime.InteropServices;

namespace Desktop.Platform;

/// <summary>
/// While open, what native code writes to the process's standard output and error goes nowhere.
/// Without a sound device the sound libraries print dozens of lines there as the device is tried;
/// the game says once itself that it runs silently. Our own log is written after the scope ends.
/// Only on Linux and macOS; elsewhere, or if the C library cannot be reached, it changes nothing.
/// </summary>
internal sealed partial class QuietNativeOutput : IDisposable
{
    private const int StandardOutput = 1, StandardError = 2, WriteOnly = 1;

    private readonly int _savedOutput = -1, _savedError = -1;

    private QuietNativeOutput()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsMacOS()) return;
        try
        {
            int sink = Open("/dev/null", WriteOnly);
            if (sink < 0) return;
            Console.Out.Flush();
            Console.Error.Flush();
            _ = Flush(IntPtr.Zero);
            _savedOutput = Dup(StandardOutput);
            _savedError = Dup(StandardError);
            _ = Dup2(sink, StandardOutput);
            _ = Dup2(sink, StandardError);
            _ = Close(sink);
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            _savedOutput = _savedError = -1;
        }
    }

    public static QuietNativeOutput Begin() => new();

    public void Dispose()
    {
        if (_savedOutput < 0 || _savedError < 0) return;
        // Text the C library still buffers belongs to the quiet part.
        _ = Flush(IntPtr.Zero);
        _ = Dup2(_savedOutput, StandardOutput);
        _ = Dup2(_savedError, StandardError);
        _ = Close(_savedOutput);
        _ = Close(_savedError);
    }

    [LibraryImport("libc", EntryPoint = "open", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int Open(string path, int flags);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int descriptor);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int descriptor);

    [LibraryImport("libc", EntryPoint = "fflush")]
    private static partial int Flush(IntPtr stream);
}
