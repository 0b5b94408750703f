using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Watch.Sounds;

/// <summary>
/// Lowers the scene's theme a little while a one-shot cue sounds and lets it back up afterwards, so a cue stands
/// out without the music having to be quiet. Only the theme source's volume moves: the sound switch (the
/// listener's volume) and the listener's pause stay in charge over it.
/// </summary>
public sealed class ThemeDucking : Behaviour
{
    public AudioManager? manager;

    /// <summary>How far the theme goes down under a cue, in dB.</summary>
    public float duckDecibels = 5f;

    /// <summary>Time constants of going down (quick, with the cue's attack) and coming back (slow, unnoticed).</summary>
    public float downSeconds = 0.05f;

    public float upSeconds = 0.5f;

    private Sound? theme;
    private float gain = 1f;

    public float Gain => gain;

    protected override void Start()
    {
        foreach (var sound in manager?.sounds ?? [])
        {
            if (sound.name == AudioManager.ThemeCue)
            {
                theme = sound;
                return;
            }
        }
    }

    protected override void LateUpdate()
    {
        if (theme?.source is not { } source || manager is null)
        {
            return;
        }

        var target = AnyCueSounding(manager.sounds) ? MathF.Pow(10f, -duckDecibels / 20f) : 1f;
        var seconds = target < gain ? downSeconds : upSeconds;
        gain += (target - gain) * (1f - MathF.Exp(-Engine.Time.DeltaTime / MathF.Max(1e-3f, seconds)));
        source.Volume = theme.volume * gain;
    }

    private static bool AnyCueSounding(Sound[] sounds)
    {
        foreach (var sound in sounds)
        {
            if (!sound.loop && sound.source is { IsPlaying: true })
            {
                return true;
            }
        }

        return false;
    }
}
