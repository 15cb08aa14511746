using System.Diagnostics;
using System.Globalization;
using Host.Core;
using Host.Scene;

namespace Terravox;

/// <summary>
/// Watches the game scene's first spawn area and says once, in the log, when every chunk of it that
/// holds blocks has its mesh applied: how many chunks, how many seconds after the scene started and
/// in how many frames. That is the moment the player first sees the whole world around them.
/// </summary>
public sealed class FirstViewWatch
{
    /// <summary>The figures of the first full view, once it is complete.</summary>
    public readonly record struct Figures(int Chunks, double Seconds, int Frames, double KilobytesPerFrame);

    /// <summary>Frames after the first full view over which the standing allocation is measured.</summary>
    private const int StandingFrames = 150;

    /// <summary>The figures of the current scene's first full view; none until it is complete.</summary>
    public static Figures? FirstFullView { get; private set; }

    private readonly long _sceneStarted = Stopwatch.GetTimestamp();
    private readonly int _sceneStartFrame = Clock.FrameCount;
    private readonly long _sceneStartBytes = GC.GetAllocatedBytesForCurrentThread();
    private long _completeBytes;
    private long _completeTime;
    private int _completeFrame;
    private bool _standingLogged;
    private List<Index>? _waiting;
    private int _areaChunks;

    public FirstViewWatch() => FirstFullView = null;

    public bool Complete => FirstFullView != null;

    /// <summary>Takes the area of the scene's first sequence; later sequences are not watched.</summary>
    public void SequenceStarted(int originX, int originY, int originZ, int range, (float low, float high) band)
    {
        if (_waiting != null) return;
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
        _completeTime = Stopwatch.GetTimestamp();
        _completeFrame = Clock.FrameCount;
        int frames = Clock.FrameCount - _sceneStartFrame;
        var figures = new Figures(_areaChunks, Stopwatch.GetElapsedTime(_sceneStarted).TotalSeconds, frames,
            (_completeBytes - _sceneStartBytes) / 1024.0 / Math.Max(1, frames));
        FirstFullView = figures;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Terravox: First full view complete: {figures.Chunks} chunks with blocks meshed, {figures.Seconds:F2} s after the game scene started, {figures.Frames} frames, {figures.KilobytesPerFrame:F0} KB allocated per frame on the frame thread."));
    }

    /// <summary>Once, some frames after the first full view: what a frame allocates while the player stands.</summary>
    private void CheckStanding()
    {
        if (_standingLogged || Clock.FrameCount - _completeFrame < StandingFrames) return;
        _standingLogged = true;
        int frames = Clock.FrameCount - _completeFrame;
        double perFrame = (GC.GetAllocatedBytesForCurrentThread() - _completeBytes) / 1024.0 / frames;
        double milliseconds = Stopwatch.GetElapsedTime(_completeTime).TotalMilliseconds / frames;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Terravox: After the first full view, over {frames} frames: {milliseconds:F2} ms per frame, {perFrame:F1} KB allocated per frame on the frame thread."));
    }
}
