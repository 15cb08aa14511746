namespace Host.Platform;

/// <summary>The desktop's clipboard, for text.</summary>
public interface IClipboard
{
    bool SetText(string text);
}
