using Tavo.Engine.Audio;
using static Tavo.HyperCasualGame.Content.Sounds.SoundSynth;

namespace Tavo.HyperCasualGame.Content.Sounds;

/// <summary>
/// The race's music as loops of one length at one tempo, played together: the bed (kick, clap, hats,
/// bass) always, the tune (chord pad and lead) while the dance fits the floor, one groove per dance, and
/// a one-beat riser for a boost. 120 beats a minute puts every beat on a whole sample.
/// </summary>
public sealed class RaceMusic
{
    public const int Bpm = 120;
    public const int BeatSamples = AudioMixer.SampleRate * 60 / Bpm;
    public const int Beats = 24;
    public const float Beat = 60f / Bpm;

    // Six chords of a bar each: C, G, A minor, F, D minor, G.
    private static readonly int[][] chords =
    {
        new[] { 60, 64, 67 }, new[] { 55, 59, 62 }, new[] { 57, 60, 64 },
        new[] { 53, 57, 60 }, new[] { 50, 53, 57 }, new[] { 55, 59, 62 },
    };

    private RaceMusic(AudioClip bed, AudioClip tune, AudioClip[] grooves, AudioClip riser)
    {
        Bed = bed;
        Tune = tune;
        Grooves = grooves;
        Riser = riser;
    }

    public AudioClip Bed { get; }
    public AudioClip Tune { get; }

    /// <summary>One per dance, in the order of the dance areas (swim first).</summary>
    public IReadOnlyList<AudioClip> Grooves { get; }

    public AudioClip Riser { get; }

    public static float Seconds => Beats * Beat;

    /// <summary>The chord sounding at <paramref name="beat"/> of the loop.</summary>
    public static int[] ChordAt(int beat) => chords[beat / 4 % chords.Length];

    public static RaceMusic Build()
    {
        var grooves = new AudioClip[10];
        for (var i = 0; i < grooves.Length; i++)
        {
            grooves[i] = DanceGrooves.Build((AreaType)(i + 1)).Normalize(0.26f).ToClip("Groove " + (AreaType)(i + 1));
        }
        return new RaceMusic(BuildBed(), BuildTune(), grooves, BuildRiser());
    }

    public static SoundSynth Loop(uint seed) => new(Seconds, seed);

    private static AudioClip BuildBed()
    {
        var synth = Loop(0x2545F491u);
        for (var beat = 0; beat < Beats; beat++)
        {
            var t = beat * Beat;
            var root = ChordAt(beat)[0];
            synth.Note(t, 0.3f, 150f, 0.9f, Wave.Sine, 12f, 45f);
            if (beat % 2 == 1)
            {
                synth.Noise(t, 0.2f, 0.4f, 18f, isBright: false);
                synth.Noise(t, 0.12f, 0.25f, 30f, isBright: true);
            }
            synth.Noise(t + Beat / 2f, 0.05f, 0.2f, 70f, isBright: true);
            synth.Noise(t + Beat / 4f, 0.03f, 0.08f, 90f, isBright: true);
            synth.Noise(t + Beat * 0.75f, 0.03f, 0.08f, 90f, isBright: true);
            synth.Note(t, Beat / 2f, Frequency(root - 24), 0.32f, Wave.Saw, 6f);
            synth.Note(t + Beat / 2f, Beat / 2f, Frequency(root - 12), 0.26f, Wave.Saw, 6f);
        }
        return synth.Normalize(0.3f).ToClip("Race bed");
    }

    /// <summary>A soft chord pad under a lead line that climbs and falls through each chord.</summary>
    private static AudioClip BuildTune()
    {
        var synth = Loop(0x1B873593u);
        int[] figure = { 0, 1, 2, 1, 2, 0, 1, 2 };
        for (var bar = 0; bar < Beats / 4; bar++)
        {
            var chord = ChordAt(bar * 4);
            var start = bar * 4 * Beat;
            foreach (var note in chord)
            {
                synth.Note(start, 4 * Beat, Frequency(note), 0.07f, Wave.Triangle, 0.6f, vibrato: 0.004f);
                synth.Note(start, 4 * Beat, Frequency(note + 12), 0.03f, Wave.Saw, 1.2f);
            }
            for (var step = 0; step < 8; step++)
            {
                if (bar % 2 == 1 && step >= 6)
                {
                    continue;
                }
                var note = chord[figure[(step + bar) % figure.Length]] + 12 + (step == 4 ? 12 : 0);
                var length = step == 7 || (bar % 2 == 1 && step == 5) ? Beat * 1.2f : Beat * 0.48f;
                synth.Note(start + step * Beat / 2f, length, Frequency(note), 0.12f, Wave.Square, 4f, vibrato: 0.006f);
            }
        }
        return synth.Normalize(0.2f).ToClip("Race tune");
    }

    /// <summary>A beat of rising noise and a sweep, which lands on the next beat.</summary>
    private static AudioClip BuildRiser()
    {
        var synth = new SoundSynth(Beat, 0x68E31DA4u);
        synth.Note(0f, Beat, 300f, 0.25f, Wave.Saw, -3f, 2400f);
        synth.Note(0f, Beat, 450f, 0.15f, Wave.Square, -3f, 3600f);
        synth.Noise(0f, Beat, 0.2f, -4f, isBright: true);
        return synth.Normalize(0.24f).ToClip("Boost riser");
    }
}
