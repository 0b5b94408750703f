/*
 * Defines the sound sets of three watches that share one looping theme but differ in voice and
 * cues. Each public method asks its CueSet for sounds; the first request runs the private overload
 * of the same name, which synthesises the clips, and later requests reuse them in new Sound
 * records. In each entry the first string becomes the name of the Sound, while the one passed to
 * the synthesis call goes into the clip's name.
 */
using Zorvel.Game.Watch.Sounds;
using Zorvel.Platform.Audio;
using Zorvel.Platform.Audio.Synthesis;

namespace Zorvel.Game.Scenes.Kits.Sounds;

/// <summary>
/// The levitating-display watches: mechanical presses and whooshes, holograms shimmering up, soft flickers of
/// the display, deep booms and power winding down; Starvane airy and bright, Zenithar metallic, Zarneth dark.
/// </summary>
public static class LevitatingSounds
{
    private static readonly WatchVoice StarvaneVoice = new() { Watch = "Starvane", Root = 293.66f, Lead = Waveform.Triangle, Brightness = 1.3f, Ring = 1.3f, Partial = 3f, Seed = 83 };

    /// <summary>
    /// Variation 1 starts the theme on its second chord. Twin 1.005 sets a slightly sharp copy
    /// beside a tone: at 233.08 Hz the two beat a little over once a second.
    /// </summary>
    private static readonly WatchVoice ZenitharVoice = new() { Watch = "Zenithar", Root = 233.08f, Lead = Waveform.Square, Brightness = 1f, Partial = 2.3f, Twin = 1.005f, Seed = 89, Variation = 1 };

    private static readonly WatchVoice ZarnethVoice = new() { Watch = "Zarneth", Root = 155.56f, Lead = Waveform.Saw, Brightness = 0.7f, Ring = 1.4f, Partial = 2.6f, Twin = 1.007f, Seed = 97, Variation = 2 };

    /// <summary>
    /// The lambdas defer synthesis until a scene asks for its sounds, so touching this class
    /// doesn't render all three watches.
    /// </summary>
    private static readonly CueSet StarvaneSet = new(() => Starvane(StarvaneVoice));
    private static readonly CueSet ZenitharSet = new(() => Zenithar(ZenitharVoice));
    private static readonly CueSet ZarnethSet = new(() => Zarneth(ZarnethVoice));

    public static Sound[] Starvane() => StarvaneSet.Sounds();

    public static Sound[] Zenithar() => ZenitharSet.Sounds();

    public static Sound[] Zarneth() => ZarnethSet.Sounds();

    /// <summary>
    /// The ratchet's three teeth fall 0.06 s apart, each two semitones above the last, in a clip of
    /// 0.56 s.
    /// </summary>
    private static IReadOnlyList<(string, AudioClip, bool)> Starvane(WatchVoice voice) =>
    [
        (AudioManager.ThemeCue, FamilyTheme.Levitating.Write(voice), true),
        ("Activation1", Mechanics.Clunk(voice, "Activation1", 0.8f), false),
        ("Activation2", Swells.Materialise(voice, "Activation2"), false),
        ("Dial", Mechanics.Ratchet(voice, "Dial", 3, 0.06f), false),
        ("DisplayAlien", Swells.Flicker(voice, "DisplayAlien", 19f, 12f), false),
        ("DisplayAlien2", Swells.Flicker(voice, "DisplayAlien2", 12f, 24f), false),
        ("Transformation", Impacts.Boom(voice, "Transformation"), false),
        ("TimeOut", Swells.PowerDown(voice, "TimeOut", 19f), false),
    ];

    /// <summary>
    /// The dial clicks use variants 0 and 2, which puts the second seven semitones above the first.
    /// The boom's 1.5 s includes its half-second sweep, leaving 1 s for the hit.
    /// </summary>
    private static IReadOnlyList<(string, AudioClip, bool)> Zenithar(WatchVoice voice) =>
    [
        (AudioManager.ThemeCue, FamilyTheme.Levitating.Write(voice), true),
        ("PopUp", Mechanics.Pop(voice, "PopUp"), false),
        ("Activation", Swells.Materialise(voice, "Activation", 1.1f), false),
        ("DisplayAlien", Swells.Flicker(voice, "DisplayAlien", 14f, 21f), false),
        ("Ring", Mechanics.Whirr(voice, "Ring"), false),
        ("Dial1", Mechanics.Click(voice, "Dial1", 0), false),
        ("Dial2", Mechanics.Click(voice, "Dial2", 2), false),
        ("Push", Mechanics.Thunk(voice, "Push"), false),
        ("Transform", Impacts.Boom(voice, "Transform", 1.5f), false),
        ("Transform2", Swells.PowerDown(voice, "Transform2", 24f), false),
    ];

    /// <summary>
    /// The shorter Clunk also quickens its whoosh, whose glide is 60% of the duration: 0.36 s here.
    /// </summary>
    private static IReadOnlyList<(string, AudioClip, bool)> Zarneth(WatchVoice voice) =>
    [
        (AudioManager.ThemeCue, FamilyTheme.Levitating.Write(voice), true),
        ("Activated", Mechanics.Clunk(voice, "Activated", 0.6f), false),
        ("Dial", Mechanics.Ratchet(voice, "Dial", 2, 0.07f), false),
        ("DisplayAlien", Swells.Flicker(voice, "DisplayAlien", 24f, 17f), false),
        ("DisplayAlien2", Swells.Flicker(voice, "DisplayAlien2", 17f, 26f), false),
        ("Transform", Impacts.Boom(voice, "Transform", 1.6f), false),
        ("Untransform", Swells.PowerDown(voice, "Untransform", 17f), false),
    ];
}
