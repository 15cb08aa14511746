using Terravox.Meshing;


namespace Game.Tests.Meshing;

[Collection(nameof(ListPoolTests))]
public class ListPoolTests
{
    /// <summary>Eight threads rent three lists at a time and hand them back, as workers do; no list is ever out with two of them.</summary>
    [Fact]
    public void ListsRentedAndReturnedOnManyThreads_AreNeverOutTwiceAtOnce_AndComeBackEmpty()
    {
        var pool = new ListPool<int>();
        var renting = new HashSet<List<int>>(ReferenceEqualityComparer.Instance);
        int clashes = 0, leftFull = 0;
        var threads = Enumerable.Range(0, 8).Select(t => new Thread(() =>
        {
            var mine = new List<List<int>>();
            for (int round = 0; round < 2000; round++)
            {
                for (int k = 0; k < 3; k++)
                {
                    var list = pool.Rent();
                    lock (renting)
                        if (!renting.Add(list)) clashes++;
                    if (list.Count != 0) Interlocked.Increment(ref leftFull);
                    list.Add(round);
                    mine.Add(list);
                }
                foreach (var list in mine)
                {
                    lock (renting) renting.Remove(list);
                    pool.Return(list);
                }
                mine.Clear();
            }
        })).ToList();
        threads.ForEach(t => t.Start());
        threads.ForEach(t => t.Join());

        Assert.Equal(0, clashes);
        Assert.Equal(0, leftFull);
    }

    /// <summary>
    /// A list handed back on a renting thread goes first to that thread; one handed back on a thread
    /// that never rents (the frame thread dropping a stale build's lists, say) goes to the others.
    /// </summary>
    [Fact]
    public void AReturnedList_GoesFirstToTheRentingThreadThatReturnedIt_AndOtherwiseToAnyThread()
    {
        var pool = new ListPool<int>();
        var renters = pool.Rent();
        renters.Add(1);
        pool.Return(renters);

        var handedBack = new List<int> { 2 };
        OnOwnThread(() => pool.Return(handedBack));
        List<int>? another = null;
        OnOwnThread(() => another = pool.Rent());

        Assert.Same(handedBack, another);
        Assert.Empty(handedBack);
        Assert.Same(renters, pool.Rent());
        Assert.Empty(renters);
    }

    private static void OnOwnThread(Action action)
    {
        var thread = new Thread(() => action());
        thread.Start();
        thread.Join();
    }
}
