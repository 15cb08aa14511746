namespace Host.Platform;

/// <summary>Hands a checked https address or an existing folder to the desktop's opener.</summary>
public interface IOpener
{
    /// <summary>True when the opener was started; the target has passed <see cref="OsServices"/>' checks.</summary>
    bool Open(string target);
}
