using System.Numerics;
using Zorvel.Game.Watch.Carousels;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Watch.ChargeCycle;

/// <summary>
/// The charge-cycle watches whose charging display is the Classic's: two gray squares slide over the dial while
/// the core square grows, both put back at the transformation, and the state materials on the face and the
/// shining parts.
/// </summary>
public abstract class GraySquaresWatch(ChargeCycleStyle style) : ChargeCycleWatch<DisplayAliens>(style)
{
    private const float ChargedCoreScale = 2.5f;

    public Transform[] graySquares = [];
    protected Vector3 grayPos1;
    protected Vector3 grayPos2;
    public Transform greenSquare = null!;
    public MeshRenderer[] ShinyParts = [];
    public Material greenLightMat = null!;
    public Material whiteLightMat = null!;
    public Material redLightMat = null!;

    protected override void RecordParts()
    {
        grayPos1 = graySquares[0].Position;
        grayPos2 = graySquares[1].Position;
    }

    protected override void MoveChargeParts()
    {
        ChargeParts.SlideSquaresIn(graySquares, style.SquaresSeconds);
        ChargeParts.GrowCore(greenSquare, ChargedCoreScale, style.CoreSeconds);
    }

    protected override void LookTransformed()
    {
        background.Material = whiteLightMat;
        ChargeParts.PutBack(graySquares, grayPos1, grayPos2, greenSquare);
    }

    protected override void LookDischarged()
    {
        background.Material = redLightMat;
        ChargeParts.Paint(ShinyParts, redLightMat);
    }

    protected override void LookCharged()
    {
        background.Material = greenLightMat;
        ChargeParts.Paint(ShinyParts, greenLightMat);
    }
}
