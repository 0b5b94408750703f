using Zorvel.Game.Watch.Sounds;
using Zorvel.Platform.Audio;
using Zorvel.Platform.Audio.Synthesis;

namespace Zorvel.Game.Scenes.Kits.Sounds;

/// <summary>
/// The self-recharging watch (Recalibrated): glassy calibration tones, a ratcheting ring, a six-beep alarm in step
/// with its quick red flares and the power draining out through its red flash.
/// </summary>
public static class SelfRechargingSounds
{
    private static readonly WatchVoice RecalibratedVoice = new() { Watch = "Recalibrated", Root = 196f, Lead = Waveform.Square, Brightness = 1.1f, Ring = 1.1f, Partial = 3.7f, Twin = 1.01f, Seed = 79 };

    private static readonly CueSet RecalibratedSet = new(() => Cues(RecalibratedVoice));

    public static Sound[] Recalibrated() => RecalibratedSet.Sounds();

    private static IReadOnlyList<(string, AudioClip, bool)> Cues(WatchVoice voice) =>
    [
        (AudioManager.ThemeCue, FamilyTheme.SelfRecharging.Write(voice), true),
        ("Activated", Swells.Calibrate(voice, "Activated"), false),
        ("Push", Mechanics.Press(voice, "Push", 1.15f), false),
        ("Transform", Swells.Surge(voice, "Transform", 0.4f), false),
        ("TimeOut", Signals.Alarm(voice, "TimeOut", 6, 0.2f), false),
        ("Transform2", Swells.PowerDown(voice, "Transform2", 24f, 1.4f), false),
        ("Ring", Mechanics.Ratchet(voice, "Ring", 5, 0.09f), false),
        ("Select", Signals.Blip(voice, "Select", 29f), false),
    ];
}
