namespace Host.Platform;

/// <summary>Hands a checked https address or an existing folder to the desktop's opener.</summary>
public interface IOpener
{
    /// <summary>True when the opener was started; the target has passed <see cref="OsServices"/>' checks.</summary>
    bool Open(string target);

    /// <summary>Whether the desktop has an opener at all, so the game can leave out buttons that would do nothing.</summary>
    bool IsAvailable => true;
}
