/*
 * Wraps another backend so that Play and Stop reach the trace before the inner backend acts, while
 * Release, SetListener and Update pass straight through.
 */
using Zorvel.Platform.Audio;
using Zorvel.Platform.Services;

namespace Zorvel.Desktop.Audio;

/// <summary>Reports every cue started and stopped to the trace, then hands the call on.</summary>
internal sealed class TracingAudioBackend : IAudioBackend
{
    private readonly IAudioBackend inner;
    private readonly IEngineTrace trace;

    public TracingAudioBackend(IAudioBackend inner, IEngineTrace trace)
    {
        this.inner = inner;
        this.trace = trace;
    }

    public void Play(AudioSource source)
    {
        // A source without a clip is traced under an empty name. The line records the request,
        // even if the inner backend then plays nothing.
        trace.Sound(source.Clip?.Name ?? "", playing: true);
        inner.Play(source);
    }

    public void Stop(AudioSource source)
    {
        trace.Sound(source.Clip?.Name ?? "", playing: false);
        inner.Stop(source);
    }

    public void Release(AudioSource source) => inner.Release(source);

    public void SetListener(float volume, bool paused) => inner.SetListener(volume, paused);

    public void Update() => inner.Update();
}
