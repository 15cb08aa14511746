using Raylib_cs;

namespace Desktop.Platform;

/// <summary>
/// Tells whether a screenshot shows a drawn frame: the PNG exists, decodes, and is not one flat
/// colour. CI uses it, so it needs nothing beyond the game itself.
/// </summary>
internal static unsafe class ScreenshotCheck
{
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
                var first = colors[0];
                int different = 0;
                for (int i = 1; i < count; i++)
                {
                    var c = colors[i];
                    if (c.R != first.R || c.G != first.G || c.B != first.B) different++;
                }
                if (different == 0)
                {
                    Console.Error.WriteLine($"Screenshot check failed: {path} is a single colour.");
                    return 1;
                }
                Console.WriteLine($"Screenshot check passed: {path} is {image.Width} x {image.Height}, {100.0 * different / count:F1}% of it differs from the first pixel.");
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
