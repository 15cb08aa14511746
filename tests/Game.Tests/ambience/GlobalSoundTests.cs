/*
 * Checks the sounds started through Global: at a place in the world, without a place, on an
 * object, and for the interface. The calls run in a headless scene with frames of 0.1 s,
 * RecordingAudio keeps the clip and source of each start, and the sandbox's log shows the
 * warnings.
 */
using System.Numerics;
using Game.Tests.Support;
using Host.Graphics;
using Host.Loop;
using Host.Scene;
using Terravox.Ambience;
using Terravox.Content.Sounds;
using Terravox.Shell;

namespace Game.Tests.Ambience;

public sealed class GlobalSoundTests : IDisposable
{
    private readonly TestSandbox _sandbox = new();
    private readonly RecordingAudio _audio = new();
    private readonly HeadlessDriver _driver = new(0.1f);

    /// <summary>
    /// xUnit makes a new instance for each test, so each begins with a freshly loaded empty scene
    /// and its own recorder.
    /// </summary>
    public GlobalSoundTests() => _driver.LoadScene("Sounds", () => { });

    public void Dispose()
    {
        _audio.Dispose();
        _sandbox.Dispose();
    }

    [Fact]
    public void A_world_sound_plays_the_material_of_its_block_from_its_place_and_removes_itself_when_done()
    {
        var listener = new SceneObject("Listener");
        listener.AddComponent<Camera>();
        var player = Global.PlaySoundAt(GameSound.Dig, new Vector3(-8, 0, 0), 3)!;

        var (clip, source) = Assert.Single(_audio.Played);
        Assert.Equal("DigWood", clip);
        // Block 3 is wood, and the sound lies 8 units from the listener at the origin. At that
        // distance a quarter of the clip's set volume remains, and lying fully to one side it gets
        // the whole of MaxPan.
        Assert.Equal(GameSounds.For(GameSound.Dig, SoundMaterial.Wood).Volume * 0.25f, source.Volume, 0.01f);
        Assert.Equal(-WorldSound.MaxPan, source.Pan, 0.01f);
        Assert.InRange(source.Pitch, 0.9f, 1.1f);

        // Five frames are half a second, by which time the dig clip must have ended and its object
        // gone.
        _driver.Step(5);
        Assert.False(SceneObject.IsAlive(player));
    }

    [Fact]
    public void Footstep_versions_are_drawn_at_random_and_a_sound_with_no_place_is_not_panned()
    {
        // Thirty draws make it unlikely that a version is missed by chance; 116 is a wool block.
        for (int i = 0; i < 30; i++) Global.PlaySoundAt(GameSound.Footstep, Vector3.Zero, 116);
        Assert.Equal(BlockSoundClips.StepVersions, _audio.PlayedClips.Distinct().Count());
        Assert.All(_audio.PlayedClips, c => Assert.StartsWith("StepWool", c));

        var chime = Global.PlaySound(GameSound.Purchase)!;
        Assert.Null(chime.GetComponent<WorldSound>());
        Assert.Equal("Purchase", _audio.Played[^1].Clip);
    }

    [Fact]
    public void While_sound_is_off_no_world_sound_is_made()
    {
        Global.bAudioOn = false;
        // Callers have to accept null here, since no object is made while sound is off.
        Assert.Null(Global.PlaySoundAt(GameSound.Explosion, Vector3.Zero));
        Assert.Null(Global.PlaySound(GameSound.Purchase));
        Assert.Empty(_audio.Played);
    }

    [Fact]
    public void A_sound_on_an_object_moves_with_it_and_ends_with_it()
    {
        var dynamite = new SceneObject("Dynamite");
        dynamite.Transform.Position = new Vector3(5, 0, 0);
        var fuse = Global.PlaySoundOn(GameSound.Fuse, dynamite)!;
        dynamite.Transform.Position = new Vector3(6, 0, 0);
        // No frame runs between the move and this check, so the sound must follow at once and not
        // on a later update.
        Assert.Equal(new Vector3(6, 0, 0), fuse.Transform.Position);

        SceneObject.Destroy(dynamite);
        Assert.False(SceneObject.IsAlive(fuse));
        Assert.True(_audio.Stops > 0);
    }

    [Fact]
    public void The_interface_sounds_play_by_number_and_outlive_a_scene_change()
    {
        Global.PlayUiSound(0);
        Global.PlayUiSound(4);
        _driver.LoadScene("Next", () => { });
        Global.PlayUiSound(3);
        // The five clips are numbered 0 to 4, so 5 is just past the end: it plays nothing and logs
        // one warning.
        Global.PlayUiSound(5);

        Assert.Equal(new[] { "UiClick", "UiCoin", "UiError" }, _audio.PlayedClips);
        // The three plays use one and the same source, on both sides of the scene change.
        Assert.Single(_audio.Played.Select(p => p.Source).Distinct());
        Assert.Single(_sandbox.Log.Warnings, w => w.Contains("no clip 5"));
    }
}
