using System.Numerics;
using Game.Tests.Support;
using Host.Graphics;
using Host.Scene;
using Terravox.Blocks;
using Terravox.Content.Player;
using Terravox.Player;
using Terravox.Water;
using static Game.Tests.Water.WaterWorld;

namespace Game.Tests.Water;

public class BodiesInWaterTests
{
    /// <summary>A player whose feet stand at <paramref name="feetY"/> over (4, 4), with a first- and a third-person camera carrying the veil.</summary>
    private static PlayerController Player(TestWorld world, float feetY, bool thirdPerson = false, float thirdPersonHeight = 3f)
    {
        var player = world.AddPlayer(new Vector3(4, feetY + PlayerBuilder.EyeHeight, 4));
        var body = player.Owner;
        player.firstPersonCamera = Camera(body, "FirstPersonCamera", new Vector3(0, PlayerBuilder.EyeHeight, 0));
        player.thirdPersonCamera = Camera(body, "ThirdPersonCamera", new Vector3(0, thirdPersonHeight, -2));
        // The player switches to its camera mode when it starts.
        player.cameraMode = thirdPerson ? PlayerController.CameraMode.ThirdPerson : PlayerController.CameraMode.FirstPerson;
        body.AddComponent<ColliderEventsSender>().height = PlayerBuilder.ProbeHeight;
        body.AddComponent<UnderwaterView>();
        return player;
    }

    private static SceneObject Camera(SceneObject body, string name, Vector3 at)
    {
        var camera = new SceneObject(name, body.Transform);
        camera.Transform.LocalPosition = at;
        var veil = new SceneObject("WaterCameraEffect", camera.Transform);
        veil.AddComponent<MeshRenderer>().Enabled = false;
        return camera;
    }

    private static bool VeilShown(SceneObject camera) => camera.Transform.Find("WaterCameraEffect")!.Object.GetComponent<MeshRenderer>()!.Enabled;

    [Theory]
    [InlineData(0.6f, Full, 0, true, false)]    // wading at the shore: the head is in the air
    [InlineData(0.6f, Deep, Full, true, true)]  // the eye (2.22) is under the surface of the water above (2.375)
    [InlineData(0.83f, Deep, Full, true, false)] // the eye (2.45) is just above that surface
    [InlineData(0.6f, Deep, Deep, true, true)]
    [InlineData(0.83f, Deep, Full, true, true, Deep)] // the eye (2.45) is above that drawn top, but more water lies over it
    [InlineData(0.6f, 0, 0, false, false)]
    public void TheBodySwimsInWater_AndTheVeilShowsExactlyWhileTheEyeIsUnderTheSurface(float feetY, ushort knee, ushort eye, bool swims, bool veiled, ushort overEye = 0)
    {
        using var world = WaterWorld.Start();
        world.Floor(0, 0, 7, 7);
        world.Set(4, 1, 4, knee);
        world.Set(4, 2, 4, eye);
        world.Set(4, 3, 4, overEye);
        var player = Player(world, feetY);

        world.Step(2);

        Assert.Equal(swims, player.bSwim);
        Assert.Equal(veiled, player.bShowCameraEffect);
        Assert.Equal(veiled, VeilShown(player.firstPersonCamera!));
        Assert.Equal(veiled, VeilShown(player.thirdPersonCamera!));
    }

    [Fact]
    public void InThirdPerson_TheVeilFollowsTheCameraBehind_NotTheBody()
    {
        using var world = WaterWorld.Start();
        world.Floor(0, 0, 7, 7);
        for (int y = 1; y <= 4; y++) world.Set(4, y, 4, Deep);
        world.Set(4, 3, 2, Deep);
        var player = Player(world, 0.6f, thirdPerson: true);

        world.Step(2);
        Assert.True(player.bSwim);
        Assert.False(player.bShowCameraEffect); // the camera stands at (4, 3.6, 2): air

        player.thirdPersonCamera!.Transform.LocalPosition = new Vector3(0, 2.7f, -2); // now at (4, 3.3, 2): in the deep water there
        world.Step();
        Assert.True(player.bShowCameraEffect);
    }

    [Fact]
    public void AWalkingCreatureIsToldWhenItEntersWater_OtherBodiesAreNot()
    {
        using var world = WaterWorld.Start();
        world.Floor(0, 0, 7, 7);
        world.Set(4, 1, 4, Full);
        var walker = new SceneObject("Animal");
        walker.Transform.Position = new Vector3(4, 0.6f, 4);
        var ears = walker.AddComponent<WaterEars>();
        walker.AddComponent<ColliderEventsSender>().height = 0.5f;

        world.Step(3);

        Assert.Equal(1, ears.Entered); // enter once; staying is not entering
    }

    private sealed class WaterEars : Component, IEntersWater
    {
        public int Entered;
        public void EnterWater() => Entered++;
    }
}
