/*
 * Holds the synthesized music and sound effects for the whole run. Music and Definition are
 * separate lazy values: the first read of either builds it, and later reads return the same
 * object. Effects are chains on a SoundSynth, which takes notes and noise by start time and length
 * in seconds and ends in ToClip; the win sound has its own method because its notes come from a
 * loop.
 */
using Tavo.Engine.Audio;
using Tavo.HyperCasualGame.Audio;
using static Tavo.HyperCasualGame.Content.Sounds.SoundSynth;

namespace Tavo.HyperCasualGame.Content.Sounds;

/// <summary>
/// The game's sounds, made once per run by code: the race music's loops and the effects of the
/// buttons, the dances, boosts, pickups, the two endings and the shop.
/// </summary>
public static class GameSounds
{
    // Immutable once made, so every world of the run shares them.
    private static readonly Lazy<RaceMusic> music = new(RaceMusic.Build);
    /// <summary>
    /// With its default mode, Lazy runs the builder once even when threads race for it, and
    /// rethrows a builder's exception on later reads.
    /// </summary>
    private static readonly Lazy<AudioDefinition> definition = new(BuildDefinition);

    /// <summary>
    /// The first read synthesizes the bed, tune, riser and ten grooves before it returns, so it is
    /// better made while loading than during play.
    /// </summary>
    public static RaceMusic Music => music.Value;

    public static AudioDefinition Definition => definition.Value;

    /// <summary>
    /// A synth's length must cover its last note: in Pickup, 0.06 + 0.16 = 0.22. Lengthen both
    /// together. Clips without Normalize keep the levels written here.
    /// </summary>
    private static AudioDefinition BuildDefinition() => new()
    {
        Name = "Sounds",
        uiButtonPress = new SoundSynth(0.09f).Note(0f, 0.09f, 1046f, 0.5f, Wave.Sine, 40f, 1400f).ToClip("ButtonPress"),
        rightDance = new SoundSynth(0.32f)
            .Note(0f, 0.14f, Frequency(76), 0.35f, Wave.Triangle, 10f)
            .Note(0.09f, 0.23f, Frequency(81), 0.4f, Wave.Triangle, 8f).ToClip("RightDance"),
        wrongDance = new SoundSynth(0.34f).Note(0f, 0.34f, 233f, 0.32f, Wave.Square, 5f, 155f).ToClip("WrongDance"),
        boost = new SoundSynth(0.5f)
            .Note(0f, 0.45f, 300f, 0.3f, Wave.Saw, 4f, 1300f)
            .Noise(0f, 0.5f, 0.35f, 5f, isBright: false).Normalize(0.6f).ToClip("Boost"),
        pickup = new SoundSynth(0.22f)
            .Note(0f, 0.07f, Frequency(83), 0.3f, Wave.Triangle, 12f)
            .Note(0.06f, 0.16f, Frequency(88), 0.3f, Wave.Triangle, 14f).ToClip("Pickup"),
        win = Fanfare(),
        loss = new SoundSynth(1.5f)
            .Note(0f, 0.3f, Frequency(67), 0.35f, Wave.Saw, 2f)
            .Note(0.3f, 0.3f, Frequency(66), 0.35f, Wave.Saw, 2f)
            .Note(0.6f, 0.3f, Frequency(65), 0.35f, Wave.Saw, 2f)
            .Note(0.9f, 0.6f, Frequency(64), 0.35f, Wave.Saw, 2.5f, vibrato: 0.02f).Normalize(0.55f).ToClip("Loss"),
        purchase = new SoundSynth(0.7f)
            .Noise(0f, 0.08f, 0.4f, 30f, isBright: true)
            .Note(0.05f, 0.65f, 1568f, 0.3f, Wave.Sine, 6f)
            .Note(0.05f, 0.65f, 2093f, 0.25f, Wave.Sine, 7f)
            .Note(0.12f, 0.55f, 2637f, 0.15f, Wave.Sine, 8f).Normalize(0.6f).ToClip("Purchase"),
    };

    /// <summary>
    /// Four rising notes 0.12 s apart, each doubled an octave lower. The early ones last 0.16 s and
    /// overlap the next slightly; the last is held from 0.36 to 1.26 s, inside the 1.3 s clip.
    /// </summary>
    private static AudioClip Fanfare()
    {
        var synth = new SoundSynth(1.3f);
        int[] notes = { 72, 76, 79, 84 };
        for (var i = 0; i < notes.Length; i++)
        {
            var isLast = i == notes.Length - 1;
            synth.Note(i * 0.12f, isLast ? 0.9f : 0.16f, Frequency(notes[i]), 0.3f, Wave.Square, isLast ? 3f : 8f, vibrato: isLast ? 0.01f : 0f);
            synth.Note(i * 0.12f, isLast ? 0.9f : 0.16f, Frequency(notes[i] - 12), 0.2f, Wave.Triangle, isLast ? 3f : 8f);
        }
        return synth.Normalize(0.6f).ToClip("Win");
    }
}
