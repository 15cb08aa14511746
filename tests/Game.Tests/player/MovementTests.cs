/*
 * Checks how keys, the pad, gravity, jumps, ladders and solid voxels become motion of the player.
 * Many tests call ReadMoveInput and FrameVelocity directly and pass grounded and dt themselves, so
 * speeds can be checked without a floor. FrameVelocity also updates player.velocity, which carries
 * over to the next call, so the order of calls matters and some tests reset it in between. The
 * tests that need triggers, the figure or real collisions build the player with PlayerBuilder and
 * step the driver instead.
 */
using System.Numerics;
using Game.Tests.Support;
using Host.Core;
using Host.Input;
using Host.Physics;
using Terravox.Blocks;
using Terravox.Content.Player;
using Terravox.Player;
using static Game.Tests.Support.WorldOptions;

namespace Game.Tests.Player;

public class MovementTests
{
    /// <summary>
    /// The three speeds are set to distinct round numbers, so an expected value shows which of them
    /// was used. The caller takes over the world and must dispose it, hence the "using var _ =
    /// world" in each test.
    /// </summary>
    private static (TestWorld world, PlayerController player) Standing(bool withController = false)
    {
        var world = TestWorld.Start(Play);
        var player = world.AddPlayer(new Vector3(0, 10, 0), withController);
        player.forwardSpeed = 4;
        player.backwardSpeed = 1;
        player.sidestepSpeed = 2;
        return (world, player);
    }

    private static Vector2 Horizontal(Vector3 u) => new(u.X, u.Z);

    /// <summary>
    /// For W with D the sidestep speed counts: 2 x 0.7 = 1.4 along the diagonal, and 1.4 / sqrt(2)
    /// = 0.98995 on each axis. S with A gives the same size with both signs turned, so the backward
    /// speed of 1 plays no part there.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.W }, 0f, 4f)]
    [InlineData(new[] { Key.S }, 0f, -1f)]            // backward is slower: a quarter of forward with the defaults
    [InlineData(new[] { Key.D }, 2f, 0f)]
    [InlineData(new[] { Key.W, Key.D }, 0.9899495f, 0.9899495f)] // 0.7 x sidestep along the diagonal, as |v| is not above |h|
    [InlineData(new[] { Key.S, Key.A }, -0.9899495f, -0.9899495f)]
    public void KeysGiveTheSpeedOfTheirDirection(Key[] keys, float x, float z)
    {
        var (world, player) = Standing();
        using var _ = world;
        foreach (var key in keys) Input.SetKey(key, true);
        world.Driver.Step();

        var (h, v) = player.ReadMoveInput();
        var u = player.FrameVelocity(h, v, grounded: true, dt: 0.02f);

        Assert.Equal(x, u.X, 4);
        Assert.Equal(z, u.Z, 4);
    }

    [Fact]
    public void TheMovementPadOverridesTheKeys_ButOnlyWhileItIsDeflected()
    {
        var (world, player) = Standing();
        using var _ = world;
        player.moveTouchPad = new Host.Scene.SceneObject("Pad").AddComponent<Joystick>();
        Input.SetKey(Key.W, true);
        world.Driver.Step();

        // W stays down throughout. The pad replaces both axes, so forward reads 0 although the key
        // is held, and a pad back at zero hands control to the keys on the very next call, without
        // a frame between.
        player.moveTouchPad.virtualAxes = new Vector2(0.3f, 0);
        Assert.Equal((0.3f, 0f), player.ReadMoveInput());

        player.moveTouchPad.virtualAxes = Vector2.Zero;
        Assert.Equal((0f, 1f), player.ReadMoveInput());
    }

    [Fact]
    public void FallingSpeedStopsGrowingAt15_AndNoFrameFallsFasterThan11()
    {
        var (world, player) = Standing();
        using var _ = world;
        // 200 frames of 0.05 s make 10 s of falling, long enough to reach the limit.
        const float dt = 0.05f;
        float lowestFrame = 0;
        for (int frame = 0; frame < 200; frame++)
        {
            var u = player.FrameVelocity(0, 0, grounded: false, dt);
            lowestFrame = MathF.Min(lowestFrame, u.Y);
            Assert.True(u.Y >= -11f);
        }
        // Two speeds are checked here. The carried one may pass -15 by at most one frame of
        // gravity, because growth stops only once the limit has been crossed. The one returned for
        // the frame is separate: it stays at or above -11 and is exactly -9 once the carried speed
        // has reached its limit.
        Assert.InRange(player.velocity.Y, -15f + Physics.Gravity.Y * dt, -15f);
        Assert.Equal(-9f, player.FrameVelocity(0, 0, grounded: false, dt).Y);
        Assert.True(lowestFrame >= -11f);
    }

    [Fact]
    public void AJumpFromTheGroundCarriesJumpSpeed_ButNotWhileFlying()
    {
        var (world, player) = Standing();
        using var _ = world;
        player.canJump = true;
        player.FrameVelocity(0, 0, grounded: true, dt: 0.02f);
        // The jump shows in the carried velocity, so that is checked here and not the returned
        // value.
        Assert.Equal(player.jumpSpeed, player.velocity.Y);

        // Without this reset the speed left by the jump above could pass for flight. Grounded
        // stays true below, so a ground jump would show as the full jumpSpeed instead of half.
        player.velocity = Vector3.Zero;
        player.bCanFly = player.bLoaded = true;
        var u = player.FrameVelocity(0, 0, grounded: true, dt: 0.02f);
        Assert.Equal(player.jumpSpeed * 0.5f, u.Y, 4); // flying with jump held rises, and no ground jump
    }

    [Fact]
    public void TwoLaddersEnteredAndOneLeft_KeepTheBodyClimbing()
    {
        var (world, player) = Standing();
        using var _ = world;
        // Ladders are counted rather than flagged: 2 entered less 1 left is 1, so the body still
        // climbs. A plain flag would drop it at the first exit.
        player.MoveToLadder(true);
        player.MoveToLadder(true);
        player.MoveToLadder(false);
        Assert.Equal(1, player.ladderCount);

        var u = player.FrameVelocity(0, 1, grounded: false, dt: 0.02f);
        Assert.True(u.Y > 0, "forward on a ladder climbs");

        // One leave more than was entered. The count must stop at 0, since at -1 the next ladder
        // entered would only bring it back to 0 and the body would not climb.
        player.MoveToLadder(false);
        player.MoveToLadder(false);
        Assert.Equal(0, player.ladderCount);
        Assert.True(player.FrameVelocity(0, 1, grounded: false, dt: 0.02f).Y < 0, "off the ladder the body falls");
    }

    [Fact]
    public void JumpOverLiftsTheBodyOverFifteenPhysicsSteps()
    {
        var (world, player) = Standing();
        using var _ = world;
        world.Driver.Step();
        var start = player.Transform.Position.Y;
        // A fall already under way, to show that the lift clears it; left alone it would still be
        // below -1 at the end.
        player.velocity = new Vector3(0, -3, 0);

        var lift = player.StartTask(player.JumpOver(10));
        // Fourteen frames leave the task running and the fifteenth ends it, which pins the number
        // of lifts.
        world.Driver.Step(14);
        Assert.True(lift.IsRunning);
        world.Driver.Step();
        Assert.False(lift.IsRunning);

        // Each of the 15 lifts is force x the physics step of 0.02 s.
        Assert.Equal(start + 15 * 10 * Clock.PhysicsStep, player.Transform.Position.Y, 3);
        Assert.True(player.velocity.Y > -1f, "the carried fall was cleared; one frame of gravity has run since");
    }

    [Fact]
    public void EnteringASolidVoxelStartsTheLift_WithTheBodyMoverOff()
    {
        var (world, player) = Standing(withController: true);
        using var _ = world;
        player.Owner.AddComponent<ColliderEventsSender>().height = PlayerBuilder.ProbeHeight;
        world.Driver.Step();
        float y = player.Transform.Position.Y;
        // Puts stone at the height the sender probes, rounded to the nearest voxel index. A single
        // frame must then both switch the controller off and begin to raise the body.
        world.Set(0, (int)MathF.Round(y + PlayerBuilder.ProbeHeight), 0, PlayBlocks.Stone);

        world.Driver.Step();

        Assert.False(player.characterController!.Enabled);
        Assert.True(player.Transform.Position.Y > y);
    }
}

/// <summary>
/// These tests need the player as PlayerBuilder assembles it: a body that can enter trigger
/// volumes, and a figure with an animator.
/// </summary>
public class LadderAndFigureTests
{
    [Fact]
    public void TwoOverlappingLadderVolumesEnteredAndOneLeft_KeepTheBodyClimbing()
    {
        using var world = TestWorld.Start(Play);
        var player = PlayerBuilder.Build(new Vector3(0, 0, -3), PlayerController.CameraMode.FirstPerson);
        var ladder = LadderTrigger.Template();
        // The volumes stand one unit apart along z and overlap. The body starts outside both at z
        // = -3, is in both at 0.5, only in the second at 1.5 and in neither at 6. The steps after
        // each move let the enter and leave events arrive before the count is read.
        Host.Scene.SceneObject.Clone(ladder, new Vector3(0, 1, 0), Quaternion.Identity);
        Host.Scene.SceneObject.Clone(ladder, new Vector3(0, 1, 1), Quaternion.Identity);
        world.Driver.Step();
        player.characterController!.Enabled = true; // no loading screen here to wait behind

        player.Transform.Position = new Vector3(0, 0.2f, 0.5f); // inside both volumes
        world.Driver.Step(2);
        Assert.Equal(2, player.ladderCount);

        player.Transform.Position = new Vector3(0, 0.2f, 1.5f); // out of the first, still in the second
        world.Driver.Step(2);
        Assert.Equal(1, player.ladderCount);
        Assert.True(player.FrameVelocity(0, 1, grounded: false, dt: 0.02f).Y > 0, "forward on the ladder still climbs");

        player.Transform.Position = new Vector3(0, 0.2f, 6);
        world.Driver.Step(2);
        Assert.Equal(0, player.ladderCount);
    }

    [Fact]
    public void InThirdPersonTheFigureTurnsTowardItsWalkAndSwingsItsLimbs()
    {
        using var world = TestWorld.Start(Play);
        var player = PlayerBuilder.Build(new Vector3(0, 5, 0), PlayerController.CameraMode.ThirdPerson);
        var animator = player.currentThirdPersonAnimator!;
        world.Driver.Step();

        Input.SetKey(Key.D, true);
        // Ten frames give the figure time to finish its turn. The 90 degrees are read from the
        // figure's holder, not from the player's own transform. The leg's angle depends on the
        // moment in the swing, so it only has to differ from 0.
        world.Driver.Step(10);
        Assert.True(animator.GetBool("Walk"));
        Assert.False(animator.GetBool("Idle"));
        Assert.Equal(90f, player.characterInventory!.Transform.LocalEulerAngles.Y, 2); // walking right faces right
        Assert.NotEqual(0f, player.CurrentCharacter!.Transform.Find("Leg_Left")!.LocalEulerAngles.X);

        Input.SetKey(Key.D, false);
        world.Driver.Step();
        Assert.False(animator.GetBool("Walk"));
        Assert.True(animator.GetBool("Idle"));
    }

    [Fact]
    public void SwitchingToThirdPersonKeepsTheHeadingTurnedToInFirstPerson()
    {
        using var world = TestWorld.Start(Play);
        var player = PlayerBuilder.Build(new Vector3(0, 5, 0), PlayerController.CameraMode.FirstPerson);
        world.Driver.Step();
        player.Transform.EulerAngles = new Vector3(0, 90, 0); // what the mouse does in first person
        world.Driver.Step();

        player.SetCameraMode(PlayerController.CameraMode.ThirdPerson);
        // Walking is part of the check: the heading has to survive third-person movement as well
        // as the switch itself.
        Input.SetKey(Key.W, true);
        world.Driver.Step(3);
        Input.SetKey(Key.W, false);

        Assert.Equal(90f, player.Transform.EulerAngles.Y, 2);
    }
}

public class JumpTests
{
    [Fact]
    public void AJumpClearsOneBlock_AndTheBodyLandsAgain()
    {
        using var world = TestWorld.Start(Play with { FrameSeconds = 1f / 30f });
        var floor = new Host.Scene.SceneObject("Floor").AddComponent<BoxCollider>();
        // The floor is centred on the origin and 1 high, so its top is at 0.5, where the player is
        // placed.
        floor.Size = new Vector3(40, 1, 40);
        var player = PlayerBuilder.Build(new Vector3(0, 0.5f, 0), PlayerController.CameraMode.FirstPerson);
        world.Driver.Step();
        player.characterController!.Enabled = true; // no loading screen here to wait behind
        Assert.True(world.Driver.StepUntil(() => player.characterController.IsGrounded, 60));
        float ground = player.Transform.Position.Y;

        Input.SetKey(Key.Space, true);
        world.Driver.Step();
        // The peak lies somewhere within the jump, so the height is sampled after each frame.
        // Space stays down for 61 frames, about 2 s, and the 30 frames after its release let the
        // body come to rest before the last checks.
        float highest = ground;
        for (int frame = 0; frame < 60; frame++)
        {
            world.Driver.Step();
            highest = MathF.Max(highest, player.Transform.Position.Y);
        }
        Input.SetKey(Key.Space, false);
        world.Driver.Step(30);

        // Clearing a block one unit high needs a little more than 1, and the upper bound keeps the
        // jump from rising above two blocks.
        Assert.InRange(highest - ground, 1.05f, 2f);
        Assert.True(player.characterController.IsGrounded);
        Assert.Equal(ground, player.Transform.Position.Y, 2);
    }
}
