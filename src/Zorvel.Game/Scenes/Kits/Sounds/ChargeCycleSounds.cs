using Zorvel.Game.Watch.Sounds;
using Zorvel.Platform.Audio;
using Zorvel.Platform.Audio.Synthesis;

namespace Zorvel.Game.Scenes.Kits.Sounds;

/// <summary>
/// The charge-cycle watches: power-ups, hums, bells, dial clicks, a boom and the running-out alarm, each watch in
/// its own voice: the Classic's soft triangle, the light Tavi23's bright pulse, the ElderClassic's dark, slow saw,
/// the MadTavi's snarling square, the Upgraded's sleek saw and the Increased's heavy turbine.
/// </summary>
public static class ChargeCycleSounds
{
    private static readonly WatchVoice ClassicVoice = new() { Watch = "Classic", Root = 220f, Lead = Waveform.Triangle, Seed = 11 };

    private static readonly WatchVoice Tavi23Voice = new() { Watch = "Tavi23", Root = 246.94f, Lead = Waveform.Square, Brightness = 1.5f, Ring = 0.8f, Partial = 3.1f, Twin = 1.006f, Seed = 23, Variation = 1 };

    private static readonly WatchVoice ElderClassicVoice = new() { Watch = "ElderClassic", Root = 164.81f, Lead = Waveform.Saw, Brightness = 0.6f, Ring = 1.5f, Partial = 2.4f, Twin = 1.008f, Seed = 37, Variation = 2 };

    private static readonly WatchVoice MadTaviVoice = new() { Watch = "MadTavi", Root = 185f, Lead = Waveform.Square, Brightness = 1.3f, Ring = 0.9f, Partial = 3.5f, Twin = 1.5f, Seed = 41, Variation = 3 };

    private static readonly WatchVoice UpgradedVoice = new() { Watch = "Upgraded", Root = 261.63f, Lead = Waveform.Saw, Brightness = 1.4f, Partial = 2.9f, Twin = 1.003f, Seed = 53, Variation = 1 };

    private static readonly WatchVoice IncreasedVoice = new() { Watch = "Increased", Root = 146.83f, Lead = Waveform.Saw, Brightness = 0.75f, Ring = 1.2f, Partial = 2.2f, Twin = 0.5f, Seed = 67, Variation = 2 };

    private static readonly CueSet ClassicSet = new(() => ClassicCues(ClassicVoice));
    private static readonly CueSet Tavi23Set = new(() => ClassicCues(Tavi23Voice));
    private static readonly CueSet ElderClassicSet = new(() => ClassicCues(ElderClassicVoice));
    private static readonly CueSet MadTaviSet = new(() => MadTaviCues(MadTaviVoice));
    private static readonly CueSet UpgradedSet = new(() => UpgradedCues(UpgradedVoice));
    private static readonly CueSet IncreasedSet = new(() => UpgradedCues(IncreasedVoice));

    public static Sound[] Classic() => ClassicSet.Sounds();

    public static Sound[] Tavi23() => Tavi23Set.Sounds();

    public static Sound[] ElderClassic() => ElderClassicSet.Sounds();

    public static Sound[] MadTavi() => MadTaviSet.Sounds();

    public static Sound[] Upgraded() => UpgradedSet.Sounds();

    public static Sound[] Increased() => IncreasedSet.Sounds();

    private static IReadOnlyList<(string, AudioClip, bool)> ClassicCues(WatchVoice voice) =>
    [
        (AudioManager.ThemeCue, FamilyTheme.ChargeCycle.Write(voice), true),
        ("Activated", Swells.PowerUp(voice, "Activated"), false),
        ("Preparing", Swells.ChargingHum(voice, "Preparing"), false),
        ("Prepared", Swells.Ready(voice, "Prepared"), false),
        ("Waiting", Swells.Idle(voice, "Waiting"), true),
        ("Select1", Mechanics.Click(voice, "Select1", 0), false),
        ("Select2", Mechanics.Click(voice, "Select2", 1), false),
        ("Select3", Mechanics.Click(voice, "Select3", 2), false),
        ("Transform", Impacts.Impact(voice, "Transform"), false),
        ("TimeOut", Signals.RunningOut(voice, "TimeOut"), false),
        ("Recharge", Swells.RisingChime(voice, "Recharge"), false),
    ];

    // Its time-out tap goes straight to the red flash, which plays "Transform": the boom carries the flash too.
    private static IReadOnlyList<(string, AudioClip, bool)> MadTaviCues(WatchVoice voice) =>
    [
        (AudioManager.ThemeCue, FamilyTheme.ChargeCycle.Write(voice), true),
        ("Recharged", Signals.Zap(voice, "Recharged"), false),
        ("PopUp", Mechanics.Pop(voice, "PopUp"), false),
        ("DialActivation", Signals.Arming(voice, "DialActivation"), false),
        ("Dial", Mechanics.Ratchet(voice, "Dial", 2, 0.06f), false),
        ("Transform", Impacts.Impact(voice, "Transform", 1.6f), false),
        ("Push", Mechanics.Press(voice, "Push"), false),
    ];

    // "TimeOut" is the blip of each red blink, of a dial step's end and of the recharge; "Transform" is the push
    // and the red flash alike.
    private static IReadOnlyList<(string, AudioClip, bool)> UpgradedCues(WatchVoice voice) =>
    [
        (AudioManager.ThemeCue, FamilyTheme.ChargeCycle.Write(voice), true),
        ("Recharged", Signals.Zap(voice, "Recharged"), false),
        ("TimeOut", Signals.Blip(voice, "TimeOut"), false),
        ("Transform", Swells.Surge(voice, "Transform", 0.25f), false),
        ("Push", Mechanics.Press(voice, "Push", 0.85f), false),
    ];
}
