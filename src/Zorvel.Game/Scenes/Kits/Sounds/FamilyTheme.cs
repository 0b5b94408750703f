using Zorvel.Platform.Audio;
using Zorvel.Platform.Audio.Synthesis;

namespace Zorvel.Game.Scenes.Kits.Sounds;

/// <summary>
/// A family's theme: its chords, its pace and how the arpeggio and bass move. Each watch plays it in its own key
/// and voice, starting from a turn of the progression of its own, so the family's watches are siblings, not twins.
/// </summary>
public sealed record FamilyTheme
{
    /// <summary>The chords in semitones over the watch's root, one a bar.</summary>
    public required int[][] Chords { get; init; }

    public required float BarSeconds { get; init; }

    /// <summary>Arpeggio notes in a bar; 0 for none.</summary>
    public int Steps { get; init; } = 4;

    /// <summary>Octaves of the arpeggio over the pad.</summary>
    public int ArpeggioOctaves { get; init; } = 2;

    /// <summary>Bass notes in a bar (a pulse on the chord's root); 0 for none.</summary>
    public int BassPulses { get; init; }

    public Waveform Pad { get; init; } = Waveform.Saw;

    public float PadCutoff { get; init; } = 900f;

    public float ArpeggioLevel { get; init; } = 0.12f;

    /// <summary>The charge-cycle watches: a minor walk down and back, steady arpeggio, a soft pulse of bass.</summary>
    public static FamilyTheme ChargeCycle { get; } = new()
    {
        Chords = [[0, 3, 7], [-4, 0, 3], [-2, 2, 5], [-5, -2, 2]],
        BarSeconds = 2f,
        Steps = 4,
        BassPulses = 2,
        PadCutoff = 800f,
    };

    /// <summary>The self-recharging watch: suspended chords that never settle, a quick ticking arpeggio.</summary>
    public static FamilyTheme SelfRecharging { get; } = new()
    {
        Chords = [[0, 5, 7], [-2, 3, 5], [-4, 1, 3], [-2, 3, 7]],
        BarSeconds = 1.6f,
        Steps = 8,
        ArpeggioOctaves = 1,
        BassPulses = 4,
        Pad = Waveform.Square,
        PadCutoff = 700f,
        ArpeggioLevel = 0.08f,
    };

    /// <summary>The levitating watches: open fifths floating in a slow major-minor sway, bells and no bass.</summary>
    public static FamilyTheme Levitating { get; } = new()
    {
        Chords = [[0, 7, 14], [-3, 4, 11], [-7, 0, 9], [-5, 2, 10]],
        BarSeconds = 2.5f,
        Steps = 3,
        ArpeggioOctaves = 2,
        Pad = Waveform.Triangle,
        PadCutoff = 1400f,
        ArpeggioLevel = 0.1f,
    };

    /// <summary>The spike watches: a driving bass ostinato under dark power chords.</summary>
    public static FamilyTheme Spike { get; } = new()
    {
        Chords = [[0, 7, 12], [1, 8, 13], [-2, 5, 10], [-4, 3, 8]],
        BarSeconds = 1.6f,
        Steps = 0,
        BassPulses = 8,
        Pad = Waveform.Saw,
        PadCutoff = 600f,
    };

    /// <summary>The touch-pad watches: glassy seventh chords and a triplet arpeggio.</summary>
    public static FamilyTheme TouchPad { get; } = new()
    {
        Chords = [[0, 4, 7, 11], [-3, 0, 4, 7], [-7, -3, 0, 4], [-5, -1, 2, 5]],
        BarSeconds = 2f,
        Steps = 6,
        ArpeggioOctaves = 2,
        Pad = Waveform.Triangle,
        PadCutoff = 2000f,
        ArpeggioLevel = 0.09f,
    };

    public AudioClip Write(WatchVoice voice)
    {
        var bars = Chords.Length;
        var clip = new ClipBuilder(bars * BarSeconds, loop: true);
        for (var bar = 0; bar < bars; bar++)
        {
            var chord = Chords[(bar + voice.Variation) % bars];
            var start = bar * BarSeconds;
            foreach (var note in chord)
            {
                // Each chord swells in and lets go over the next one's start, so the bars flow into each other.
                clip.Add(start, BarSeconds * 1.25f, new Tone
                {
                    Wave = Pad,
                    Frequency = voice.Note(note - 12),
                    Twin = voice.Twin,
                    Level = 0.1f,
                    Attack = BarSeconds * 0.35f,
                    Release = BarSeconds * 0.5f,
                    Cutoff = voice.Bright(PadCutoff),
                });
            }

            for (var step = 0; step < Steps; step++)
            {
                var octave = 12 * (1 + (step / chord.Length % ArpeggioOctaves));
                var note = chord[(step + voice.Variation) % chord.Length] + octave;
                clip.Bell(start + (step * BarSeconds / Steps), voice.Note(note), ArpeggioLevel, 0.6f * voice.Ring, voice.Partial);
            }

            for (var pulse = 0; pulse < BassPulses; pulse++)
            {
                clip.Add(start + (pulse * BarSeconds / BassPulses), BarSeconds / BassPulses, new Tone
                {
                    Wave = Waveform.Saw,
                    Frequency = voice.Note(chord[0] - 24),
                    Level = 0.22f,
                    Attack = 0.006f,
                    Ring = 0.5f,
                    Cutoff = voice.Bright(500f),
                    CutoffTo = voice.Bright(160f),
                });
            }
        }

        return clip.Loop(voice.Name("Theme"));
    }
}
