using System.Numerics;
using Host.Core;
using Host.Physics;
using Host.Scene;
using Terravox.Player;
using Terravox.Shell;
using Terravox.World;

namespace Terravox.Ambience;

/// <summary>
/// The player's feet: a footstep that sounds like the ground's material for every stride walked,
/// and the landing sound (the player's clip 1) when the body comes down after a fall.
/// </summary>
public sealed class Footsteps : Behaviour
{
    /// <summary>Metres between footsteps: about two a second at walking speed.</summary>
    public float strideLength = 1.9f;
    /// <summary>Seconds in the air that make a landing worth hearing; a step down a slab is not one.</summary>
    public float landingAirTime = 0.35f;

    private PlayerController? _player;
    private CharacterController? _body;
    private float _walked;
    private float _airTime;

    protected override void OnCreated()
    {
        _player = GetComponent<PlayerController>();
        _body = GetComponent<CharacterController>();
    }

    protected override void OnFrame()
    {
        if (_player == null || _body == null || !_body.IsLive || !_player.bLoaded) return;
        if (!_body.IsGrounded || _player.bSwim || _player.ladderCount > 0)
        {
            _airTime += Clock.DeltaTime;
            // The first stride after walking on again comes a little early, as a first step does.
            _walked = strideLength * 0.6f;
            return;
        }
        if (_airTime >= landingAirTime) _player.soundController?.PlaySound(1);
        _airTime = 0;

        var velocity = _body.Velocity;
        float speed = MathF.Sqrt(velocity.X * velocity.X + velocity.Z * velocity.Z);
        if (speed < 0.5f)
        {
            _walked = strideLength * 0.6f;
            return;
        }
        _walked += speed * Clock.DeltaTime;
        if (_walked < strideLength) return;
        _walked -= strideLength;
        ushort ground = GroundUnder(Transform.Position);
        if (ground != 0) Global.PlaySoundAt(GameSound.Footstep, Transform.Position, ground);
    }

    /// <summary>The block the feet stand on; air where no chunk is loaded.</summary>
    internal static ushort GroundUnder(Vector3 feet)
    {
        var voxel = Engine.PositionToVoxelInfo(feet - new Vector3(0, 0.25f, 0));
        if (voxel == null) return 0;
        ushort id = voxel.GetVoxel().data;
        return id == CustomVoxelData.OutsideWorld || FixedBlockIds.IsWater(id) ? (ushort)0 : id;
    }
}
