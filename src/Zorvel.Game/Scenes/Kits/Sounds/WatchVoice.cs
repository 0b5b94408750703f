using Zorvel.Platform.Audio.Synthesis;

namespace Zorvel.Game.Scenes.Kits.Sounds;

/// <summary>
/// The timbre of one watch: the key its cues and theme are built in, the colour of its tones, how bright and
/// how long-ringing it is. A family's cues are one set of gestures; each watch plays them in its own voice.
/// </summary>
public sealed record WatchVoice
{
    public required string Watch { get; init; }

    /// <summary>The key note of the watch, in Hz.</summary>
    public required float Root { get; init; }

    public Waveform Lead { get; init; } = Waveform.Triangle;

    /// <summary>Scales every cutoff: above 1 brighter, below 1 darker.</summary>
    public float Brightness { get; init; } = 1f;

    /// <summary>Scales how long bells and tails ring.</summary>
    public float Ring { get; init; } = 1f;

    /// <summary>The inharmonic partial of its bells, which gives the metal its kind.</summary>
    public float Partial { get; init; } = 2.76f;

    /// <summary>The twin oscillator's ratio: a slow chorus near 1, a hard edge further away.</summary>
    public float Twin { get; init; } = 1.004f;

    public int Seed { get; init; } = 1;

    /// <summary>Which of the family theme's turns the watch's theme takes.</summary>
    public int Variation { get; init; }

    /// <summary>A note <paramref name="semitones"/> above the root (below when negative).</summary>
    public float Note(float semitones) => Root * MathF.Pow(2f, semitones / 12f);

    public float Bright(float cutoff) => cutoff * Brightness;

    public string Name(string cue) => $"{Watch}/{cue}";
}
