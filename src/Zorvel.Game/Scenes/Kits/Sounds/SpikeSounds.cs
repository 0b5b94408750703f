/*
 * Builds the cue lists of three watches from one recipe: each public method asks its CueSet for
 * sounds, and each CueSet wraps a call to Cues with one WatchVoice. Cue names and cue arguments
 * are therefore shared, and the watches differ only through their voice values. A change in Cues
 * reaches all three; a change to a voice touches one.
 */
using Zorvel.Game.Watch.Sounds;
using Zorvel.Platform.Audio;
using Zorvel.Platform.Audio.Synthesis;

namespace Zorvel.Game.Scenes.Kits.Sounds;

/// <summary>
/// The spike watches: the levitating display's presses and flickers over a driving theme, a transformation that
/// swells and then bursts into the spiked climax; PallexZorvel hard and bright, PallexKelvane hollow, PallexKelvane2 crimson and low.
/// </summary>
public static class SpikeSounds
{
    private static readonly WatchVoice PallexZorvelVoice = new() { Watch = "PallexZorvel", Root = 207.65f, Lead = Waveform.Saw, Brightness = 1.25f, Partial = 3.3f, Twin = 1.5f, Seed = 101 };

    private static readonly WatchVoice PallexKelvaneVoice = new() { Watch = "PallexKelvane", Root = 174.61f, Lead = Waveform.Square, Brightness = 0.9f, Ring = 1.2f, Partial = 2.5f, Twin = 2.01f, Seed = 103, Variation = 1 };

    private static readonly WatchVoice PallexKelvane2Voice = new() { Watch = "PallexKelvane2", Root = 138.59f, Lead = Waveform.Saw, Brightness = 0.7f, Ring = 1.3f, Partial = 2.1f, Twin = 1.009f, Seed = 107, Variation = 2 };

    /// <summary>
    /// Static fields initialise in textual order, so with the voices declared above these sets the
    /// lambda finds its voice whenever it runs.
    /// </summary>
    private static readonly CueSet PallexZorvelSet = new(() => Cues(PallexZorvelVoice));
    private static readonly CueSet PallexKelvaneSet = new(() => Cues(PallexKelvaneVoice));
    private static readonly CueSet PallexKelvane2Set = new(() => Cues(PallexKelvane2Voice));

    public static Sound[] PallexZorvel() => PallexZorvelSet.Sounds();

    public static Sound[] PallexKelvane() => PallexKelvaneSet.Sounds();

    public static Sound[] PallexKelvane2() => PallexKelvane2Set.Sounds();

    /// <summary>
    /// Each cue name appears twice, as the entry's key and as the clip's name, so rename both
    /// together. Flicker from 12 to 19 steps through 12, 14.33, 16.67 and 19 semitones; PowerDown
    /// from 12 glides to -18 within a 0.95 s clip.
    /// </summary>
    private static IReadOnlyList<(string, AudioClip, bool)> Cues(WatchVoice voice) =>
    [
        (AudioManager.ThemeCue, FamilyTheme.Spike.Write(voice), true),
        ("Activation1", Mechanics.Clunk(voice, "Activation1", 0.7f), false),
        ("DisplayAlien", Swells.Flicker(voice, "DisplayAlien", 12f, 19f), false),
        ("Dial", Mechanics.Ratchet(voice, "Dial", 3, 0.05f), false),
        ("Transformation", Impacts.Boom(voice, "Transformation", 1.5f), false),
        ("Transformation2", Swells.Swell(voice, "Transformation2"), false),
        ("Transformation3", Impacts.Climax(voice, "Transformation3"), false),
        ("TimeOut", Swells.PowerDown(voice, "TimeOut", 12f, 0.9f), false),
    ];
}
