/*
 * Checks how ScreenCapture turns a drawn frame into a PNG file. A request waits until Deliver
 * hands over a frame, the file is written off the frame thread, and the callback runs later, from
 * WaitForWrites or a step of the loop. The tests call Deliver themselves, or let the headless
 * driver's draw hook do it, and then look at the callback's answer and the file.
 */
using Host.Graphics;
using Host.Loop;

namespace Host.Tests.Graphics;

/// <summary>
/// xUnit makes a new instance for each test and disposes it afterwards, so folder, log capture and
/// driver are not shared between tests.
/// </summary>
public sealed class ScreenCaptureTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("pq-capture-").FullName;
    private readonly LogCapture m_Log = new();
    private readonly HeadlessDriver m_Driver = new();

    public void Dispose()
    {
        m_Log.Dispose();
        HostRuntime.Reset();
        Directory.Delete(m_Folder, recursive: true);
    }

    private static byte[] Frame(int width, int height, byte shade)
    {
        var rgba = new byte[width * height * 4];
        Array.Fill(rgba, shade);
        return rgba;
    }

    [Fact]
    public void ARequest_IsWrittenOffTheFrameThread_AndHeardOnItInALaterFrame()
    {
        string path = Path.Combine(m_Folder, "shot.png");
        int frameThread = Environment.CurrentManagedThreadId;
        var heard = new List<(bool Saved, Texture? Preview, int Thread)>();
        int releasedOn = 0;
        ScreenCapture.Request(path, 8, r => heard.Add((r.Saved, r.Preview, Environment.CurrentManagedThreadId)));
        Assert.True(ScreenCapture.HasRequest);

        ScreenCapture.Deliver(32, 18, Frame(32, 18, 200), () => releasedOn = Environment.CurrentManagedThreadId);
        Assert.False(ScreenCapture.HasRequest);
        // Deliver must not run the callback itself; it is heard only in the wait below.
        Assert.Empty(heard);

        ScreenCapture.WaitForWrites(TimeSpan.FromSeconds(10));
        var (saved, preview, thread) = Assert.Single(heard);
        Assert.True(saved);
        // WaitForWrites runs the callbacks on the thread that calls it, here the test's own.
        Assert.Equal(frameThread, thread);
        // Managed thread ids are not 0, so this shows that the frame was released, on whichever
        // thread that happened.
        Assert.NotEqual(0, releasedOn);
        Assert.Equal(new byte[] { 137, 80, 78, 71 }, File.ReadAllBytes(path)[..4]);
        // The 8 limits the preview's width: 32 x 18 shrunk to 8 wide would be 4.5 high, which
        // becomes 4.
        Assert.Equal((8, 4), (preview!.Width, preview.Height));
        Assert.Equal(new Color32(200, 200, 200), preview.GetPixel(3, 2));
    }

    [Fact]
    public void TwoRequests_ShareOneFrame_AndTheFrameIsReleasedOnceBothHaveReadIt()
    {
        var saved = new List<bool>();
        int releases = 0;
        ScreenCapture.Request(Path.Combine(m_Folder, "a.png"), ok => saved.Add(ok));
        ScreenCapture.Request(Path.Combine(m_Folder, "b.png"), ok => saved.Add(ok));
        // The release may be called from another thread, hence the Interlocked count. Releasing
        // after the first reader would give up the pixels while the second still needs them.
        ScreenCapture.Deliver(4, 4, Frame(4, 4, 9), () => Interlocked.Increment(ref releases));
        ScreenCapture.WaitForWrites(TimeSpan.FromSeconds(10));
        Assert.Equal([true, true], saved);
        Assert.Equal(1, releases);
        Assert.True(File.Exists(Path.Combine(m_Folder, "b.png")));
    }

    [Fact]
    public void AFileThatCannotBeWritten_IsReportedAsNotSaved_AndLogged()
    {
        // A plain file stands where the path needs a folder, so the write fails whatever rights
        // the user has.
        File.WriteAllText(Path.Combine(m_Folder, "file"), "");
        // Null means not answered yet, which keeps a missing callback apart from a reported
        // failure.
        bool? saved = null;
        ScreenCapture.Request(Path.Combine(m_Folder, "file", "shot.png"), ok => saved = ok);
        ScreenCapture.Deliver(2, 2, Frame(2, 2, 0));
        ScreenCapture.WaitForWrites(TimeSpan.FromSeconds(10));
        Assert.False(saved);
        Assert.Contains(m_Log.Errors, e => e.StartsWith("Could not write the screenshot"));
    }

    [Fact]
    public void TheLoop_TellsFinishedWritesDuringAFrame_AndWithoutAWindowNothingIsDrawnToCapture()
    {
        Assert.False(ScreenCapture.FramesAreDrawn);
        bool? saved = null;
        ScreenCapture.Request(Path.Combine(m_Folder, "loop.png"), ok => saved = ok);
        m_Driver.Step(3);
        Assert.Null(saved);
        Assert.True(ScreenCapture.HasRequest, "no frame was drawn, so the request still waits");

        m_Driver.Backend.OnDraw = () => { if (ScreenCapture.HasRequest) ScreenCapture.Deliver(2, 2, Frame(2, 2, 1)); };
        // The file is finished on another thread and its callback runs during a step, so this
        // steps and sleeps until the answer comes, giving up after 500 rounds.
        for (int i = 0; i < 500 && saved == null; i++)
        {
            m_Driver.Step();
            Thread.Sleep(2);
        }
        Assert.True(saved);
    }

    [Fact]
    public void ASmallRequest_WritesTheMiddleOfTheFrameInItsShape_Unstretched()
    {
        // A wide frame: red and blue bands at the sides, green in the middle half.
        const int width = 64, height = 18;
        var rgba = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
            for (int x = 0; x < width; x++)
            {
                int i = (y * width + x) * 4;
                rgba[i] = (byte)(x < 16 ? 255 : 0);
                rgba[i + 1] = (byte)(x is >= 16 and < 48 ? 255 : 0);
                rgba[i + 2] = (byte)(x >= 48 ? 255 : 0);
            }
        string path = Path.Combine(m_Folder, "small.png");
        bool? saved = null;
        // A 16:9 cut of a frame 18 high is 32 wide, x 16 to 47, which is exactly the green band.
        // Halved, it fills 16 x 9, so a shifted cut or a squeezed full frame would let red or blue
        // in.
        ScreenCapture.RequestSmall(path, 16, 9, ok => saved = ok);

        ScreenCapture.Deliver(width, height, rgba);
        ScreenCapture.WaitForWrites(TimeSpan.FromSeconds(10));

        Assert.True(saved);
        var picture = PngDecoder.Decode(File.ReadAllBytes(path), 64, out string problem);
        Assert.True(picture != null, problem);
        Assert.Equal((16, 9), (picture.Width, picture.Height));
        Assert.All(picture.Pixels, p => Assert.Equal(new Color32(0, 255, 0), p));
    }
}
