/*
 * Checks how a creature block turns into a creature: which heading it takes from the player's
 * facing, what happens to the voxel and the held block, and when a full world refuses. One test
 * goes through the click on a ground block, as a player would; the others call
 * VoxelCharacterEvents directly.
 */
using System.Numerics;
using Host.Scene;
using Terravox.Blocks;
using Terravox.Content.Creatures;
using Terravox.Creatures;
using Terravox.World;

namespace Game.Tests.Creatures;

public class SpawningTests
{
    /// <summary>
    /// The larger of x and z decides and its sign picks the heading. The height is ignored, so a
    /// look straight down leaves nothing to choose from and gives -1.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f, 0f, 3)]
    [InlineData(1f, 0f, 0f, 2)]
    [InlineData(0f, 0f, 1f, 1)]
    [InlineData(0f, 0f, -1f, 0)]
    [InlineData(0.7071f, 0f, 0.7071f, 2)] // a tie goes to x
    [InlineData(0f, -1f, 0f, -1)]         // looking straight down gives no heading
    public void TheHeading_ComesFromThePlayersFacing(float x, float y, float z, int heading) =>
        Assert.Equal(heading, VoxelCharacterEvents.HeadingFacing(new Vector3(x, y, z), new Terravox.World.Index(3, 1, 2)));

    [Fact]
    public void PlacingACreatureBlock_FacingMinusX_ReleasesItWithHeadingThree_AndLeavesTheVoxelEmpty()
    {
        using var world = CreatureWorld.Start(player: new Vector3(4, 1, 0));
        world.World.Set(0, 0, 0, FixedBlockIds.Ground);
        world.Player.Transform.EulerAngles = new Vector3(0, -90, 0); // facing -x
        Inventory.HeldBlock = CreatureWorld.Sheep;

        // The click hits the top of the ground block, so the voxel being filled is the adjacent
        // one at (0, 1, 0). It must read 0 afterwards, and the sheep block stays in hand.
        var hit = world.World.Hit(0, 0, 0, Direction.up);
        Engine.GetVoxelTemplate(FixedBlockIds.Ground)!.GetComponent<VoxelEvents>()!.OnButtonClick(ButtonTypes.add, hit);

        Assert.Equal(0, world.World.Id(0, 1, 0));
        Assert.Equal(CreatureWorld.Sheep, Inventory.HeldBlock);
        var sheep = Assert.IsType<Animal_AI>(Assert.Single(world.Data.m_Data));
        Assert.Equal(CreatureWorld.Sheep, sheep.voxelID);
        Assert.Equal(3, sheep.currentDir);
        Assert.Equal(90f, sheep.Transform.EulerAngles.Y, 2);
        var voxel = hit.chunk.VoxelIndexToPosition(hit.adjacentIndex!.Value);
        Assert.Equal(voxel + CreatureTemplates.SpawnOffset, sheep.Transform.Position);
    }

    [Fact]
    public void AFullWorld_RefusesTheNextCreature_WithAMessage()
    {
        using var world = CreatureWorld.Start(player: new Vector3(4, 1, 0));
        var spawner = Engine.GetVoxelTemplate(CreatureWorld.Goldfish)!.GetComponent<VoxelCharacterEvents>()!;
        // Lays the fish out in rows of 40: i = 41 gives x = 1 and z = 1, by integer division.
        for (int i = 0; i < CharacterData.MaxCharacters; i++) spawner.SpawnCharacter(new Vector3(i % 40, 0.5f, i / 40), CreatureWorld.Goldfish);
        Assert.False(world.Data.HasRoom);

        var at = world.World.At(0, 1, 0);
        // Passing the voxel as well makes this call stand for a block placed by the player.
        spawner.SpawnCharacter(at.chunk.VoxelIndexToPosition(at.index), CreatureWorld.Goldfish, at);
        Assert.Equal(CharacterData.MaxCharacters, world.Data.m_Data.Count);
        Assert.Contains(world.World.Messages, m => m.Text.Contains(CharacterData.MessageFull));

        // A creature that has gone makes room again.
        SceneObject.Destroy(world.Data.m_Data[0].Owner);
        spawner.SpawnCharacter(at.chunk.VoxelIndexToPosition(at.index), CreatureWorld.Goldfish, at);
        // The destroyed fish keeps its place in the list, so the count passes the cap. Room
        // therefore depends on the living creatures, not on the length of the list.
        Assert.Equal(CharacterData.MaxCharacters + 1, world.Data.m_Data.Count);
    }
}
