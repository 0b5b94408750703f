using System.Numerics;
using Zorvel.Platform.Rendering;

namespace Zorvel.Game.Scenes.Kits.Models;

/// <summary>
/// The floor around a watch's block or stand, apart from the block's own finish. Tall windows see up to the
/// horizon, and a floor's far reaches catch a grey sheen at grazing angles whatever their colour, so any floor edge
/// shows as a band: the floor shrinks to lie under the block, and the block stands in the sky, which carries the
/// background colour chosen in the settings just as the floor would.
/// </summary>
public static class ChargeWatchFloor
{
    public static void TuckUnder(MeshRenderer floor)
    {
        floor.Transform.LocalScale = new Vector3(0.012f, 1f, 0.012f);
    }
}
