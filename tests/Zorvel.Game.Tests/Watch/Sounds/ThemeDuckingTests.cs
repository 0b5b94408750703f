/*
 * Checks that the theme gets quieter while a one-shot cue plays and recovers afterwards. Build
 * creates the scene's sounds through SceneSounds, with the theme as the first sound at volume 0.8,
 * and runs one frame. The tests then play cues, let time pass and read either the theme source's
 * volume or the listener state that reached the backend.
 */
using Zorvel.Game.Scenes.Kits.Sounds;
using Zorvel.Game.Tests.Scenes;
using Zorvel.Game.Watch.Sounds;
using Zorvel.Platform;
using Zorvel.Platform.Audio;
using Zorvel.Platform.Hosting;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Tests.Watch.Sounds;

[Collection(WatchSceneCollection.Name)]
public class ThemeDuckingTests
{
    /// <summary>
    /// The factor for 5 dB down, 10^(-5/20), about 0.562. A theme at 0.8 therefore ducks to about
    /// 0.45.
    /// </summary>
    private static readonly float Ducked = MathF.Pow(10f, -5f / 20f);

    private static (Engine Engine, HeadlessHost Host, RecordingAudioBackend Audio, AudioManager Manager) Build()
    {
        WatchSceneCollection.Statics.Reset();
        var audio = new RecordingAudioBackend();
        // Each clip has 32000 samples at 32000 Hz and so lasts one second. The theme must stay
        // first, because a test reads it as sounds[0].
        Sound[] sounds =
        [
            new() { name = "Theme", clip = new AudioClip("theme", new float[32000], 32000), volume = 0.8f, loop = true },
            new() { name = "Waiting", clip = new AudioClip("waiting", new float[32000], 32000), loop = true },
            new() { name = "Transform", clip = new AudioClip("transform", new float[32000], 32000) },
        ];
        var engine = new Engine(new EngineSettings { Audio = audio, Build = new SceneBuildList().Add("Sounds", scene => SceneSounds.Create(scene, sounds)) });
        engine.Start("Sounds");
        var host = new HeadlessHost(engine);
        host.Frame();
        return (engine, host, audio, engine.FindFirst<AudioManager>()!);
    }

    [Fact]
    public void The_theme_ducks_5_dB_under_a_cue_and_comes_back_after_it_but_not_under_a_loop()
    {
        var (_, host, _, manager) = Build();
        var theme = manager.sounds[0].source!;
        manager.Play("Waiting");
        host.RunFor(0.5);
        // Only the looping cue has been played on top so far, and the theme must not have moved.
        // "Waiting" is left running, so the later recovery also shows that it does not hold the
        // theme down.
        Assert.Equal(0.8f, theme.Volume, 0.001f);

        manager.Play("Transform");
        host.RunFor(0.3);
        Assert.Equal(0.8f * Ducked, theme.Volume, 0.01f);

        // The cue lasts 1 s; half a second after it the theme is most of the way back, after three all the way.
        host.RunFor(1.2);
        // This is 1.5 s after the cue began. The range accepts a volume anywhere between ducked,
        // about 0.45, and full, 0.8.
        Assert.InRange(theme.Volume, 0.8f * Ducked, 0.8f);
        host.RunFor(3.0);
        Assert.Equal(0.8f, theme.Volume, 0.005f);
    }

    [Fact]
    public void The_sound_switch_and_the_pause_stay_in_charge_of_the_listener_while_the_theme_ducks()
    {
        var (engine, host, audio, manager) = Build();
        // Muted and paused before the cue starts, so a duck that wrote to the listener would show
        // as a changed volume or pause flag in the backend.
        engine.Audio.ListenerVolume = 0f;
        engine.Audio.Paused = true;
        manager.Play("Transform");
        host.RunFor(0.5);
        Assert.Equal((0f, true), (audio.ListenerVolume, audio.ListenerPaused));

        engine.Audio.Paused = false;
        engine.Audio.ListenerVolume = 1f;
        host.RunFor(0.1);
        // The player's settings arrive unscaled: the listener is at exactly 1 although a cue was
        // started.
        Assert.Equal((1f, false), (audio.ListenerVolume, audio.ListenerPaused));
    }
}
