using Host.Core;
using Host.Graphics;
using Host.Loop;
using Raylib_cs;

namespace Desktop.Rendering;

/// <summary>
/// The card's copy of each texture made in code, uploaded on first use and again when its version
/// changes. Nearest filtering, no mipmaps and clamped edges: atlas tiles never blend into each other.
/// </summary>
internal sealed unsafe class TextureCache : IAssetHolder
{
    private sealed class Entry
    {
        public uint Id;
        public int Version;
        public int LastUsedFrame;
    }

    private readonly Dictionary<Texture, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    private uint _white;
    private int _lastSweepFrame, _keepUsedSince;

    /// <summary>A white pixel, for materials without a texture.</summary>
    public uint White
    {
        get
        {
            if (_white == 0)
            {
                var pixel = new Color32(255, 255, 255);
                _white = Load(&pixel, 1, 1);
            }
            return _white;
        }
    }

    public uint Get(Texture? texture)
    {
        if (texture == null) return White;
        if (!_entries.TryGetValue(texture, out var entry))
        {
            fixed (Color32* pixels = texture.Pixels)
                entry = new Entry { Id = Load(pixels, texture.Width, texture.Height), Version = texture.Version };
            _entries.Add(texture, entry);
        }
        else if (entry.Version != texture.Version)
        {
            fixed (Color32* pixels = texture.Pixels)
                Rlgl.UpdateTexture(entry.Id, 0, 0, texture.Width, texture.Height, PixelFormat.UncompressedR8G8B8A8, pixels);
            entry.Version = texture.Version;
        }
        entry.LastUsedFrame = Clock.FrameCount;
        return entry.Id;
    }

    public void BeginSweep(List<object> held)
    {
        _keepUsedSince = _lastSweepFrame;
        _lastSweepFrame = Clock.FrameCount;
        foreach (var texture in _entries.Keys) held.Add(texture);
    }

    /// <summary>Frees the card's copy of a texture nothing refers to and that was not drawn since the sweep before; it is uploaded again if drawn later.</summary>
    public void ReleaseUnused(object asset)
    {
        if (asset is not Texture texture || !_entries.TryGetValue(texture, out var entry) || entry.LastUsedFrame >= _keepUsedSince) return;
        Rlgl.UnloadTexture(entry.Id);
        _entries.Remove(texture);
    }

    /// <summary>The texture as Raylib's 2D drawing takes it, for the UI painter.</summary>
    public Texture2D GetForDrawing(Texture texture) => new()
    {
        Id = Get(texture),
        Width = texture.Width,
        Height = texture.Height,
        Mipmaps = 1,
        Format = PixelFormat.UncompressedR8G8B8A8,
    };

    public void Clear()
    {
        foreach (var entry in _entries.Values) Rlgl.UnloadTexture(entry.Id);
        _entries.Clear();
        if (_white != 0) Rlgl.UnloadTexture(_white);
        _white = 0;
    }

    private static uint Load(Color32* pixels, int width, int height)
    {
        uint id = Rlgl.LoadTexture(pixels, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MIN_FILTER, Rlgl.TEXTURE_FILTER_NEAREST);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_MAG_FILTER, Rlgl.TEXTURE_FILTER_NEAREST);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_S, Rlgl.TEXTURE_WRAP_CLAMP);
        Rlgl.TextureParameters(id, Rlgl.TEXTURE_WRAP_T, Rlgl.TEXTURE_WRAP_CLAMP);
        return id;
    }
}
