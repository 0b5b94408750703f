using Zorvel.Platform.Audio.Synthesis;

namespace Zorvel.Game.Scenes.Kits.Sounds;

/// <summary>
/// One note of a cue: an oscillator (with an optional detuned twin), a glide from its frequency to another, a
/// low-pass whose cutoff may sweep, and an envelope that rises from silence, rings down and fades out.
/// </summary>
public readonly record struct Tone
{
    public Waveform Wave { get; init; }

    public float Frequency { get; init; }

    /// <summary>Where the glide ends; 0 holds the frequency.</summary>
    public float GlideTo { get; init; }

    /// <summary>How quickly the glide gets there: the seconds it takes to cover two thirds of the way.</summary>
    public float GlideSeconds { get; init; }

    public float Level { get; init; }

    /// <summary>Raised-cosine rise; never shorter than a millisecond, so no note clicks on.</summary>
    public float Attack { get; init; }

    /// <summary>Seconds to fall 60 dB after the attack; 0 holds the level.</summary>
    public float Ring { get; init; }

    /// <summary>Raised-cosine fade at the end of the note's length.</summary>
    public float Release { get; init; }

    /// <summary>Low-pass cutoff in Hz; 0 leaves the oscillator open.</summary>
    public float Cutoff { get; init; }

    /// <summary>Where the cutoff sweeps to over the note; 0 holds it.</summary>
    public float CutoffTo { get; init; }

    public float Resonance { get; init; }

    public float PulseWidth { get; init; }

    /// <summary>Ratio of a twin oscillator at half level (chorus or an inharmonic partial); 0 for none.</summary>
    public float Twin { get; init; }

    public float VibratoHz { get; init; }

    /// <summary>Vibrato depth as a share of the frequency.</summary>
    public float VibratoDepth { get; init; }

    /// <summary>Amplitude pulsing (tremolo) rate in Hz; 0 for none.</summary>
    public float TremoloHz { get; init; }

    public float TremoloDepth { get; init; }
}
