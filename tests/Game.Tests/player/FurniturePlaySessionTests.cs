using System.Numerics;
using Game.Tests.Support;
using Host.Input;
using Host.Loop;
using Terravox.Blocks;
using Terravox.Content.Effects;
using Terravox.Player;
using Terravox.Shell;
using Terravox.World;

namespace Game.Tests.Player;

/// <summary>
/// The shipped game scene, played headless with the look ray and the action buttons: a doorway with
/// a door, a ladder up a pillar, a bed and a hole blown with dynamite.
/// </summary>
public class FurniturePlaySessionTests : IDisposable
{
    private const ushort Stone = 1, OakDoor = 88, OpenOakDoor = 89, Ladder = 98, RedBed = 99;

    private readonly TestSandbox _sandbox = new();
    private HeadlessDriver _driver = null!;
    private PlayerController _player = null!;
    /// <summary>The site: a flat stone floor whose top layer is y = <see cref="_floor"/> - 1, cleared above.</summary>
    private int _x, _z, _floor;

    public void Dispose() => _sandbox.Dispose();

    private void StartGame()
    {
        _driver = ShippedGame.Start();
        _player = Global.playerController!;
    }

    /// <summary>Frames that each wait for the mesh workers, so what changed is rebuilt however busy the machine is.</summary>
    private void Settle(int frames = 20)
    {
        for (int i = 0; i < frames; i++)
        {
            _driver.Step();
            ShippedGame.WaitForMeshBuilds();
        }
    }

    /// <summary>Levels a stone floor round the player and clears the air above it, so the play does not hang on the terrain.</summary>
    private void LevelSite()
    {
        var feet = _player.Transform.Position;
        _x = (int)MathF.Round(feet.X);
        _z = (int)MathF.Round(feet.Z);
        _floor = (int)MathF.Round(feet.Y - 0.5f) + 1;
        for (int x = _x - 4; x <= _x + 6; x++)
            for (int z = _z - 4; z <= _z + 6; z++)
                for (int y = _floor - 2; y <= _floor + 5; y++)
                    Write(x, y, z, y < _floor ? Stone : (ushort)0);
        // A step to stand on while building, so the eye sees the top of a wall three blocks high.
        Write(_x, _floor, _z, Stone);
        Settle(40);
        StandAt(_x, _z, onStep: true);
    }

    private static void Write(int x, int y, int z, ushort id)
    {
        var at = Engine.PositionToVoxelInfo(new Vector3(x, y, z))!;
        at.SetVoxel(id, 0, true);
    }

    private static ushort IdAt(int x, int y, int z) => Engine.PositionToVoxelInfo(new Vector3(x, y, z))!.GetVoxel().data;

    private void StandAt(float x, float z, bool onStep = false)
    {
        _player.Transform.Position = new Vector3(x, _floor - 0.5f + (onStep ? 1 : 0) + 0.01f, z);
        _player.velocity = Vector3.Zero;
        Settle(5);
    }

    /// <summary>Turns the body and tilts the eye so the look ray runs to the point.</summary>
    private void Aim(Vector3 point)
    {
        var eye = _player.cameraRotator!.Transform.Position;
        var d = point - eye;
        float yaw = MathF.Atan2(d.X, d.Z) * 180f / MathF.PI;
        float pitch = -MathF.Atan2(d.Y, MathF.Sqrt(d.X * d.X + d.Z * d.Z)) * 180f / MathF.PI;
        _player.Transform.EulerAngles = new Vector3(0, yaw, 0);
        _player.cameraRotator.Transform.LocalEulerAngles = new Vector3(pitch, 0, 0);
        _driver.Step();
    }

    /// <summary>Aims at the middle of a face of a voxel and presses a button as a player would.</summary>
    private void Press(ButtonTypes button, int x, int y, int z, Vector3 face)
    {
        Settle(8);
        Aim(new Vector3(x, y, z) + face * 0.49f);
        var eye = _player.cameraRotator!.Transform;
        Engine.EngineInstance!.m_RayCastCallCount = 0;
        var hit = Engine.VoxelRaycast(eye.Position, eye.Forward, _player.cameraEventsSender!.Range, false);
        Assert.True(hit != null && Engine.VoxelInfoToPosition(hit) == new Vector3(x, y, z),
            $"the look ray meets the voxel at {x},{y},{z}, not {(hit == null ? "nothing" : Engine.VoxelInfoToPosition(hit))}");
        var sender = _player.cameraEventsSender!;
        sender.OnClickButton(button);
        _driver.Step(2);
        sender.OnClickButton(ButtonTypes.none);
        _driver.Step();
    }

    private void Place(ushort block, int x, int y, int z, Vector3 face)
    {
        Inventory.ChooseHeldBlock(block);
        Press(ButtonTypes.add, x, y, z, face);
    }

    /// <summary>The action button, pressed and let go a moment later; it counts only while the HUD shows it live.</summary>
    private void Use()
    {
        Settle(8);
        Assert.True(Global.uiController!.bButtonToggleEnabled, "the action button is live");
        var sender = _player.cameraEventsSender!;
        sender.OnClickButton(ButtonTypes.toggle);
        _driver.Step(2);
        sender.OnClickButton(ButtonTypes.none);
        _driver.Step(10);
    }

    [Fact]
    public void BuildADoorwayWithADoor_ClimbALadder_LieInABed_BlowAHole()
    {
        StartGame();
        LevelSite();
        int wallZ = _z + 3, left = _x - 1, right = _x + 1;

        // Two pillars three blocks high and a lintel across: a doorway; the door stands on its floor.
        foreach (int x in new[] { left, right })
            for (int y = _floor - 1; y < _floor + 2; y++) Place(Stone, x, y, wallZ, Vector3.UnitY);
        Place(Stone, left, _floor + 2, wallZ, Vector3.UnitX);
        Place(OakDoor, _x, _floor - 1, wallZ, Vector3.UnitY);
        Assert.Equal((Stone, Stone, Stone), (IdAt(left, _floor + 2, wallZ), IdAt(right, _floor + 2, wallZ), IdAt(_x, _floor + 2, wallZ)));
        Assert.Equal(OakDoor, IdAt(_x, _floor, wallZ));

        // Open it and shut it again.
        Aim(new Vector3(_x, _floor, wallZ));
        Use();
        Assert.Equal(OpenOakDoor, IdAt(_x, _floor, wallZ));
        Use();
        Assert.Equal(OakDoor, IdAt(_x, _floor, wallZ));

        // A ladder up the front of the left pillar, then climb it.
        for (int y = _floor; y < _floor + 3; y++) Place(Ladder, left, y, wallZ, -Vector3.UnitZ);
        Assert.Equal(Ladder, IdAt(left, _floor + 2, wallZ - 1));
        Settle();
        StandAt(left, wallZ - 2.2f);
        Aim(new Vector3(left, _floor + 1.5f, wallZ));
        Input.SetKey(Key.W, true);
        float highest = _player.Transform.Position.Y;
        for (int i = 0; i < 60; i++)
        {
            _driver.Step();
            highest = MathF.Max(highest, _player.Transform.Position.Y);
        }
        Input.SetKey(Key.W, false);
        Assert.True(highest > _floor + 1.5f, $"the ladder carried the player up to {highest}, from a floor at {_floor - 0.5f}");

        // A bed on the floor: lie down on it, then stand up where the player stood.
        StandAt(_x + 3, _z - 1);
        var stood = _player.Transform.Position;
        Place(RedBed, _x + 3, _floor - 1, _z + 1, Vector3.UnitY);
        Assert.Equal(RedBed, IdAt(_x + 3, _floor, _z + 1));
        Use();
        Assert.Equal(PlayerController.Condition.Lie, _player.currentCondition);
        Assert.Equal(new Vector3(_x + 3, _floor + 0.5f, _z + 1), _player.Transform.Position);
        Use();
        Assert.Equal(PlayerController.Condition.Stand, _player.currentCondition);
        Assert.True(Vector3.Distance(stood, _player.Transform.Position) < 0.05f, "the player stands up where it stood");

        // Dynamite on the floor, lit, and a step back: after its fuse the floor has a hole.
        int holeX = _x + 5, holeZ = _z + 4;
        StandAt(holeX, _z + 1);
        Place(FixedBlockIds.Dynamite, holeX, _floor - 1, holeZ, Vector3.UnitY);
        Assert.Equal(FixedBlockIds.Dynamite, IdAt(holeX, _floor, holeZ));
        Aim(new Vector3(holeX, _floor, holeZ));
        Use();
        Assert.Equal(0, IdAt(holeX, _floor, holeZ));
        StandAt(holeX, _z - 3);
        _driver.Step((int)(DynamiteParts.FuseSeconds * 30) + 5);
        for (int dx = -1; dx <= 1; dx++)
            for (int dz = -1; dz <= 1; dz++)
                Assert.Equal(0, IdAt(holeX + dx, _floor - 1, holeZ + dz));
        Assert.Equal(Stone, IdAt(holeX, _floor - 2, holeZ));
        _driver.Loop.Shutdown();
    }

    [Fact]
    public void SavingWhileLying_StartsTheNextGameStandingWhereThePlayerStood_AndWalking()
    {
        StartGame();
        LevelSite();
        var stood = _player.Transform.Position;
        Place(RedBed, _x, _floor - 1, _z + 2, Vector3.UnitY);
        Use();
        Assert.Equal(PlayerController.Condition.Lie, _player.currentCondition);

        _driver.Loop.Shutdown(); // closing the window saves the world and the player

        StartGame();
        var body = _player.Transform;
        Assert.True(Vector3.Distance(stood, body.Position) < 0.5f, $"the player starts at {body.Position}, where it stood at {stood}");
        Assert.True(Vector3.Dot(body.Up, Vector3.UnitY) > 0.999f, "the body stands upright");
        var start = body.Position;
        Input.SetKey(Key.W, true);
        _driver.Step(30);
        Input.SetKey(Key.W, false);
        _driver.Step();
        Assert.True(Vector2.Distance(new(start.X, start.Z), new(body.Position.X, body.Position.Z)) > 1f, "W walks the player");
        _driver.Loop.Shutdown();
    }
}
