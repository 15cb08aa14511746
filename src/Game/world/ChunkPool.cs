using Host.Core;
using Terravox.Meshing;

namespace Terravox.World;

/// <summary>
/// The scene objects of retired chunks, kept to become the next new chunks instead of a clone each.
/// A retired chunk is handed on only once nothing of its old life can reach it any more: no mesh build
/// that may read it runs, it has rested a while (the frame tasks and water requests that held it have
/// run out), no mesh queue holds it, and the spawn sequence that may still list it for retirement has
/// ended. One per world; frame thread only.
/// </summary>
internal sealed class ChunkPool(MeshBuilds builds)
{
    /// <summary>How many retired chunks are kept; the rest are left to the collector.</summary>
    private const int MaxKept = 2048;

    /// <summary>How long, in game seconds, a retired chunk rests before it is handed on.</summary>
    internal const float RestSeconds = 1f;

    /// <summary>Stands for "no sequence": a chunk retired then is in no list of chunks to retire.</summary>
    internal const int NoSequence = -1;

    private readonly record struct Retired(Chunk Chunk, float At, int Sequence, int Quiets);

    /// <summary>Stands in for the builds' quiet count of a chunk no build can reach, whatever the count is now.</summary>
    private const int Unreachable = int.MinValue;

    private readonly MeshBuilds _builds = builds;
    // In the order they retired, so the first is always the one that rested longest.
    private readonly Queue<Retired> _retired = new();

    public int Count => _retired.Count;

    /// <summary>Keeps a chunk just destroyed; <paramref name="sequence"/> is the spawn sequence running as it retired, whose list may hold it.</summary>
    public void Retire(Chunk chunk, int sequence)
    {
        if (_retired.Count < MaxKept) _retired.Enqueue(new Retired(chunk, Clock.Time, sequence, _builds.Quiets));
    }

    /// <summary>The longest-resting retired chunk, when it may be reused now; false when none may. <paramref name="runningSequence"/> is the spawn sequence running now, or <see cref="NoSequence"/>.</summary>
    public bool TryTake(int runningSequence, ChunkQueue meshQueue, out Chunk chunk)
    {
        chunk = null!;
        if (!_retired.TryPeek(out var first)) return false;
        if (Clock.Time - first.At < RestSeconds || first.Sequence != NoSequence && first.Sequence == runningSequence) return false;
        if (meshQueue.Contains(first.Chunk) || !BuildsEndedSince(first)) return false;
        _retired.Dequeue();
        chunk = first.Chunk;
        return true;
    }

    /// <summary>Every mesh build that may have seen the chunk before it retired has finished: none was left running since, or none runs now.</summary>
    private bool BuildsEndedSince(Retired retired) =>
        retired.Quiets == Unreachable || _builds.Quiets != retired.Quiets || _builds.WaitForAll(TimeSpan.Zero);

    /// <summary>
    /// Takes over the retired chunks of the world before, once none of its mesh builds runs any more:
    /// its tasks, water and lists went with it, so they may be reused at once. While one runs they are left.
    /// </summary>
    public void TakeOver(ChunkPool previous)
    {
        if (ReferenceEquals(previous, this) || !previous._builds.WaitForAll(TimeSpan.Zero)) return;
        while (previous._retired.TryDequeue(out var retired))
        {
            if (_retired.Count < MaxKept) _retired.Enqueue(new Retired(retired.Chunk, float.NegativeInfinity, NoSequence, Unreachable));
        }
    }
}
