using System.Runtime.InteropServices;
using Host.Audio;
using NAudio.Dsp;

namespace Terravox.Content.Sounds;

/// <summary>
/// The background music: a calm piece of forty bars at 72 beats a minute, a little over two
/// minutes before it repeats. Soft chords hold throughout, a bass walks under them, and a bell
/// melody and a plucked arpeggio take turns on top with a gentle echo. The piece is rendered in
/// one pass; what rings past its end is folded back onto its start, so the loop has no seam.
/// </summary>
internal static class MusicPiece
{
    public const float BeatsPerMinute = 72f;
    public const int Bars = 40;
    public const float BeatSeconds = 60f / BeatsPerMinute;
    public const float Seconds = Bars * 4 * BeatSeconds;

    private const float TailSeconds = 4f;
    /// <summary>The longest a melody note rings: four beats held and its fading.</summary>
    private const float BellSeconds = 4 * BeatSeconds + 1.2f;
    private const int Seed = 72;

    // Chords as MIDI notes, voiced close in the middle; two bars each.
    private static readonly int[] C = [48, 55, 59, 64], Am = [45, 52, 55, 60], F = [53, 57, 60, 64], G = [55, 59, 62, 64];
    private static readonly int[] Em = [52, 55, 59, 62], Dm = [50, 53, 57, 60];
    private static readonly int[] Roots = [36, 45, 41, 43, 40, 38];

    private enum Voices { Pad = 0, Bass = 1, Melody = 2, Arpeggio = 4 }

    /// <summary>Five sections of eight bars: each a progression and the voices that play in it.</summary>
    private static readonly (int[][] Chords, Voices Voices)[] s_sections =
    [
        ([C, Am, F, G], Voices.Pad | Voices.Bass),
        ([F, Em, Dm, G], Voices.Pad | Voices.Bass | Voices.Melody),
        ([C, Am, F, G], Voices.Pad | Voices.Bass | Voices.Arpeggio),
        ([F, Em, Am, G], Voices.Pad | Voices.Bass | Voices.Melody | Voices.Arpeggio),
        ([Am, F, Dm, G], Voices.Pad | Voices.Bass | Voices.Melody),
    ];

    /// <summary>Melody notes: the pentatonic scale on C, from G4 to C6.</summary>
    private static readonly int[] Scale = [67, 69, 72, 74, 76, 79, 81, 84];

    /// <summary>Rhythms of one melody bar as (start, length) in beats.</summary>
    private static readonly (float Start, float Length)[][] s_rhythms =
    [
        [(0, 1.5f), (1.5f, 0.5f), (2, 2)],
        [(0, 1), (1, 1), (2, 2)],
        [(0, 2), (2, 1), (3, 1)],
        [(0, 3), (3, 1)],
        [(0, 2)],
    ];

    /// <summary>A phrase ends on one long note.</summary>
    private static readonly (float Start, float Length)[] s_phraseEnd = [(0, 4)];

    public static AudioClip Generate()
    {
        int length = (int)(Seconds * Synth.Rate);
        int mixLength = length + (int)(TailSeconds * Synth.Rate);
        // One buffer for the whole piece: the echoed voices go in first and are echoed, then the dry
        // voices are added on top, so the piece never holds a second copy of itself. Its 24 MB are
        // taken outside the collected heap and handed back the moment the clip is made: a managed
        // buffer left that much free space in the large-object heap, kept as the world loaded beside it.
        nuint bytes = (nuint)mixLength * sizeof(float);
        unsafe
        {
            var memory = NativeMemory.AllocZeroed(bytes);
            try
            {
                var mix = new Span<float>(memory, mixLength);
                var padCache = new Dictionary<int[], float[]>(ReferenceEqualityComparer.Instance);
                // The piece repeats its notes many times over; each is rendered once and copied where it sounds.
                var notes = new Dictionary<(int Note, float Seconds, bool Bell), float[]>();

                AddVoices(mix, echoedVoices: true, notes, padCache);
                Echo(mix, 0.75f * BeatSeconds, 0.35f);
                AddVoices(mix, echoedVoices: false, notes, padCache);
                for (int i = length; i < mix.Length; i++) mix[i - length] += mix[i];
                var samples = mix[..length];
                Synth.Normalize(samples, 0.8f);
                return new AudioClip("Music", samples, 1, Synth.Rate);
            }
            finally
            {
                NativeMemory.Free(memory);
            }
        }
    }

    /// <summary>Adds the melody and arpeggio, which the echo takes, or else the pad and bass, which it leaves dry.</summary>
    private static void AddVoices(Span<float> mix, bool echoedVoices, Dictionary<(int, float, bool), float[]> notes,
        Dictionary<int[], float[]> padCache)
    {
        var random = new Random(Seed);
        int melodyNote = 3;
        for (int s = 0; s < s_sections.Length; s++)
        {
            var (chords, voices) = s_sections[s];
            for (int c = 0; c < chords.Length; c++)
            {
                int bar = s * 8 + c * 2;
                float start = bar * 4 * BeatSeconds;
                var chord = chords[c];
                if (!echoedVoices)
                {
                    if (!padCache.TryGetValue(chord, out var pad)) padCache[chord] = pad = Pad(chord, 8 * BeatSeconds);
                    Synth.Add(mix, pad, At(start));
                    // The very start is chords alone, so the loop opens softly.
                    if (voices.HasFlag(Voices.Bass) && !(s == 0 && c < 2))
                    {
                        for (int half = 0; half < 4; half++)
                            Synth.Add(mix, Note(notes, Root(chord) + (half == 3 ? 7 : 0), 0f, false), At(start + half * 2 * BeatSeconds));
                    }
                    continue;
                }
                if (voices.HasFlag(Voices.Arpeggio))
                {
                    for (int eighth = 0; eighth < 16; eighth++)
                        Synth.Add(mix, Note(notes, chord[eighth % 4 == 3 ? 1 : eighth % 4] + 12, 0f, false), At(start + eighth * 0.5f * BeatSeconds));
                }
                if (voices.HasFlag(Voices.Melody))
                {
                    for (int b = 0; b < 2; b++)
                    {
                        bool phraseEnd = c == chords.Length - 1 && b == 1;
                        var rhythm = phraseEnd ? s_phraseEnd : s_rhythms[random.Next(s_rhythms.Length)];
                        foreach (var (beat, beats) in rhythm)
                        {
                            melodyNote = Math.Clamp(melodyNote + random.Next(-2, 3), 0, Scale.Length - 1);
                            // Notes on the strong beats settle on the chord.
                            if (beat % 2 == 0) melodyNote = NearestChordTone(melodyNote, chord);
                            AddBell(mix, Note(notes, Scale[melodyNote], 0f, true), At(start + (b * 4 + beat) * BeatSeconds), At(beats * BeatSeconds));
                        }
                    }
                }
            }
        }
    }

    private static int At(float seconds) => (int)(seconds * Synth.Rate);

    private static float Frequency(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private static int Root(int[] chord) => Roots[Array.IndexOf(new[] { C, Am, F, G, Em, Dm }, chord)];

    private static int NearestChordTone(int index, int[] chord)
    {
        for (int d = 0; d < Scale.Length; d++)
        {
            foreach (int candidate in new[] { index - d, index + d })
            {
                if (candidate < 0 || candidate >= Scale.Length) continue;
                foreach (int note in chord)
                {
                    if ((note - Scale[candidate]) % 12 == 0) return candidate;
                }
            }
        }
        return index;
    }

    /// <summary>A held chord: each note two slightly detuned sines, swelling in and fading out after <paramref name="hold"/> seconds.</summary>
    private static float[] Pad(int[] chord, float hold)
    {
        const float release = 1.6f;
        var samples = Synth.Buffer(hold + release);
        // Each note is played straight into the chord: six chords share notes, but a buffer per note would cost more than playing it again.
        foreach (int note in chord) AddPadNote(samples, note, hold, release);
        return samples;
    }

    private static void AddPadNote(float[] samples, int note, float hold, float release)
    {
        var envelope = new EnvelopeGenerator
        {
            AttackRate = 1.1f * Synth.Rate, DecayRate = 0.8f * Synth.Rate, SustainLevel = 0.7f, ReleaseRate = release * Synth.Rate,
        };
        envelope.Gate(true);
        int gateOff = At(hold);
        float f = Frequency(note) / Synth.Rate;
        float a = 0, b = 0, h = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            if (i == gateOff) envelope.Gate(false);
            a += f * 1.002f;
            b += f * 0.998f;
            h += f * 2f;
            if (a > 1f) a -= 1f;
            if (b > 1f) b -= 1f;
            if (h > 1f) h -= 1f;
            samples[i] += 0.1f * envelope.Process() * (Synth.Sine(a) + Synth.Sine(b) + 0.3f * Synth.Sine(h));
        }
    }

    private static float[] Note(Dictionary<(int, float, bool), float[]> cache, int note, float seconds, bool bell)
    {
        if (!cache.TryGetValue((note, seconds, bell), out var samples))
        {
            // Bass notes (below middle C) ring long and full; higher plucks are short and light.
            samples = bell ? Bell(note) : note < 60 ? Pluck(note, 1.5f, 0.22f, 0.25f) : Pluck(note, 5f, 0.07f, 0.3f);
            cache.Add((note, seconds, bell), samples);
        }
        return samples;
    }

    /// <summary>A plucked note: a sine and its octave, struck and dying away at <paramref name="rate"/> per second.</summary>
    private static float[] Pluck(int note, float rate, float gain, float octave)
    {
        var samples = Synth.Buffer(3.5f / rate);
        float f = Frequency(note) / Synth.Rate;
        float fall = MathF.Exp(-rate / Synth.Rate);
        int attack = At(0.004f);
        float envelope = 1f;
        for (int i = 0; i < samples.Length; i++)
        {
            float level = i < attack ? (float)i / attack : envelope *= fall;
            float phase = f * i;
            samples[i] = gain * level * (Synth.Sine(phase) + octave * Synth.Sine(2 * phase));
        }
        return samples;
    }

    /// <summary>A soft bell note, struck and left to ring.</summary>
    private static float[] Bell(int note)
    {
        var samples = Synth.Buffer(BellSeconds);
        float f = Frequency(note) / Synth.Rate;
        int attack = At(0.006f);
        float ring = MathF.Exp(-1.6f / Synth.Rate);
        float envelope = 1f;
        for (int i = 0; i < samples.Length; i++)
        {
            float level = i < attack ? (float)i / attack : envelope *= ring;
            float phase = f * i;
            samples[i] = 0.16f * level * (Synth.Sine(phase) + 0.2f * Synth.Sine(2 * phase) + 0.08f * Synth.Sine(3 * phase));
        }
        return samples;
    }

    /// <summary>Adds a bell that rings freely for <paramref name="hold"/> samples and is then damped, as the next note takes over.</summary>
    private static void AddBell(Span<float> into, float[] bell, int at, int hold)
    {
        float damp = MathF.Exp(-4f / Synth.Rate), level = 1f;
        int count = Math.Min(Math.Min(bell.Length, hold + At(1.2f)), into.Length - at);
        for (int i = 0; i < count; i++)
        {
            if (i >= hold) level *= damp;
            into[at + i] += bell[i] * level;
        }
    }

    /// <summary>A feedback echo <paramref name="delay"/> seconds behind, each repeat <paramref name="feedback"/> as loud.</summary>
    private static void Echo(Span<float> samples, float delay, float feedback)
    {
        int d = At(delay);
        for (int i = d; i < samples.Length; i++) samples[i] += samples[i - d] * feedback;
    }
}
