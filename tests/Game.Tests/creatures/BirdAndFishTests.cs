/*
 * Checks how birds and fish move, by spawning them in a small CreatureWorld and stepping it 30
 * times per simulated second. Most tests take one step first, so that the creature finishes its
 * own set-up, and then overwrite fields to begin in a known state. Loops that wait for a turn or a
 * climb have an upper limit, so a creature that never reacts fails the test and does not hang it.
 * Directions follow the creatures' convention that heading 0 moves toward -z.
 */
using System.Numerics;
using Host.Core;
using Host.Graphics;
using Terravox.Creatures;

namespace Game.Tests.Creatures;

public class BirdAndFishTests
{
    /// <summary>
    /// The bounds are whole degrees and differ in width: 90 values for dirs 0 and 3, but 70 for
    /// dirs 1 and 2.
    /// </summary>
    [Theory]
    [InlineData(0, -45, 44)]
    [InlineData(1, 150, 219)]
    [InlineData(2, 240, 309)]
    [InlineData(3, 45, 134)]
    public void ABirdsStartHeading_FallsInItsDirectionsRange(int dir, int min, int max)
    {
        using var world = CreatureWorld.Start();
        // The heading is drawn at random, so one bird would prove little. They stand two units
        // apart to keep clear of each other.
        for (int i = 0; i < 40; i++)
        {
            var bird = world.Spawn<Bird_AI>(CreatureWorld.Parrot, new Vector3(i * 2, 1, 0), dir);
            float yaw = bird.Transform.EulerAngles.Y;
            // Brings the angle into the 360 degrees that start at min, so that a range across zero
            // can be compared. With min -45, a yaw of 350 becomes 395, then 35, and ends as -10,
            // which lies inside -45 to 44.
            float inRange = ((yaw - min) % 360f + 360f) % 360f + min; // the same yaw, from min on
            Assert.InRange(inRange, min - 0.01f, max + 0.01f);
        }
    }

    [Fact]
    public void ABird_ClimbsWithGrowingSpeedUntilItPassesItsHeight_ThenFliesAboutThere()
    {
        using var world = CreatureWorld.Start(player: new Vector3(0, 0, -10));
        var bird = world.Spawn<Bird_AI>(CreatureWorld.Parrot, new Vector3(0, 1, 0), dir: 0);
        float yaw = bird.Transform.EulerAngles.Y;
        // Must be set before the first step, in which the bird picks its target height from this
        // range.
        bird.heightRange = new Vector2(3f, 3.5f);
        world.Step();
        Assert.Equal(MoveState.FlyUp, bird.moveState);
        Assert.Equal("Fly", bird.GetComponent<Animator>()!.CurrentState);
        Assert.InRange(bird.currentHeight, 3f, 3.5f);

        float lastSpeed = 0f, lastY = bird.Transform.Position.Y;
        while (bird.moveState == MoveState.FlyUp)
        {
            world.Step();
            // Neither speed nor height may drop during the climb, though both may stay equal
            // between two steps.
            Assert.True(bird.tempSpeed >= lastSpeed);
            Assert.True(bird.Transform.Position.Y >= lastY);
            lastSpeed = bird.tempSpeed;
            lastY = bird.Transform.Position.Y;
            // Ends the loop with a failure if the bird never levels out.
            Assert.True(Clock.Time < 30f, "the bird reaches its height");
        }
        Assert.Equal(yaw, bird.Transform.EulerAngles.Y, 2); // the climb from standstill is not a block
        Assert.True(bird.currentHeight > 3f);
        Assert.Equal(bird.flyingSpeed, bird.tempSpeed, 1);

        world.Step(90);
        Assert.Equal(MoveState.FreeFly, bird.moveState);
        // The bob is a vertical speed of sin(0.8 t): it carries the bird at most 2.5 units from where it levelled out.
        Assert.InRange(bird.Transform.Position.Y, bird.currentHeight - 2.6f, bird.currentHeight + 2.6f);
    }

    [Fact]
    public void ABirdHeldByAWall_ChangesDirection()
    {
        using var world = CreatureWorld.Start(player: new Vector3(0, 0, 10));
        // The box is given by centre and size, so its near face is at z = -1, one unit ahead of
        // the bird.
        world.Box(new Vector3(0, 5, -1.5f), new Vector3(10, 10, 1));
        var bird = world.Spawn<Bird_AI>(CreatureWorld.Parrot, new Vector3(0, 1, 0));
        world.Step();
        // Overrides the random heading and the climb that the first step set up, so the bird flies
        // level and straight at the wall.
        bird.Transform.EulerAngles = Vector3.Zero; // flies toward -z, into the wall
        bird.moveState = MoveState.FreeFly;
        // Allows four seconds and stops at the first change of yaw, before the bird can get far
        // from the wall.
        for (int i = 0; i < 120 && bird.Transform.EulerAngles.Y is > -0.01f and < 0.01f; i++) world.Step();
        Assert.NotEqual(0f, bird.Transform.EulerAngles.Y, 2);
        Assert.True(bird.Transform.Position.Z > -1.1f);
    }

    [Fact]
    public void AFishSwimmingAlongAnAxis_InOpenWater_KeepsItsDirection()
    {
        using var world = CreatureWorld.Start(CreatureWorld.Options(seaLevel: 20f), player: new Vector3(0, 0, -10));
        // The water reaches to z = -8, far enough ahead that the fish does not meet its end and
        // turn during the three seconds.
        world.Water((-3, 0, -8), (3, 3, 2));
        var fish = world.Spawn<Fish_AI>(CreatureWorld.Goldfish, new Vector3(0, 0, 0), dir: 0);
        // A curve that stays at 0 takes the sway out of the swimming, so x can be expected to
        // remain 0.
        fish.swimRotationCurve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 0));
        world.Step(90);
        Assert.True(fish.bFirstGround);
        Assert.Equal(0, fish.currentDir);
        Assert.True(fish.Transform.Position.Z < -1.5f, "it swam toward -z");
        Assert.Equal(0f, fish.Transform.Position.X, 3);
    }

    /// <summary>
    /// The fish is held at about y = 0, so the sea level given here is also its depth: 10 is beyond
    /// the two unit limit, 1 is not.
    /// </summary>
    [Theory]
    [InlineData(10f, true)]   // the bottom lies well under the sea level: the fish turns and rises
    [InlineData(1f, false)]   // less than two units under it: the fish only turns
    public void AFishHeldAtTheBottom_Turns_AndRisesOnlyWellUnderTheSeaLevel(float seaLevel, bool rises)
    {
        using var world = CreatureWorld.Start(CreatureWorld.Options(seaLevel: seaLevel), player: new Vector3(0, 0, 5));
        world.Box(new Vector3(0, 5, -1.5f), new Vector3(10, 10, 1));
        world.Water((-3, 0, -3), (3, 4, 3));
        var fish = world.Spawn<Fish_AI>(CreatureWorld.Goldfish, new Vector3(0, 0, 0), dir: 0);
        fish.swimRotationCurve = new AnimationCurve(new Keyframe(0, 0), new Keyframe(1, 0));
        for (int i = 0; i < 120 && fish.currentDir == 0; i++) world.Step();
        // The turn is expected in both cases; only the rise depends on the depth.
        Assert.NotEqual(0, fish.currentDir);
        Assert.Equal(rises, fish.bMoveUp);
    }

    [Fact]
    public void ARisingFish_StopsRisingOnceAboveTheSeaLevel_AndStaysNearIt()
    {
        using var world = CreatureWorld.Start(CreatureWorld.Options(seaLevel: 1f), player: new Vector3(0, 0, 0));
        world.Water((-3, 0, -3), (3, 4, 3));
        var fish = world.Spawn<Fish_AI>(CreatureWorld.Goldfish, new Vector3(0, 0, 0), dir: 1);
        world.Step();
        // Both flags are set after the set-up step, so the test begins with a fish that is already
        // rising and need not wait for it to be blocked.
        fish.bFirstGround = true;
        fish.bMoveUp = true;
        float highest = 0f;
        bool stopped = false;
        for (int i = 0; i < 30 * 20; i++)
        {
            world.Step();
            // Tracked for the full 20 seconds and not just until the rise stops, so a later climb
            // past the limit is caught too.
            highest = MathF.Max(highest, fish.Transform.Position.Y);
            // Remembers that the rise ended at some point, even if the fish starts another one
            // later.
            stopped |= !fish.bMoveUp;
        }
        Assert.True(stopped);
        // The lower bound shows that the fish did reach the sea level of 1, the upper one that it
        // overshot by no more than 0.2.
        Assert.InRange(highest, 1f, 1.2f);
    }
}
