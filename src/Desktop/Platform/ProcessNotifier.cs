using Host.Platform;

namespace Desktop.Platform;

/// <summary>Desktop notifications through notify-send, where the desktop has it.</summary>
internal sealed class ProcessNotifier : INotifier
{
    private readonly string? m_Program = OperatingSystem.IsLinux() ? ExecutableSearch.Find("notify-send") : null;

    public bool Notify(string title, string text) =>
        m_Program != null && ProcessStart.Detached(m_Program, "--app-name=PebbleQuest", "--", title, text);
}
