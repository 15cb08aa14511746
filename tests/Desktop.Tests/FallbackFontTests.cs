using Desktop.Tests.Scripts;

namespace Desktop.Tests;

/// <summary>The UI's text in a window: characters the sans font lacks are drawn by the bundled fallback font.</summary>
[Collection(nameof(FallbackFontTests))]
public sealed class FallbackFontTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AWorldNameInOtherScripts_IsDrawnAsItself_NotAsQuestionMarks()
    {
        byte[] typed = NameField("山の村 🏝");
        byte[] questionMarks = NameField("??? ?");

        int inked = 0, differing = 0;
        for (int i = 0; i < typed.Length; i += 4)
        {
            if (typed[i] > 150) inked++;
            if (Math.Abs(typed[i] - questionMarks[i]) > 60) differing++;
        }
        Assert.True(inked > 300, $"the name shows: {inked} light pixels in the field");
        Assert.True(differing > 300, $"the name is not drawn as question marks: {differing} pixels differ");
    }

    /// <summary>The name box of the new-world panel, as red, green, blue and alpha bytes, with <paramref name="name"/> typed into it.</summary>
    private byte[] NameField(string name)
    {
        if (Directory.Exists(_game.DataDir)) Directory.Delete(_game.DataDir, recursive: true);
        // After a panel opens the UI ignores clicks for a fifth of a second of real time. A window's
        // frames after a slow one come quicker to catch up, so 8 frames could fall short of it on a
        // busy machine and the next click was lost; 15 leave it behind by more than double.
        string script = _game.Write("name.txt", $"""
            setting int DailyBonusCount 0
            click-ui btn_Play
            wait-loaded
            click-ui btn_Menu
            + 15
            click-ui btn_NewWorld
            + 15
            type {name}
            + 3
            screenshot name.png
            quit
            """);
        var (code, _, errors) = _game.Run(GameProcess.VirtualDisplay, "--script", script, "--frames", "3000");
        Assert.True(code == 0, errors);
        byte[] rgba = Desktop.Platform.ScreenshotCheck.ReadRgba(Path.Combine(_game.Folder, "name.png"), out int width, out _)!;
        // The field's inside, left of where the caret could blink.
        const int Left = 378, Top = 250, Width = 250, Height = 36;
        var field = new byte[Width * Height * 4];
        for (int y = 0; y < Height; y++)
            Array.Copy(rgba, ((Top + y) * width + Left) * 4, field, y * Width * 4, Width * 4);
        return field;
    }
}
