using Desktop.Platform;
using Host.Platform;

namespace Desktop.Tests.Platform;

/// <summary>The desktop's opener as the game starts it: one argument, no shell, and only what the checks let through.</summary>
public sealed class ProcessOpenerTests : IDisposable
{
    private readonly string m_Folder = Directory.CreateTempSubdirectory("pq-opener-").FullName;
    private readonly string? m_Path = Environment.GetEnvironmentVariable("PATH");

    public void Dispose()
    {
        Environment.SetEnvironmentVariable("PATH", m_Path);
        OsServices.Reset();
        Directory.Delete(m_Folder, recursive: true);
    }

    [Fact]
    public void AnHttpsAddressFullOfShellSigns_ReachesTheOpenerAsOneArgument_AndRunsNothing()
    {
        if (!OperatingSystem.IsLinux()) return;
        string received = Path.Combine(m_Folder, "received");
        string marker = Path.Combine(m_Folder, "marker");
        // A stand-in opener on PATH that writes down each argument it was given on a line of its own.
        string opener = Path.Combine(m_Folder, "xdg-open");
        File.WriteAllText(opener, $"#!/bin/sh\nfor a in \"$@\"; do printf '%s\\n' \"$a\"; done > {received}.tmp\nmv {received}.tmp {received}\n");
        File.SetUnixFileMode(opener, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Environment.SetEnvironmentVariable("PATH", m_Folder + ":" + m_Path);
        OsServices.Opener = new ProcessOpener();

        string address = $"https://pebblequest.example/a;touch${{IFS}}{marker}&b=`touch${{IFS}}{marker}`|$(touch${{IFS}}{marker})";
        Assert.True(OpenWhileOthersFork(address));
        for (int i = 0; i < 500 && !File.Exists(received); i++) Thread.Sleep(20);

        string[] arguments = File.ReadAllLines(received);
        Assert.Equal([new Uri(address).AbsoluteUri], arguments);
        Assert.False(File.Exists(marker));

        Assert.False(OsServices.OpenWebPage("file://" + marker));
        Assert.False(OsServices.OpenWebPage("-v"));
    }

    // Tests beside this one start processes: a child forked while the stand-in was being written
    // holds it open for writing until it runs its own program, and the kernel will not run a file
    // open for writing ("Text file busy"). So a refused start is tried again a moment later.
    private static bool OpenWhileOthersFork(string address)
    {
        for (int attempt = 1; ; attempt++)
        {
            if (OsServices.OpenWebPage(address)) return true;
            if (attempt == StartAttempts) return false;
            Thread.Sleep(100);
        }
    }

    private const int StartAttempts = 20;
}
