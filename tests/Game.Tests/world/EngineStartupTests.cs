/*
 * Starts a whole test world through TestWorld and checks what start-up leaves behind: static state
 * on Engine and Global, the stored settings, the layer collisions, and the warnings and errors the
 * world collected. Anything start-up must meet goes in through the options, with Configure writing
 * settings and layer names, because start-up has already run when Start returns. The two timer
 * tests go further and step the driver, switching the static auto-save flag between runs.
 */
using Game.Tests.Support;
using Host.Graphics;
using Host.Physics;
using Host.Scene;
using Host.Settings;
using Terravox.Shell;
using Terravox.World;

namespace Game.Tests.World;

public class EngineStartupTests
{
    [Fact]
    public void FirstLaunch_StoresDefaultWorldAndTerrain_AndBuildsTheWorldPath()
    {
        using var world = TestWorld.Start();

        Assert.Equal("DefaultWorld", StoredSettings.GetString("WorldName"));
        // Asking with -1 as the fallback tells a stored 0 from a key that was never written.
        Assert.Equal(0, StoredSettings.GetInt("TerrainType", -1));
        Assert.True(StoredSettings.HasKey("TerrainType"));
        Assert.Equal(Path.GetFullPath(world.DataDir) + "/Brickhaven/Worlds/DefaultWorld/", Engine.WorldPath);
        Assert.True(Engine.Initialized);
        Assert.Equal(0, Engine.WorldSeed);
    }

    [Theory]
    [InlineData("")]
    [InlineData("../Elsewhere")]
    [InlineData("..")]
    public void StoredWorldNameThatCannotNameAFolder_IsReported_AndTheDefaultWorldOpens(string stored)
    {
        // The bad name has to be in the store before start-up reads it, hence Configure. The name
        // must then be replaced in the store as well as in Engine, or the next launch would meet
        // it again.
        using var world = TestWorld.Start(new() { Configure = _ => StoredSettings.SetString("WorldName", stored) });

        Assert.Equal("DefaultWorld", Engine.WorldName);
        Assert.Equal("DefaultWorld", StoredSettings.GetString("WorldName"));
        Assert.Single(world.Warnings, w => w.Contains("cannot name a world folder"));
    }

    [Theory]
    [InlineData(LoadType.New)]
    [InlineData(LoadType.None)]
    public void RefusedStoredWorldName_OpensTheDefaultWorldAsAnExistingOne_SoItsWorkIsNeverGeneratedOver(LoadType asked)
    {
        // The line break at the end is the control character the warning has to mention; the rest
        // of the name is ordinary.
        using var world = TestWorld.Start(new() { LoadType = asked, Configure = _ => StoredSettings.SetString("WorldName", "Island\n") });

        Assert.Equal("DefaultWorld", Engine.WorldName);
        // Whichever type was asked for, New or None, the fallback turns it into Existed: the
        // request was meant for the refused name, and a DefaultWorld already on disk must be
        // loaded rather than generated anew.
        Assert.Equal(LoadType.Existed, Global.loadType);
        Assert.Single(world.Warnings, w => w.Contains("cannot name a world folder") && w.Contains("control characters"));
    }

    /// <summary>
    /// Attribute arguments must be constants, so each case passes one of these and the test body
    /// builds the broken blocks from it.
    /// </summary>
    public enum Fault { EmptyRegistry, NoTemplateForAir, AirWithoutVoxel, SideLengthZero, MaterialBelowZero }

    [Theory]
    [InlineData(Fault.EmptyRegistry, Engine.MessageBlocksEmpty)]
    [InlineData(Fault.NoTemplateForAir, Engine.MessageNoEmptyBlockTemplate)]
    [InlineData(Fault.AirWithoutVoxel, Engine.MessageEmptyBlockNotVoxel)]
    [InlineData(Fault.SideLengthZero, "Terravox: Chunk side length must be greater than 0!")]
    [InlineData(Fault.MaterialBelowZero, "Terravox: Voxel 1 has a material index lower than 0! Material index must be 0 or greater.")]
    public void StartUpErrors_AreLoggedWithTheirExactText_AndStartUpStillFinishes(Fault fault, string expected)
    {
        // Air takes index 0 and Stone index 1, which is why the material case expects a message
        // about voxel 1.
        var blocks = TestBlocks.Plain("Air", "Stone");
        if (fault == Fault.EmptyRegistry) blocks = Array.Empty<SceneObject?>();
        if (fault == Fault.NoTemplateForAir) blocks[0] = null;
        if (fault == Fault.AirWithoutVoxel) blocks[0] = SceneObject.CreateTemplate("Air");
        if (fault == Fault.MaterialBelowZero) blocks[1]!.GetComponent<Voxel>()!.VSubmeshIndex = -1;
        int side = fault == Fault.SideLengthZero ? 0 : 4;

        using var world = TestWorld.Start(new() { Side = side, Blocks = blocks });

        // Comparing the full list proves that one fault logs one error and sets off no others.
        Assert.Equal(new[] { expected }, world.Errors);
        Assert.True(Engine.Initialized);
    }

    [Fact]
    public void NegativeSettings_AreSetToZero_WithTheirWarnings()
    {
        using var world = TestWorld.Start(new() { SpawnDistance = -3, HeightRange = -1.5f });

        // The distance of -3 becomes 0 first, so its warning speaks of 0 and not of a negative
        // number.
        Assert.Equal(0, Engine.ChunkSpawnDistance);
        Assert.Equal(0f, Engine.HeightRange);
        Assert.Contains("Terravox: Chunk spawn distance is 0. No chunks will spawn!", world.Warnings);
        Assert.Contains("Terravox: Chunk height range can't be a negative number! Setting chunk height range to 0.", world.Warnings);
    }

    [Fact]
    public void MaterialIndexBeyondTheChunkMaterials_LogsOneErrorNamingBlockIndexAndMaterialCount()
    {
        var blocks = TestBlocks.Plain("Air", "B1", "B2", "B3", "B4", "B5", "B6");
        // Two materials allow indices 0 and 1, so 4 is out of range. Only block 5 is changed, and
        // the single error has to name it by its place in the array.
        blocks[5]!.GetComponent<Voxel>()!.VSubmeshIndex = 4;

        using var world = TestWorld.Start(new() { Blocks = blocks, Materials = 2 });

        var error = Assert.Single(world.Errors);
        Assert.StartsWith("Terravox: Voxel 5 uses material index 4", error);
        Assert.Contains(" 2 materials", error);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("TerravoxNoCollide", false)]
    [InlineData("Water", true)]
    public void Layer26_IgnoresEveryLayer_AndAnotherNameForItIsWarnedAbout(string name, bool warned)
    {
        using var world = TestWorld.Start(new() { Configure = _ => Physics.SetLayerName(26, name) });

        Assert.Equal(warned, world.Warnings.Contains(Engine.MessageLayerReserved));
        // The loop includes layer 26 against itself. The check after it, on layers 0 and 1, would
        // fail if start-up switched off collisions between other layers too.
        for (int layer = 0; layer < 32; layer++) Assert.True(Physics.GetIgnoreLayerCollision(26, layer));
        Assert.False(Physics.GetIgnoreLayerCollision(0, 1));
    }

    [Fact]
    public void AntiAliasing_IsWarnedAbout()
    {
        // The sample count is static and outlives the world, so it is put back even when the
        // assertion fails. The world is declared inside the try block and is therefore disposed
        // before that happens.
        int previous = Screen.MultiSample;
        try
        {
            Screen.MultiSample = 4;
            using var world = TestWorld.Start();
            Assert.Contains(Engine.MessageAntiAliasing, world.Warnings);
        }
        finally
        {
            Screen.MultiSample = previous;
        }
    }

    [Fact]
    public void AutoSaveTimer_StandsStillWhileOff_AndResumesWhereItStood()
    {
        using var world = TestWorld.Start();
        Engine.bAutoSave = false;
        world.Driver.Step(30);
        // The timer starts at 60, and thirty steps with saving off take nothing from it.
        Assert.Equal(60f, world.Engine.saveTimer);

        Engine.bAutoSave = true;
        world.Driver.Step(30);
        float afterOneSecond = world.Engine.saveTimer;
        // Thirty steps make about one second, so 60 falls to about 59; the range allows for
        // rounding in the repeated subtraction.
        Assert.InRange(afterOneSecond, 58.9f, 59.1f);

        Engine.bAutoSave = false;
        world.Driver.Step(30);
        Assert.Equal(afterOneSecond, world.Engine.saveTimer);
    }

    [Fact]
    public void AutoSaveTimer_RestartsAtTenSecondsOnceItRunsOut()
    {
        using var world = TestWorld.Start();
        Engine.bAutoSave = true;
        world.Engine.saveTimer = -0.01f;
        world.Driver.Step();
        // The timer restarts at exactly 10, not at the 60 it had at start-up, and the step that
        // restarts it takes no time off the new value.
        Assert.Equal(10f, world.Engine.saveTimer);
    }
}
