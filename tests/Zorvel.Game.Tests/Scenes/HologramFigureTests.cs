using System.Numerics;
using Zorvel.Game.Scenes.Watches.Mirel10;
using Zorvel.Platform.Input;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Tests.Scenes;

/// <summary>Mirel10's hologram figure reads upright from the camera over the dial and from the one at the pad.</summary>
[Collection(WatchSceneCollection.Name)]
public class HologramFigureTests
{
    [Fact]
    public void The_figure_stands_upright_in_the_dial_and_the_pad_views()
    {
        using var run = new WatchSceneRun(Mirel10Scene.Name);
        var figure = run.Find("Zorvel/AlienDisplay/Alien").Transform;
        var camera = run.Engine.FindFirst<Camera>()!.Transform;

        run.RunUntil(run.StartTime + 3.0);
        run.Press(Key.Space);
        run.RunUntil(run.Now + 0.8);
        AssertUpright("dial", figure.Up, camera);

        run.Tap();
        run.RunUntil(run.Now + 0.8);
        Assert.Equal("prepared", run.LastState);
        AssertUpright("pad", figure.Up, camera);
    }

    // The figure's top points up the screen: nothing of it across, and most of it along the camera's up.
    private static void AssertUpright(string view, Vector3 top, Transform camera)
    {
        Assert.True(MathF.Abs(Vector3.Dot(top, camera.Right)) < 0.02f, $"{view}: the figure leans ({Vector3.Dot(top, camera.Right):F2} across)");
        Assert.True(Vector3.Dot(top, camera.Up) > 0.5f, $"{view}: the figure is not upright ({Vector3.Dot(top, camera.Up):F2} up)");
    }
}
