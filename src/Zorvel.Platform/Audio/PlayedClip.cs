namespace Zorvel.Platform.Audio;

/// <summary>A clip as a source plays it: its pitch read as speed (the clip runs faster and higher) and its volume applied.</summary>
public static class PlayedClip
{
    public static float[] Render(AudioClip clip, float volume, float pitch)
    {
        var samples = clip.Samples;
        var speed = float.IsFinite(pitch) ? Math.Max(0.01f, pitch) : 1f;
        var gain = float.IsFinite(volume) ? Math.Clamp(volume, 0f, 1f) : 0f;
        if (samples.Length == 0)
        {
            return [];
        }

        var length = Math.Max(1, (int)Math.Ceiling(samples.Length / speed));
        var played = new float[length];
        for (var i = 0; i < length; i++)
        {
            // Straight lines between samples: never beyond its neighbours, so a pitch cannot push a peak higher.
            var position = i * (double)speed;
            var index = (int)position;
            var next = Math.Min(index + 1, samples.Length - 1);
            var between = (float)(position - index);
            played[i] = gain * (index >= samples.Length ? 0f : samples[index] + ((samples[next] - samples[index]) * between));
        }

        return played;
    }
}
