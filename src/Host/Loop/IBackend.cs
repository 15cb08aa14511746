namespace Host.Loop;

/// <summary>What the host loop needs from a window: pacing, input, drawing, and the window's state.</summary>
public interface IBackend : IDisposable
{
    /// <summary>The player asked to close the window.</summary>
    bool CloseRequested { get; }

    /// <summary>True while the window is unfocused or minimised.</summary>
    bool IsPaused { get; }

    /// <summary>Waits until the next frame is due and answers the real seconds since the previous one.</summary>
    float WaitForNextFrame();

    /// <summary>Stages this frame's keys, mouse and touches into Host.Input.</summary>
    void PollInput();

    /// <summary>Draws the cameras' view, then the UI canvas.</summary>
    void Draw();

    /// <summary>Where the backend keeps copies of assets that the clean-up of unused assets may free; none by default.</summary>
    IReadOnlyList<IAssetHolder> AssetHolders => [];
}
