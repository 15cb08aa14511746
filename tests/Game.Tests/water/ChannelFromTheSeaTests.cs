using System.Numerics;
using Game.Tests.Blocks;
using Game.Tests.Support;
using Host.Core;
using Host.Loop;
using Terravox.Content.Scenes;
using Terravox.Shell;
using Terravox.World;

namespace Game.Tests.Water;

/// <summary>The shipped game scene, played headless: a channel dug from the sea inland fills with water as it is dug.</summary>
public class ChannelFromTheSeaTests : IDisposable
{
    private const int ChannelLength = 5;
    private readonly TestSandbox _sandbox = new();

    public void Dispose() => _sandbox.Dispose();

    [Fact]
    public void DiggingAChannelFromTheSea_BringsTheWaterToItsEnd()
    {
        // This seed's world has the sea beside the start.
        const int seed = 59439;
        string worldFolder = Path.Combine(_sandbox.DataDir + Engine.WorldsFolder, "DefaultWorld");
        Directory.CreateDirectory(worldFolder);
        File.WriteAllText(Path.Combine(worldFolder, Engine.SeedFileName), seed.ToString());
        var driver = new HeadlessDriver(1f / 30f);
        SharedRandom.Seed(20261223);
        TestSandbox.AsAtLaunch();
        driver.LoadScene("Game", GameScene.Build);
        Assert.True(driver.StepUntil(() => { Thread.Sleep(2); return Global.playerController is { bLoaded: true }; }, 2000));

        var (sea, inland) = FindShore(Global.playerController!.Transform.Position);
        Assert.Equal(FixedBlockIds.FullWater, IdAt(sea));

        for (int k = 1; k <= ChannelLength; k++)
        {
            var at = sea + inland * k;
            var hit = Engine.PositionToVoxelInfo(at)!;
            // What the dig button does to the block under the cross-hair.
            ButtonPresses.Click(ButtonTypes.delete, hit);
            driver.Step(15); // half a second between two digs
            Assert.True(FixedBlockIds.IsWater(IdAt(at)), $"water has reached the channel's voxel {k} at {at}");
        }

        Assert.True(FixedBlockIds.IsWater(IdAt(sea + inland * ChannelLength)));
        Assert.Empty(_sandbox.Log.Errors);
        driver.Loop.Shutdown();
    }

    private static ushort IdAt(Vector3 position) => Engine.PositionToVoxelInfo(position)!.GetVoxel().data;

    /// <summary>The surface water nearest the player with solid ground for a whole channel inland of it, along x or z.</summary>
    private static (Vector3 Sea, Vector3 Inland) FindShore(Vector3 player)
    {
        int level = (int)Engine.SeaLevel;
        Vector3[] directions = [Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ];
        for (int r = 0; r < 40; r++)
            for (int dx = -r; dx <= r; dx++)
                for (int dz = -r; dz <= r; dz++)
                {
                    if (Math.Max(Math.Abs(dx), Math.Abs(dz)) != r) continue;
                    var sea = new Vector3(MathF.Round(player.X) + dx, level, MathF.Round(player.Z) + dz);
                    if (Engine.PositionToVoxelInfo(sea)?.GetVoxel().data != FixedBlockIds.FullWater) continue;
                    foreach (var inland in directions)
                    {
                        if (Enumerable.Range(1, ChannelLength + 1).All(k => IsGround(sea + inland * k))) return (sea, inland);
                    }
                }
        throw new InvalidOperationException("no shore near the start");
    }

    private static bool IsGround(Vector3 at) =>
        Engine.PositionToVoxelInfo(at)?.GetVoxel() is { } v && v.data != 0 && !FixedBlockIds.IsWater(v.data) && v.data != CustomVoxelData.OutsideWorld
        && Engine.GetVoxelType(v.data) is { VPlant: false, VColliderType: not ColliderType.none };
}
