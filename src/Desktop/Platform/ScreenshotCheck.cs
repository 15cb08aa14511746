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
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(path);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
        {
            Console.Error.WriteLine($"Screenshot check failed: {path} is not a readable PNG.");
            return 1;
        }
        try
        {
            var colors = Raylib.LoadImageColors(image);
            try
            {
                int count = image.Width * image.Height;
                // Colours cut to 4 bits a channel, so noise in one shade does not count as many colours.
                var bins = new int[4096];
                for (int i = 0; i < count; i++)
                {
                    var c = colors[i];
                    bins[(c.R >> 4) << 8 | (c.G >> 4) << 4 | (c.B >> 4)]++;
                }
                int distinct = bins.Count(n => n > 0);
                double largestShare = (double)bins.Max() / count;
                if (distinct < MinimumColours || largestShare > MaximumShareOfOneColour)
                {
                    Console.Error.WriteLine($"Screenshot check failed: {path} shows {distinct} colours and one colour covers {largestShare:P0} of it; a drawn frame shows at least {MinimumColours} and none over {MaximumShareOfOneColour:P0}.");
                    return 1;
                }
                Console.WriteLine($"Screenshot check passed: {path} is {image.Width} x {image.Height} with {distinct} colours; the commonest covers {largestShare:P0}.");
                return 0;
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
