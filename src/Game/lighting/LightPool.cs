using Terravox.Meshing;

namespace Terravox.Lighting;

/// <summary>
/// The chunk lights and layer arrays of retired chunks, kept for new chunks: a retired chunk's light
/// waits while mesh builds that may have seen it could still run, then is cleared and handed on.
/// Builds start on the frame thread only, so once none runs no later one can reach it. One per world;
/// frame thread only.
/// </summary>
internal sealed class LightPool(MeshBuilds builds)
{
    /// <summary>How many spare layer arrays are kept (256 KB of layers of side 16).</summary>
    private const int MaxLayers = 1024;
    /// <summary>How many spare chunk lights are kept.</summary>
    private const int MaxLights = 512;

    private readonly RetiredUntilBuildsEnd<ChunkLight> _retired = new(builds);
    private readonly Stack<byte[]> _layers = new();

    /// <summary>An unlit light of full sky for a new chunk: a retired chunk's when one is free, else a new one.</summary>
    public ChunkLight Rent(int side)
    {
        while (_retired.TryTake(out var light))
        {
            // Another side's light is dropped, its layers kept.
            light.Reset();
            if (light.Side == side) return light;
        }
        return new ChunkLight(side, this);
    }

    /// <summary>Takes a retired chunk's light, to be handed on once no mesh build can read it.</summary>
    public void Retire(ChunkLight light)
    {
        if (light.Side > 0 && _retired.Count < MaxLights) _retired.Retire(light);
    }

    /// <summary>
    /// Takes over the layer arrays of the world before, and its retired chunks' lights with theirs once
    /// no mesh build of that world that may read them runs, so the next world's first chunks make few new ones.
    /// </summary>
    public void TakeOver(LightPool previous)
    {
        if (ReferenceEquals(previous, this)) return;
        while (previous._retired.TryTake(out var light))
        {
            light.Reset();
            light.MoveTo(this);
            Retire(light);
        }
        while (previous._layers.TryPop(out var layer)) GiveBack(layer);
    }

    /// <summary>A layer array, filled by the caller.</summary>
    public byte[] RentLayer(int length)
    {
        while (_layers.TryPop(out var layer))
            if (layer.Length == length) return layer;
        return new byte[length];
    }

    /// <summary>A layer array no mesh worker can read any more.</summary>
    public void GiveBack(byte[] layer)
    {
        if (_layers.Count < MaxLayers) _layers.Push(layer);
    }
}
