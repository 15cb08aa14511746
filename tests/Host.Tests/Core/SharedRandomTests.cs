/*
 * Checks the bounds of the shared random generator over many draws from a fixed seed.
 */
using Host.Core;

namespace Host.Tests.Core;

public class SharedRandomTests
{
    [Fact]
    public void IntegerRangesExcludeTheTopAndFloatRangesStayInside()
    {
        SharedRandom.Seed(1);
        var seen = new HashSet<int>();
        for (int i = 0; i < 2000; i++)
        {
            seen.Add(SharedRandom.Range(0, 3));
            Assert.InRange(SharedRandom.Range(2.5f, 4.5f), 2.5f, 4.5f);
            Assert.InRange(SharedRandom.Value, 0f, 1f);
        }
        Assert.Equal(new[] { 0, 1, 2 }, seen.OrderBy(v => v));
        // An empty range gives back its lower bound, although the top is otherwise excluded.
        Assert.Equal(5, SharedRandom.Range(5, 5));
    }
}
