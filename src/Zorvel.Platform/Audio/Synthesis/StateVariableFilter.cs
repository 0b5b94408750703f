namespace Zorvel.Platform.Audio.Synthesis;

/// <summary>
/// A resonant two-pole filter in the topology-preserving form: it stays stable and quiet while its cutoff sweeps
/// every sample, which a plain biquad does not.
/// </summary>
public struct StateVariableFilter
{
    private float low;
    private float band;

    public float LowPass(float input, float cutoff, float resonance, int sampleRate)
    {
        Step(input, cutoff, resonance, sampleRate, out var lowPass, out _, out _);
        return lowPass;
    }

    public float BandPass(float input, float cutoff, float resonance, int sampleRate)
    {
        Step(input, cutoff, resonance, sampleRate, out _, out var bandPass, out _);
        return bandPass;
    }

    public float HighPass(float input, float cutoff, float resonance, int sampleRate)
    {
        Step(input, cutoff, resonance, sampleRate, out _, out _, out var highPass);
        return highPass;
    }

    /// <param name="resonance">0 is flat, towards 1 rings at the cutoff.</param>
    private void Step(float input, float cutoff, float resonance, int sampleRate, out float lowPass, out float bandPass, out float highPass)
    {
        var g = MathF.Tan(MathF.PI * Math.Clamp(cutoff, 10f, 0.45f * sampleRate) / sampleRate);
        var k = 2f - (2f * Math.Clamp(resonance, 0f, 0.98f));
        highPass = (input - ((k + g) * band) - low) / (1f + (g * (g + k)));
        var v1 = g * highPass;
        bandPass = v1 + band;
        band = bandPass + v1;
        var v2 = g * bandPass;
        lowPass = v2 + low;
        low = lowPass + v2;
    }
}
