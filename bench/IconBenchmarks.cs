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

    [Benchmark]
    public int PaintEveryIcon() => BlockIconPainter.PaintAll(m_Ids).Count;

    [Benchmark]
    public object? PaintOneCube() => BlockIconPainter.Paint(1);
}
