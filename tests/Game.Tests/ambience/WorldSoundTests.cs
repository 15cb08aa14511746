/*
 * Checks the pure function that turns a listener's place and facing and a sound's position into a
 * gain and a pan. Each row of the table gives one source position, the expected pair and the
 * listener's yaw. No scene or audio device takes part.
 */
using System.Numerics;
using Terravox.Ambience;

namespace Game.Tests.Ambience;

[Collection(nameof(WorldSoundTests))]
public class WorldSoundTests
{
    /// <summary>
    /// Gain is 2 divided by the distance, capped at 1: 8 away gives 0.25, 1.5 away gives 1. Beyond
    /// FarDistance it drops to 0. Pan is MaxPan times the sideways share of the direction, so (3,
    /// 0, 3) gives 3 / 4.24, about 0.71 of it.
    /// </summary>
    public static TheoryData<string, Vector3, float, float, float> Cases => new()
    {
        // name, source position for a listener at the origin looking along +z, gain, pan, listener yaw
        { "at the ear", new Vector3(0, 0, 0), 1f, 0f, 0f },
        { "near, ahead", new Vector3(0, 0, 1.5f), 1f, 0f, 0f },
        { "ahead", new Vector3(0, 0, 8), 0.25f, 0f, 0f },
        { "behind", new Vector3(0, 0, -8), 0.25f, 0f, 0f },
        { "right", new Vector3(4, 0, 0), 0.5f, WorldSound.MaxPan, 0f },
        { "left", new Vector3(-4, 0, 0), 0.5f, -WorldSound.MaxPan, 0f },
        { "ahead right", new Vector3(3, 0, 3), 2f / MathF.Sqrt(18), WorldSound.MaxPan * 3 / MathF.Sqrt(18), 0f },
        { "above", new Vector3(0, 10, 0), 0.2f, 0f, 0f },
        { "right, listener turned to face it", new Vector3(4, 0, 0), 0.5f, 0f, 90f },
        { "ahead, listener turned right", new Vector3(0, 0, 4), 0.5f, -WorldSound.MaxPan, 90f },
        { "far", new Vector3(0, 0, 40), 0.05f, 0f, 0f },
        { "past hearing", new Vector3(0, 0, WorldSound.FarDistance + 1), 0f, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_sound_is_quieter_with_distance_and_pans_to_the_ear_on_its_side(string name, Vector3 source, float gain, float pan, float yaw)
    {
        // A positive yaw turns +z towards +x. At 90 degrees a source at +x is straight ahead with
        // no pan, and one at +z is on the left.
        var facing = Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathF.PI / 180f);
        var (heardGain, heardPan) = WorldSound.Hear(Vector3.Zero, facing, source);
        Assert.True(MathF.Abs(heardGain - gain) < 1e-3f, $"{name}: gain {heardGain}, not {gain}");
        Assert.True(MathF.Abs(heardPan - pan) < 1e-3f, $"{name}: pan {heardPan}, not {pan}");
    }
}
