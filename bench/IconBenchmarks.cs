using BenchmarkDotNet.Attributes;
using Terravox.Content.Blocks;
using Terravox.Content.Icons;
using Terravox.Content.Textures;

namespace Bench;

/// <summary>Painting every block's catalogue icon, as the game does once at start.</summary>
[MemoryDiagnoser]
public class IconBenchmarks
{
    [GlobalSetup]
    public void PaintTheAtlas() => _ = BlockAtlas.Texture;

    /// <summary>Every block's icon from scratch, side by side on the thread pool, as the first catalogue does.</summary>
    [Benchmark]
    public int PaintEveryIcon()
    {
        int painted = 0;
        Parallel.For(0, BlockTable.Rows.Count, id => { if (BlockIconPainter.Paint((ushort)id) != null) Interlocked.Increment(ref painted); });
        return painted;
    }

    [Benchmark]
    public object? PaintOneCube() => BlockIconPainter.Paint(1);
}
