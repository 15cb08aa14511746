using System.Numerics;
using Game.Tests.Support;
using Host.Physics;
using Host.Scene;
using static Game.Tests.Support.WorldOptions;

namespace Game.Tests.Player;

public class SwimmingTests
{
    [Fact]
    public void EnteringWaterSplashesOnce_SinksForTheEntryPhase_AndSwimmingEndsShortlyAfterTheLastContact()
    {
        using var world = TestWorld.Start(Play with { FrameSeconds = 0.02f });
        var player = world.AddPlayer(new Vector3(0, 5, 0));
        player.ps_WaterSplash = SceneObject.CreateTemplate("Splash");
        player.ps_WaterSplash.AddComponent<SplashCounter>();
        SplashCounter.Made = 0;
        player.canJump = true;
        player.velocity = new Vector3(0, -4, 0);
        world.Driver.Step();

        // The water block tells the player every frame the probe point is in water.
        for (int frame = 0; frame < 10; frame++)
        {
            player.Swim(true);
            world.Driver.Step();
        }
        Assert.Equal(1, SplashCounter.Made);
        Assert.True(player.bStartSwim); // 0.2 s in: still sinking, jump or not
        Assert.True(player.FrameVelocity(0, 0, grounded: false, dt: 0.02f).Y < 0);

        for (int frame = 0; frame < 15; frame++)
        {
            player.Swim(true);
            world.Driver.Step();
        }
        Assert.False(player.bStartSwim);
        Assert.Equal(player.jumpSpeed / 3f, player.FrameVelocity(0, 0, grounded: false, dt: 0.02f).Y, 3);

        player.velocity = Vector3.Zero;
        world.Driver.Step(20); // 0.4 s without water
        Assert.False(player.bSwim);
        // Jump held while leaving the water lifts the body over the bank: 0.7 x |g| on top of the swim up, less 0.1 s of falling since.
        float lifted = player.jumpSpeed / 3f - Physics.Gravity.Y * 0.7f;
        Assert.InRange(player.velocity.Y, lifted - 1.5f, lifted);
    }

    private sealed class SplashCounter : Behaviour
    {
        public static int Made;
        protected override void OnCreated() => Made++;
    }
}
