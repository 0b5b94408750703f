using Zorvel.Platform.Audio;
using Zorvel.Platform.Audio.Synthesis;

namespace Zorvel.Game.Scenes.Kits.Sounds;

/// <summary>The splash chime of the start-up screen: three bell tones rising to a chord, at the level of every cue.</summary>
public static class StartupSounds
{
    private static readonly WatchVoice Voice = new() { Watch = "Startup", Root = 261.63f, Lead = Waveform.Sine, Ring = 1.4f, Partial = 2f, Seed = 3 };

    private static readonly Lazy<AudioClip> SplashClip = new(Chime);

    public static AudioClip Splash => SplashClip.Value;

    private static AudioClip Chime()
    {
        var clip = new ClipBuilder(1.7f);
        float[] steps = [0f, 4f, 7f];
        for (var n = 0; n < steps.Length; n++)
        {
            clip.Bell(n * 0.14f, Voice.Note(steps[n]), 0.3f, 1.5f, Voice.Partial);
            clip.Bell(n * 0.14f, Voice.Note(steps[n] + 12f), 0.1f, 1.2f, 3f);
        }

        return clip.OneShot("Splash");
    }
}
