/*
 * Checks that Placement.Plan, the place button and the PlacementPreview outline agree on where a
 * held block goes and why it may not. The table-driven test arranges a scene, asks for a plan,
 * then clicks with the same hit and compares the outcome with the plan's refusal. The outline
 * tests call Follow directly with a hit and the looked-at block's events, then read the renderer,
 * its material, its position and the messages. Inventory.HeldBlock is shared static state and must
 * be set before a click or a Follow.
 */
using System.Numerics;
using Game.Tests.Creatures;
using Host.Graphics;
using Host.Scene;
using Terravox.Blocks;
using Terravox.Content.Creatures;
using Terravox.Content.Player;
using Terravox.Creatures;
using Terravox.World;
using static Game.Tests.Blocks.ButtonPresses;

namespace Game.Tests.Blocks;

/// <summary>The plan the place button and the outline before it share: where the held block goes, and why not.</summary>
public class PlacementPreviewTests
{
    private const ushort Stone = 1, Glass = 5, Tulip = 80, Door = 88, Fence = 92, Window = 96, Ladder = 98;
    private const ushort Sheep = CreatureWorld.Sheep, Water = FixedBlockIds.FullWater;

    /// <summary>What stands about the looked-at stone at (3, 3, 3) before the player aims.</summary>
    public enum Scene { Bare, GlassWall, TulipThere, WaterInFront, SheepInFront, HighUp, EyeAtTheBlock, WorldFullOfCreatures }

    /// <summary>
    /// A null reason means the place is allowed. Each row pairs one rule with one scene, and
    /// neighbouring rows show where the rule stops: stone is refused where a sheep stands, yet a
    /// tulip is not.
    /// </summary>
    public static TheoryData<ushort, Scene, Direction, string?> Reasons => new()
    {
        // held, scene, face aimed at, reason (none: allowed)
        { Door, Scene.Bare, Direction.up, null },
        { Door, Scene.Bare, Direction.left, "Doors go on top of a block" },
        { Fence, Scene.Bare, Direction.forward, "Fences go on top of a block" },
        { Window, Scene.Bare, Direction.down, "Windows go on top of a block" },
        { Ladder, Scene.Bare, Direction.forward, null },
        { Ladder, Scene.Bare, Direction.up, "Ladders need a solid wall" },
        { Ladder, Scene.GlassWall, Direction.forward, "Ladders need a solid wall" },
        { Tulip, Scene.TulipThere, Direction.forward, Placement.PlantOnPlant },
        { Stone, Scene.TulipThere, Direction.forward, null },
        { Water, Scene.WaterInFront, Direction.up, Placement.WaterOnWater },
        { Stone, Scene.WaterInFront, Direction.up, null },
        { Stone, Scene.SheepInFront, Direction.up, "A creature is standing there" },
        { Fence, Scene.SheepInFront, Direction.up, "A creature is standing there" },
        // Nothing solid: a flower among the wool, another sheep beside the first.
        { Tulip, Scene.SheepInFront, Direction.up, null },
        { Sheep, Scene.SheepInFront, Direction.up, null },
        { Stone, Scene.SheepInFront, Direction.left, null },
        { Stone, Scene.HighUp, Direction.up, Placement.TooHigh },
        { Stone, Scene.EyeAtTheBlock, Direction.up, Placement.TooNear },
        { Sheep, Scene.WorldFullOfCreatures, Direction.up, CharacterData.MessageFull },
    };

    [Theory]
    [MemberData(nameof(Reasons))]
    public void EveryRuleThatRefusesAPlaceSaysWhy_AndTheButtonFollowsThePlan(ushort held, Scene scene, Direction face, string? reason)
    {
        // The player stands well away from (3, 3, 3), so the rule about distance to the eye stays
        // out of the other scenes.
        using var world = CreatureWorld.Start(player: new Vector3(-4, 3, -4));
        // One layer above the highest place allowed, so the voxel on top of the aimed block is too
        // high as well.
        int y = scene == Scene.HighUp ? (int)DefaultVoxelEvents.HighestPlaceableHeight + 1 : 3;
        Arrange(world, scene, y);
        var aimed = world.World.Hit(3, y, 3, face);
        Inventory.HeldBlock = held;

        var plan = Placement.Plan(aimed, held);

        Assert.NotNull(plan);
        Assert.Equal(reason, plan.Refusal);
        // Both values are taken before the click. Placing a sheep leaves the voxel's id alone and
        // only adds a creature, so the id by itself would miss it.
        int creatures = world.Data.m_Data.Count;
        // The plan's own target is watched, because it is not always the voxel beyond the face:
        // stone aimed at a tulip goes into the tulip's voxel.
        ushort before = plan.Target.GetVoxel().data;
        Click(ButtonTypes.add, aimed);
        bool changed = plan.Target.GetVoxel().data != before || world.Data.m_Data.Count != creatures;
        Assert.Equal(reason == null, changed);
    }

    private static void Arrange(CreatureWorld world, Scene scene, int y)
    {
        // The aimed block is stone unless the scene is about the block itself; the switch then
        // adds what surrounds it.
        world.World.Set(3, y, 3, scene == Scene.GlassWall ? Glass : scene == Scene.TulipThere ? Tulip : Stone);
        switch (scene)
        {
            case Scene.TulipThere:
                world.World.Set(3, y - 1, 3, Stone);
                break;
            case Scene.WaterInFront:
                world.World.Set(3, y + 1, 3, Water);
                break;
            case Scene.SheepInFront:
                SpawnAt(world.World.At(3, y + 1, 3), Sheep);
                break;
            case Scene.EyeAtTheBlock:
                // The eye is moved into the very voxel that the up face leads to.
                world.Player.cameraRotator!.Transform.Position = new Vector3(3, y + 1, 3);
                break;
            case Scene.WorldFullOfCreatures:
                // Fills the creature limit in rows of twenty, far from the aimed block: number 45
                // goes to x 45, z 2.
                for (int i = 0; i < CharacterData.MaxCharacters; i++) SpawnAt(world.World.At(40 + i % 20, 1, i / 20), CreatureWorld.Goldfish);
                break;
        }
    }

    /// <summary>
    /// Spawns through the creature template's own component and so goes round the placement rules
    /// under test. The id must belong to a creature block, or the component lookup gives null and
    /// the call throws.
    /// </summary>
    private static void SpawnAt(VoxelInfo voxel, ushort creature)
    {
        var spawner = Engine.GetVoxelTemplate(creature)!.GetComponent<VoxelCharacterEvents>()!;
        spawner.SpawnCharacter(voxel.chunk.VoxelIndexToPosition(voxel.index) + CreatureTemplates.SpawnOffset, creature);
    }

    [Fact]
    public void TheOutlineTurnsRedOnARefusedPlace_AndTheHudSaysWhyOnceUntilThePlaceIsAllowedAgain()
    {
        using var world = CreatureWorld.Start(player: new Vector3(-4, 3, -4));
        world.World.Set(3, 3, 3, Stone);
        world.World.Set(5, 3, 3, Stone);
        var preview = PlayerParts.PlacementOutline().GetComponent<PlacementPreview>()!;
        var renderer = preview.GetComponent<MeshRenderer>()!;
        var stone = Engine.GetVoxelTemplate(Stone)!.GetComponent<VoxelEvents>()!;
        Inventory.HeldBlock = Door;
        const string reason = "Doors go on top of a block";
        // Counts afresh at each call. Matching only the end lets a message carry something before
        // the reason.
        int Said() => world.World.Messages.Count(m => m.Text.EndsWith(reason, StringComparison.Ordinal));

        preview.Follow(world.World.Hit(3, 3, 3, Direction.left), stone);
        Assert.True(renderer.Enabled);
        Assert.Same(preview.refusedLook, renderer.Material);
        Assert.Equal(new Vector3(2, 3, 3), preview.Transform.Position);
        // Still refused, on this block and the next one along: said once.
        preview.Follow(world.World.Hit(3, 3, 3, Direction.left), stone);
        // Another block and another face, but the same reason, so the outline moves on without a
        // second message.
        preview.Follow(world.World.Hit(5, 3, 3, Direction.right), stone);
        Assert.Equal(1, Said());

        // An allowed place ends the refusal, which is what lets the same reason be said again
        // below.
        preview.Follow(world.World.Hit(3, 3, 3, Direction.up), stone);
        Assert.Same(preview.allowedLook, renderer.Material);
        Assert.Equal(new Vector3(3, 4, 3), preview.Transform.Position);

        preview.Follow(world.World.Hit(3, 3, 3, Direction.back), stone);
        // The total is now two: one for the first run of refusals and one for this new one.
        Assert.Equal(2, Said());

        preview.Hide();
        Assert.False(renderer.Enabled);
        Assert.Null(preview.Shown);
    }

    /// <summary>
    /// Each row has just one cause for showing nothing. Stone held against the top of stone is
    /// normally allowed, so in the second row only the open panel can hide the outline.
    /// </summary>
    [Theory]
    [InlineData(Door, false)]   // the right button opens it
    [InlineData(Stone, true)]   // a box is open over the world
    public void NothingIsPreviewed_AgainstABlockTheRightButtonUses_OrWhileAPanelHasTheInput(ushort lookedAt, bool panelOpen)
    {
        using var world = CreatureWorld.Start(player: new Vector3(-4, 3, -4));
        world.World.Set(3, 3, 3, lookedAt);
        var preview = PlayerParts.PlacementOutline().GetComponent<PlacementPreview>()!;
        if (panelOpen) new SceneObject("Box").AddComponent<Host.UI.Modal>();
        Inventory.HeldBlock = Stone;

        // The events passed are those of the block looked at, not of the held one; they tell
        // whether the right button would use it.
        preview.Follow(world.World.Hit(3, 3, 3, Direction.up), Engine.GetVoxelTemplate(lookedAt)!.GetComponent<VoxelEvents>()!);

        Assert.Null(preview.Shown);
        Assert.False(preview.GetComponent<MeshRenderer>()!.Enabled);
    }
}
