using System.Numerics;

namespace Zorvel.Game.Watch.Levitating;

/// <summary>
/// What sets one levitating watch apart: its camera poses, the top's lift, its cues, the return's flash, where its
/// display is shown again and the names its calls go by. A value left out is <see cref="Animations2"/>'s.
/// </summary>
public sealed record LevitatingStyle
{
    public Vector3 IntroCamera { get; init; } = new(20.7f, 73f, 45.7f);

    /// <summary>(44.86, 469.3, 0): the same orientation as (44.86, 109.3, 0).</summary>
    public Vector3 IntroCameraEuler { get; init; } = new(44.86f, 469.3f, 0f);

    public float IntroSeconds { get; init; } = 1.5f;

    public Vector3 WakeCamera { get; init; } = new(15.45f, 26.18f, -25.02f);

    public Vector3 WakeCameraEuler { get; init; } = new(23.72f, 328.37f, 0f);

    public float WakeCameraSeconds { get; init; } = 0.5f;

    public float TopLift { get; init; } = 2f;

    /// <summary>The free-rotation view holds the dial back too, not only taps.</summary>
    public bool FreeRotationHoldsDial { get; init; }

    /// <summary>With the display brought up; none when null.</summary>
    public string? DisplayCue { get; init; } = "Activation2";

    /// <summary>With the first blink of a dial step, before the carousel moves; none when null.</summary>
    public string? TurnCue { get; init; } = "DisplayAlien";

    public string SteppedCue { get; init; } = "DisplayAlien2";

    public string[] TransformCues { get; init; } = ["Transformation"];

    public string ReturnCue { get; init; } = "TimeOut";

    public float ReturnFlashSeconds { get; init; } = 0.2f;

    public float ReturnScreenFadeSeconds { get; init; } = 0.3f;

    /// <summary>The display is shown as the dial opens, after the waking and after each step.</summary>
    public bool ShowsDisplayWhenReady { get; init; } = true;

    /// <summary>Each blink's stop shows the display: nothing else shows it again.</summary>
    public bool BlinkEndsShown { get; init; }

    public LevitatingStepNames Names { get; init; } = LevitatingStepNames.LowerCamel;
}
