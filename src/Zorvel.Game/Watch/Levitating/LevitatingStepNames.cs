namespace Zorvel.Game.Watch.Levitating;

/// <summary>The names the levitating watches' delayed and repeating calls are started and cancelled by.</summary>
public sealed record LevitatingStepNames(string WaitToCanInteract, string OnOffModel, string WaitToStopBlink, string WaitToCanRotateAgain, string WaitToResetVaraibles)
{
    public static readonly LevitatingStepNames LowerCamel = new("waitToCanInteract", "onOffModel", "waitToStopBlink", "waitToCanRotateAgain", "waitToResetVaraibles");

    public static readonly LevitatingStepNames UpperCamel = new("WaitToCanInteract", "OnOffModel", "WaitToStopBlink", "WaitToCanRotateAgain", "WaitToResetVaraibles");
}
