using Zorvel.Game.Watch.Sounds;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Scenes.Kits.Sounds;

/// <summary>A watch scene's sound manager with its cue list, and the ducking of its theme under the cues.</summary>
public static class SceneSounds
{
    public static AudioManager Create(Scene scene, Sound[] sounds)
    {
        var manager = scene.Create<AudioManager>("AudioManager");
        manager.sounds = sounds;
        manager.SceneObject.AddComponent<ThemeDucking>().manager = manager;
        return manager;
    }
}
