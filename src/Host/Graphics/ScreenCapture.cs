using System.Collections.Concurrent;
using System.Diagnostics;
using Host.Core;
using Host.Loop;

namespace Host.Graphics;

/// <summary>
/// Writes the next drawn frame as a PNG (for sharing, F2 and play scripts). The backend reads the
/// frame's pixels after the UI is painted and hands them over; the encoding and the atomic write run
/// on a pool thread so the frame goes on, and the caller hears the outcome on the frame thread in a
/// later frame. Nothing is captured from a frame that was not drawn: without a window, or while it is
/// minimised, a request waits for the next drawn frame, so callers check <see cref="FramesAreDrawn"/>.
/// </summary>
public static class ScreenCapture
{
    /// <summary>The outcome of one capture: whether the file was written, and a small copy of the picture if one was asked for.</summary>
    public readonly record struct Result(bool Saved, Texture? Preview);

    private sealed record Pending(string Path, int PreviewWidth, Action<Result>? Done, int Generation)
    {
        /// <summary>The size the file is written at, the frame's middle cut to its shape; 0 keeps the frame as it is.</summary>
        public int FileWidth { get; init; }
        public int FileHeight { get; init; }
    }

    private static readonly List<Pending> s_waiting = new();
    private static readonly ConcurrentQueue<(Action<Result>? Done, Result Result)> s_finished = new();
    private static readonly List<Task> s_writes = new();
    /// <summary>Counts resets, so a write that outlives one (in tests) never calls back into the next run.</summary>
    private static int s_generation;

    static ScreenCapture() => HostRuntime.ResetHooks += Reset;

    /// <summary>Set by the backend every frame: whether that frame reached a window a capture can read (false headless or minimised).</summary>
    public static bool FramesAreDrawn { get; set; }

    /// <summary>Whether a request waits for the next drawn frame; the backend reads the pixels only then.</summary>
    public static bool HasRequest => s_waiting.Count > 0;

    /// <summary>Frame thread. Writes the next drawn frame to <paramref name="fullPath"/>; <paramref name="done"/> hears whether it was written.</summary>
    public static void Request(string fullPath, Action<bool>? done = null) =>
        Request(fullPath, 0, done == null ? null : result => done(result.Saved));

    /// <summary>Frame thread. As above, with a copy of the picture <paramref name="previewWidth"/> pixels wide (none when 0).</summary>
    public static void Request(string fullPath, int previewWidth, Action<Result>? done) =>
        s_waiting.Add(new Pending(fullPath, Math.Max(0, previewWidth), done, s_generation));

    /// <summary>
    /// Frame thread. Writes the next drawn frame shrunk to <paramref name="width"/> x <paramref name="height"/>
    /// pixels (its middle, cut to that shape, so nothing is stretched): a small picture such as a thumbnail.
    /// </summary>
    public static void RequestSmall(string fullPath, int width, int height, Action<bool>? done = null)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A picture needs at least one pixel.");
        s_waiting.Add(new Pending(fullPath, 0, done == null ? null : result => done(result.Saved), s_generation) { FileWidth = width, FileHeight = height });
    }

    /// <summary>
    /// Backend, frame thread: the drawn frame's pixels (rows from the top, RGBA) for every waiting
    /// request. They are handed over unchanged until the writes have read them; then
    /// <paramref name="release"/> runs, on whichever thread read them last.
    /// </summary>
    public static void Deliver(int width, int height, ReadOnlyMemory<byte> rgba, Action? release = null)
    {
        if (s_waiting.Count == 0)
        {
            release?.Invoke();
            return;
        }
        var requests = s_waiting.ToArray();
        s_waiting.Clear();
        int readers = requests.Length;
        foreach (var request in requests)
        {
            s_writes.Add(Task.Run(() =>
            {
                try { Write(request, width, height, rgba.Span); }
                finally { if (Interlocked.Decrement(ref readers) == 0) release?.Invoke(); }
            }));
        }
    }

    /// <summary>Frame thread, once a frame: tells the callers of finished writes.</summary>
    public static void RunFinished()
    {
        while (s_finished.TryDequeue(out var finished)) finished.Done?.Invoke(finished.Result);
        if (s_writes.Count > 0) s_writes.RemoveAll(write => write.IsCompleted);
    }

    /// <summary>At the end of a run: lets the writes under way finish (up to <paramref name="limit"/>) and tells their callers.</summary>
    public static void WaitForWrites(TimeSpan limit)
    {
        if (s_writes.Count > 0 && !Task.WaitAll(s_writes.ToArray(), limit))
            Log.Warning("A screenshot was still being written when the game stopped.");
        RunFinished();
    }

    private static void Write(Pending request, int width, int height, ReadOnlySpan<byte> rgba)
    {
        var result = new Result(false, null);
        try
        {
            var watch = Stopwatch.StartNew();
            byte[] png = request.FileWidth > 0
                ? PngEncoder.EncodeRgb(request.FileWidth, request.FileHeight, CutAndShrink(width, height, rgba, request.FileWidth, request.FileHeight))
                : PngEncoder.EncodeRgb(width, height, rgba);
            AtomicFile.WriteAllBytes(request.Path, png);
            Log.Info($"Screenshot saved to {request.Path} ({(request.FileWidth > 0 ? request.FileWidth : width)} x {(request.FileWidth > 0 ? request.FileHeight : height)}, {png.Length / 1024} KB, {watch.ElapsedMilliseconds} ms off the frame thread).");
            result = new Result(true, request.PreviewWidth > 0 ? Shrink(width, height, rgba, request.PreviewWidth) : null);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Could not write the screenshot {request.Path}: {e.Message}");
        }
        finally
        {
            if (request.Generation == Volatile.Read(ref s_generation)) s_finished.Enqueue((request.Done, result));
        }
    }

    /// <summary>A copy of the picture <paramref name="targetWidth"/> wide, each pixel the mean of the block of pixels it stands for.</summary>
    private static Texture Shrink(int width, int height, ReadOnlySpan<byte> rgba, int targetWidth)
    {
        int w = Math.Min(targetWidth, width);
        int h = Math.Max(1, (int)((long)height * w / width));
        byte[] small = Average(width, rgba, 0, 0, width, height, w, h);
        var texture = new Texture(w, h) { Name = "ScreenCapturePreview" };
        for (int i = 0; i < w * h; i++) texture.Pixels[i] = new Color32(small[i * 4], small[i * 4 + 1], small[i * 4 + 2]);
        texture.Apply();
        return texture;
    }

    /// <summary>
    /// The middle of the picture in the shape of <paramref name="targetWidth"/> x <paramref name="targetHeight"/>
    /// (RGBA, rows from the top). A picture smaller than the target is spread over it rather than cut.
    /// </summary>
    internal static byte[] CutAndShrink(int width, int height, ReadOnlySpan<byte> rgba, int targetWidth, int targetHeight)
    {
        // The largest part of the frame that has the target's shape: the sides of a wider frame go, or the top and bottom of a taller one.
        long wide = (long)width * targetHeight, tall = (long)height * targetWidth;
        int cutWidth = wide >= tall ? Math.Max(1, (int)(tall / targetHeight)) : width;
        int cutHeight = wide >= tall ? height : Math.Max(1, (int)(wide / targetWidth));
        return Average(width, rgba, (width - cutWidth) / 2, (height - cutHeight) / 2, cutWidth, cutHeight, targetWidth, targetHeight);
    }

    /// <summary>The block of the frame at (<paramref name="left"/>, <paramref name="top"/>) shrunk to the target size, each pixel the mean of the pixels it stands for; RGBA, opaque.</summary>
    private static byte[] Average(int width, ReadOnlySpan<byte> rgba, int left, int top, int cutWidth, int cutHeight, int targetWidth, int targetHeight)
    {
        var result = new byte[targetWidth * targetHeight * 4];
        for (int y = 0; y < targetHeight; y++)
        {
            int y0 = top + y * cutHeight / targetHeight, y1 = Math.Max(y0 + 1, top + (y + 1) * cutHeight / targetHeight);
            for (int x = 0; x < targetWidth; x++)
            {
                int x0 = left + x * cutWidth / targetWidth, x1 = Math.Max(x0 + 1, left + (x + 1) * cutWidth / targetWidth);
                int r = 0, g = 0, b = 0;
                for (int sy = y0; sy < y1; sy++)
                {
                    for (int sx = x0, i = (sy * width + x0) * 4; sx < x1; sx++, i += 4)
                    {
                        r += rgba[i];
                        g += rgba[i + 1];
                        b += rgba[i + 2];
                    }
                }
                int count = (y1 - y0) * (x1 - x0), o = (y * targetWidth + x) * 4;
                result[o] = (byte)(r / count);
                result[o + 1] = (byte)(g / count);
                result[o + 2] = (byte)(b / count);
                result[o + 3] = 255;
            }
        }
        return result;
    }

    private static void Reset()
    {
        Interlocked.Increment(ref s_generation);
        s_waiting.Clear();
        s_writes.Clear();
        while (s_finished.TryDequeue(out _)) { }
        FramesAreDrawn = false;
    }
}
