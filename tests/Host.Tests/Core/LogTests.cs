/*
 * Checks that a failing log output, be it a sink that throws or a file that refuses writes, costs
 * one line on standard error and leaves the caller running. Both tests swap Console.Error for a
 * StringWriter and put the old writer back in a finally block, since the whole process shares it.
 */
using Host.Core;
using Host.Loop;
using Host.Scene;

namespace Host.Tests.Core;

public sealed class LogTests
{
    private sealed class Talker : Behaviour
    {
        public int Frames;

        protected override void OnFrame()
        {
            Log.Warning("a frame");
            // Rises only when Log.Warning has returned, so a count of 3 proves the sink's
            // exception never reached this hook.
            Frames++;
        }
    }

    [Fact]
    public void ASinkThatThrows_DoesNotStopTheFrame_AndIsDroppedWithOneLine()
    {
        var driver = new HeadlessDriver();
        using var log = new LogCapture();
        Action<LogLevel, string> broken = (_, _) => throw new IOException("reader gone");
        Log.AddSink(broken);
        var stderr = new StringWriter();
        var oldError = Console.Error;
        Console.SetError(stderr);
        try
        {
            Talker talker = null!;
            driver.LoadScene("Test", () => talker = new SceneObject("T").AddComponent<Talker>());

            driver.Step(3);

            Assert.Equal(3, talker.Frames);
            Assert.Equal(3, log.CountLogged("a frame"));
            // Three warnings were logged but one line names the failure, so the sink was dropped
            // after its first throw.
            Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("reader gone"));
        }
        finally
        {
            Console.SetError(oldError);
            // Sinks are registered statically, so a failed test must not leave this one behind.
            Log.RemoveSink(broken);
        }
    }

    [Fact]
    public void AFullDisk_StopsTheLogFileOnce_AndTheGameGoesOn()
    {
        // /dev/full answers every write with "no space left on device".
        if (!File.Exists("/dev/full")) return;
        var stderr = new StringWriter();
        var oldError = Console.Error;
        Console.SetError(stderr);
        try
        {
            Log.OpenFile("/dev/full");
            Log.Info("first");
            Log.Info("second");
            Log.Error("third");
        }
        finally
        {
            Log.CloseFile();
            Console.SetError(oldError);
        }
        Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("log file can no longer be written"));
    }
}
