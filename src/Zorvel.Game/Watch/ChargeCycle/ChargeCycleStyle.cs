using System.Numerics;
using Zorvel.Platform.Tweening;

namespace Zorvel.Game.Watch.ChargeCycle;

/// <summary>
/// What sets one charge-cycle watch apart from the Classic: its times, poses, light levels and cues, read by the
/// family's steps. A value left out is the Classic's.
/// </summary>
public sealed record ChargeCycleStyle
{
    /// <summary>Where the camera stands on start; with no angles the scene's rotation is kept for the look-at.</summary>
    public Vector3 IntroCamera { get; init; } = new(-7.35f, 15.58f, -13.74f);

    /// <summary>(44.86, 987.3, 0): the same orientation as (44.86, 267.3, 0).</summary>
    public Vector3? IntroCameraEuler { get; init; } = new Vector3(44.86f, 987.3f, 0f);

    public float IntroSeconds { get; init; } = 1.5f;

    public Ease IntroEase { get; init; } = Ease.OutQuad;

    public float LiftSeconds { get; init; } = 0.5f;

    public Ease LiftEase { get; init; } = Ease.OutBack;

    public float WakeFlare { get; init; } = 1.6f;

    public string[] WakeCues { get; init; } = ["Activated"];

    public string[] ChargingCues { get; init; } = ["Preparing"];

    public float SquaresSeconds { get; init; } = 2f;

    public float CoreSeconds { get; init; } = 0.5f;

    public float DisplayWait { get; init; } = 0.5f;

    public Vector3 ZoomCamera { get; init; } = new(0.84f, 5f, -0.42f);

    public Vector3 ZoomCameraEuler { get; init; } = new(85f, 270f, 0f);

    public string[] DisplayCues { get; init; } = ["Prepared", "Waiting"];

    public string[] PushStops { get; init; } = ["Waiting"];

    public string[] PushCues { get; init; } = ["Transform"];

    public float FlashSeconds { get; init; } = 0.5f;

    public string[] TimeOutCues { get; init; } = ["TimeOut"];

    public float BlinkEvery { get; init; } = 0.5f;

    public float RedFlashAfter { get; init; } = 3f;

    public float RedFlare { get; init; } = 5f;

    /// <summary>Flares that fade fast; after them the blinking is cancelled and the last flare fades slowly.</summary>
    public int ShortBlinks { get; init; } = 4;

    public float FastFade { get; init; } = 15f;

    public float SlowFade { get; init; } = 5f;

    /// <summary>The red fade runs late in the frame, after the intro's look-at, rather than in the frame's step.</summary>
    public bool FadesLate { get; init; } = true;

    public float RedFlashSeconds { get; init; } = 0.5f;

    public string[] RedFlashCues { get; init; } = [];

    public float RedGlow { get; init; } = 1.5f;

    public string[] RechargeCues { get; init; } = ["Recharge"];
}
