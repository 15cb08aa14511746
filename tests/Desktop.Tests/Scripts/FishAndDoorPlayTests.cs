/*
 * Runs one script for a fish whose pool is removed and one for a walk through an open door, then
 * checks positions in the state dumps. Voxels are centred on whole coordinates, so voxel n reaches
 * from n - 0.5 to n + 0.5, and the expected ranges follow from that.
 */
using System.Text.Json;

namespace Desktop.Tests.Scripts;

/// <summary>The sessions play/fish-drained-pool.txt and play/open-door-off-centre.txt, run headless through the real game.</summary>
[Collection(nameof(FishAndDoorPlayTests))]
public class FishAndDoorPlayTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Fails unless the dump lists exactly one fish, so a lost or doubled fish is caught before its
    /// position is looked at.
    /// </summary>
    private static (float X, float Y, float Z, bool InWater) OnlyFish(JsonElement state)
    {
        var fish = Assert.Single(state.GetProperty("fish").EnumerateArray().ToList());
        var at = fish.GetProperty("at").EnumerateArray().Select(v => v.GetSingle()).ToArray();
        return (at[0], at[1], at[2], fish.GetProperty("in_water").GetBoolean());
    }

    [Fact]
    public void AGoldfishWhosePoolIsDugOut_StaysWhereThePoolWas_AndIsInWaterAfterARestart()
    {
        var (code, _, errors) = _game.Run("--headless", "--script", Path.Combine(Repository.PlayFolder, "fish-drained-pool.txt"), "--frames", "3000");
        Assert.True(code == 0, errors);

        Assert.True(OnlyFish(_game.State("fish-released.json")).InWater);
        // The pool was the voxel (8, 18, 7): its floor is at 17.5.
        var drained = OnlyFish(_game.State("fish-drained.json"));
        Assert.False(drained.InWater);
        // Voxel 8 spans 7.5 to 8.5 in x and voxel 7 spans 6.5 to 7.5 in z, so the fish must still
        // be within the pool's column. In height it may lie from just under the floor at 17.5 up
        // to the voxel's middle at 18.
        Assert.InRange(drained.X, 7.5f, 8.5f);
        Assert.InRange(drained.Z, 6.5f, 7.5f);
        Assert.InRange(drained.Y, 17.4f, 18f);
        Assert.True(OnlyFish(_game.State("fish-after-restart.json")).InWater);
    }

    [Fact]
    public void WalkingThroughAnOpenDoorOffCentre_KeepsTheFeetAtTheFloor()
    {
        var (code, _, errors) = _game.Run("--headless", "--script", Path.Combine(Repository.PlayFolder, "open-door-off-centre.txt"), "--frames", "3000");
        Assert.True(code == 0, errors);

        Assert.Equal("Open Oak Door", _game.State("door-open.json").GetProperty("look_hit").GetProperty("name").GetString());
        foreach (string dump in new[] { "door-in-doorway.json", "door-through.json" })
        {
            var feet = _game.State(dump).GetProperty("position").EnumerateArray().Select(v => v.GetSingle()).ToArray();
            // Index 1 is the height, compared to two decimals: a body lifted by the door's edge or
            // sunk into the floor would miss 18.5.
            Assert.Equal(18.5f, feet[1], 2);
        }
        // The player walks toward smaller z. The doorway voxel at 6 ends at 5.5, so a smaller
        // value means the body has left it on the far side.
        var through = _game.State("door-through.json").GetProperty("position")[2].GetSingle();
        Assert.True(through < 5.5f, $"the body went through the doorway at z 6, to z {through}");
    }
}
