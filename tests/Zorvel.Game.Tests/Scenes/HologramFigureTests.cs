using System.Numerics;
using Zorvel.Game.Scenes.Components;
using Zorvel.Game.Scenes.Kits.Aliens;
using Zorvel.Game.Scenes.Watches.Mirel10;
using Zorvel.Platform.Input;
using Zorvel.Platform.Rendering;
using Zorvel.Platform.Scenes;

namespace Zorvel.Game.Tests.Scenes;

/// <summary>
/// Mirel10's hologram figure reads upright from the camera over the dial and from the one at the pad; it is the
/// alien whose picture the wheel has at the top of the dial's view, and so is the figure the stage brings on.
/// </summary>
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

    /// <summary>Steps of the wheel before the transformation: right ones negative, left ones positive.</summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    [InlineData(-2)]
    [InlineData(-5)]
    [InlineData(-9)]
    [InlineData(1)]
    [InlineData(3)]
    public void The_stage_brings_on_the_alien_the_wheel_shows_at_the_top(int steps)
    {
        using var run = new WatchSceneRun(Mirel10Scene.Name);
        var camera = run.Engine.FindFirst<Camera>()!.Transform;
        var stage = run.FindAnywhere<StageFigures>()!;
        var hologram = run.Find("Zorvel/AlienDisplay/Alien").GetComponent<SpriteRenderer>()!;
        run.RunUntil(run.StartTime + 3.0);
        run.PressUntil(Key.Space, () => run.LastState == "displaying");
        run.RunUntil(run.Now + 0.8);
        var before = HighestPictureIndex(run, camera);
        for (var i = 0; i < Math.Abs(steps); i++)
        {
            run.Press(steps < 0 ? Key.Right : Key.Left);
            run.RunUntil(run.Now + 0.4);
        }

        var turned = HighestPictureIndex(run, camera);
        Assert.Equal(((before - steps) % 10 + 10) % 10, turned);
        var top = turned % AlienRoster.Count;
        Assert.Equal(AlienRoster.Silhouette(top), hologram.Sprite!.Texture);

        run.PressUntil(Key.Space, () => run.LastState == "prepared");
        run.RunUntil(run.Now + 0.7);
        run.PressUntil(Key.Space, () => run.LastState == "transformed");
        run.RunUntil(() => stage.SceneObject.ActiveInHierarchy);
        Assert.Equal(top, stage.Showing);
        Assert.True(stage.figures[top].ActiveSelf);
    }

    /// <summary>Which of the wheel's ten pictures is highest in the camera's picture.</summary>
    private static int HighestPictureIndex(WatchSceneRun run, Transform camera)
    {
        Matrix4x4.Invert(camera.LocalToWorld, out var toCamera);
        var (best, highest) = (-1, float.MinValue);
        for (var i = 0; i < 10; i++)
        {
            var seen = Vector3.Transform(run.Find($"Zorvel/Wheel/Picture{i}").Transform.Position, toCamera);
            if (seen.Y / seen.Z > highest)
            {
                (best, highest) = (i, seen.Y / seen.Z);
            }
        }

        return best;
    }

    // The figure's top points up the screen: nothing of it across, and most of it along the camera's up.
    private static void AssertUpright(string view, Vector3 top, Transform camera)
    {
        Assert.True(MathF.Abs(Vector3.Dot(top, camera.Right)) < 0.02f, $"{view}: the figure leans ({Vector3.Dot(top, camera.Right):F2} across)");
        Assert.True(Vector3.Dot(top, camera.Up) > 0.5f, $"{view}: the figure is not upright ({Vector3.Dot(top, camera.Up):F2} up)");
    }
}
