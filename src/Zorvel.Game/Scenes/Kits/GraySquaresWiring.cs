/*
 * Copies references from an already built model, carousel and scene frame into the controller's
 * fields, creating nothing itself. All four arguments must be complete beforehand, because the
 * frame's lights, menu bar and flashes are read through at once and later replacements would not
 * reach the controller.
 */
using Zorvel.Game.Scenes.Kits.Models;
using Zorvel.Game.Watch.Carousels;
using Zorvel.Game.Watch.ChargeCycle;

namespace Zorvel.Game.Scenes.Kits;

/// <summary>Hands a gray-squares watch controller its model's parts, its carousel and its scene frame.</summary>
public static class GraySquaresWiring
{
    public static void Wire(GraySquaresWatch controller, ChargeWatchModel watch, DisplayAliens carousel, WatchSceneFrame frame)
    {
        controller.graySquares = watch.GraySquares;
        controller.greenSquare = watch.CoreSquare;
        controller.mobileParts = watch.MobileParts;
        controller.ring = watch.Ring;
        controller.displayAliensScript = carousel;
        controller.greenLight = frame.Lights.Green;
        controller.whiteLight = frame.Lights.White;
        controller.redLight = frame.Lights.Red;
        controller.background = watch.Face;
        controller.ShinyParts = watch.ShinyParts;
        // Green, white and red are each wired twice, from the frame's lights above and from the
        // model here, so keep both sets matched by colour.
        controller.greenLightMat = watch.GreenLight;
        controller.whiteLightMat = watch.WhiteLight;
        controller.redLightMat = watch.RedLight;
        controller.mainCamera = frame.Camera;
        controller.transformationScene = frame.Stage;
        controller.menuManagement = frame.MenuBar.Menu;
        controller.greenScreen = frame.Flashes.Green;
        controller.redScreen = frame.Flashes.Red;
        controller.Zorvel = watch.Root;
    }
}
