using System.Diagnostics;
using Desktop.Rendering;
using Host.Audio;
using Host.Core;
using Host.Graphics;
using Host.Loop;
using Raylib_cs;

namespace Desktop.Platform;

/// <summary>The desktop window: pacing, input, 3D drawing then the UI, sound, and the closing screenshot.</summary>
internal sealed class RaylibBackend : IBackend
{
    private const int FrameRateWhenUnset = 60;
    /// <summary>A target of 0 asks for no cap: the pacer still yields to read the input between frames.</summary>
    private const int UncappedFrameRate = 1000;

    private readonly RaylibInput _input = new();
    private readonly FramePacer _pacer = new();
    private readonly SceneRenderer _renderer;
    private readonly RaylibAudio? _audio;
    private readonly string? _screenshotPath;
    private volatile bool _interrupted;
    private bool _fullscreen;
    private bool _vsync;
    private string? _crashMessage;

    public RaylibBackend(int width, int height, string? screenshotPath)
    {
        _screenshotPath = screenshotPath;
        // Raylib's window layer talks to X11 on Linux and crashes the process when there is none.
        if (OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
            throw new InvalidOperationException("There is no X display (DISPLAY is not set): run under xvfb-run, or with --headless.");
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var flags = ConfigFlags.ResizableWindow;
        if (Screen.MultiSample > 0) flags |= ConfigFlags.Msaa4xHint;
        Raylib.SetConfigFlags(flags);
        Raylib.InitWindow(width, height, "PebbleQuest");
        if (!Raylib.IsWindowReady())
            throw new InvalidOperationException("The window could not be opened; is there a display? (--headless runs without one.)");
        SetIcon();
        // Escape belongs to the game (it frees the cursor), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        // The pacer waits between frames, reading input as it does; Raylib must not wait as well.
        Raylib.SetTargetFPS(0);
        _pacer.Waiting = _input.Sample;
        MouseButtonLatch.Install();
        if (!MouseButtonLatch.Installed) Log.Info("Quick mouse clicks are caught by frequent reads only: the window library's button handler cannot be reached here.");
        UpdateScreenSize();
        try
        {
            _renderer = new SceneRenderer();
        }
        catch (InvalidOperationException)
        {
            Raylib.CloseWindow();
            throw;
        }
        Current = this;
        _audio = RaylibAudio.TryOpen();
        AudioOutput.Current = _audio;
        AssetHolders = _audio == null ? [_renderer.Meshes, _renderer.Textures] : [_renderer.Meshes, _renderer.Textures, _audio];
        Console.CancelKeyPress += OnInterrupt;
    }

    /// <summary>The open window, for the UI painter's textures and font.</summary>
    public static RaylibBackend? Current { get; private set; }

    public TextureCache Textures => _renderer.Textures;

    public IReadOnlyList<IAssetHolder> AssetHolders { get; private set; } = [];

    public bool CloseRequested => _interrupted || Raylib.WindowShouldClose();

    public bool IsPaused => Raylib.IsWindowMinimized() || !Raylib.IsWindowFocused();

    public float WaitForNextFrame() =>
        _pacer.WaitForNextFrame(Clock.TargetFrameRate switch { < 0 => FrameRateWhenUnset, 0 => UncappedFrameRate, var fps => fps });

    public void PollInput() => _input.Poll();

    public void Draw()
    {
        ApplyDisplayChoices();
        UpdateScreenSize();
        Raylib.BeginDrawing();
        // A minimised window draws nothing, so no capture may read it.
        ScreenCapture.FramesAreDrawn = !Raylib.IsWindowMinimized();
        if (ScreenCapture.FramesAreDrawn)
        {
            DrawFrame();
            if (ScreenCapture.HasRequest) Screenshot.DeliverPending();
        }
        _audio?.Update();
        Raylib.EndDrawing();
    }

    public void Dispose()
    {
        Console.CancelKeyPress -= OnInterrupt;
        // The closing screenshot shows the last frame's state; it is drawn once more to be read back.
        if (_screenshotPath != null)
        {
            Raylib.BeginDrawing();
            if (_crashMessage != null) DrawCrash(_crashMessage);
            else DrawFrame();
            Screenshot.Save(_screenshotPath);
            Raylib.EndDrawing();
        }
        AudioOutput.Current = null;
        _audio?.Dispose();
        _renderer.Dispose();
        Current = null;
        Raylib.CloseWindow();
    }

    /// <summary>Ctrl+C in the terminal closes the window the clean way, so the pause saves still run.</summary>
    private void OnInterrupt(object? sender, ConsoleCancelEventArgs e)
    {
        e.Cancel = true;
        _interrupted = true;
    }

    public const string CrashTitle = "PebbleQuest stopped on an error.";

    /// <summary>The window's icon; the window library copies the pixels.</summary>
    private static unsafe void SetIcon()
    {
        const int size = 64;
        byte[] pixels = GameIcon.Rgba(size);
        fixed (byte* data = pixels)
        {
            Raylib.SetWindowIcon(new Image { Data = data, Width = size, Height = size, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 });
        }
    }

    /// <summary>
    /// The last frame after an error: the message on a plain background, in Raylib's own font so it
    /// needs nothing of the game. It stays until a key, the close button or <paramref name="seconds"/>.
    /// </summary>
    public void ShowCrash(string message, float seconds)
    {
        _crashMessage = message;
        var shown = Stopwatch.StartNew();
        do
        {
            Raylib.BeginDrawing();
            DrawCrash(message);
            Raylib.EndDrawing();
        }
        while (shown.Elapsed.TotalSeconds < seconds && !CloseRequested && Raylib.GetKeyPressed() == 0);
    }

    private static void DrawCrash(string message)
    {
        const int margin = 40, size = 20;
        Raylib.ClearBackground(new Raylib_cs.Color(28, 30, 36, 255));
        Raylib.DrawText(CrashTitle, margin, margin, 2 * size, Raylib_cs.Color.RayWhite);
        int y = margin + 3 * size;
        foreach (string line in Wrap(message, Math.Max(20, (Raylib.GetScreenWidth() - 2 * margin) / (size / 2 + 2))))
        {
            Raylib.DrawText(line, margin, y, size, Raylib_cs.Color.LightGray);
            y += size + 6;
        }
        Raylib.DrawText("Press any key or close the window.", margin, y + size, size, Raylib_cs.Color.Gray);
    }

    private static IEnumerable<string> Wrap(string text, int width)
    {
        for (int at = 0; at < text.Length; at += width) yield return text.Substring(at, Math.Min(width, text.Length - at));
    }

    private void DrawFrame()
    {
        _renderer.Draw(Screen.Width, Screen.Height);
        UiPainter.Paint();
    }

    /// <summary>Fullscreen and vsync as the game last asked; a borderless window the size of the monitor is the fullscreen that switches without a mode change.</summary>
    private void ApplyDisplayChoices()
    {
        if (Screen.Fullscreen != _fullscreen)
        {
            _fullscreen = Screen.Fullscreen;
            Raylib.ToggleBorderlessWindowed();
        }
        if (Screen.VSync != _vsync)
        {
            _vsync = Screen.VSync;
            if (_vsync) Raylib.SetWindowState(ConfigFlags.VSyncHint);
            else Raylib.ClearWindowState(ConfigFlags.VSyncHint);
        }
    }

    private void UpdateScreenSize()
    {
        Screen.Width = Raylib.GetScreenWidth();
        Screen.Height = Raylib.GetScreenHeight();
    }
}
