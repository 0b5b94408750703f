using Zorvel.Platform.Scenes;

namespace Zorvel.Platform.Audio;

/// <summary>Plays one clip at a time on its object.</summary>
public sealed class AudioSource : Component
{
    private double startedAt = double.NegativeInfinity;
    private bool playing;

    public AudioClip? Clip { get; set; }

    public float Volume { get; set; } = 1f;

    public float Pitch { get; set; } = 1f;

    public bool Loop { get; set; }

    /// <summary>True from Play until Stop, or until a clip that does not loop has run out.</summary>
    public bool IsPlaying
    {
        get
        {
            if (!playing || Clip is null)
            {
                return false;
            }

            return Loop || Engine.Time.Now - startedAt < Clip.Length / Math.Max(0.01f, MathF.Abs(Pitch));
        }
    }

    /// <summary>Starts the clip from the beginning; a clip already playing restarts.</summary>
    public void Play()
    {
        if (Clip is null || !IsActiveAndEnabled)
        {
            return;
        }

        playing = true;
        startedAt = Engine.Time.Now;
        Engine.Audio.Backend.Play(this);
    }

    public void Stop()
    {
        if (!playing)
        {
            return;
        }

        playing = false;
        Engine.Audio.Backend.Stop(this);
    }

    protected internal override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Engine.Audio.Backend.Release(this);
}
