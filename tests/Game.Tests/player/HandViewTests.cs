/*
 * Checks that the first-person hand and held block carry the renderers' InFront flag, and that the
 * held block loses it in third person and regains it on return. The same block holder serves both
 * views, so SetCameraMode has to update its renderers on each switch.
 */
using System.Numerics;
using Game.Tests.Support;
using Host.Graphics;
using Terravox.Content.Player;
using Terravox.Player;
using static Game.Tests.Support.WorldOptions;

namespace Game.Tests.Player;

public class HandViewTests
{
    [Fact]
    public void The_first_person_hand_and_held_block_draw_in_front_and_the_figures_hand_does_not()
    {
        using var world = TestWorld.Start(Play);
        var player = PlayerBuilder.Build(new Vector3(0, 1, 0), PlayerController.CameraMode.FirstPerson);
        world.Driver.Step();
        // Inactive renderers are included so that hidden ones are checked too.
        bool HolderInFront() => player.m_BlockInventory!.GetComponentsInChildren<MeshRenderer>(includeInactive: true).All(r => r.InFront);
        bool HolderInWorld() => player.m_BlockInventory!.GetComponentsInChildren<MeshRenderer>(includeInactive: true).All(r => !r.InFront);

        Assert.True(player.fps_Hand!.GetComponent<MeshRenderer>()!.InFront);
        Assert.True(HolderInFront());

        player.SetThirdPersonCharacter(0);
        player.SetCameraMode(PlayerController.CameraMode.ThirdPerson);
        Assert.True(HolderInWorld(), "in the figure's hand the block is part of the world");

        player.SetCameraMode(PlayerController.CameraMode.FirstPerson);
        Assert.True(HolderInFront());
    }
}
