/*
 * Checks that Engine.GetSeed creates, stores and reads back one seed per world, in a file named
 * seed under the world's path. The tests switch worlds with SetWorldName, or plant a seed file,
 * and then compare Engine.WorldSeed with the file.
 */
using Game.Tests.Support;
using Terravox.World;

namespace Game.Tests.World;

public class WorldSeedTests
{
    [Fact]
    public void NewWorld_GetsASeedFrom1To65534_WrittenAsItsOnlyContent_AndReadBack()
    {
        using var world = TestWorld.Start();
        string seedFile = Engine.WorldPath + "seed";
        Assert.False(File.Exists(seedFile));

        Engine.GetSeed();
        int seed = Engine.WorldSeed;

        Assert.InRange(seed, 1, 65534);
        Assert.Equal(seed.ToString(), File.ReadAllText(seedFile));

        // Setting even the same name drops the seed to 0, so the next GetSeed has to take it from
        // the file and not from memory.
        Engine.SetWorldName(Engine.WorldName);
        Assert.Equal(0, Engine.WorldSeed);
        Engine.GetSeed();
        Assert.Equal(seed, Engine.WorldSeed);
    }

    [Fact]
    public void SecondWorld_TakesItsOwnSeed_AndTheFirstKeepsItsOwn()
    {
        using var world = TestWorld.Start();
        Directory.CreateDirectory(Engine.DataPath + "/Second");
        File.WriteAllText(Engine.DataPath + "/Second/seed", "4242");
        Engine.GetSeed();
        int first = Engine.WorldSeed;

        Engine.SetWorldName("Second");
        Engine.GetSeed();
        Assert.Equal(4242, Engine.WorldSeed);

        Engine.SetWorldName("Third");
        Engine.GetSeed();
        Assert.InRange(Engine.WorldSeed, 1, 65534);
        Assert.True(File.Exists(Engine.DataPath + "/Third/seed"));

        // The first seed was stored under the name the test world starts with, so this name must
        // match it.
        Engine.SetWorldName("DefaultWorld");
        Engine.GetSeed();
        Assert.Equal(first, Engine.WorldSeed);
    }

    /// <summary>
    /// The cases are text that is no number, a number below the range, an empty file, and a number
    /// above int.MaxValue (2,147,483,647).
    /// </summary>
    [Theory]
    [InlineData("not a number")]
    [InlineData("0")]
    [InlineData("")]
    [InlineData("99999999999")]
    public void UnusableSeedFile_IsReported_AndReplacedByANewSeed(string content)
    {
        using var world = TestWorld.Start();
        Directory.CreateDirectory(Engine.WorldPath);
        File.WriteAllText(Engine.WorldPath + "seed", content);

        Engine.GetSeed();

        Assert.InRange(Engine.WorldSeed, 1, 65534);
        Assert.Equal(Engine.WorldSeed.ToString(), File.ReadAllText(Engine.WorldPath + "seed"));
        Assert.Single(world.Warnings, w => w.Contains("holds no usable seed"));
    }

    /// <summary>
    /// Opening a FIFO for reading normally waits for a writer, and none comes here, so GetSeed runs
    /// in a task with a time limit.
    /// </summary>
    [Fact]
    public async Task AFifoInPlaceOfTheSeed_DoesNotBlock_AndIsReplaced()
    {
        if (OperatingSystem.IsWindows()) return;
        using var world = TestWorld.Start();
        Directory.CreateDirectory(Engine.WorldPath);
        using (var mkfifo = System.Diagnostics.Process.Start("mkfifo", new[] { Engine.WorldPath + "seed" })) mkfifo.WaitForExit();

        // The task works on this test's world, because the current world flows into it, so the
        // seed it sets can be read below.
        var read = Task.Run(Engine.GetSeed);

        Assert.True(await read.EndsWithin(TimeSpan.FromSeconds(10)), "reading a FIFO seed blocked");
        Assert.Equal(Engine.WorldSeed.ToString(), File.ReadAllText(Engine.WorldPath + "seed"));
        Assert.Single(world.Warnings, w => w.Contains("holds no usable seed"));
    }
}
