using Host.Graphics;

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

    /// <summary>
    /// Whether draw-only meshes let their arrays go each frame, as a window's uploader does once it
    /// holds a copy: nothing here ever reads them, so a run without a window need not keep every
    /// chunk's vertices. Off by default, for tests that look into the meshes they built.
    /// </summary>
    public bool DropsDrawOnlyArrays { get; init; }

    public void Draw()
    {
        if (DropsDrawOnlyArrays) DropDrawOnlyArrays();
        OnDraw?.Invoke();
    }

    private static void DropDrawOnlyArrays()
    {
        foreach (var renderer in MeshRenderer.Live)
        {
            if (renderer.Mesh is { DrawOnly: true, ArraysDropped: false } mesh) mesh.DropArrays();
        }
    }

    /// <summary>Copies of assets a test keeps as a window's caches would; none draws here otherwise.</summary>
    public List<IAssetHolder> Holders { get; } = new();
    public IReadOnlyList<IAssetHolder> AssetHolders => Holders;
    public void Dispose() { }
}
