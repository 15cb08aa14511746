/*
 * Checks CommandLine.Parse from both sides: accepted arguments give an options object and a null
 * error, while refused ones give null and a message naming the option.
 */
namespace Desktop.Tests;

public class CommandLineTests
{
    [Fact]
    public void Demo_options_imply_the_demo_and_read_their_values()
    {
        // A plain --demo is not among the arguments, so Demo can only be true because the --demo-*
        // options switch it on.
        var options = CommandLine.Parse(new[] { "--demo-triangles", "200000", "--demo-orbit", "--screenshot", "a.png", "--frames", "300" }, out string? error);
        Assert.Null(error);
        Assert.NotNull(options);
        Assert.True(options.Demo);
        Assert.True(options.DemoOrbit);
        Assert.Equal(200_000, options.DemoTriangles);
        Assert.Equal("a.png", options.ScreenshotPath);
        Assert.Equal(300, options.Frames);

        var plain = CommandLine.Parse(Array.Empty<string>(), out _)!;
        Assert.False(plain.Demo);
        Assert.Equal((1280, 720), (plain.Width, plain.Height));
    }

    [Theory]
    [InlineData("--demo-triangles", "-5")]
    [InlineData("--demo-triangles", "lots")]
    [InlineData("--width", "10")]
    [InlineData("--width", "100000")]
    [InlineData("--height", "16385")]
    [InlineData("--check-screenshot", null)]
    [InlineData("--screenshot", null)]
    [InlineData("--world", "--headless")]
    [InlineData("--script", null)]
    [InlineData("--dump", "--frames")]
    public void Bad_values_are_refused_with_a_message(string option, string? value)
    {
        // A null value leaves the option as the last argument with nothing after it. A following
        // option, as in "--world --headless", is not taken as the value either.
        var args = value == null ? new[] { option } : new[] { option, value };
        Assert.Null(CommandLine.Parse(args, out string? error));
        Assert.Contains(option, error);
    }
}
