using System.Numerics;
using Host.Scene;
using Terravox.Creatures;
using Terravox.World;

namespace Game.Tests.Creatures;

public class AnimalTests
{
    private const float Frame = 1f / 30f;

    [Theory]
    // moveTime, walking, coolDown  →  walking after, moveTime after (min, max), coolDown after (min, max)
    [InlineData(5f, false, 0f, true, 5f - Frame, 5f - Frame, 0f, 0f)]      // a walk starts
    [InlineData(5f, true, 0f, true, 5f - Frame, 5f - Frame, 0f, 0f)]       // and goes on
    [InlineData(0f, true, 0f, false, 0f, 0f, 0f, 20f)]                     // the walk ends: a rest of 0 to 20 s
    [InlineData(0f, false, 3f, false, 0f, 0f, 3f - Frame, 3f - Frame)]     // the rest runs down
    [InlineData(0f, false, 0f, false, 0.2f, 100f, 0f, 0f)]                 // the rest is over: the next walk of 0.2 to 100 s
    public void TheWalkingAndRestingTimers(float moveTime, bool walking, float coolDown,
        bool walkingAfter, float moveMin, float moveMax, float coolMin, float coolMax)
    {
        using var world = CreatureWorld.Start();
        var sheep = world.Spawn<Animal_AI>(CreatureWorld.Sheep, Vector3.Zero);
        world.Step();
        sheep.moveTime = moveTime;
        sheep.bMove = walking;
        sheep.coolDown = coolDown;
        world.Step();
        Assert.Equal(walkingAfter, sheep.bMove);
        Assert.InRange(sheep.moveTime, moveMin - 1e-4f, moveMax + 1e-4f);
        Assert.InRange(sheep.coolDown, coolMin - 1e-4f, coolMax + 1e-4f);
        Assert.Equal(walkingAfter, world.Data.m_Data[0].GetComponent<Host.Graphics.Animator>()!.GetBool("Walk"));
    }

    [Fact]
    public void AnAnimalSpawnedWithHeadingOne_FacesBackAndKeepsItForItsFirstWalk()
    {
        using var world = CreatureWorld.Start();
        var sheep = world.Spawn<Animal_AI>(CreatureWorld.Sheep, Vector3.Zero, dir: 1);
        Assert.Equal(180f, sheep.Transform.EulerAngles.Y, 2);
        world.Step(); // set-up draws the first walk's length; this one is long enough for the test
        sheep.moveTime = 50f;
        world.Step(30);
        Assert.True(sheep.bMove);
        Assert.False(sheep.bStartRotationInitialized);
        Assert.Equal(1, sheep.currentDir);
        Assert.True(sheep.Transform.Position.Z > 0.9f, "heading 1 walks toward +z");
    }

    [Fact]
    public void AnAnimalWalkingIntoAWall_TurnsToAnotherDirectionInTheSameFrame()
    {
        using var world = CreatureWorld.Start();
        world.Box(new Vector3(0, 1, -2), new Vector3(10, 2, 1)); // its face at z = -1.5
        var sheep = world.Spawn<Animal_AI>(CreatureWorld.Sheep, Vector3.Zero, dir: 0);
        world.Step(); // set-up draws the first walk's length; this one is long enough for the test
        sheep.moveTime = 50f;
        for (int i = 0; i < 90 && sheep.currentDir == 0; i++) world.Step();
        Assert.NotEqual(0, sheep.currentDir);
        Assert.Equal(Character_AI.YawOf(sheep.currentDir), Normalized(sheep.Transform.EulerAngles.Y), 2);
        Assert.True(sheep.Transform.Position.Z > -1.2f, "the wall held it");
    }

    [Fact]
    public void AnAnimalWalkingIntoWaterBlocks_TurnsBackAtOnce()
    {
        using var world = CreatureWorld.Start();
        for (int x = -3; x <= 3; x++)
            for (int z = -8; z <= -3; z++)
                world.World.Set(x, 0, z, FixedBlockIds.FullWater);
        var sheep = world.Spawn<Animal_AI>(CreatureWorld.Sheep, Vector3.Zero, dir: 0);
        world.Step(); // set-up draws the first walk's length; this one is long enough for the test
        sheep.moveTime = 50f;
        world.Step(150);
        Assert.Equal(1, sheep.currentDir);
        Assert.Equal(1, sheep.waterCount);
        Assert.InRange(sheep.Transform.Position.Z, -2.6f, 5f);
    }

    [Fact]
    public void WaterTurns_NeedOneMoreUnitEachTime_AndEndAfterTwoAndAHalfSecondsDry()
    {
        using var world = CreatureWorld.Start();
        var sheep = world.Spawn<Animal_AI>(CreatureWorld.Sheep, Vector3.Zero, dir: 2);
        world.Step();
        sheep.bMove = false;
        sheep.moveTime = 0f;
        sheep.coolDown = 60f; // resting, so only the test moves it

        sheep.EnterWater();
        Assert.Equal((3, 1), (sheep.currentDir, sheep.waterCount));
        sheep.Transform.Position += new Vector3(0.9f, 0, 0);
        sheep.EnterWater(); // within one unit of the last turn
        Assert.Equal((3, 1), (sheep.currentDir, sheep.waterCount));
        sheep.Transform.Position += new Vector3(0.2f, 0, 0);
        sheep.EnterWater(); // 1.1 units from it
        Assert.Equal((2, 2), (sheep.currentDir, sheep.waterCount));

        world.Step((int)(2.4f * 30));
        Assert.Equal(2, sheep.waterCount);
        world.Step(6);
        Assert.Equal(0, sheep.waterCount);
        Assert.Equal(sheep.Transform.Position, sheep.waterPos);
    }

    [Theory]
    [InlineData(CreatureWorld.Sheep)]
    [InlineData(CreatureWorld.Parrot)]
    public void ACreatureStuckInASolidBlock_IsLiftedOutStepByStep(ushort id)
    {
        using var world = CreatureWorld.Start();
        world.World.Set(0, 0, 0, 1); // stone round the probe point
        var creature = world.Spawn<Character_AI>(id, Vector3.Zero, dir: 0);
        world.Step(2); // enter, then stay
        bool lifting = creature is Animal_AI animal ? animal.bJumpOver : ((Bird_AI)creature).bJumpOver;
        Assert.True(lifting);
        Assert.True(creature.Transform.Position.Y > 0.01f);
    }

    [Theory]
    [InlineData(CreatureWorld.Sheep, 41f, true)]
    [InlineData(CreatureWorld.Sheep, 40f, false)]
    [InlineData(CreatureWorld.Goldfish, 21f, true)]
    [InlineData(CreatureWorld.Goldfish, 20f, false)]
    [InlineData(CreatureWorld.Parrot, 41f, true)]  // birds freeze at the animals' distance too
    [InlineData(CreatureWorld.Parrot, 40f, false)]
    public void ACreatureBeyondItsFreezeDistance_StandsStillWithItsControllerOff(ushort id, float distance, bool frozen)
    {
        using var world = CreatureWorld.Start(player: new Vector3(0, 2, -distance));
        if (id == CreatureWorld.Goldfish) world.Water((-3, 0, -3), (3, 4, 3)); // a fish moves only in water
        var creature = world.Spawn<Character_AI>(id, new Vector3(0, 2, 0), dir: 0);
        world.Step(); // set-up and the first step
        var controller = creature.GetComponent<Host.Physics.CharacterController>()!;
        Assert.Equal(!frozen, controller.Enabled);
        Assert.Equal(!frozen, creature.GetComponent<Host.Graphics.Animator>()!.Enabled);
        world.Step(2);
        Assert.Equal(frozen, creature.Transform.Position == new Vector3(0, 2, 0));
    }

    [Theory]
    [InlineData(CreatureWorld.Sheep)]
    [InlineData(CreatureWorld.Goldfish)]
    public void ACreatureBelowTheWorld_IsRemoved(ushort id)
    {
        using var world = CreatureWorld.Start(floor: false, player: new Vector3(0, -140, 0));
        world.World.Set(0, -150, 0, FixedBlockIds.Air); // a loaded chunk of air, so a fish there falls as any creature does
        var creature = world.Spawn<Character_AI>(id, new Vector3(0, -149.9f, 0));
        world.Step(3);
        Assert.False(SceneObject.IsAlive(creature));
    }

    private static float Normalized(float yaw) => ((yaw % 360f) + 360f) % 360f;
}
