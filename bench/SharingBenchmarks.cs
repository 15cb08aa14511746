using BenchmarkDotNet.Attributes;
using Host.Core;
using Host.Graphics;
using Host.Settings;
using Terravox.Shell;
using Terravox.Shell.Services;

namespace Bench;

/// <summary>
/// What sharing and analytics cost: one analytics event as the frame thread pays for it, and the PNG
/// of a 1920 x 1080 frame (written off the frame thread) with its shrunk copy for the share panel.
/// </summary>
[MemoryDiagnoser]
public class SharingBenchmarks
{
    private string _folder = "";
    private byte[] _frame = Array.Empty<byte>();

    [GlobalSetup]
    public void Setup()
    {
        _folder = Directory.CreateTempSubdirectory("sharebench").FullName;
        Environment.SetEnvironmentVariable(AppPaths.DataDirVariable, _folder);
        StoredSettings.Load(Path.Combine(_folder, StoredSettings.FileName));
        Global.m_AnalyticsIsReady = true;
        // A rendered world: smooth sky above, noisy blocks below, as the encoder meets it.
        _frame = new byte[1920 * 1080 * 4];
        var random = new Random(7);
        for (int y = 0; y < 1080; y++)
        {
            for (int x = 0; x < 1920; x++)
            {
                int i = (y * 1920 + x) * 4;
                if (y < 500) { _frame[i] = 140; _frame[i + 1] = (byte)(190 + y / 20); _frame[i + 2] = 240; }
                else { _frame[i] = (byte)(60 + random.Next(40)); _frame[i + 1] = (byte)(150 + random.Next(50)); _frame[i + 2] = 50; }
                _frame[i + 3] = 255;
            }
        }
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        AnalyticsLog.Close();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void AnalyticsEvent() => Global.LogEvent("NotEnoughCoins", "X3");

    [Benchmark]
    public int Png1920x1080() => PngEncoder.EncodeRgb(1920, 1080, _frame).Length;

    /// <summary>The whole capture after the frame has been read: PNG, atomic write and the panel's copy, as the pool thread runs it.</summary>
    [Benchmark]
    public bool CaptureWrite1920x1080()
    {
        bool saved = false;
        ScreenCapture.Request(Path.Combine(_folder, "share.png"), 960, r => saved = r.Saved);
        ScreenCapture.Deliver(1920, 1080, _frame);
        ScreenCapture.WaitForWrites(TimeSpan.FromSeconds(30));
        return saved;
    }
}
