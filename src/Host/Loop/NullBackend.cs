namespace Host.Loop;

/// <summary>No window: every frame lasts a fixed step of real time and nothing is drawn, so runs repeat exactly.</summary>
public sealed class NullBackend : IBackend
{
    public NullBackend(float frameSeconds = 1f / 30f) => FrameSeconds = frameSeconds;

    public float FrameSeconds { get; set; }
    public bool CloseRequested { get; set; }
    public bool IsPaused { get; set; }

    public float WaitForNextFrame() => FrameSeconds;
    public void PollInput() { }
    /// <summary>What a test puts in place of drawing, such as a window's frame for a capture to read.</summary>
    public Action? OnDraw { get; set; }

    public void Draw() => OnDraw?.Invoke();

    /// <summary>Copies of assets a test keeps as a window's caches would; none draws here otherwise.</summary>
    public List<IAssetHolder> Holders { get; } = new();
    public IReadOnlyList<IAssetHolder> AssetHolders => Holders;
    public void Dispose() { }
}
