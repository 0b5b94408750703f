namespace Zorvel.Game.Scenes.Kits.Sounds;

/// <summary>The levels every cue of the game is mastered to, so no cue jumps out over another.</summary>
public static class SoundLevels
{
    public const int SampleRate = 32000;

    /// <summary>The loudest 400 ms of every one-shot cue, in LUFS.</summary>
    public const double OneShotLufs = -20.0;

    /// <summary>How far the loops (themes, waiting pulses) sit under the one-shots, in dB.</summary>
    public const double LoopsBelow = 9.0;

    public const double LoopLufs = OneShotLufs - LoopsBelow;
}
