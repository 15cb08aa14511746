using Host.Graphics;
using Host.Loop;

namespace Desktop.Rendering;

/// <summary>
/// The uploaded copy of each mesh: made on first draw, made again when the mesh's version changes,
/// and freed when the mesh is released or has not been drawn for a while (a mesh dropped without
/// Release must not hold card memory for ever).
/// </summary>
public sealed class MeshCache<TGpuMesh> : IAssetHolder
{
    /// <summary>Frames a mesh may go undrawn before its upload is freed.</summary>
    public const int UnusedFramesBeforeRelease = 600;

    private sealed class Entry
    {
        public required TGpuMesh Uploaded;
        public int Version;
        public int LastDrawnFrame;
    }

    private readonly IMeshUploader<TGpuMesh> _uploader;
    private readonly Dictionary<Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private int _frame;
    private int _lastSweepFrame, _keepDrawnSince;

    public MeshCache(IMeshUploader<TGpuMesh> uploader) => _uploader = uploader;

    public int Count => _entries.Count;

    /// <summary>The uploaded copy of <paramref name="mesh"/> as it is now; false for a released or empty mesh.</summary>
    public bool TryGet(Mesh mesh, out TGpuMesh uploaded)
    {
        if (mesh.IsReleased || mesh.VertexCount == 0)
        {
            Forget(mesh);
            uploaded = default!;
            return false;
        }
        if (_entries.TryGetValue(mesh, out var entry))
        {
            if (entry.Version != mesh.Version)
            {
                _uploader.Release(entry.Uploaded);
                entry.Uploaded = Upload(mesh);
                entry.Version = mesh.Version;
            }
        }
        else
        {
            entry = new Entry { Uploaded = Upload(mesh), Version = mesh.Version };
            _entries.Add(mesh, entry);
        }
        entry.LastDrawnFrame = _frame;
        uploaded = entry.Uploaded;
        return true;
    }

    /// <summary>Uploads <paramref name="mesh"/>; a draw-only mesh then lets go of its arrays, which only the upload needed.</summary>
    private TGpuMesh Upload(Mesh mesh)
    {
        var uploaded = _uploader.Upload(mesh);
        if (mesh.DrawOnly) mesh.DropArrays();
        return uploaded;
    }

    /// <summary>Called once a frame after drawing: frees the uploads of released and long-unused meshes.</summary>
    public void EndFrame()
    {
        foreach (var (mesh, entry) in _entries)
        {
            // A mesh whose arrays are gone could not be uploaded again, so only its release frees it.
            if (mesh.IsReleased || (!mesh.ArraysDropped && _frame - entry.LastDrawnFrame > UnusedFramesBeforeRelease))
            {
                _uploader.Release(entry.Uploaded);
                _entries.Remove(mesh);
            }
        }
        _frame++;
    }

    /// <summary>Frees every upload; the graphics context is about to go.</summary>
    public void Clear()
    {
        foreach (var entry in _entries.Values) _uploader.Release(entry.Uploaded);
        _entries.Clear();
    }

    public void BeginSweep(List<object> held)
    {
        // Whatever was drawn since the sweep before this one is still in use, seen or not in this frame.
        _keepDrawnSince = _lastSweepFrame;
        _lastSweepFrame = _frame;
        foreach (var mesh in _entries.Keys) held.Add(mesh);
    }

    /// <summary>
    /// Frees the upload of a mesh nothing refers to and that was not drawn since the sweep before. A
    /// mesh whose arrays are gone could never be uploaded again, so it is released as well.
    /// </summary>
    public void ReleaseUnused(object asset)
    {
        if (asset is not Mesh mesh || !_entries.TryGetValue(mesh, out var entry) || entry.LastDrawnFrame >= _keepDrawnSince) return;
        Forget(mesh);
        if (mesh.ArraysDropped) mesh.Release();
    }

    private void Forget(Mesh mesh)
    {
        if (_entries.Remove(mesh, out var entry)) _uploader.Release(entry.Uploaded);
    }
}
