/*
 * Checks that logging keeps the game running when an output fails, and that the log file and the
 * recent lines stay bounded. Log is static, so its sinks and open file, like the redirected
 * Console.Error, outlive a test unless it undoes them; the finally blocks do that. Failures are
 * counted as lines on stderr, rotation is read from the files in a temporary folder.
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
            // Counted after the warning, so an exception escaping from Log.Warning would leave the
            // count behind the number of steps.
            Frames++;
        }
    }

    [Fact]
    public void ASinkThatThrows_DoesNotStopTheFrame_AndIsDroppedWithOneLine()
    {
        var driver = new HeadlessDriver();
        using var log = new LogCapture();
        // Kept in a variable because RemoveSink needs the same delegate that was added.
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
            // The capture still gets all three lines, so the failing sink takes nothing from the
            // others.
            Assert.Equal(3, log.CountLogged("a frame"));
            // The sink would throw on each of the three frames; a single line shows it was dropped
            // after the first.
            Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("reader gone"));
        }
        finally
        {
            Console.SetError(oldError);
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
            // Closed while stderr is still redirected, so a complaint made on closing is counted
            // by the check below too.
            Log.CloseFile();
            Console.SetError(oldError);
        }
        Assert.Single(stderr.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.Contains("log file can no longer be written"));
    }

    [Fact]
    public void TheFileRotatesAtFiveMegabytes_OnOpeningAndWhileWriting_KeepingThreeOld()
    {
        string folder = Directory.CreateTempSubdirectory("pq-log-").FullName;
        string path = Path.Combine(folder, "log.txt");
        using var quiet = new LogCapture();
        try
        {
            // A file already full when the game starts is moved aside at once; the oldest kept one is dropped.
            File.WriteAllText(path, new string('x', (int)Log.RotateBytes));
            File.WriteAllText(Log.RotatedPath(path, 1), "one");
            File.WriteAllText(Log.RotatedPath(path, 2), "two");
            File.WriteAllText(Log.RotatedPath(path, 3), "three");
            // Opening shifts each file up by one: the full log becomes number 1, "one" number 2
            // and "two" number 3, while "three" is lost.
            Log.OpenFile(path);
            Assert.Equal(Log.RotateBytes, new FileInfo(Log.RotatedPath(path, 1)).Length);
            Assert.Equal("one", File.ReadAllText(Log.RotatedPath(path, 2)));
            Assert.Equal("two", File.ReadAllText(Log.RotatedPath(path, 3)));
            Assert.False(File.Exists(Log.RotatedPath(path, 4)));

            // Writing past the limit rotates again: the lines written so far become log.1.txt. With the time
            // in front of each, this many lines pass the limit at the last of them.
            string line = new('y', 64 * 1024);
            // The division rounds down, so the text of the lines alone never exceeds the limit;
            // the prefixes take the file over it.
            int lines = (int)(Log.RotateBytes / line.Length);
            for (int i = 0; i < lines; i++) Log.Info(line);
            Log.Info("after the rotation");
            Log.CloseFile();

            Assert.Contains("after the rotation", File.ReadAllText(path));
            Assert.True(new FileInfo(path).Length < line.Length);
            var first = new FileInfo(Log.RotatedPath(path, 1));
            // The file passes the limit within its last line, so it overshoots by less than one
            // line's length.
            Assert.InRange(first.Length, Log.RotateBytes, Log.RotateBytes + line.Length);
            // The second rotation moved the file of x characters from 1 to 2 and "one" from 2 to
            // 3, which pushed "two" out.
            Assert.Equal(Log.RotateBytes, new FileInfo(Log.RotatedPath(path, 2)).Length);
            Assert.Equal("one", File.ReadAllText(Log.RotatedPath(path, 3)));
            Assert.Equal(["log.1.txt", "log.2.txt", "log.3.txt", "log.txt"], Directory.GetFiles(folder).Select(Path.GetFileName).Order());
        }
        finally
        {
            // Needed again for a failed assertion that leaves the log open, since Windows refuses
            // to delete an open file.
            Log.CloseFile();
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheLastTwoHundredLines_AreKeptInOrder()
    {
        using var quiet = new LogCapture();
        for (int i = 0; i < Log.RecentCount + 50; i++) Log.Warning($"line {i}");
        var recent = Log.RecentLines();
        Assert.Equal(Log.RecentCount, recent.Count);
        Assert.EndsWith("[warning] line 50", recent[0]);
        Assert.EndsWith($"[warning] line {Log.RecentCount + 49}", recent[^1]);
    }
}
