using System.Numerics;

namespace Zorvel.Game.Watch.ChargeCycle;

/// <summary>
/// The MadTavi watch: a quicker charge cycle whose time-out goes straight to the red flash with no blinking, with
/// dial cues of its own, and a scene button that appears at the first recharge.
/// </summary>
public sealed class Animations6() : GraySquaresWatch(Style)
{
    private static readonly ChargeCycleStyle Style = new()
    {
        // Only the position: the look-at of the intro turns the camera from the first frame.
        IntroCamera = new Vector3(10f, -1.8f, 8f),
        IntroCameraEuler = null,
        WakeCues = ["Recharged", "PopUp"],
        ChargingCues = [],
        SquaresSeconds = 1f,
        CoreSeconds = 0.35f,
        DisplayWait = 0.2f,
        ZoomCamera = new Vector3(0.3f, 5f, 0f),
        DisplayCues = ["DialActivation"],
        PushStops = [],
        PushCues = ["Transform", "Push"],
        FlashSeconds = 0.25f,
        FadesLate = false,
        RedFlashSeconds = 0.2f,
        RedFlashCues = ["Transform"],
        RechargeCues = ["Recharged"],
    };

    /// <summary>Idle and charged, nothing in flight: the scene may spin the watch without its parts' moves crossing the spin.</summary>
    public bool IsAtRest => currentState == "green1" && !activated;

    protected override void PlayDialCue() => Play("Dial");

    // This watch has no blinking: the time-out is the red flash itself.
    protected override void timeOutAnim() => redFlash();

    protected override void Recharge()
    {
        CanRotatebtn.SetActive(true);
        base.Recharge();
    }
}
