using System.Buffers;
using System.Diagnostics;
using Host.Core;
using Host.Graphics;
using Raylib_cs;

namespace Desktop.Platform;

/// <summary>Reads the frame drawn so far, for the game's captures and the closing screenshot.</summary>
internal static unsafe class Screenshot
{
    /// <summary>
    /// Call between drawing and the buffer swap: hands the frame to every waiting capture, which
    /// writes it off the frame thread. The pixels stay in the window library's memory, uncopied,
    /// until the last write has read them.
    /// </summary>
    public static void DeliverPending()
    {
        var watch = Stopwatch.StartNew();
        var pixels = new ScreenPixels(Read());
        ScreenCapture.Deliver(pixels.Width, pixels.Height, pixels.Memory, ((IDisposable)pixels).Dispose);
        Log.Info($"Screen read for a capture in {watch.Elapsed.TotalMilliseconds:F1} ms on the frame thread ({pixels.Width} x {pixels.Height}).");
    }

    /// <summary>Call between drawing and the buffer swap: a capture like the game's, written before this returns.</summary>
    public static void Save(string path)
    {
        ScreenCapture.Request(Path.GetFullPath(path));
        DeliverPending();
        ScreenCapture.WaitForWrites(TimeSpan.FromSeconds(10));
    }

    /// <summary>The frame as the window library reads it: rows from the top, four bytes a pixel.</summary>
    private static Image Read()
    {
        // 2D drawing waits in Raylib's batch until the swap; it must reach the frame first.
        Rlgl.DrawRenderBatchActive();
        return Raylib.LoadImageFromScreen();
    }

    /// <summary>A read frame's pixels in the window library's memory, freed once (from any thread) on dispose.</summary>
    private sealed class ScreenPixels(Image image) : MemoryManager<byte>
    {
        private Image m_Image = image;

        public int Width => m_Image.Width;
        public int Height => m_Image.Height;

        public override Span<byte> GetSpan() => m_Image.Data == null ? Span<byte>.Empty : new Span<byte>(m_Image.Data, Width * Height * 4);

        public override MemoryHandle Pin(int elementIndex = 0) => new((byte*)m_Image.Data + elementIndex);

        public override void Unpin() { }

        protected override void Dispose(bool disposing)
        {
            if (m_Image.Data == null) return;
            Raylib.UnloadImage(m_Image);
            m_Image.Data = null;
        }
    }
}
