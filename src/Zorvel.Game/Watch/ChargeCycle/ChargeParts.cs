using System.Numerics;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;
using Zorvel.Platform.Tweening;

namespace Zorvel.Game.Watch.ChargeCycle;

/// <summary>
/// The charging display of the charge-cycle watches: two gray squares slide in over the dial while the green
/// core grows, and both are put back at once when the watch transforms; and the state materials that the red
/// and green states lay on the watch's shining parts.
/// </summary>
public static class ChargeParts
{
    public static void SlideSquaresIn(Transform[] graySquares, float seconds, Ease ease = Ease.OutQuad)
    {
        foreach (var square in graySquares)
        {
            square.TweenMoveX(0f, seconds).Ease(ease);
        }
    }

    public static void GrowCore(Transform greenSquare, float scale, float seconds) =>
        greenSquare.TweenScale(new Vector3(scale, scale, scale), seconds).Ease(Ease.Flash);

    /// <summary>The squares back where they were recorded and the core gone, at once.</summary>
    public static void PutBack(Transform[] graySquares, Vector3 grayPos1, Vector3 grayPos2, Transform greenSquare)
    {
        graySquares[0].Position = grayPos1;
        graySquares[1].Position = grayPos2;
        greenSquare.LocalScale = Vector3.Zero;
    }

    public static void Paint(MeshRenderer[] parts, Material material)
    {
        foreach (var part in parts)
        {
            part.Material = material;
        }
    }
}
