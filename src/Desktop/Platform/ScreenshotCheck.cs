using Raylib_cs;

namespace Desktop.Platform;

/// <summary>
/// Tells whether a screenshot shows a drawn world: the PNG exists, decodes, and shows many colours,
/// none of them covering most of the frame (a blank or sky-only frame fails). CI uses it, so it needs
/// nothing beyond the game itself.
/// </summary>
internal static unsafe class ScreenshotCheck
{
    private const int MinimumColours = 100;
    private const double MaximumShareOfOneColour = 0.75;

    public static int Run(string path)
    {
        if (!File.Exists(path))
        {
            Console.Error.WriteLine($"Screenshot check failed: {path} does not exist.");
            return 1;
        }
        if (ReadRgba(path, out int width, out int height) is not { } rgba)
        {
            Console.Error.WriteLine($"Screenshot check failed: {path} is not a readable PNG.");
            return 1;
        }
        int count = width * height;
        // Colours cut to 4 bits a channel, so noise in one shade does not count as many colours.
        var bins = new int[4096];
        for (int i = 0; i < count * 4; i += 4)
            bins[(rgba[i] >> 4) << 8 | (rgba[i + 1] >> 4) << 4 | (rgba[i + 2] >> 4)]++;
        int distinct = bins.Count(n => n > 0);
        double largestShare = (double)bins.Max() / count;
        if (distinct < MinimumColours || largestShare > MaximumShareOfOneColour)
        {
            Console.Error.WriteLine($"Screenshot check failed: {path} shows {distinct} colours and one colour covers {largestShare:P0} of it; a drawn frame shows at least {MinimumColours} and none over {MaximumShareOfOneColour:P0}.");
            return 1;
        }
        Console.WriteLine($"Screenshot check passed: {path} is {width} x {height} with {distinct} colours; the commonest covers {largestShare:P0}.");
        return 0;
    }

    /// <summary>The picture in the PNG at <paramref name="path"/>, rows from the top, four bytes (RGBA) a pixel; null when it cannot be read.</summary>
    internal static byte[]? ReadRgba(string path, out int width, out int height)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        width = image.Width;
        height = image.Height;
        if (image.Data == null || width <= 0 || height <= 0) return null;
        try
        {
            var colors = Raylib.LoadImageColors(image);
            try
            {
                return new ReadOnlySpan<byte>(colors, width * height * 4).ToArray();
            }
            finally
            {
                Raylib.UnloadImageColors(colors);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
