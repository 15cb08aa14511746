using Desktop.Tests.Scripts;

namespace Desktop.Tests;

/// <summary>
/// The UI's fonts in a window after a face is loaded anew for new characters: the shared texture is
/// made again, the other face's glyphs read back from the old one, and both faces still measure.
/// </summary>
[Collection(nameof(SharedUiTextureTests))]
public sealed class SharedUiTextureTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TypingCharactersNotShownBefore_LeavesTheOtherTextOfThePanelAsItWas()
    {
        // Characters no text held before load the regular face again; the panel's bold title and its regular labels must not move or change.
        string script = _game.Write("retype.txt", """
            setting int DailyBonusCount 0
            click-ui btn_Play
            wait-loaded
            click-ui btn_Menu
            + 15
            click-ui btn_NewWorld
            + 15
            screenshot before.png
            type Zoë§
            + 3
            screenshot after.png
            quit
            """);
        var (code, _, errors) = _game.Run(GameProcess.VirtualDisplay, "--script", script, "--frames", "3000");
        Assert.True(code == 0, errors);
        byte[] before = Desktop.Platform.ScreenshotCheck.ReadRgba(Path.Combine(_game.Folder, "before.png"), out int width, out _)!;
        byte[] after = Desktop.Platform.ScreenshotCheck.ReadRgba(Path.Combine(_game.Folder, "after.png"), out _, out _)!;

        // A face that no longer measures its text draws the centred title from the middle on.
        Assert.InRange(InkCentre(before, width, 500, 110, 280, 50), 620, 660);

        // The title in the bold face, and the land list's label in the regular face.
        (int Left, int Top, int Width, int Height)[] texts = [(500, 110, 280, 50), (375, 390, 200, 30)];
        foreach (var (left, top, w, h) in texts)
        {
            int inked = 0, differing = 0;
            for (int y = top; y < top + h; y++)
                for (int x = left; x < left + w; x++)
                {
                    int at = (y * width + x) * 4;
                    if (before[at] > 150) inked++;
                    if (Math.Abs(before[at] - after[at]) > 40) differing++;
                }
            Assert.True(inked > 100, $"text shows at ({left}, {top}): {inked} light pixels");
            Assert.True(differing < 10, $"the text at ({left}, {top}) is drawn as before: {differing} pixels differ");
        }
    }

    /// <summary>The mean column of the light pixels in a box of the screenshot.</summary>
    private static double InkCentre(byte[] rgba, int width, int left, int top, int w, int h)
    {
        long sum = 0, count = 0;
        for (int y = top; y < top + h; y++)
            for (int x = left; x < left + w; x++)
            {
                if (rgba[(y * width + x) * 4] <= 150) continue;
                sum += x;
                count++;
            }
        return count == 0 ? 0 : sum / (double)count;
    }
}
