/*
 * Supplies the cue lists of three watches through two recipes: Mirel10 has its own fuller list,
 * while Nyxel and Quarnel share CrossBand and differ only by voice. Each public method asks its
 * CueSet for sounds, and the set holds the lambda that runs the recipe with that watch's voice.
 * Both recipes use the same theme writer and Countdown.
 */
using Zorvel.Game.Watch.Sounds;
using Zorvel.Platform.Audio;
using Zorvel.Platform.Audio.Synthesis;

namespace Zorvel.Game.Scenes.Kits.Sounds;

/// <summary>
/// The touch-pad and cross-band watches: glassier and more digital than the charge cycle, with a countdown of
/// three beeps in step with the three green blinks; Mirel10 clear, Nyxel cool and hollow, Quarnel warm.
/// </summary>
public static class TouchPadSounds
{
    private static readonly WatchVoice Mirel10Voice = new() { Watch = "Mirel10", Root = 261.63f, Lead = Waveform.Sine, Brightness = 1.2f, Ring = 1.1f, Partial = 4.1f, Twin = 1.003f, Seed = 109 };

    private static readonly WatchVoice NyxelVoice = new() { Watch = "Nyxel", Root = 220f, Lead = Waveform.Square, Brightness = 0.9f, Ring = 1.3f, Partial = 3.4f, Twin = 2.005f, Seed = 113, Variation = 1 };

    private static readonly WatchVoice QuarnelVoice = new() { Watch = "Quarnel", Root = 196f, Lead = Waveform.Triangle, Brightness = 0.8f, Ring = 1.5f, Partial = 2.9f, Twin = 1.01f, Seed = 127, Variation = 2 };

    /// <summary>
    /// The argument selects the private overload that builds the list; the parameterless Mirel10
    /// reads this set.
    /// </summary>
    private static readonly CueSet Mirel10Set = new(() => Mirel10(Mirel10Voice));
    private static readonly CueSet NyxelSet = new(() => CrossBand(NyxelVoice));
    private static readonly CueSet QuarnelSet = new(() => CrossBand(QuarnelVoice));

    public static Sound[] Mirel10() => Mirel10Set.Sounds();

    public static Sound[] Nyxel() => NyxelSet.Sounds();

    public static Sound[] Quarnel() => QuarnelSet.Sounds();

    /// <summary>
    /// The flag is true for the theme and for Waiting, whose Heartbeat clip is built as a 1.2 s
    /// loop, so it must match how the clip is made. This voice leads with a sine, which Boot's
    /// quiet upper beeps replace with a triangle.
    /// </summary>
    private static IReadOnlyList<(string, AudioClip, bool)> Mirel10(WatchVoice voice) =>
    [
        (AudioManager.ThemeCue, FamilyTheme.TouchPad.Write(voice), true),
        ("Activation", Signals.Boot(voice, "Activation"), false),
        ("DisplayAliens", Swells.Shimmer(voice, "DisplayAliens"), false),
        ("Dial", Mechanics.Click(voice, "Dial", 1), false),
        ("PopUpCore", Mechanics.Pop(voice, "PopUpCore"), false),
        ("Waiting", Swells.Heartbeat(voice, "Waiting"), true),
        ("Transformation", Swells.Surge(voice, "Transformation"), false),
        ("TimeOut", Signals.Countdown(voice, "TimeOut"), false),
    ];

    /// <summary>
    /// Surge's 0.4 s rise brings the chord in at 0.39 s, against 0.49 s with Mirel10's default of
    /// 0.5.
    /// </summary>
    private static IReadOnlyList<(string, AudioClip, bool)> CrossBand(WatchVoice voice) =>
    [
        (AudioManager.ThemeCue, FamilyTheme.TouchPad.Write(voice), true),
        ("PopUpCore", Mechanics.Press(voice, "PopUpCore", 0.8f), false),
        ("Transformation", Swells.Surge(voice, "Transformation", 0.4f), false),
        ("TimeOut", Signals.Countdown(voice, "TimeOut"), false),
    ];
}
