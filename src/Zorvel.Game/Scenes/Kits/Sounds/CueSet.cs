using Zorvel.Game.Watch.Sounds;
using Zorvel.Platform.Audio;

namespace Zorvel.Game.Scenes.Kits.Sounds;

/// <summary>
/// The clips of one watch scene, made once per process (they are the same every time) and handed out in fresh
/// <see cref="Sound"/> records for every load of the scene. Every clip is mastered to its level, so each plays at
/// full volume and pitch 1.
/// </summary>
public sealed class CueSet(Func<IReadOnlyList<(string Cue, AudioClip Clip, bool Loop)>> make)
{
    private readonly Lazy<IReadOnlyList<(string Cue, AudioClip Clip, bool Loop)>> clips = new(make);

    public Sound[] Sounds()
    {
        var made = clips.Value;
        var sounds = new Sound[made.Count];
        for (var i = 0; i < sounds.Length; i++)
        {
            var (cue, clip, loop) = made[i];
            sounds[i] = new Sound { name = cue, clip = clip, volume = 1f, pitch = 1f, loop = loop };
        }

        return sounds;
    }
}
