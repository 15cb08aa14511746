/*
 * Listens to what the player's body plays, through a recorder that keeps the clips in the order
 * they sounded. The first test drives the shipped scene with key input and reads the log after a
 * walk and again after a jump. The second builds a small world, wires a player with a source and a
 * sound controller by hand, and reports water to it each frame. Both clear the log just before the
 * action under test, so sounds from starting up are not counted.
 */
using System.Numerics;
using Game.Tests.Player;
using Game.Tests.Support;
using Host.Input;
using Host.Loop;
using Terravox.Ambience;
using Terravox.Content.Sounds;
using Terravox.Shell;

namespace Game.Tests.Ambience;

/// <summary>The shipped game scene, played headless with a recording sound device: what a walk and a jump sound like.</summary>
public sealed class PlayerSoundTests : IDisposable
{
    private readonly TestSandbox _sandbox = new();
    private readonly RecordingAudio _audio = new();

    public void Dispose()
    {
        _audio.Dispose();
        _sandbox.Dispose();
    }

    private static HeadlessDriver StartGame()
    {
        var driver = ShippedGame.Start();
        // Ten frames run before a test reads the player or the ground under it.
        driver.Step(10);
        return driver;
    }

    [Fact]
    public void Walking_sounds_a_footstep_of_the_ground_about_twice_a_second_and_a_jump_sounds_its_push_and_its_landing()
    {
        var driver = StartGame();
        var player = Global.playerController!;
        // Read before the walk begins, because the first footstep is compared with the ground at
        // the starting point.
        ushort ground = Footsteps.GroundUnder(player.Transform.Position);
        Assert.NotEqual(0, ground);
        string step = "Step" + BlockSoundMaterials.Of(ground);
        _audio.Played.Clear();

        Input.SetKey(Key.W, true);
        driver.Step(60);
        Input.SetKey(Key.W, false);
        driver.Step(5);
        var steps = _audio.PlayedClips.Where(c => c.StartsWith("Step")).ToList();
        // 120 frames are four seconds here, so the 60 walked are about two; two steps a second
        // gives four, with one either way allowed.
        Assert.InRange(steps.Count, 3, 5);
        // The walk may cross onto other ground, but it starts on the block it stood on.
        Assert.StartsWith(step, steps[0]);

        _audio.Played.Clear();
        Input.SetKey(Key.Space, true);
        driver.Step();
        Input.SetKey(Key.Space, false);
        // Stepping stops once the landing is heard, so the check for no footsteps covers just the
        // time from push to landing.
        Assert.True(driver.StepUntil(() => _audio.PlayedClips.Contains("Land"), 120), "the body lands within four seconds");
        Assert.Equal("Jump", _audio.PlayedClips.First());
        Assert.DoesNotContain(_audio.PlayedClips, c => c.StartsWith("Step"));
    }

    [Fact]
    public void Falling_into_water_splashes_once_and_every_stroke_sounds_as_the_last_one_ends()
    {
        using var world = TestWorld.Start(WorldOptions.Play with { FrameSeconds = 0.05f });
        var player = world.AddPlayer(new Vector3(0, 5, 0));
        player.Owner.AddComponent<Host.Audio.AudioSource>();
        player.soundController = player.Owner.AddComponent<SoundController>();
        player.soundController.clips = GameSounds.Player.ToList();
        _audio.Played.Clear();

        // The water tells the player every frame for two seconds that it is in water.
        for (int frame = 0; frame < 40; frame++)
        {
            player.Swim(true);
            world.Driver.Step();
        }

        Assert.Single(_audio.PlayedClips, "Splash");
        int strokes = _audio.PlayedClips.Count(c => c == "SwimStroke");
        // Strokes follow each other without a gap, so two seconds hold the whole number of stroke
        // lengths that fit, plus one that may have begun and not ended.
        Assert.InRange(strokes, (int)(2f / BodySoundClips.StrokeSeconds), (int)(2f / BodySoundClips.StrokeSeconds) + 1);
    }
}
