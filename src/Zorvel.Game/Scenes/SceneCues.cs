using Zorvel.Game.Watch.Sounds;
using Zorvel.Platform;
using Zorvel.Platform.Audio;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Services;

namespace Zorvel.Game.Scenes;

/// <summary>One sound a scene can play, with the settings its source plays it with.</summary>
public sealed record SceneCue(string Scene, string Cue, AudioClip Clip, float Volume, float Pitch, bool Loop)
{
    /// <summary>The samples as they leave the source: pitch and volume applied.</summary>
    public float[] Played() => PlayedClip.Render(Clip, Volume, Pitch);
}

/// <summary>
/// Every sound of every scene of the build, found by building each scene headless and reading its sound manager's
/// cue list and its other audio sources: what the scenes themselves hold, not a copy of it. Touches the sound
/// manager's process-wide slot, so it runs on its own, between scene runs.
/// </summary>
public static class SceneCues
{
    public static IReadOnlyList<SceneCue> Collect(SceneBuildList build)
    {
        var cues = new List<SceneCue>();
        for (var index = 0; index < build.Count; index++)
        {
            if (build.IsLoadable(index))
            {
                Collect(build, build.NameAt(index), cues);
            }
        }

        return cues;
    }

    private static void Collect(SceneBuildList build, string scene, List<SceneCue> cues)
    {
        AudioManager.instance = null;
        var engine = new Engine(new EngineSettings { Build = build, Log = new Log() });
        engine.Start(scene);
        foreach (var root in engine.Scenes.ActiveScene.Roots.ToArray())
        {
            Read(root, scene, cues);
        }

        foreach (var root in engine.Scenes.ActiveScene.Roots.ToArray())
        {
            engine.Destroy(root);
        }

        engine.Shutdown();
        AudioManager.instance = null;
    }

    private static void Read(SceneObject sceneObject, string scene, List<SceneCue> cues)
    {
        var manager = sceneObject.GetComponent<AudioManager>();
        foreach (var sound in manager?.sounds ?? [])
        {
            if (sound.clip is not null)
            {
                cues.Add(new SceneCue(scene, sound.name, sound.clip, sound.volume, sound.pitch, sound.loop));
            }
        }

        // The sound manager's own sources are its cues, read above.
        if (manager is null)
        {
            foreach (var component in sceneObject.Components)
            {
                if (component is AudioSource { Clip: { } clip } source)
                {
                    cues.Add(new SceneCue(scene, sceneObject.Name, clip, source.Volume, source.Pitch, source.Loop));
                }
            }
        }

        foreach (var child in sceneObject.Transform.Children)
        {
            Read(child.SceneObject, scene, cues);
        }
    }
}
