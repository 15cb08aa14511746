/*
 * Uses a door and two sticks of dynamite through the action button and compares the recorded
 * clips, in order, with what should be heard. No scene is shown or drawn; the recorder's log is
 * the result.
 */
using Game.Tests.Support;
using Host.Scene;
using Terravox.Content.Effects;
using Terravox.World;
using static Game.Tests.Blocks.ButtonPresses;
using static Game.Tests.Support.WorldOptions;

namespace Game.Tests.Ambience;

/// <summary>Doors and dynamite from the shipped block table, heard through a recording sound device.</summary>
public sealed class ThingSoundTests : IDisposable
{
    private readonly RecordingAudio _audio = new();

    public void Dispose() => _audio.Dispose();

    [Fact]
    public void A_door_creaks_open_and_thuds_shut()
    {
        using var world = TestWorld.Start(Furnished);
        world.Set(3, 3, 3, 88);
        // The voxel is hit afresh for each press, so the second press acts on whatever the first
        // one left there.
        Use(world.Hit(3, 3, 3, Direction.forward));
        Use(world.Hit(3, 3, 3, Direction.forward));
        Assert.Equal(new[] { "DoorOpen", "DoorShut" }, _audio.PlayedClips);
    }

    [Fact]
    public void Lit_dynamite_hisses_until_its_blast_and_a_chained_one_goes_off_without_a_fuse()
    {
        using var world = TestWorld.Start(Furnished);
        world.Set(3, 3, 3, FixedBlockIds.Dynamite);
        world.Set(4, 3, 3, FixedBlockIds.Dynamite);
        Use(world.Hit(3, 3, 3, Direction.up));
        var (fuse, fuseSource) = Assert.Single(_audio.Played);
        Assert.Equal("Fuse", fuse);

        // The fuse in frames of 0.02 s, with ten more for the neighbour to go off. One Fuse and
        // two Explosions in the log show that the second stick had no fuse of its own, and the
        // fuse's source must be gone by then.
        world.Step((int)(DynamiteParts.FuseSeconds / 0.02f) + 10);
        Assert.False(SceneObject.IsAlive(fuseSource));
        Assert.Equal(new[] { "Fuse", "Explosion", "Explosion" }, _audio.PlayedClips);
    }
}
