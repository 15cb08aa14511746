/*
 * Measures the generated clips sample by sample, without a scene or playback: loudness, length,
 * the loop and variety of the music, and which clips the interface and player groups hold.
 * ExpectedSeconds ties names to lengths, so a clip added to GameSounds.All under a name it does
 * not match makes the first test throw until an entry is added.
 */
using Terravox.Ambience;
using Terravox.Content.Sounds;

namespace Game.Tests.Ambience;

[Collection(nameof(GeneratedSoundTests))]
public class GeneratedSoundTests
{
    /// <summary>How long each clip should be, by the first part of its name.</summary>
    private static float ExpectedSeconds(string name) => name switch
    {
        _ when name.StartsWith("Dig") => BlockSoundClips.DigSeconds,
        _ when name.StartsWith("Place") => BlockSoundClips.PlaceSeconds,
        _ when name.StartsWith("Step") => BlockSoundClips.StepSeconds,
        "Jump" => BodySoundClips.JumpSeconds,
        "Land" => BodySoundClips.LandSeconds,
        "Splash" => BodySoundClips.SplashSeconds,
        "SwimStroke" => BodySoundClips.StrokeSeconds,
        "DoorOpen" => ThingSoundClips.DoorOpenSeconds,
        "DoorShut" => ThingSoundClips.DoorShutSeconds,
        "Fuse" => ThingSoundClips.FuseSeconds,
        "Explosion" => ThingSoundClips.ExplosionSeconds,
        "Purchase" => UiSoundClips.PurchaseSeconds,
        "UiClick" => UiSoundClips.ClickSeconds,
        "UiBack" => UiSoundClips.BackSeconds,
        "UiOpen" => UiSoundClips.OpenSeconds,
        "UiError" => UiSoundClips.ErrorSeconds,
        "UiCoin" => UiSoundClips.CoinSeconds,
        "Music" => MusicPiece.Seconds,
        _ => throw new InvalidOperationException("No length is known for the clip " + name),
    };

    [Fact]
    public void Every_clip_has_sound_in_it_stays_within_full_scale_and_has_its_length()
    {
        var clips = GameSounds.All().ToList();
        // Equal counts with and without Distinct mean that no two clips share a name, which
        // matters because lengths are looked up by name.
        Assert.Equal(clips.Count, clips.Select(c => c.Name).Distinct().Count());
        foreach (var clip in clips)
        {
            float peak = 0;
            // The sum is kept in double because a long clip adds up so many small squares that a
            // float total would lose precision.
            double energy = 0;
            for (int i = 0; i < clip.Samples.Length; i++)
            {
                float s = clip.SampleAt(i);
                peak = MathF.Max(peak, MathF.Abs(s));
                energy += s * s;
            }
            float rms = (float)Math.Sqrt(energy / clip.Samples.Length);
            Assert.True(peak is > 0.3f and <= 1f, $"{clip.Name} peaks at {peak}");
            // The peak alone would pass a lone click in silence: one full-scale sample among
            // 20,000 zeros peaks at 1, yet its rms is only about 0.007.
            Assert.True(rms > 0.01f, $"{clip.Name} is all but silent (rms {rms})");
            Assert.Equal(ExpectedSeconds(clip.Name), clip.Length, 0.01f);
        }
    }

    [Fact]
    public void The_music_lasts_over_two_minutes_and_its_end_runs_on_into_its_start()
    {
        var music = GameSounds.Music;
        Assert.True(music.Length >= 120f, $"the music repeats after {music.Length} s");
        // A loop with a seam would jump between the last sample and the first.
        int last = music.Samples.Length - 1;
        float jump = music.SampleAt(last) - music.SampleAt(0);
        Assert.True(MathF.Abs(jump) < 0.05f, $"the loop jumps by {jump}");
        // Not one chord held for two minutes: the second half differs from the first.
        int half = music.Samples.Length / 2;
        double difference = 0;
        // Each sample is compared with the one half the piece later, so an exact repeat would sum
        // to 0. Dividing by half below gives the mean difference, and with an odd sample count the
        // last sample is left out.
        for (int i = 0; i < half; i++) difference += Math.Abs(music.SampleAt(i) - music.SampleAt(half + i));
        Assert.True(difference / half > 0.01, "the second minute repeats the first");
    }

    [Fact]
    public void The_interface_has_five_sounds_and_the_player_its_jump_landing_and_stroke()
    {
        // The order counts as well as the names, because Global.PlayUiSound picks by position: 0
        // is UiClick and 4 is UiCoin.
        Assert.Equal(new[] { "UiClick", "UiBack", "UiOpen", "UiError", "UiCoin" }, GameSounds.Ui.Select(c => c.Name));
        Assert.Equal(new[] { "Jump", "Land", "SwimStroke" }, GameSounds.Player.Select(c => c.Name));
        Assert.Equal(BlockSoundClips.StepVersions, GameSounds.For(GameSound.Footstep, SoundMaterial.Wood).Clips.Length);
    }
}
