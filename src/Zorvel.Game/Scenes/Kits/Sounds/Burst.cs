namespace Zorvel.Game.Scenes.Kits.Sounds;

/// <summary>Filtered noise with an envelope: air, snaps, crackle and rumble.</summary>
public readonly record struct Burst
{
    public float Level { get; init; }

    public float Attack { get; init; }

    /// <summary>Seconds to fall 60 dB after the attack; 0 holds the level.</summary>
    public float Ring { get; init; }

    public float Release { get; init; }

    /// <summary>Band-pass centre (or low-pass cutoff with <see cref="LowPass"/>) in Hz.</summary>
    public float Cutoff { get; init; }

    public float CutoffTo { get; init; }

    public float Resonance { get; init; }

    public bool LowPass { get; init; }

    public int Seed { get; init; }
}
