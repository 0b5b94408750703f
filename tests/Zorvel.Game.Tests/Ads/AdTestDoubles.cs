using Zorvel.Game.Ads;
using Zorvel.Platform.Audio;
using Zorvel.Platform.Services;

namespace Zorvel.Game.Tests.Ads;

/// <summary>A connectivity answer set by the test, with the number of times it was asked.</summary>
internal sealed class FakeProbe : IConnectivityProbe
{
    public bool Online { get; set; } = true;

    public int Asked { get; private set; }

    public bool IsInternetAvailable()
    {
        Asked++;
        return Online;
    }
}

/// <summary>A local clock the test moves by hand (local time is UTC here, so no daylight-saving jumps).</summary>
internal sealed class ManualLocalClock : TimeProvider
{
    public DateTime Now { get; set; } = new(2026, 3, 14, 15, 9, 26);

    public override TimeZoneInfo LocalTimeZone => TimeZoneInfo.Utc;

    public override DateTimeOffset GetUtcNow() => new(Now, TimeSpan.Zero);

    public void Advance(TimeSpan by) => Now += by;
}

/// <summary>Which threads did things: log lines, store writes and listener changes, each with its thread.</summary>
internal sealed class ThreadLedger : ILogSink, IAudioBackend
{
    private readonly RecordingAudioBackend audio = new();
    private readonly List<(string What, int Thread)> entries = [];

    public bool ListenerPaused => audio.ListenerPaused;

    public IReadOnlyList<(string What, int Thread)> Entries
    {
        get
        {
            lock (entries)
            {
                return [.. entries];
            }
        }
    }

    public void Add(string what)
    {
        lock (entries)
        {
            entries.Add((what, Environment.CurrentManagedThreadId));
        }
    }

    public void Write(LogLevel level, string message) => Add($"log {message}");

    public void Play(AudioSource source) => audio.Play(source);

    public void Stop(AudioSource source) => audio.Stop(source);

    public void Release(AudioSource source) => audio.Release(source);

    public void SetListener(float volume, bool paused)
    {
        Add($"listener paused {paused}");
        audio.SetListener(volume, paused);
    }

    public void Update() => audio.Update();
}
