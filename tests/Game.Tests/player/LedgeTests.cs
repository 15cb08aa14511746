/*
 * Checks which ledges a walking player is lifted onto and that a lift stops below a block
 * overhead. Floor builds the scene and lets the player settle, and Walk holds W while recording
 * the highest feet position; the doorway tests use Walk as well. Voxels are centred on whole
 * coordinates, so the floor at y 0 has its top at 0.5 and a block at y 1 has its top at 1.5.
 */
using System.Numerics;
using Game.Tests.Support;
using Host.Input;
using Terravox.Content.Player;
using Terravox.Player;
using static Game.Tests.Support.WorldOptions;

namespace Game.Tests.Player;

/// <summary>Walking into ledges: a floor of stone at y 0 and blocks laid ahead of a player facing +z.</summary>
public class LedgeTests
{
    private static (TestWorld World, PlayerController Player) Floor(params (int X, int Y, int Z)[] blocks)
    {
        var world = TestWorld.Start(Play);
        for (int x = -2; x <= 2; x++)
        {
            for (int z = -2; z <= 6; z++) Stone(world, x, 0, z);
        }
        foreach (var (x, y, z) in blocks) Stone(world, x, y, z);
        var player = PlayerBuilder.Build(new Vector3(0, 0.5f, 0), PlayerController.CameraMode.FirstPerson);
        world.Driver.Step();
        player.characterController!.Enabled = true; // no loading screen here to wait behind
        world.Driver.Step(5);
        return (world, player);
    }

    private static void Stone(TestWorld world, int x, int y, int z)
    {
        world.Set(x, y, z, PlayBlocks.Stone);
        world.Solidify(x, y, z);
    }

    /// <summary>Holds W for <paramref name="frames"/> frames (0.02 s each); answers the highest the feet rose.</summary>
    internal static float Walk(TestWorld world, PlayerController player, int frames)
    {
        // Starting from the current height means a player who only sinks or stays level gets the
        // starting height back.
        float highest = player.Transform.Position.Y;
        Input.SetKey(Key.W, true);
        for (int i = 0; i < frames; i++)
        {
            world.Driver.Step();
            highest = Math.Max(highest, player.Transform.Position.Y);
        }
        Input.SetKey(Key.W, false);
        return highest;
    }

    [Fact]
    public void Walking_into_a_one_block_ledge_climbs_it_within_a_second()
    {
        // The ledge is three blocks deep, z 1.5 to 4.5, so there is ground to land on after the
        // climb. Fifty frames of 0.02 s make the one second.
        var (world, player) = Floor((0, 1, 2), (0, 1, 3), (0, 1, 4));
        using var _ = world;
        Walk(world, player, 50);
        world.Driver.Step(50); // let it land
        var feet = player.Transform.Position;
        Assert.True(feet.Y > 1.45f && feet.Y < 1.6f, $"the feet stand on the ledge's top at 1.5, not at {feet.Y}");
        Assert.True(feet.Z > 1.6f, $"the body is over the ledge, at z {feet.Z}");
    }

    /// <summary>
    /// In the second row the ledge ends at 1.5 and the block at y 3 begins at 2.5, leaving a gap of
    /// 1. In the third the ceiling hangs over the approach, z 0 and 1, not over the ledge.
    /// </summary>
    public static TheoryData<string, (int, int, int)[]> Refused => new()
    {
        { "a two-block ledge", [(0, 1, 2), (0, 2, 2)] },
        { "a ledge under a one-block-high gap", [(0, 1, 2), (0, 3, 2)] },
        { "a ledge whose lift would take the head into a ceiling", [(0, 1, 2), (0, 4, 0), (0, 4, 1)] },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_ledge_the_body_could_not_stand_on_or_rise_to_is_not_climbed(string what, (int, int, int)[] blocks)
    {
        var (world, player) = Floor(blocks);
        using var _ = world;
        float highest = Walk(world, player, 60);
        // The feet start at 0.5, so 0.7 allows a small bump but no climb. The ledge's face is at z
        // 1.5, and the body's centre has to stop short of it.
        Assert.True(highest < 0.7f, $"{what}: the feet rose to {highest}");
        Assert.True(player.Transform.Position.Z < 1.3f, $"{what}: the body stopped at the ledge, not at z {player.Transform.Position.Z}");
    }

    [Fact]
    public void A_lift_never_carries_the_head_into_a_block_above()
    {
        var (world, player) = Floor((0, 3, 0));
        using var _ = world;
        // The lift task is started directly, without walking, under a block whose underside is at
        // 2.5.
        var lift = player.StartTask(player.JumpOver(10));
        float head = 0;
        for (int i = 0; i < 20; i++)
        {
            world.Driver.Step();
            head = Math.Max(head, player.Transform.Position.Y + PlayerBuilder.BodyHeight);
        }
        Assert.False(lift.IsRunning);
        // The upper bound keeps the head out of the block; the lower one shows that the lift came
        // close to it instead of ending early.
        Assert.True(head <= 2.5f && head > 2.4f, $"the head stops under the block at 2.5, at {head}");
    }
}
