/*
 * Runs AudioManager in a small headless engine and judges it by the events a recording audio
 * backend receives. Build makes a scene with one manager per array of sounds, starts it and runs
 * one frame, and Events turns the recording into a line such as "+theme -theme". The tests cover
 * name lookup, restarting, a duplicate manager and a scene change. The managers share the static
 * AudioManager.instance, so Build resets the statics before it creates an engine.
 */
using Zorvel.Game.Tests.Scenes;
using Zorvel.Game.Watch.Sounds;
using Zorvel.Platform;
using Zorvel.Platform.Audio;
using Zorvel.Platform.Hosting;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Services;

namespace Zorvel.Game.Tests.Watch.Sounds;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which matters here
/// because the tests read and replace static state.
/// </summary>
[Collection(WatchSceneCollection.Name)]
public class SoundManagerTests
{
    /// <summary>
    /// The clip is 22050 samples at 22050 Hz, one second of silence. Volume 0.5 and pitch 1.2 are
    /// set so that a test can recognise them on the source.
    /// </summary>
    private static Sound Cue(string name, string clip, bool loop = false) =>
        new() { name = name, clip = new AudioClip(clip, new float[22050], 22050), volume = 0.5f, pitch = 1.2f, loop = loop };

    /// <summary>
    /// Each array becomes one manager, named AudioManager0, AudioManager1 and so on in creation
    /// order.
    /// </summary>
    private static (Engine Engine, HeadlessHost Host, RecordingAudioBackend Audio, RecordingLogSink Log) Build(params Sound[][] managers)
    {
        WatchSceneCollection.Statics.Reset();
        var audio = new RecordingAudioBackend();
        var sink = new RecordingLogSink();
        var log = new Log();
        log.AddSink(sink);
        var engine = new Engine(new EngineSettings
        {
            Audio = audio,
            Log = log,
            Build = new SceneBuildList().Add("Sounds", scene =>
            {
                for (var i = 0; i < managers.Length; i++)
                {
                    // This runs each time the scene "Sounds" is loaded, so a reload creates new
                    // managers around the same Sound objects.
                    scene.Create<AudioManager>("AudioManager" + i).sounds = managers[i];
                }
            }),
        });
        engine.Start("Sounds");
        var host = new HeadlessHost(engine);
        // One frame runs before the tests look, so a theme's start is already in the recording
        // when Build returns.
        host.Frame();
        return (engine, host, audio, sink);
    }

    /// <summary>
    /// Plays are written as "+" and stops as "-", followed by the clip's name, not the cue's. That
    /// is how two cues of the same name can be told apart.
    /// </summary>
    private static string Events(RecordingAudioBackend audio) =>
        string.Join(" ", audio.Events.Select(e => (e.Playing ? "+" : "-") + e.Clip));

    [Fact]
    public void Theme_plays_once_at_start_and_cues_are_found_by_exact_name_first_match()
    {
        var (engine, _, audio, log) = Build([Cue("Theme", "theme", loop: true), Cue("Select1", "first"), Cue("Select1", "second"), Cue("select2", "lower")]);
        var manager = engine.FindFirst<AudioManager>()!;
        manager.Play("Select1");
        manager.Play("Select2");
        manager.Play("Unknown");
        manager.Stop("Unknown");
        // "Select1" plays the first of its two entries, "Select2" does not match "select2", and an
        // unknown name does nothing on Play or Stop and logs nothing.
        Assert.Equal("+theme +first", Events(audio));
        Assert.Empty(log.Lines);

        var source = manager.sounds[1].source!;
        Assert.Equal((0.5f, 1.2f, false), (source.Volume, source.Pitch, source.Loop));
        Assert.True(manager.sounds[0].source!.Loop);
    }

    [Fact]
    public void Replaying_restarts_a_cue_while_other_cues_go_on()
    {
        var (engine, host, audio, _) = Build([Cue("Activated", "activated"), Cue("Waiting", "waiting", loop: true)]);
        var manager = engine.FindFirst<AudioManager>()!;
        manager.Play("Waiting");
        manager.Play("Activated");
        host.Frames(30);
        manager.Play("Activated");
        host.Frames(40);

        // The restarted clip is one second long: it still plays 0.67 s after the restart, 1.17 s after the first start.
        Assert.True(manager.sounds[0].source!.IsPlaying);
        // The other cue has to survive the restart, so restarting may stop only the source being
        // replayed.
        Assert.True(manager.sounds[1].source!.IsPlaying);
        manager.Stop("Waiting");
        Assert.False(manager.sounds[1].source!.IsPlaying);
        // The restart shows as a second "+activated" with no "-activated" before it.
        Assert.Equal("+waiting +activated +activated -waiting", Events(audio));
    }

    [Fact]
    public void A_second_manager_in_a_scene_removes_itself_and_the_first_plays_alone()
    {
        var (engine, _, audio, _) = Build([Cue("Theme", "first theme")], [Cue("Theme", "second theme"), Cue("Extra", "extra")]);
        Assert.Same(AudioManager.instance, engine.FindFirst<AudioManager>());
        Assert.True(engine.Scenes.ActiveScene.FindByPath("AudioManager1") is null);
        engine.FindFirst<AudioManager>()!.Play("Extra");
        // "Extra" belongs only to the removed manager, so playing it on the remaining one adds no
        // event, and the second theme was never started.
        Assert.Equal("+first theme", Events(audio));
    }

    [Fact]
    public void The_next_scene_s_manager_claims_the_slot_when_the_old_one_is_gone()
    {
        var (engine, host, audio, _) = Build([Cue("Theme", "theme")]);
        var first = AudioManager.instance;
        // The statics are not reset here: the slot must pass on through the scene change itself.
        // Two frames are run before the result is read.
        engine.Scenes.LoadScene("Sounds");
        host.Frame();
        host.Frame();
        Assert.NotSame(first, AudioManager.instance);
        Assert.True(first!.IsDestroyed);
        // The order matters: the old theme stops before the new one starts, so the two do not
        // overlap.
        Assert.Equal("+theme -theme +theme", Events(audio));
    }
}
