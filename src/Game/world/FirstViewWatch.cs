using System.Diagnostics;
using System.Globalization;
using Host.Core;
using Host.Scene;

namespace Terravox.World;

/// <summary>
/// Watches the game scene's first spawn area and says once, in the log, when every chunk of it that
/// holds blocks has its mesh applied: how many chunks, how many seconds after the scene started and
/// in how many frames. That is the moment the player first sees the whole world around them, and the
/// end of loading, so it also hands back the memory loading passed through.
/// </summary>
public sealed class FirstViewWatch
{
    /// <summary>The figures of the first full view, once it is complete.</summary>
    /// <summary>
    /// The figures of a first full view. The allocation per streaming frame grows as streaming takes
    /// fewer frames for the same work, so it is also given in all and per chunk loaded, which stay put.
    /// </summary>
    public readonly record struct Figures(int Chunks, double Seconds, int Frames, double KilobytesPerFrame, double KilobytesInAll, double KilobytesPerChunkLoaded);

    /// <summary>
    /// The standing figures are taken over <see cref="StandingFrames"/> frames from <see cref="SettleFrames"/>
    /// frames after the first full view, once the loading sequence, a new world's first save and the
    /// meshing of the area's outer neighbours are behind.
    /// </summary>
    private const int SettleFrames = 300, StandingFrames = 150;

    /// <summary>The figures of the current scene's first full view; none until it is complete.</summary>
    public static Figures? FirstFullView { get => GameWorld.Current.FirstFullView; private set => GameWorld.Current.FirstFullView = value; }

    private readonly long _sceneStarted = Stopwatch.GetTimestamp();
    private readonly int _sceneStartFrame = Clock.FrameCount;
    private long _streamStartBytes;
    private int _streamStartFrame;
    private long _completeBytes;
    private long _standingBytes;
    private long _standingTime;
    private int _completeFrame;
    private bool _standingLogged;
    private List<Index>? _waiting;
    private int _areaChunks;

    public FirstViewWatch() => FirstFullView = null;

    public bool Complete => FirstFullView != null;

    /// <summary>Takes the area of the scene's first sequence around a player; later sequences, and worlds without a player (the start screen's backdrop), are not watched.</summary>
    public void SequenceStarted(int originX, int originY, int originZ, int range, (float low, float high) band)
    {
        if (_waiting != null || GameWorld.Current.Shell.Player == null) return;
        _streamStartBytes = GC.GetAllocatedBytesForCurrentThread();
        _streamStartFrame = Clock.FrameCount;
        _waiting = new List<Index>();
        foreach (Index position in ChunkManager.SpawnPositions(originX, originY, originZ, range))
        {
            if (ChunkManager.InSpawnArea(position, originX, originZ, range, band)) _waiting.Add(position);
        }
    }

    /// <summary>Once a frame: drops the positions whose chunk is ready, and logs when none is left.</summary>
    public void Check()
    {
        if (_waiting == null) return;
        if (Complete)
        {
            CheckStanding();
            return;
        }
        for (int i = _waiting.Count - 1; i >= 0; i--)
        {
            var chunk = ChunkManager.GetChunkComponent(_waiting[i]);
            if (chunk == null || !SceneObject.IsAlive(chunk) || !chunk.VoxelsDone) continue;
            if (!chunk.Empty)
            {
                if (chunk.MeshCreator?.HasMesh != true) continue;
                _areaChunks++;
            }
            _waiting[i] = _waiting[^1];
            _waiting.RemoveAt(_waiting.Count - 1);
        }
        if (_waiting.Count > 0) return;

        _completeBytes = GC.GetAllocatedBytesForCurrentThread();
        _completeFrame = Clock.FrameCount;
        int frames = Clock.FrameCount - _sceneStartFrame;
        // The allocation counts the streaming frames only, from the first sequence on, not the scene's own start.
        double streamed = (_completeBytes - _streamStartBytes) / 1024.0;
        var figures = new Figures(_areaChunks, Stopwatch.GetElapsedTime(_sceneStarted).TotalSeconds, frames,
            streamed / Math.Max(1, Clock.FrameCount - _streamStartFrame), streamed, streamed / Math.Max(1, ChunkManager.Chunks.Count));
        FirstFullView = figures;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Terravox: First full view complete: {figures.Chunks} chunks with blocks meshed, {figures.Seconds:F2} s after the game scene started, {figures.Frames} frames, {figures.KilobytesPerFrame:F0} KB allocated per streaming frame on the frame thread ({figures.KilobytesInAll / 1024:F1} MB in all, {figures.KilobytesPerChunkLoaded:F1} KB per chunk loaded)."));
        // The chunks' first builds, uploaded and let go, and the loading's other passing arrays lie dead
        // in the collected heap, which would keep them committed for the rest of the run: some 10 MB of
        // a window's peak. One compacting collection that returns them costs about 12 ms, once a world.
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>Once, some frames after the first full view: a frame's time and allocation while the player stands.</summary>
    private void CheckStanding()
    {
        int since = Clock.FrameCount - _completeFrame;
        if (since == SettleFrames)
        {
            _standingBytes = GC.GetAllocatedBytesForCurrentThread();
            _standingTime = Stopwatch.GetTimestamp();
        }
        if (_standingLogged || since < SettleFrames + StandingFrames || _standingTime == 0) return;
        _standingLogged = true;
        int frames = since - SettleFrames;
        double perFrame = (GC.GetAllocatedBytesForCurrentThread() - _standingBytes) / 1024.0 / frames;
        double milliseconds = Stopwatch.GetElapsedTime(_standingTime).TotalMilliseconds / frames;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Terravox: Standing, {SettleFrames} frames after the first full view, over {frames} frames: {milliseconds:F2} ms per frame, {perFrame:F1} KB allocated per frame on the frame thread."));
    }
}
