/*
 * Compares the sound table built for a scene with the cue names listed here for it. The scene name
 * in a data row selects the factory method, and the resulting array is checked for names,
 * loudness, distinctness and looping without running a scene.
 */
using Zorvel.Game.Scenes.Kits;
using Zorvel.Game.Watch.Sounds;

namespace Zorvel.Game.Tests.Watch;

/// <summary>Each charge-cycle scene's sound manager holds every cue its controller plays, each a sound of its own.</summary>
public class ChargeCycleSoundsTests
{
    private static readonly string[] ClassicCues =
        ["Theme", "Activated", "Preparing", "Prepared", "Waiting", "Select1", "Select2", "Select3", "Transform", "TimeOut", "Recharge"];

    public static TheoryData<string, string[]> Scenes => new()
    {
        { "Tavi23", ClassicCues },
        { "ElderClassic", ClassicCues },
        { "MadTavi", ["Theme", "Recharged", "PopUp", "DialActivation", "Dial", "Transform", "Push"] },
        { "Upgraded", ["Theme", "Recharged", "TimeOut", "Transform", "Push"] },
        { "Recalibrated", ["Theme", "Activated", "Push", "Transform", "TimeOut", "Transform2", "Ring", "Select"] },
    };

    [Theory]
    [MemberData(nameof(Scenes))]
    public void Every_cue_has_an_audible_sound_of_its_own(string scene, string[] cues)
    {
        // Any name without an arm of its own falls through to Recalibrated, so a new row in Scenes
        // needs a new arm too.
        Sound[] sounds = scene switch
        {
            "Tavi23" => ChargeCycleSounds.Tavi23(),
            "ElderClassic" => ChargeCycleSounds.ElderClassic(),
            "MadTavi" => ChargeCycleSounds.MadTavi(),
            "Upgraded" => ChargeCycleSounds.Upgraded(),
            _ => ChargeCycleSounds.Recalibrated(),
        };

        // Sorting makes the order irrelevant, but a missing, extra or doubled name still fails.
        Assert.Equal(cues.Order(), sounds.Select(sound => sound.name).Order());
        Assert.All(sounds, sound => Assert.True(sound.clip!.Samples.Max(MathF.Abs) > 0.5f, sound.name + " is silent"));
        // Two cues may share a clip as long as their pitches differ.
        Assert.Equal(sounds.Length, sounds.Select(sound => (sound.clip, sound.pitch)).Distinct().Count());
        Assert.All(sounds, sound => Assert.Equal(sound.name is "Theme" or "Waiting", sound.loop));
    }
}
