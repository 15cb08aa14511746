/*
 * Checks how furniture poses the player and the cameras, for a sofa and a bed in each of the four
 * block directions and for a sofa against a wall. Furnish sets one piece at (3, 1, 3) with the
 * player nearby, and Use triggers the block's own toggle event. Expected directions come from the
 * drawn shape or from SBSThread.Turn, the turn the chunk meshes use, so pose and picture cannot
 * drift apart unnoticed.
 */
using System.Numerics;
using Game.Tests.Support;
using Terravox.Blocks;
using Terravox.Content.Player;
using Terravox.Content.Shapes;
using Terravox.Content.Textures;
using Terravox.Meshing;
using Terravox.Player;
using Terravox.World;
using static Game.Tests.Support.WorldOptions;

namespace Game.Tests.Player;

/// <summary>Which way a player seated on a sofa or lying in a bed looks, judged against the shapes as they are drawn.</summary>
public class FurnitureFacingTests
{
    private const ushort Stone = 1, RedBed = 99, RedSofa = 101;

    private static (TestWorld World, PlayerController Player) Furnish(ushort block, ushort dir)
    {
        var world = TestWorld.Start(Furnished);
        world.Set(3, 1, 3, block, dir);
        var player = PlayerBuilder.Build(new Vector3(3, 0.5f, 1), PlayerController.CameraMode.FirstPerson);
        world.Driver.Step();
        return (world, player);
    }

    /// <summary>
    /// Calls the block's event handler directly, so neither aiming nor button input plays a part.
    /// The cell must hold a block whose template has VoxelEvents.
    /// </summary>
    private static void Use(TestWorld world) =>
        Engine.GetVoxelTemplate(world.Id(3, 1, 3))!.GetComponent<VoxelEvents>()!.OnButtonClick(ButtonTypes.toggle, world.Hit(3, 1, 3, Direction.up));

    /// <summary>The flat direction toward the <paramref name="part"/> of a block shape turned as the chunk meshes turn it.</summary>
    private static Vector3 SideOfShape(Host.Graphics.Mesh shape, ushort dir, Func<Vector3, bool> part)
    {
        // A plain sum is enough because only the direction is kept. The part must pick vertices
        // lying off centre: a zero sum normalizes to NaN, which fails the caller's comparison.
        var sum = Vector3.Zero;
        foreach (var v in shape.Vertices)
            if (part(v)) sum += SBSThread.Turn(v, dir);
        return Vector3.Normalize(sum with { Y = 0 });
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void ASeatedPlayer_LooksAwayFromTheSofasBack(ushort dir)
    {
        var (world, player) = Furnish(RedSofa, dir);
        using var _ = world;
        Use(world);
        world.Driver.Step();

        // Only the backrest rises above the armrests.
        var back = SideOfShape(BlockShapes.Sofa(Tile.Planks), dir, v => v.Y > 0.3f);
        var view = player.firstPersonCamera!.Transform.Forward;
        // Both are unit vectors, so a dot product below -0.99 puts the view within about 8 degrees
        // of straight away from the back.
        Assert.True(Vector3.Dot(view, back) < -0.99f, $"dir {dir}: the view {view} against the back toward {back}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void APlayerLyingInBed_LooksUpWithTheHeadOnThePillow_AndIsToldOnceHowToGetUp(ushort dir)
    {
        var (world, player) = Furnish(RedBed, dir);
        using var _ = world;
        Use(world);
        // Thirty frames give a hint that was repeated every frame time to show up in the count
        // below.
        world.Driver.Step(30);

        Assert.True(player.firstPersonCamera!.Transform.Forward.Y > 0.99f, $"the view {player.firstPersonCamera.Transform.Forward} looks up");
        // A lying body's up axis runs from feet to head, so it is compared with the turned pillow
        // direction.
        var pillow = SBSThread.Turn(-Vector3.UnitX, dir); // the bed's pillow end is its left, -x, unturned
        Assert.True(Vector3.Dot(player.Transform.Up, pillow) > 0.99f, $"dir {dir}: the head points {player.Transform.Up}, the pillow lies toward {pillow}");
        Assert.Equal(1, world.Messages.Count(m => m.Text.Contains("Use (F) to get up")));
    }

    [Fact]
    public void TheThirdPersonCamera_OfAPlayerSeatedAgainstAWall_StaysInFrontOfTheWall()
    {
        var (world, player) = Furnish(RedSofa, dir: 1); // its back toward +z, against the wall
        using var _ = world;
        for (int x = 1; x <= 5; x++)
        {
            // The wall fills z 3.5 to 4.5 right behind the sofa. The seated player faces -z, so a
            // camera pulled back behind the head moves toward these blocks.
            for (int y = 1; y <= 2; y++)
            {
                world.Set(x, y, 4, Stone);
                world.Solidify(x, y, 4);
            }
        }
        Use(world);
        player.SetCameraMode(PlayerController.CameraMode.ThirdPerson);
        world.Driver.Step(3);

        var camera = player.thirdPersonCamera!.Transform.Position;
        Assert.True(camera.Z < 3.5f, $"the camera stands at {camera}, behind the wall's face at z 3.5");
    }
}
