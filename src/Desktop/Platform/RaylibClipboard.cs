using Host.Platform;
using Raylib_cs;

namespace Desktop.Platform;

/// <summary>The window's clipboard; only there while the window is open.</summary>
internal sealed class RaylibClipboard : IClipboard
{
    public bool SetText(string text)
    {
        if (!Raylib.IsWindowReady()) return false;
        Raylib.SetClipboardText(text);
        return true;
    }
}
