using System.Runtime;
using Host.Audio;
using Terravox.Ambience;

namespace Terravox.Content.Sounds;

/// <summary>
/// Every clip the game plays, made in code once when the game starts (no sound files): the
/// block sounds per material class, the body's, the things', the interface's and the music.
/// </summary>
public static class GameSounds
{
    /// <summary>How a kind of sound is played: its versions (one is drawn each time), its loudness and its pitch range.</summary>
    public sealed record Sound(AudioClip[] Clips, float Volume, float MinPitch, float MaxPitch);

    private static readonly Lazy<Library> s_library = new(Library.Make);

    /// <summary>
    /// Makes every clip now, so no sound is made in the middle of play; then hands the memory the
    /// making passed through back to the system. The music's notes are rendered into buffers too large
    /// for the young heap, some 15 MB of them, and the collector would otherwise keep their space
    /// for the rest of the run: one compacting collection once, at start-up, while the start screen
    /// or the loading screen shows, costs milliseconds and takes about 8 MB off the peak.
    /// </summary>
    public static void Load()
    {
        _ = s_library.Value;
        GCSettings.LargeObjectHeapCompactionMode = GCLargeObjectHeapCompactionMode.CompactOnce;
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }

    /// <summary>User-interface sounds 0 to 4: click, back, open, error, coin.</summary>
    public static IReadOnlyList<AudioClip> Ui => s_library.Value.Ui;

    public static AudioClip Music => s_library.Value.Music;

    /// <summary>The player's own clips by index: 0 jump, 1 landing, 2 swimming stroke.</summary>
    public static IReadOnlyList<AudioClip> Player => s_library.Value.Player;

    /// <summary>How <paramref name="kind"/> sounds; <paramref name="material"/> matters for digging, placing and footsteps only.</summary>
    public static Sound For(GameSound kind, SoundMaterial material) => kind switch
    {
        GameSound.Dig => s_library.Value.Dig[(int)material],
        GameSound.Place => s_library.Value.Place[(int)material],
        GameSound.Footstep => s_library.Value.Step[(int)material],
        _ => s_library.Value.Other[kind],
    };

    /// <summary>Makes every clip afresh and lets them go: what start-up costs, for the benchmark.</summary>
    internal static int MakeAllAgain() => Library.Make().Ui.Length;

    /// <summary>Every clip, for the checks that each one sounds.</summary>
    internal static IEnumerable<AudioClip> All()
    {
        var library = s_library.Value;
        foreach (var sound in library.Dig.Concat(library.Place).Concat(library.Step).Concat(library.Other.Values))
        {
            foreach (var clip in sound.Clips) yield return clip;
        }
        foreach (var clip in library.Ui) yield return clip;
        yield return library.Music;
    }

    private sealed class Library
    {
        public required Sound[] Dig, Place, Step;
        public required Dictionary<GameSound, Sound> Other;
        public required AudioClip[] Ui, Player;
        public required AudioClip Music;

        public static Library Make()
        {
            var materials = Enum.GetValues<SoundMaterial>();
            var land = BodySoundClips.Land();
            var stroke = BodySoundClips.SwimStroke();
            var jump = BodySoundClips.Jump();
            var library = new Library
            {
                Dig = materials.Select(m => new Sound([BlockSoundClips.Dig(m)], 0.8f, 0.9f, 1.1f)).ToArray(),
                Place = materials.Select(m => new Sound([BlockSoundClips.Place(m)], 0.7f, 0.92f, 1.08f)).ToArray(),
                Step = materials.Select(m => new Sound(
                    Enumerable.Range(0, BlockSoundClips.StepVersions).Select(v => BlockSoundClips.Step(m, v)).ToArray(), 0.35f, 0.9f, 1.1f)).ToArray(),
                Other = new Dictionary<GameSound, Sound>
                {
                    [GameSound.Jump] = new([jump], 0.5f, 0.95f, 1.05f),
                    [GameSound.Land] = new([land], 0.6f, 0.9f, 1.1f),
                    [GameSound.Splash] = new([BodySoundClips.Splash()], 0.8f, 0.9f, 1.1f),
                    [GameSound.SwimStroke] = new([stroke], 0.5f, 0.9f, 1.1f),
                    [GameSound.DoorOpen] = new([ThingSoundClips.DoorOpen()], 0.7f, 0.95f, 1.05f),
                    [GameSound.DoorShut] = new([ThingSoundClips.DoorShut()], 0.7f, 0.95f, 1.05f),
                    [GameSound.Fuse] = new([ThingSoundClips.Fuse()], 0.6f, 1f, 1f),
                    [GameSound.Explosion] = new([ThingSoundClips.Explosion()], 1f, 0.9f, 1.05f),
                    [GameSound.Purchase] = new([UiSoundClips.Purchase()], 0.7f, 1f, 1f),
                },
                Ui = UiSoundClips.All(),
                Player = [jump, land, stroke],
                Music = MusicPiece.Generate(),
            };
            return library;
        }
    }
}
