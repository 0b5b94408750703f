namespace Zorvel.Platform.Audio.Synthesis;

/// <summary>White noise from a seed, so every run makes the same clips.</summary>
public struct Noise(int seed)
{
    private uint state = ((uint)seed * 2654435761u) | 1u;

    /// <summary>A value from -1 to 1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state / (float)uint.MaxValue * 2f) - 1f;
    }
}
