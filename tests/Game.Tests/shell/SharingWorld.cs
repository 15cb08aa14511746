using System.Text.Json;
using Game.Tests.Support;
using Host.Graphics;
using Terravox.Shell;
using Terravox.Shell.Services;

namespace Game.Tests.Shell;

/// <summary>
/// The shell world with what sharing needs around it: fake desktop services, a pictures folder of its
/// own, and, once <see cref="DrawFrames"/> is called, a window whose frames a capture can read.
/// </summary>
internal sealed class SharingWorld : IDisposable
{
    public readonly FakeOsServices Os;
    public readonly string Pictures = Directory.CreateTempSubdirectory("pq-pictures-").FullName;
    public readonly ShellWorld Shell;
    /// <summary>For each frame a capture read: whether the main view was showing in it.</summary>
    public readonly List<bool> Captures = new();

    public SharingWorld(Action? before = null, WorldOptions? options = null)
    {
        Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", Pictures);
        Shell = new ShellWorld(options: options, before: before == null ? null : _ => before());
        // After the world: a fresh world puts the stand-in services back.
        Os = new FakeOsServices();
    }

    public Terravox.Shell.UI_Controller Ui => Shell.Ui;
    public NativeScreenshotSharing Sharing => Shell.Ui.m_NSS!;
    public string PicturesFolder => Path.Combine(Pictures, "PebbleQuest");

    /// <summary>From now on every frame is drawn, and a waiting capture reads a small grey picture.</summary>
    public void DrawFrames()
    {
        ScreenCapture.FramesAreDrawn = true;
        Shell.World.Driver.Backend.OnDraw = () =>
        {
            ScreenCapture.FramesAreDrawn = true;
            if (!ScreenCapture.HasRequest) return;
            Captures.Add(Shell.Ui.mainPanel!.ActiveSelf);
            var pixels = new byte[64 * 36 * 4];
            Array.Fill(pixels, (byte)128);
            ScreenCapture.Deliver(64, 36, pixels);
        };
    }

    public void StepSeconds(float seconds) => Shell.World.Step((int)MathF.Round(seconds * 30f));

    /// <summary>Steps, giving the pool threads that write pictures a moment each frame, until <paramref name="done"/> holds.</summary>
    public bool StepUntil(Func<bool> done, int maxFrames = 600)
    {
        for (int i = 0; i < maxFrames && !done(); i++)
        {
            Shell.World.Step();
            Thread.Sleep(1);
        }
        return done();
    }

    /// <summary>The events written so far, as (event, parameter).</summary>
    public List<(string Event, string Parameter)> Events()
    {
        AnalyticsLog.Close();
        if (!File.Exists(AnalyticsLog.FilePath)) return new();
        return File.ReadAllLines(AnalyticsLog.FilePath)
            .Select(line => JsonDocument.Parse(line).RootElement)
            .Select(e => (e.GetProperty("event").GetString()!, e.GetProperty("parameter").GetString()!))
            .ToList();
    }

    public static int CountCanvases(string name) => Host.UI.UI.Canvases.Count(c => c.Owner.Name == name && !c.Owner.IsDestroyed);

    public void Dispose()
    {
        Shell.Dispose();
        Os.Dispose();
        Environment.SetEnvironmentVariable("XDG_PICTURES_DIR", null);
        try { Directory.Delete(Pictures, recursive: true); } catch (IOException) { }
    }
}
