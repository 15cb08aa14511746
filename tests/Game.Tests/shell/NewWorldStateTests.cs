/*
 * Checks that a new world stops counting as new after its first save, so that a chunk which is
 * edited and then removed returns with its edit. The test builds a player, a HUD and a floor by
 * hand, steps until loading ends, and then removes and respawns one chunk twice: first without an
 * explicit save, then after one.
 */
using System.Numerics;
using Game.Tests.Support;
using Host.Physics;
using Host.Scene;
using Terravox.Content.Hud;
using Terravox.Content.Player;
using Terravox.Player;
using Terravox.Shell;
using Terravox.World;
using static Game.Tests.Support.WorldOptions;

namespace Game.Tests.Shell;

public class NewWorldStateTests
{
    [Fact]
    public void ANewWorldsFirstSave_EndsItsNewState_SoAChunkEditedAfterItComesBackEdited()
    {
        using var world = TestWorld.Start(Streamed with { WithLoader = false, LoadType = LoadType.New, FrameSeconds = 0.1f });
        world.Step();
        world.Manager.SpawnChunk(0, 0, 0);
        var player = PlayerBuilder.Build(new Vector3(0, 5, 0), PlayerController.CameraMode.FirstPerson);
        HudBuilder.Build(player, player.cameraEventsSender!);
        // Gives the player, who starts at height 5, something solid below to land on.
        new SceneObject("Floor").AddComponent<BoxCollider>().Size = new Vector3(20, 1, 20);

        Assert.True(world.Driver.StepUntil(() => player.bLoaded, 200), "the loading sequence ends");
        // Loading has switched the type from New to Existed, which the respawns below depend on.
        Assert.Equal(LoadType.Existed, Global.loadType);
        Assert.True(File.Exists(Path.Combine(world.WorldFolder, "0,0,0,.region")), "the first save wrote the world");

        world.ChunkAt(0, 0, 0).SetVoxel(1, 2, 3, 42, 1, false);
        world.ChunkAt(0, 0, 0).FlagToRemove();
        world.Step();
        // Proves the chunk is really gone, so the next read cannot come from the old object.
        Assert.Null(ChunkManager.GetChunkComponent(0, 0, 0));
        world.Manager.SpawnChunk(0, 0, 0);
        Assert.Equal(new CustomVoxelData(42, 1), world.ChunkAt(0, 0, 0).GetVoxel(1, 2, 3));

        // And through the region file too: saved, retired, spawned again.
        Engine.SaveWorldInstant();
        world.ChunkAt(0, 0, 0).FlagToRemove();
        world.Step();
        world.Manager.SpawnChunk(0, 0, 0);
        Assert.Equal(new CustomVoxelData(42, 1), world.ChunkAt(0, 0, 0).GetVoxel(1, 2, 3));
    }
}
