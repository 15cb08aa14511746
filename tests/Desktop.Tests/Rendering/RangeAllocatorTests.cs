using Desktop.Rendering;

namespace Desktop.Tests.Rendering;

public class RangeAllocatorTests
{
    [Fact]
    public void TakesFirstFitAndRefusesWhatDoesNotFit()
    {
        var ranges = new RangeAllocator(100);
        Assert.Equal(0, ranges.Take(40));
        Assert.Equal(40, ranges.Take(60));
        Assert.Equal(-1, ranges.Take(1));
        Assert.Equal(-1, ranges.Take(0));
    }

    // Three neighbouring ranges given back in every order must join into the whole buffer again,
    // or a page would crumble into pieces too small for the next chunk.
    [Theory]
    [InlineData(0, 1, 2)]
    [InlineData(2, 1, 0)]
    [InlineData(1, 0, 2)]
    [InlineData(0, 2, 1)]
    public void GivenBackRangesJoinWithTheirNeighbours(int first, int second, int third)
    {
        var ranges = new RangeAllocator(90);
        int[] starts = [ranges.Take(30), ranges.Take(30), ranges.Take(30)];
        ranges.Give(starts[first], 30);
        ranges.Give(starts[second], 30);
        Assert.False(ranges.IsEmpty);
        ranges.Give(starts[third], 30);
        Assert.True(ranges.IsEmpty);
        Assert.Equal(0, ranges.Take(90));
    }

    [Fact]
    public void AGapIsReusedByARangeThatFitsIt()
    {
        var ranges = new RangeAllocator(100);
        int a = ranges.Take(20), b = ranges.Take(20);
        ranges.Take(20);
        ranges.Give(b, 20);
        Assert.Equal(b, ranges.Take(15));
        Assert.Equal(60, ranges.Take(30));
        ranges.Give(a, 20);
        Assert.Equal(a, ranges.Take(20));
    }
}
