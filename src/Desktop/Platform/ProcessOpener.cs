using Host.Core;
using Host.Platform;

namespace Desktop.Platform;

/// <summary>
/// Opens pages and folders with the desktop's own opener (xdg-open, open or explorer), started with
/// an argument list so nothing in the target is ever read by a shell.
/// </summary>
internal sealed class ProcessOpener : IOpener
{
    private readonly string? m_Program = ExecutableSearch.Find(
        OperatingSystem.IsWindows() ? "explorer" : OperatingSystem.IsMacOS() ? "open" : "xdg-open");

    public bool IsAvailable => m_Program != null;

    public bool Open(string target)
    {
        if (m_Program == null)
        {
            Log.Warning($"Cannot open {target}: no desktop opener was found.");
            return false;
        }
        return ProcessStart.Detached(m_Program, target);
    }
}
