/*
 * Places a stone on another and digs it up again through button clicks, and checks that both acts
 * sound, in that order, when Global.bAudioOn is true and stay silent when it is false.
 */
using Game.Tests.Support;
using Terravox.Blocks;
using Terravox.Shell;
using Terravox.World;
using static Game.Tests.Blocks.ButtonPresses;
using static Game.Tests.Support.WorldOptions;

namespace Game.Tests.Ambience;

public sealed class BlockSoundTests : IDisposable
{
    private readonly RecordingAudio _audio = new();

    public void Dispose() => _audio.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Placing_and_digging_sound_only_while_sound_is_on(bool soundOn)
    {
        using var world = TestWorld.Start(Play);
        Global.bAudioOn = soundOn;
        world.Set(0, 0, 0, PlayBlocks.Stone);
        Inventory.HeldBlock = PlayBlocks.Stone;

        Click(ButtonTypes.add, world.Hit(0, 0, 0, Direction.up));
        // The new stone stands in front of the upper face hit above, so this click aims at (0, 1,
        // 0).
        Click(ButtonTypes.delete, world.Hit(0, 1, 0, Direction.up));

        Assert.Equal(0, world.Id(0, 1, 0));
        Assert.Equal(soundOn ? new[] { "PlaceStone", "DigStone" } : Array.Empty<string>(), _audio.PlayedClips);
    }
}
