using BenchmarkDotNet.Attributes;
using Terravox;

namespace Bench;

/// <summary>Painting every block's catalogue icon, as the game does once at start.</summary>
[MemoryDiagnoser]
public class IconBenchmarks
{
    private readonly ushort[] m_Ids = Enumerable.Range(0, BlockTable.Rows.Count).Select(i => (ushort)i).ToArray();

    [GlobalSetup]
    public void PaintTheAtlas() => _ = BlockAtlas.Texture;

    /// <summary>Every block's icon from scratch, side by side on the thread pool, as the first catalogue does.</summary>
    [Benchmark]
    public int PaintEveryIcon()
    {
        int painted = 0;
        Parallel.For(0, m_Ids.Length, i => { if (BlockIconPainter.Paint(m_Ids[i]) != null) Interlocked.Increment(ref painted); });
        return painted;
    }

    [Benchmark]
    public object? PaintOneCube() => BlockIconPainter.Paint(1);
}
