/*
 * Checks which chunk positions ChunkManager visits around a centre and in what order.
 * SequencePositions yields rings that repeat positions, InSpawnArea filters them by distance and
 * height, and SpawnPositions gives the same order without the repeats.
 */
using Terravox.World;

namespace Game.Tests.World;

public class SpawnOrderTests
{
    private static List<(int, int, int)> Handled(int range, (float, float) band) =>
        ChunkManager.SequencePositions(0, 0, 0, range)
            .Where(p => ChunkManager.InSpawnArea(p, 0, 0, range, band))
            .Select(p => (p.x, p.y, p.z))
            .ToList();

    [Fact]
    public void RangeOne_HandlesTheOriginThenRingOneInAscendingOrder()
    {
        // The origin appears twice, once as ring zero and again inside ring one. Corners such as
        // (-1, 0, -1) are missing because |x| + |z| = 2 exceeds 1 × 1.3.
        var expected = new List<(int, int, int)>
        {
            (0, 0, 0),
            (-1, -1, 0), (-1, 0, 0), (-1, 1, 0),
            (0, -1, -1), (0, -1, 0), (0, -1, 1), (0, 0, -1), (0, 0, 0), (0, 0, 1), (0, 1, -1), (0, 1, 0), (0, 1, 1),
            (1, -1, 0), (1, 0, 0), (1, 1, 0),
        };
        Assert.Equal(expected, Handled(1, (-1f, 1f)));
    }

    [Fact]
    public void RangeTwo_CutsCornersAtRangeTimes1_3()
    {
        var handled = Handled(2, (-5f, 5f));
        // The limit is 2 × 1.3 = 2.6 on |x| + |z|: (2, 0, 2) gives 4 and (-2, 1, 1) gives 3, while
        // the two positions kept below give 2. Height does not count towards it.
        Assert.DoesNotContain((2, 0, 2), handled);
        Assert.DoesNotContain((-2, 1, 1), handled);
        Assert.Contains((2, 0, 0), handled);
        Assert.Contains((1, 0, 1), handled);
    }

    [Fact]
    public void HeightBand_LimitsEveryRing()
    {
        var ys = ChunkManager.SequencePositions(0, 3, 0, 4)
            .Where(p => ChunkManager.InSpawnArea(p, 0, 0, 4, (2f, 4f)))
            .Select(p => p.y)
            .Distinct()
            .OrderBy(y => y);
        // Both ends of the band belong to it.
        Assert.Equal(new[] { 2, 3, 4 }, ys);
    }

    [Theory]
    [InlineData(0, 0, 0, 0)]
    [InlineData(0, 0, 0, 1)]
    [InlineData(3, -2, 5, 2)]
    [InlineData(0, 0, 0, 6)]
    [InlineData(-7, 1, 4, 8)]
    public void SpawnPositions_VisitsEachPositionOnce_InTheRingOrderOfItsFirstVisit(int x, int y, int z, int range)
    {
        var visited = ChunkManager.SpawnPositions(x, y, z, range).ToList();
        // Distinct keeps the first of equal items in order, so this compares the order as well as
        // the set; the count then shows the full cube, 5 × 5 × 5 = 125 for range 2.
        Assert.Equal(ChunkManager.SequencePositions(x, y, z, range).Distinct(), visited);
        Assert.Equal((2 * range + 1) * (2 * range + 1) * (2 * range + 1), visited.Count);
    }

    [Fact]
    public void SpawnDistanceZero_HandlesNothing()
    {
        // The sequence still holds the origin, but the filter turns it down.
        Assert.Empty(Handled(0, (-1f, 1f)));
    }
}
