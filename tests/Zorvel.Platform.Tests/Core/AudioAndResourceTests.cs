/*
 * Tests audio playback, saving on pause and cached resources through the engine's public calls.
 * Playback runs on the headless host's virtual clock, and its effects are read from the event list
 * of the recording backend. The pause test builds its own engine because it needs a store file on
 * disk, and the resource test needs no engine.
 */
using Zorvel.Platform.Audio;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Services;

namespace Zorvel.Platform.Tests.Core;

public class AudioAndResourceTests
{
    [Fact]
    public void A_source_restarts_on_play_stops_and_runs_out_and_the_listener_reaches_the_backend()
    {
        AudioSource? source = null;
        var test = new TestEngine(scene => source = scene.Create<AudioSource>("Cue"));
        var backend = (RecordingAudioBackend)test.Engine.Audio.Backend;
        // 4410 samples at 44100 Hz last 0.1 s, so the 0.2 s run below outlives the clip, and the
        // looped 0.5 s run passes its end several times.
        source!.Clip = new AudioClip("Beep", new float[4410], 44100);

        source.Play();
        source.Play();
        Assert.True(source.IsPlaying);
        test.Host.RunFor(0.2f);
        Assert.False(source.IsPlaying);

        source.Loop = true;
        source.Play();
        test.Host.RunFor(0.5f);
        Assert.True(source.IsPlaying);
        source.Stop();
        source.Stop();
        Assert.False(source.IsPlaying);

        test.Engine.Audio.ListenerVolume = 0f;
        test.Engine.Audio.Paused = true;
        // Three Play calls and the first Stop make the four events: running out sends none, and
        // neither does stopping a source that is already silent.
        Assert.Equal([true, true, true, false], backend.Events.Select(e => e.Playing));
        Assert.Equal((0f, true), (backend.ListenerVolume, backend.ListenerPaused));

        source.Play();
        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void Pausing_saves_the_unsaved_store_writes_after_the_pause_step_has_run()
    {
        using var folder = new TemporaryFolder();
        var path = folder.PathOf("store.json");
        var log = new Log();
        var engine = new Engine(new EngineSettings { Build = new Platform.Scenes.SceneBuildList().Add("A", _ => { }), StorePath = path, Log = log });
        engine.Start("A");
        engine.Store.SetInt("UnlockedWatches3", 1);

        // Unpausing an engine that isn't paused writes nothing, so the file can only come from the
        // pause below.
        engine.SetPaused(false);
        Assert.False(File.Exists(path));
        engine.SetPaused(true);

        Assert.Equal(1, new Platform.Storage.KeyValueStore(path, log).GetInt("UnlockedWatches3"));
        Directory.Delete(Path.GetDirectoryName(path)!, recursive: true);
    }

    [Fact]
    public void Resources_are_made_once_on_first_use_and_a_wrong_type_or_path_gives_nothing()
    {
        var resources = new ResourceStore();
        var made = 0;
        resources.Register("Flags/english", () =>
        {
            made++;
            return new Texture(1, 1, [255, 255, 255, 255], "english");
        });

        Assert.Same(resources.Load<Texture>("Flags/english"), resources.Load<Texture>("Flags/english"));
        Assert.Equal(1, made);
        Assert.Null(resources.Load<Sprite>("Flags/english"));
        Assert.Null(resources.Load<Texture>("Flags/klingon"));
        Assert.True(resources.Contains("Flags/english"));
    }
}
