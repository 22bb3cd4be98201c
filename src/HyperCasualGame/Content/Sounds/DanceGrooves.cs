/*
 * Composes the extra loop that plays over the race bed for each dance. Build opens a loop of the
 * shared length, lets one private method write its notes and noise into it, and returns the synth
 * unfinished; RaceMusic.Build then normalizes it and makes the clip, so levels here matter only
 * relative to each other within a groove. The methods count in beats and convert to seconds
 * through At. Some read ChordAt and change harmony with the bed, while others keep to fixed
 * pitches or drums.
 */
using static Tavo.HyperCasualGame.Content.Sounds.RaceMusic;
using static Tavo.HyperCasualGame.Content.Sounds.SoundSynth;

namespace Tavo.HyperCasualGame.Content.Sounds;

/// <summary>The groove each dance brings over the bed: one loop of the race music's length, following its chords.</summary>
internal static class DanceGrooves
{
    /// <summary>
    /// The seed is a constant plus the dance's number, so dances get different seeds and a rebuild
    /// gets the same one. A value without a case gets the Zumba groove instead of an exception.
    /// </summary>
    public static SoundSynth Build(AreaType dance)
    {
        var synth = Loop(0x85EBCA6Bu + (uint)dance);
        switch (dance)
        {
            case AreaType._1_Synchro_Pool_BROWN:
                Swim(synth);
                break;
            case AreaType._2_FigureSkating_Ice_BLUE:
                Skate(synth);
                break;
            case AreaType._3_Samba_People_RED:
                Samba(synth);
                break;
            case AreaType._4_Waltz_Dance_YELLOW:
                Waltz(synth);
                break;
            case AreaType._5_BonFestivalDance_Festivals:
                Festival(synth);
                break;
            case AreaType._6_HipHop_Street:
                HipHop(synth);
                break;
            case AreaType._7_KosakDance_RussianCrowd:
                Folk(synth);
                break;
            case AreaType._8_Alien_UFO:
                Alien(synth);
                break;
            case AreaType._9_KungFu_BammbooForestTeahouse:
                KungFu(synth);
                break;
            default:
                Zumba(synth);
                break;
        }
        return synth;
    }

    /// <summary>
    /// Start time in seconds. With half-second beats, At(3, 0.5f) is 3.5 * 0.5 = 1.75.
    /// </summary>
    private static float At(int beat, float part = 0f) => (beat + part) * Beat;

    // Bubbly plucks: short upward sweeps on chord tones, a splash on each bar.
    private static void Swim(SoundSynth s)
    {
        for (var beat = 0; beat < Beats; beat++)
        {
            var chord = ChordAt(beat);
            for (var q = 0; q < 4; q++)
            {
                // Counted in sixteenths over the whole loop, every third pluck is left out: the
                // third of beat 0, the second of beat 1, the first and last of beat 2. The 96
                // sixteenths divide by 3, so the pattern joins up when the loop repeats.
                if ((beat * 4 + q) % 3 == 2)
                {
                    continue;
                }
                // The index walks the three chord tones, two octaves up. The sweep passes through
                // the tone, from 0.7 to 1.3 times its frequency.
                var f = Frequency(chord[(beat + q) % 3] + 24);
                s.Note(At(beat, q / 4f), 0.09f, f * 0.7f, 0.3f, Wave.Sine, 30f, f * 1.3f);
            }
            if (beat % 4 == 0)
            {
                s.Noise(At(beat), 0.35f, 0.25f, 9f, isBright: true);
            }
        }
    }

    // A gliding pad two octaves up, and bells on the first and third beats.
    private static void Skate(SoundSynth s)
    {
        for (var bar = 0; bar < Beats / 4; bar++)
        {
            var chord = ChordAt(bar * 4);
            foreach (var note in chord)
            {
                // The pad holds the whole bar one octave above the written chord; the bells below
                // are two octaves above it.
                s.Note(At(bar * 4), 4 * Beat, Frequency(note + 12), 0.12f, Wave.Triangle, 0.5f, vibrato: 0.01f);
            }
            for (var b = 0; b < 4; b += 2)
            {
                // b is 0 or 2, which picks the chord's second and then third tone.
                var f = Frequency(chord[b / 2 + 1] + 24);
                s.Note(At(bar * 4 + b), 1.2f, f, 0.22f, Wave.Sine, 3f);
                // A quieter, faster-fading partial at 2.76 times the pitch. Not being a whole
                // multiple, it gives the metallic ring of a bell.
                s.Note(At(bar * 4 + b), 1.2f, f * 2.76f, 0.07f, Wave.Sine, 5f);
            }
        }
    }

    // Surdo on the second beat, shaker on the sixteenths, agogo bells high and low.
    private static void Samba(SoundSynth s)
    {
        // Eight half-beats make one bar, played six times per loop. The pitch comes from the place
        // in the beat, not from this table: high on the beat, low after it. A bar therefore goes
        // high, high-low, low, then a silent beat.
        int[] agogo = { 1, 0, 1, 1, 0, 1, 0, 0 };
        for (var beat = 0; beat < Beats; beat++)
        {
            s.Note(At(beat), 0.35f, beat % 2 == 1 ? 90f : 75f, beat % 2 == 1 ? 0.8f : 0.4f, Wave.Sine, 9f, 60f);
            for (var q = 0; q < 4; q++)
            {
                s.Noise(At(beat, q / 4f), 0.06f, q == 0 ? 0.3f : 0.18f, 60f, isBright: true);
            }
            for (var e = 0; e < 2; e++)
            {
                if (agogo[(beat * 2 + e) % agogo.Length] == 1)
                {
                    s.Note(At(beat, e / 2f), 0.12f, e == 0 ? 932f : 698f, 0.2f, Wave.Triangle, 20f);
                }
            }
        }
    }

    // Oom-pah-pah in three over the same pulse: a bass note, then two string chords.
    private static void Waltz(SoundSynth s)
    {
        for (var beat = 0; beat < Beats; beat++)
        {
            var chord = ChordAt(beat);
            // The threes run across chords that change every four beats. Each beat looks up its
            // own chord, so the harmony may change inside a group: beat 3 has a bass from the
            // first chord, beats 4 and 5 play the second. 24 beats divide by both 3 and 4, so the
            // loop closes evenly.
            if (beat % 3 == 0)
            {
                s.Note(At(beat), Beat * 0.9f, Frequency(chord[0] - 12), 0.45f, Wave.Triangle, 4f);
                continue;
            }
            foreach (var note in chord)
            {
                s.Note(At(beat), Beat * 0.7f, Frequency(note + 12), 0.1f, Wave.Saw, 5f, vibrato: 0.005f);
            }
        }
    }

    // Taiko hits and a breathy pentatonic flute.
    private static void Festival(SoundSynth s)
    {
        int[] flute = { 72, 74, 76, 79, 81, 79, 76, 74 };
        for (var beat = 0; beat < Beats; beat++)
        {
            // The drum rests on beats 3, 11 and 19 only; beats 7, 15 and 23 are let back in by the
            // second test, which fills the end of every other bar.
            if (beat % 4 != 3 || beat % 8 == 7)
            {
                s.Note(At(beat), 0.4f, 70f, 0.8f, Wave.Sine, 8f, 50f);
                s.Noise(At(beat), 0.12f, 0.3f, 25f, isBright: false);
            }
            if (beat % 4 == 2)
            {
                s.Note(At(beat, 0.5f), 0.3f, 80f, 0.5f, Wave.Sine, 10f, 55f);
            }
            if (beat % 2 == 0)
            {
                // One note per two beats gives 12 notes a loop: the whole phrase, then its first
                // four notes before the loop starts over.
                var f = Frequency(flute[beat / 2 % flute.Length]);
                s.Note(At(beat), Beat * 1.8f, f, 0.16f, Wave.Sine, 1.5f, vibrato: 0.012f);
                s.Noise(At(beat), 0.08f, 0.05f, 30f, isBright: true);
            }
        }
    }

    // Boom-bap: a heavy kick and snare, and record scratches.
    private static void HipHop(SoundSynth s)
    {
        for (var beat = 0; beat < Beats; beat++)
        {
            if (beat % 2 == 0)
            {
                s.Note(At(beat), 0.4f, 110f, 0.8f, Wave.Sine, 7f, 40f);
            }
            else
            {
                // The snare is two noises at once: a longer dull body and a short bright crack.
                s.Noise(At(beat), 0.25f, 0.55f, 14f, isBright: false);
                s.Noise(At(beat), 0.1f, 0.3f, 30f, isBright: true);
            }
            if (beat % 4 == 2)
            {
                s.Note(At(beat, 0.5f), 0.3f, 110f, 0.6f, Wave.Sine, 9f, 40f);
            }
            if (beat % 4 == 3)
            {
                // The second scratch starts at the 1400 Hz where the first one ends, so the pair
                // sounds like one push and pull.
                s.Note(At(beat, 0.5f), 0.1f, 400f, 0.2f, Wave.Saw, 8f, 1400f);
                s.Note(At(beat, 0.75f), 0.1f, 1400f, 0.2f, Wave.Saw, 8f, 350f);
            }
        }
    }

    // Accordion chords on the off-beats over stamping feet.
    private static void Folk(SoundSynth s)
    {
        for (var beat = 0; beat < Beats; beat++)
        {
            var chord = ChordAt(beat);
            if (beat % 2 == 0)
            {
                s.Noise(At(beat), 0.15f, 0.5f, 20f, isBright: false);
                s.Note(At(beat), 0.2f, 95f, 0.4f, Wave.Sine, 14f, 60f);
            }
            // Bass on the beat, chord half a beat later. Each lasts 0.4 of a beat, shorter than
            // the half-beat spacing, which keeps them detached.
            s.Note(At(beat), Beat * 0.4f, Frequency(chord[0] - 12), 0.25f, Wave.Square, 6f);
            foreach (var note in chord)
            {
                s.Note(At(beat, 0.5f), Beat * 0.4f, Frequency(note), 0.09f, Wave.Square, 5f, vibrato: 0.008f);
            }
        }
    }

    // A theremin: a sine with a deep wobble, gliding from note to note.
    private static void Alien(SoundSynth s)
    {
        for (var beat = 0; beat < Beats; beat += 2)
        {
            var chord = ChordAt(beat);
            // Within a chord, one glide ends where the next begins. At a chord change the line
            // jumps: the glide from beat 2 ends on 79, and beat 4 starts on 74.
            var from = Frequency(chord[beat / 2 % 3] + 12);
            var to = Frequency(chord[(beat / 2 + 1) % 3] + 12);
            s.Note(At(beat), Beat * 2f, from, 0.35f, Wave.Sine, 0.8f, to, vibrato: 0.03f);
            // A part of 1 means the following beat, so this chirp falls halfway through the glide.
            s.Note(At(beat, 1f), 0.08f, 2400f, 0.08f, Wave.Sine, 25f, 3200f);
        }
    }

    // A gong at each chord and quick pentatonic plucks.
    private static void KungFu(SoundSynth s)
    {
        int[] scale = { 0, 2, 4, 7, 9 };
        for (var beat = 0; beat < Beats; beat++)
        {
            // Every eighth beat is every second chord, so the gong sounds three times a loop. Its
            // three sines are not whole multiples of one another, and the higher ones fade sooner.
            if (beat % 8 == 0)
            {
                s.Note(At(beat), 2.5f, 98f, 0.35f, Wave.Sine, 1.5f);
                s.Note(At(beat), 2.5f, 151f, 0.2f, Wave.Sine, 2f);
                s.Note(At(beat), 2.5f, 213f, 0.15f, Wave.Sine, 2.5f);
                s.Noise(At(beat), 0.5f, 0.12f, 6f, isBright: true);
            }
            for (var e = 0; e < 2; e++)
            {
                // Steps through the scale by a fixed stride, ignoring the chords. Beat 3, second
                // half: (9 + 2) % 5 = 1 gives 2, plus 72, plus the octave lift for that spot, is
                // 86.
                var n = scale[(beat * 3 + e * 2) % scale.Length] + 72 + (beat % 4 == 3 && e == 1 ? 12 : 0);
                s.Note(At(beat, e / 2f), 0.18f, Frequency(n), 0.2f, Wave.Triangle, 16f);
            }
        }
    }

    // Four on the floor with sixteenth hats, and brass stabs on the off-beats.
    private static void Zumba(SoundSynth s)
    {
        for (var beat = 0; beat < Beats; beat++)
        {
            var chord = ChordAt(beat);
            s.Note(At(beat), 0.25f, 130f, 0.7f, Wave.Sine, 14f, 50f);
            for (var q = 1; q < 4; q += 2)
            {
                s.Noise(At(beat, q / 4f), 0.04f, 0.18f, 80f, isBright: true);
            }
            if (beat % 2 == 1)
            {
                foreach (var note in chord)
                {
                    s.Note(At(beat, 0.5f), 0.16f, Frequency(note + 12), 0.12f, Wave.Saw, 10f);
                    // A copy tuned 0.5% sharp beats slowly against the first and thickens the
                    // brass.
                    s.Note(At(beat, 0.5f), 0.16f, Frequency(note + 12) * 1.005f, 0.08f, Wave.Saw, 10f);
                }
            }
        }
    }
}
